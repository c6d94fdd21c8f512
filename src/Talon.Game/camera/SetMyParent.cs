using Talon.Platform.Core;

namespace Talon.Game.camera;

/// <summary>Moves its object onto the scene's off-screen canvas, keeping its world position.</summary>
public sealed class SetMyParent : Behaviour
{
    protected override void OnStart()
    {
        OffScreenCanvasInstance? canvas = OffScreenCanvasInstance.instance;
        if (!canvas.IsAlive() || !canvas.ParentObj.IsAlive()) return;
        Transform.SetParent(canvas.ParentObj.Transform, keepWorld: true);
    }
}
