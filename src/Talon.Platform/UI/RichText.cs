/*
 * Splits marked-up text into runs of one style each. Parse walks the text once, gathering
 * characters in a buffer, and each tag it accepts closes the current run before changing colour,
 * bold or italic. Strip joins the text of the same runs, so both agree on what counts as markup.
 */
using System.Text;
using Talon.Platform.Rendering;

namespace Talon.Platform.UI;

/// <summary>
/// Reads the colour markup of texts: <c>&lt;color=green&gt;…&lt;/color&gt;</c> (names or #rrggbb[aa]),
/// <c>&lt;b&gt;</c> and <c>&lt;i&gt;</c>, nested. A tag it does not know, or a closing tag with nothing
/// open, stays in the text as written.
/// </summary>
public static class RichText
{
    public static TextRun[] Parse(string text, Color baseColor)
    {
        ArgumentNullException.ThrowIfNull(text);
        var runs = new List<TextRun>();
        var colors = new Stack<Color>();
        // Counters rather than flags, so in a doubled bold tag the first closing tag leaves the
        // rest bold.
        int bold = 0;
        int italic = 0;
        var current = new StringBuilder();
        Color color = baseColor;

        // Must run before the style changes, since the run takes the style in force at that
        // moment. An empty buffer adds no run, so adjacent tags leave no empty ones.
        void Flush()
        {
            if (current.Length == 0) return;
            runs.Add(new TextRun(current.ToString(), color, bold > 0, italic > 0));
            current.Clear();
        }

        int i = 0;
        while (i < text.Length)
        {
            char ch = text[i];
            int close = ch == '<' ? text.IndexOf('>', i + 1) : -1;
            if (close < 0)
            {
                current.Append(ch);
                i++;
                continue;
            }
            string tag = text.Substring(i + 1, close - i - 1);
            bool handled = true;
            if (tag.StartsWith("color=", StringComparison.OrdinalIgnoreCase) && MarkupColor.TryParse(tag[6..], out Color c))
            {
                Flush();
                // Keeps the outer colour for the closing tag to restore.
                colors.Push(color);
                color = c;
            }
            else if (tag.Equals("/color", StringComparison.OrdinalIgnoreCase) && colors.Count > 0)
            {
                Flush();
                color = colors.Pop();
            }
            else if (tag.Equals("b", StringComparison.OrdinalIgnoreCase)) { Flush(); bold++; }
            else if (tag.Equals("/b", StringComparison.OrdinalIgnoreCase) && bold > 0) { Flush(); bold--; }
            else if (tag.Equals("i", StringComparison.OrdinalIgnoreCase)) { Flush(); italic++; }
            else if (tag.Equals("/i", StringComparison.OrdinalIgnoreCase) && italic > 0) { Flush(); italic--; }
            else handled = false;

            if (handled)
            {
                i = close + 1;
            }
            else
            {
                // Only the bracket is taken as text and scanning resumes right after it, so a real
                // tag further on is still found: in "<<b>x" the first bracket stays and x turns
                // bold.
                current.Append(ch);
                i++;
            }
        }
        Flush();
        return runs.ToArray();
    }

    /// <summary>The text without its markup, as a reader sees it.</summary>
    public static string Strip(string text)
    {
        var sb = new StringBuilder();
        foreach (TextRun run in Parse(text, Color.White)) sb.Append(run.Text);
        return sb.ToString();
    }
}
