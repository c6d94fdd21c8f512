using Talon.Platform.Rendering;

namespace Talon.Platform.UI;

/// <summary>A stretch of text in one colour and style, after the markup has been read.</summary>
public readonly record struct TextRun(string Text, Color Color, bool Bold = false, bool Italic = false);
