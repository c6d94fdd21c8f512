/*
 * Turns the value of a colour tag into a Color for RichText, which leaves the tag standing in the
 * text when this fails. TryParse trims the input and matches names in any letter case; after a
 * leading # it hands the rest to TryParseHex. Failure is reported by false, with white in the out
 * parameter.
 */
using System.Globalization;
using Talon.Platform.Rendering;

namespace Talon.Platform.UI;

/// <summary>Reads the colour of a <c>&lt;color=…&gt;</c> tag: a name ("green", "red", …) or #rgb, #rrggbb, #rrggbbaa.</summary>
public static class MarkupColor
{
    public static bool TryParse(string? text, out Color color)
    {
        color = Color.White;
        if (string.IsNullOrEmpty(text)) return false;
        // Outer spaces go first, then quotes, so "Red" in quotes reads as red; spaces inside the
        // quotes stay and match no name.
        text = text.Trim().Trim('"', '\'');
        if (text.StartsWith('#')) return TryParseHex(text.AsSpan(1), out color);
        switch (text.ToLowerInvariant())
        {
            case "white": color = Color.White; return true;
            case "black": color = Color.Black; return true;
            case "red": color = Color.Red; return true;
            case "green": color = Color.Green; return true;
            case "blue": color = Color.Blue; return true;
            case "yellow": color = new Color(1f, 1f, 0f); return true;
            case "cyan": color = new Color(0f, 1f, 1f); return true;
            case "magenta": color = new Color(1f, 0f, 1f); return true;
            case "orange": color = new Color(1f, 0.65f, 0f); return true;
            case "grey":
            case "gray": color = Color.Gray; return true;
            case "clear": color = Color.Clear; return true;
            default: return false;
        }
    }

    private static bool TryParseHex(ReadOnlySpan<char> hex, out Color color)
    {
        color = Color.White;
        // Refuses an empty string, signs, spaces and values beyond 32 bits; the digit count then
        // picks the layout.
        if (!uint.TryParse(hex, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out uint v)) return false;
        switch (hex.Length)
        {
            case 3:
                // One digit a channel, over 15 so that F gives 1: f80 becomes 1, 8/15, 0.
                color = new Color(((v >> 8) & 0xF) / 15f, ((v >> 4) & 0xF) / 15f, (v & 0xF) / 15f);
                return true;
            case 6:
                color = new Color(((v >> 16) & 0xFF) / 255f, ((v >> 8) & 0xFF) / 255f, (v & 0xFF) / 255f);
                return true;
            case 8:
                color = new Color(((v >> 24) & 0xFF) / 255f, ((v >> 16) & 0xFF) / 255f, ((v >> 8) & 0xFF) / 255f, (v & 0xFF) / 255f);
                return true;
            default:
                return false;
        }
    }
}
