namespace Talon.Platform.UI;

/// <summary>What the render walk may do with a child it met before, without looking at the child again.</summary>
internal enum UiChildKind
{
    /// <summary>Walked in full and looked at afresh (new, changed, or more than a plain leaf).</summary>
    Walk,

    /// <summary>A leaf that shows nothing: hidden, or its graphics switched off.</summary>
    Idle,

    /// <summary>A leaf showing one image that only moves: its command is kept, its placement read from its transform.</summary>
    Image,
}
