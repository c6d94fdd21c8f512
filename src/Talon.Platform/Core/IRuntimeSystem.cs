namespace Talon.Platform.Core;

/// <summary>
/// An engine subsystem driven by the runtime's frame (input, physics, animation, rendering, UI).
/// Systems run in ascending <see cref="Order"/> within each stage.
/// </summary>
public interface IRuntimeSystem
{
    /// <summary>Sort key within a stage; lower runs first.</summary>
    int Order => 0;

    /// <summary>Frame step 1: publish this frame's input.</summary>
    void BeginFrame(Runtime runtime) { }

    /// <summary>Frame step 4, after the behaviours' fixed-step calls: step the world, send trigger notices.</summary>
    void FixedStep(Runtime runtime) { }

    /// <summary>Frame step 7: advance animation, fire events, report root motion.</summary>
    void Animate(Runtime runtime) { }

    /// <summary>Frame step 10: cameras draw, image effects, canvases, the immediate-mode GUI.</summary>
    void Render(Runtime runtime) { }

    /// <summary>A new scene replaced the old one.</summary>
    void SceneLoaded(Runtime runtime) { }
}
