namespace Talon.Platform.UI;

/// <summary>The immediate-mode GUI pass: labels and buttons placed in screen rectangles each frame.</summary>
public class ImmediateGui
{
}
