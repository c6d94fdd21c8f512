using System.Globalization;
using System.Text;

namespace Talon.Platform.Logging;

/// <summary>Text from outside the program (stored values, names in a file) made safe to log.</summary>
public static class LogText
{
    /// <summary>Longer texts are cut to this many characters, with their length said.</summary>
    public const int MaxLength = 200;

    /// <summary>
    /// The text on one line: control characters written as escapes (<c>\n</c>, <c>\u001b</c>), so a
    /// stored value can never start a log line of its own; a very long text is cut.
    /// </summary>
    public static string OneLine(string? text) => Escape(text, MaxLength);

    /// <summary>
    /// The text with its control characters written as escapes, however long: for a line that must be
    /// shown whole (a one-line refusal naming a path) but never split or drive the terminal.
    /// </summary>
    public static string NoControls(string? text) => Escape(text, int.MaxValue);

    private static string Escape(string? text, int maxLength)
    {
        if (string.IsNullOrEmpty(text)) return "";
        bool plain = text.Length <= maxLength;
        foreach (char c in text)
        {
            if (char.IsControl(c) || c is '\u2028' or '\u2029') { plain = false; break; }
        }
        if (plain) return text;
        var sb = new StringBuilder(Math.Min(text.Length, maxLength) + 16);
        int n = Math.Min(text.Length, maxLength);
        for (int i = 0; i < n; i++)
        {
            char c = text[i];
            switch (c)
            {
                case '\n': sb.Append("\\n"); break;
                case '\r': sb.Append("\\r"); break;
                case '\t': sb.Append("\\t"); break;
                default:
                    if (char.IsControl(c) || c is '\u2028' or '\u2029') sb.Append("\\u").Append(((int)c).ToString("x4", CultureInfo.InvariantCulture));
                    else sb.Append(c);
                    break;
            }
        }
        if (text.Length > maxLength) sb.Append(CultureInfo.InvariantCulture, $"… ({text.Length} characters)");
        return sb.ToString();
    }
}
