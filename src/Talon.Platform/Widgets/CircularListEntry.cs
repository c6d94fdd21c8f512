using Talon.Platform.Core;
using Talon.Platform.Rendering;
using Talon.Platform.UI;

namespace Talon.Platform.Widgets;

/// <summary>
/// One entry of a <see cref="CircularList"/>: its identifier (its index in the list), a cost, a caption
/// text, a texture and a button. The shop builds on these fields as they are named here; derive from
/// it to add an entry's own preparations.
/// </summary>
public class CircularListEntry : Behaviour
{
    /// <summary>The entry's identifier, equal to its index in the list.</summary>
    public int listBoxID;

    /// <summary>Price in coins.</summary>
    public int Cost;

    /// <summary>The entry's caption.</summary>
    public Text? content;

    /// <summary>The entry's texture; a skin's is named by its index in decimal.</summary>
    public Texture? MyTexture;

    /// <summary>The entry's button.</summary>
    public Button? button;

    /// <summary>Signed distance from the centre slot, in entries, as of the last layout.</summary>
    public float Offset { get; internal set; }
}
