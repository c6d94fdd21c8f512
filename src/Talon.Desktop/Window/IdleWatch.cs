using Talon.Game.level;
using Talon.Platform.Core;

namespace Talon.Desktop.Window;

/// <summary>
/// When the window may draw slowly: it has lost the focus, the level is paused, or a menu has had no
/// input for a while (its idle raptor and fireflies then move at 20 frames a second). Any input gives
/// back the full rate at once and for a moment after it, so a hover or a panel that slides in stays
/// smooth; a scene that is loading keeps the full rate for its progress bar.
/// </summary>
internal sealed class IdleWatch
{
    /// <summary>Frames at the full rate after the last input in a paused level.</summary>
    public const int AwakeFramesAfterInput = 30;

    /// <summary>Frames without input before a menu slows down.</summary>
    public const int MenuFramesBeforeIdle = 120;

    private int _sinceInput;

    /// <summary>Once a frame, after it is drawn: true when the next frame may wait the idle interval.</summary>
    public bool Observe(Runtime runtime, bool input, bool focused)
    {
        _sinceInput = input ? 0 : _sinceInput + 1;
        if (!focused) return true;
        if (runtime.Scenes.IsLoading) return false;
        if (!SceneTable.IsLevel(runtime.Scenes.CurrentIndex)) return _sinceInput >= MenuFramesBeforeIdle;
        return _sinceInput >= AwakeFramesAfterInput && runtime.Clock.Scale <= GameManager.PausedTimeScale;
    }
}
