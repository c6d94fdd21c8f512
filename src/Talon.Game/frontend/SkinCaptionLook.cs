using Talon.Platform.Core;
using Talon.Platform.Rendering;
using Talon.Platform.UI;

namespace Talon.Game.frontend;

/// <summary>
/// Gives a skin entry's caption one look for owned skins, whichever word it holds: the list writes
/// "OWNED" at start and "Owned" after a purchase, and both read as the same state.
/// </summary>
public sealed class SkinCaptionLook : Behaviour
{
    public Color OwnedColor = new(0.55f, 0.9f, 0.55f);
    public Color PriceColor = new(1f, 0.82f, 0.3f);

    private string? _seen;

    protected override void OnUpdate()
    {
        if (GetComponent<Text>() is not { } caption || ReferenceEquals(caption.Value, _seen)) return;
        _seen = caption.Value;
        caption.Color = IsOwned(caption.Value) ? OwnedColor : PriceColor;
    }

    public static bool IsOwned(string? caption) => string.Equals(caption, "OWNED", StringComparison.OrdinalIgnoreCase);
}
