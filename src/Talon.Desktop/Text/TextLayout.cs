using System.Numerics;
using Raylib_cs;
using Talon.Platform.UI;
using Color = Talon.Platform.Rendering.Color;

namespace Talon.Desktop.Text;

/// <summary>
/// Coloured text runs laid out in a rectangle: words wrapped at its width (when asked), lines placed by
/// the alignment. The result is kept per text and size, so a steady label is measured once.
/// </summary>
internal sealed class TextLayout
{
    /// <summary>A word placed in the box; <see cref="Utf8"/> is its text as the library reads it, made once with the layout.</summary>
    internal readonly record struct Piece(string Text, Vector2 Offset, Color Color, bool Bold)
    {
        public byte[] Utf8 { get; init; } = Array.Empty<byte>();
    }

    private readonly List<Piece> _pieces = new();

    /// <summary>The pieces in drawing order; a span, so a frame's walk over them allocates nothing.</summary>
    public ReadOnlySpan<Piece> Pieces => System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_pieces);

    public Vector2 Size { get; private set; }

    /// <summary>Space between letters: the TrueType font has its own; the built-in bitmap font needs some.</summary>
    public static float Spacing(float fontSize, bool trueType) => trueType ? 0f : fontSize / 10f;

    public static TextLayout Build(IReadOnlyList<TextRun> runs, float fontSize, float width, float height, TextAlignment alignment, bool wrap, bool trueType, Func<float, bool, Font> fonts)
    {
        var layout = new TextLayout();
        float spacing = Spacing(fontSize, trueType);
        float lineHeight = fontSize * 1.2f;
        var lines = new List<List<Piece>>();
        var lineWidths = new List<float>();
        var line = new List<Piece>();
        float x = 0f;
        foreach (TextRun run in runs)
        {
            Font font = fonts(fontSize, run.Bold);
            string[] paragraphs = run.Text.Replace("\r", "").Split('\n');
            for (int p = 0; p < paragraphs.Length; p++)
            {
                if (p > 0) NewLine();
                string[] words = paragraphs[p].Split(' ');
                for (int w = 0; w < words.Length; w++)
                {
                    string word = w < words.Length - 1 ? words[w] + " " : words[w];
                    if (word.Length == 0) continue;
                    float wordWidth = Raylib.MeasureTextEx(font, word, fontSize, spacing).X;
                    if (wrap && x > 0f && x + wordWidth > width + 0.5f && word.Trim().Length > 0) NewLine();
                    line.Add(new Piece(word, new Vector2(x, 0f), run.Color, run.Bold));
                    x += wordWidth + spacing;
                }
            }
        }
        NewLine();

        float total = lines.Count * lineHeight;
        float top = alignment switch
        {
            TextAlignment.MiddleLeft or TextAlignment.MiddleCenter or TextAlignment.MiddleRight => (height - total) * 0.5f,
            TextAlignment.LowerLeft or TextAlignment.LowerCenter or TextAlignment.LowerRight => height - total,
            _ => 0f,
        };
        float widest = 0f;
        for (int i = 0; i < lines.Count; i++)
        {
            float lw = lineWidths[i];
            widest = MathF.Max(widest, lw);
            float left = alignment switch
            {
                TextAlignment.UpperCenter or TextAlignment.MiddleCenter or TextAlignment.LowerCenter => (width - lw) * 0.5f,
                TextAlignment.UpperRight or TextAlignment.MiddleRight or TextAlignment.LowerRight => width - lw,
                _ => 0f,
            };
            foreach (Piece piece in lines[i])
            {
                layout._pieces.Add(piece with { Offset = new Vector2(left + piece.Offset.X, top + i * lineHeight + (lineHeight - fontSize) * 0.5f), Utf8 = NulTerminated(piece.Text) });
            }
        }
        layout.Size = new Vector2(widest, total);
        return layout;

        static byte[] NulTerminated(string text)
        {
            var bytes = new byte[System.Text.Encoding.UTF8.GetByteCount(text) + 1];
            System.Text.Encoding.UTF8.GetBytes(text, bytes);
            return bytes;
        }

        void NewLine()
        {
            lines.Add(line);
            lineWidths.Add(MathF.Max(0f, x - spacing));
            line = new List<Piece>();
            x = 0f;
        }
    }
}
