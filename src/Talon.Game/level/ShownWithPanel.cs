using Talon.Platform.Core;

namespace Talon.Game.level;

/// <summary>
/// Shows its companion while the panel it sits on is shown and hides it with the panel: the prey's
/// markers go with the in-play HUD, so they leave the picture when a level is paused, decided or
/// watched through the kill view, as the objective and the radar do.
/// </summary>
public sealed class ShownWithPanel : Behaviour
{
    public GameObject? companion;

    protected override void OnEnabled() => Show(true);

    protected override void OnDisabled() => Show(false);

    private void Show(bool shown)
    {
        if (companion.IsAlive() && !GameObject.IsDestroyed) companion.SetActive(shown);
    }
}
