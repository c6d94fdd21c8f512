using Talon.Platform.Timing;

namespace Talon.Game.level;

/// <summary>
/// The controls card waiting for the key (or pad button) to bind: meanwhile, and on the frame it got
/// one or was cancelled, no action, card or menu step answers the keys, so the key that binds (or the
/// Escape that cancels) does nothing else.
/// </summary>
public static class KeyCapture
{
    private static bool _waiting;
    private static long _endedOnFrame = -1;

    static KeyCapture() => GameStatics.Register(() =>
    {
        _waiting = false;
        _endedOnFrame = -1;
    });

    public static bool Waiting => _waiting;

    /// <summary>The keys are the card's this frame.</summary>
    public static bool TakesKeys => _waiting || _endedOnFrame == Time.FrameCount;

    public static void Begin() => _waiting = true;

    public static void End()
    {
        if (!_waiting) return;
        _waiting = false;
        _endedOnFrame = Time.FrameCount;
    }
}
