using Talon.Platform.Core;

namespace Talon.Game.camera;

/// <summary>Marks the canvas on which the off-screen indicator draws its markers; the newest one wins.</summary>
public sealed class OffScreenCanvasInstance : Behaviour
{
    public static OffScreenCanvasInstance? instance;

    public GameObject? ParentObj;

    static OffScreenCanvasInstance() => GameStatics.Register(() => instance = null);

    protected override void OnCreate()
    {
        instance = this;
        ParentObj = GameObject;
    }
}
