using System.Numerics;
using Talon.Content.Frontend;
using Talon.Game.wildlife;
using Talon.Platform.Core;
using Talon.Platform.Rendering;

namespace Talon.Content.Ambient;

/// <summary>
/// Keeps the title's row of display animals inside the picture on a narrow screen (4:3, 5:4): where an
/// end of the row would fall off a side, the animals close up toward the row's middle and stand on the
/// ground where they then are. On 16:9 and wider they keep their places.
/// </summary>
public sealed class RowFitsView : Behaviour
{
    /// <summary>Kept free at each side, a share of the picture's width (half an animal at the ends).</summary>
    public const float Margin = 0.05f;

    public animal_models? row;

    private Vector3[]? _home;
    private float _aspect = -1f;

    protected override void OnLateUpdate()
    {
        if (row?.animals is not { Length: > 0 } models || Camera.Main is not { } camera) return;
        float aspect = camera.Aspect;
        if (aspect == _aspect) return;
        _aspect = aspect;
        if (_home is null)
        {
            _home = new Vector3[models.Length];
            for (int i = 0; i < models.Length; i++) _home[i] = models[i].IsAlive() ? models[i]!.Transform.Position : Vector3.Zero;
        }
        float centre = 0f;
        foreach (Vector3 p in _home) centre += p.X;
        centre /= _home.Length;
        float share = 1f;
        for (int step = 0; step < 16 && !Inside(camera, models, share, centre); step++) share *= 0.94f;
        for (int i = 0; i < models.Length; i++)
        {
            if (models[i].IsAlive()) models[i]!.Transform.Position = Placed(i, share, centre);
        }
    }

    private bool Inside(Camera camera, GameObject?[] models, float share, float centre)
    {
        for (int i = 0; i < models.Length; i++)
        {
            if (!models[i].IsAlive()) continue;
            float x = camera.WorldToViewportPoint(Placed(i, share, centre)).X;
            if (x < Margin || x > 1f - Margin) return false;
        }
        return true;
    }

    private Vector3 Placed(int i, float share, float centre)
    {
        Vector3 home = _home![i];
        float x = centre + (home.X - centre) * share;
        return new Vector3(x, share == 1f ? home.Y : MenuBackdrop.Height(x, home.Z), home.Z);
    }
}
