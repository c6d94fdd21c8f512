using System.Numerics;
using Talon.Platform.Core;
using Talon.Platform.UI;

namespace Talon.Game.camera;

/// <summary>
/// Keeps a fixed map's icon inside the round radar window: after the map has placed it, an icon
/// beyond the rim is brought back onto it along the same direction, so a place far off the shown
/// ground (a distant ring of light) still shows which way it lies. The icon is a child of a map
/// whose pivot sits at the window's centre.
/// </summary>
public sealed class RadarRimPin : Behaviour
{
    /// <summary>Distance from the window's centre, in the map's units, that the icon stays within.</summary>
    public float radius = 85f;

    protected override void OnLateUpdate()
    {
        if (GetComponent<RectTransform>() is not { } rect) return;
        Vector2 at = rect.AnchoredPosition;
        float d = at.Length();
        if (d > radius && d > 1e-4f) rect.AnchoredPosition = at * (radius / d);
    }
}
