namespace Talon.Platform.UI;

/// <summary>Which way a scroll bar's value grows.</summary>
public enum ScrollBarDirection
{
    LeftToRight = 0,
    RightToLeft,
    BottomToTop,
    TopToBottom,
}
