using Talon.Platform.Core;
using Talon.Platform.Timing;

namespace Talon.Game.frontend;

/// <summary>
/// The shop's turning preview: its model shows while the shop panel is open and turns slowly, standing
/// in for the backdrop's own dinosaur meanwhile.
/// </summary>
public sealed class SkinPreview : Behaviour
{
    public GameObject? Model;
    public GameObject? Replaces;
    public float DegreesPerSecond = 30f;

    protected override void OnEnabled() => SetShown(true);

    protected override void OnDisabled() => SetShown(false);

    protected override void OnUpdate()
    {
        if (Model.IsAlive()) Model.Transform.Rotate(new System.Numerics.Vector3(0f, DegreesPerSecond * Time.UnscaledDelta, 0f), worldSpace: true);
    }

    private void SetShown(bool shown)
    {
        if (Model.IsAlive()) Model.SetActive(shown);
        if (Replaces.IsAlive()) Replaces.SetActive(!shown);
    }
}
