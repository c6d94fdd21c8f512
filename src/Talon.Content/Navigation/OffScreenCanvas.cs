using Talon.Content.Actors;
using Talon.Game.camera;
using Talon.Platform.Core;
using Talon.Platform.UI;

namespace Talon.Content.Navigation;

/// <summary>The canvas the prey's on- and off-screen markers are drawn on, one per level.</summary>
public static class OffScreenCanvas
{
    public static OffScreenCanvasInstance Build()
    {
        Canvas canvas = PreyMarkers.CreateCanvas();
        return canvas.GameObject.AddComponent<OffScreenCanvasInstance>();
    }
}
