using Talon.Platform.Core;

namespace Talon.Desktop.Window;

/// <summary>
/// The first frames of a scene in the window. The frame in which a new scene is swapped in (its
/// objects switched on, its meshes sent to the GPU) is drawn but not shown, so the loading screen
/// holds through it and the new scene never shows before its objects have started. The scene's first
/// frame steps one fixed step, so its first physics step (the library's first pass over the terrain)
/// and the first calls of everything are done before its first picture is on the screen; the frame
/// after it steps a plain 1/60 s instead of the wall time of that work, so a load is never played as
/// a burst of catch-up steps. The swap frame also gives the old scene's memory back.
/// </summary>
internal sealed class SceneStart
{
    private readonly Runtime _runtime;
    private bool _swapped;
    private int _sceneFrame;

    public SceneStart(Runtime runtime)
    {
        _runtime = runtime;
        runtime.Scenes.Loaded += _ => _swapped = true;
        // The start scene is already in when the loop begins.
        _swapped = false;
    }

    /// <summary>The game time the next frame steps, given the wall time of the last one.</summary>
    public float FrameTime(float wall) => _sceneFrame switch
    {
        0 => _runtime.Clock.FixedStep,
        1 => 1f / 60f,
        _ => wall,
    };

    /// <summary>After a frame's step and drawing: true when it swapped a scene in (it is not to be shown).</summary>
    public bool EndFrame()
    {
        bool swapped = _swapped;
        _swapped = false;
        if (swapped) SceneMemory.Compact();
        _sceneFrame = swapped ? 0 : _sceneFrame + 1;
        return swapped;
    }
}
