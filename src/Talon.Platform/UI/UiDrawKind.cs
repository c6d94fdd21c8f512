namespace Talon.Platform.UI;

/// <summary>What a UI draw command draws.</summary>
public enum UiDrawKind
{
    /// <summary>A rectangle in a colour, textured if the command has a texture, maybe partly filled.</summary>
    Image = 0,

    /// <summary>Coloured runs of text laid out in the rectangle.</summary>
    Text,
}
