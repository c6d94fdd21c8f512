using Talon.Game.level;
using Talon.Platform.Core;

namespace Talon.Desktop.Window;

/// <summary>
/// When the window may draw slowly: it has lost the focus, the level is paused, or a menu shows the
/// same picture frame after frame with nothing moving. Any input gives back the full rate at once and
/// for a moment after it, so a hover or a panel that slides in stays smooth.
/// </summary>
internal sealed class IdleWatch
{
    /// <summary>Frames at the full rate after the last input.</summary>
    public const int AwakeFramesAfterInput = 30;

    /// <summary>Frames a menu's picture must stay the same before the window slows down.</summary>
    public const int StillFramesBeforeIdle = 20;

    private int _sinceInput;
    private int _stillFrames;
    private int _lastPicture;

    /// <summary>Once a frame, after it is drawn: true when the next frame may wait the idle interval.</summary>
    public bool Observe(Runtime runtime, bool input, bool focused)
    {
        _sinceInput = input ? 0 : _sinceInput + 1;
        if (!focused) return true;
        bool inLevel = SceneTable.IsLevel(runtime.Scenes.CurrentIndex);
        bool still = false;
        if (!inLevel && !runtime.Scenes.IsLoading)
        {
            int picture = StillPicture.Fingerprint(runtime);
            _stillFrames = picture == _lastPicture ? _stillFrames + 1 : 0;
            _lastPicture = picture;
            still = _stillFrames >= StillFramesBeforeIdle;
        }
        else
        {
            _stillFrames = 0;
        }
        if (_sinceInput < AwakeFramesAfterInput) return false;
        bool paused = inLevel && runtime.Clock.Scale <= GameManager.PausedTimeScale;
        return paused || still;
    }
}
