using System.Numerics;
using Talon.Platform.Core;
using Talon.Platform.Input;
using Talon.Platform.Tests.Support;
using Talon.Platform.UI;

namespace Talon.Platform.Tests.UI;

/// <summary>A headless world with a scripted pointer and a 1280 × 720 window, so canvas units are pixels.</summary>
public sealed class UiFixture : IDisposable
{
    public UiFixture()
    {
        World = new TestWorld();
        Source = new ScriptedInputSource();
        InputSystem.For(World.Runtime).Source = Source;
        Ui = UiSystem.For(World.Runtime);
        OnScreenControls.ResetInstance();
    }

    public TestWorld World { get; }

    public ScriptedInputSource Source { get; }

    public UiSystem Ui { get; }

    /// <summary>Press at a screen point (origin bottom left), then move through the given points, then release.</summary>
    public void PressDragRelease(Vector2 press, params Vector2[] path)
    {
        Source.PointAtScreen(press);
        Source.Press();
        World.Frames(1);
        foreach (Vector2 p in path)
        {
            Source.PointAtScreen(p);
            World.Frames(1);
        }
        Source.ReleaseMouse();
        World.Frames(1);
    }

    public void Click(Vector2 at) => PressDragRelease(at);

    public void Dispose() => World.Dispose();
}

/// <summary>Records the pointer events it receives, in order.</summary>
public sealed class PointerProbe : Behaviour, IPointerPressHandler, IPointerDragHandler, IPointerReleaseHandler
{
    public List<string> Events { get; } = new();

    public void OnPointerPress(PointerEvent e) => Events.Add("press");

    public void OnPointerDrag(PointerEvent e) => Events.Add("drag");

    public void OnPointerRelease(PointerEvent e) => Events.Add("release");
}
