using Talon.Platform.Core;
using Talon.Platform.Services;
using Talon.Platform.Timing;

namespace Talon.Game.level;

/// <summary>
/// A card opened over a panel (settings, the controls card): the back key closes the topmost one
/// before it reaches the pause toggle. In the menu, where no level controller is, it answers the back
/// key itself.
/// </summary>
public sealed class OverlayPanel : Behaviour
{
    private static readonly List<OverlayPanel> Open = new();

    // The frame a card last closed on: the back key that closed it is not also a panel's back.
    private static long _closedOnFrame = -1;

    static OverlayPanel() => GameStatics.Register(() =>
    {
        Open.Clear();
        _closedOnFrame = -1;
    });

    /// <summary>Runs after the card closes (to show what it covered again).</summary>
    public Action? onClose;

    /// <summary>A card is open, or the video card plays over everything.</summary>
    public static bool AnyOpen => Open.Count > 0 || InHouseAdCard.Shown is not null;

    /// <summary>A card is open (or the video plays), or one closed during this frame.</summary>
    public static bool AnyOpenThisFrame => AnyOpen || _closedOnFrame == Time.FrameCount;

    /// <summary>Closes the card opened last; false when none is open.</summary>
    public static bool CloseTopmost()
    {
        Open.RemoveAll(static o => o.IsDestroyed);
        if (Open.Count == 0) return false;
        Open[^1].Close();
        return true;
    }

    public void Show() => GameObject.SetActive(true);

    public void Close()
    {
        _closedOnFrame = Time.FrameCount;
        GameObject.SetActive(false);
        onClose?.Invoke();
    }

    protected override void OnEnabled() => Open.Add(this);

    protected override void OnDisabled() => Open.Remove(this);

    protected override void OnUpdate()
    {
        if (GameManager.instance.IsAlive() || InHouseAdCard.Shown is not null || !ReferenceEquals(Open.LastOrDefault(), this)) return;
        if (ControlBindings.Pressed(ControlBindings.Pause)) Close();
    }
}
