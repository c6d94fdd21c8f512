using System.Numerics;
using System.Text;
using Raylib_cs;
using Talon.Platform.UI;
using Color = Talon.Platform.Rendering.Color;

namespace Talon.Desktop.Text;

/// <summary>
/// Coloured text runs laid out in a rectangle: words wrapped at its width (when asked), lines placed by
/// the alignment. The result is kept per text and size, so a steady label is measured once; a layout
/// is filled again in place for another text (a countdown's next second), so its lists and its UTF-8
/// bytes are reused and a changing label makes no garbage once the cache has its working size.
/// </summary>
internal sealed class TextLayout
{
    /// <summary>A word placed in the box; its UTF-8 text starts at <see cref="Utf8Start"/> in <see cref="Bytes"/>, ended by a NUL.</summary>
    internal readonly record struct Piece(int Utf8Start, Vector2 Offset, Color Color, bool Bold);

    private readonly List<Piece> _pieces = new();
    private readonly List<int> _lineStarts = new();
    private readonly List<float> _lineWidths = new();
    private byte[] _bytes = new byte[64];
    private int _byteCount;

    /// <summary>The pieces in drawing order; a span, so a frame's walk over them allocates nothing.</summary>
    public ReadOnlySpan<Piece> Pieces => System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_pieces);

    /// <summary>Every piece's text as the library reads it.</summary>
    public byte[] Bytes => _bytes;

    public Vector2 Size { get; private set; }

    /// <summary>What the layout was filled for last, and the UI frame that last drew it (the cache's bookkeeping).</summary>
    internal TextLayoutKey Key { get; set; }

    internal long LastUsedFrame { get; set; }

    /// <summary>Space between letters: the TrueType font has its own; the built-in bitmap font needs some.</summary>
    public static float Spacing(float fontSize, bool trueType) => trueType ? 0f : fontSize / 10f;

    public static TextLayout Build(IReadOnlyList<TextRun> runs, float fontSize, float width, float height, TextAlignment alignment, bool wrap, bool trueType, Func<float, bool, Font> fonts)
    {
        var layout = new TextLayout();
        layout.Fill(runs, fontSize, width, height, alignment, wrap, trueType, fonts);
        return layout;
    }

    /// <summary>Lays the runs out again in this layout's own storage.</summary>
    public void Fill(IReadOnlyList<TextRun> runs, float fontSize, float width, float height, TextAlignment alignment, bool wrap, bool trueType, Func<float, bool, Font> fonts)
    {
        _pieces.Clear();
        _lineStarts.Clear();
        _lineWidths.Clear();
        _byteCount = 0;
        float spacing = Spacing(fontSize, trueType);
        float lineHeight = fontSize * 1.2f;
        float x = 0f;
        _lineStarts.Add(0);
        for (int r = 0; r < runs.Count; r++)
        {
            TextRun run = runs[r];
            Font font = fonts(fontSize, run.Bold);
            ReadOnlySpan<char> text = run.Text;
            // Paragraphs split at line feeds, words at spaces; a word keeps the space after it.
            int paragraphStart = 0;
            while (true)
            {
                int feed = text[paragraphStart..].IndexOf('\n');
                ReadOnlySpan<char> paragraph = feed < 0 ? text[paragraphStart..] : text.Slice(paragraphStart, feed);
                int wordStart = 0;
                while (true)
                {
                    int space = paragraph[wordStart..].IndexOf(' ');
                    ReadOnlySpan<char> word = space < 0 ? paragraph[wordStart..] : paragraph.Slice(wordStart, space + 1);
                    AddWord(word, font, fontSize, spacing, width, wrap, run, ref x);
                    if (space < 0) break;
                    wordStart += space + 1;
                }
                if (feed < 0) break;
                NewLine(ref x, spacing);
                paragraphStart += feed + 1;
            }
        }
        NewLine(ref x, spacing);
        PlaceLines(fontSize, width, height, alignment, lineHeight);
    }

    private unsafe void AddWord(ReadOnlySpan<char> word, Font font, float fontSize, float spacing, float width, bool wrap, TextRun run, ref float x)
    {
        int start = _byteCount;
        bool blank = true;
        // Carriage returns are dropped; everything else goes in as UTF-8.
        while (word.Length > 0)
        {
            int cr = word.IndexOf('\r');
            ReadOnlySpan<char> part = cr < 0 ? word : word[..cr];
            if (part.Trim().Length > 0) blank = false;
            AppendUtf8(part);
            word = cr < 0 ? ReadOnlySpan<char>.Empty : word[(cr + 1)..];
        }
        if (_byteCount == start) return;
        EnsureBytes(1);
        _bytes[_byteCount++] = 0;
        float wordWidth;
        fixed (byte* p = &_bytes[start]) wordWidth = Raylib.MeasureTextEx(font, (sbyte*)p, fontSize, spacing).X;
        if (wrap && x > 0f && x + wordWidth > width + 0.5f && !blank) NewLine(ref x, spacing);
        _pieces.Add(new Piece(start, new Vector2(x, 0f), run.Color, run.Bold));
        x += wordWidth + spacing;
    }

    private void AppendUtf8(ReadOnlySpan<char> chars)
    {
        if (chars.IsEmpty) return;
        EnsureBytes(Encoding.UTF8.GetMaxByteCount(chars.Length));
        _byteCount += Encoding.UTF8.GetBytes(chars, _bytes.AsSpan(_byteCount));
    }

    private void EnsureBytes(int more)
    {
        if (_byteCount + more > _bytes.Length) Array.Resize(ref _bytes, Math.Max(_bytes.Length * 2, _byteCount + more));
    }

    private void NewLine(ref float x, float spacing)
    {
        _lineWidths.Add(MathF.Max(0f, x - spacing));
        _lineStarts.Add(_pieces.Count);
        x = 0f;
    }

    private void PlaceLines(float fontSize, float width, float height, TextAlignment alignment, float lineHeight)
    {
        int lines = _lineWidths.Count;
        float total = lines * lineHeight;
        float top = alignment switch
        {
            TextAlignment.MiddleLeft or TextAlignment.MiddleCenter or TextAlignment.MiddleRight => (height - total) * 0.5f,
            TextAlignment.LowerLeft or TextAlignment.LowerCenter or TextAlignment.LowerRight => height - total,
            _ => 0f,
        };
        float widest = 0f;
        Span<Piece> pieces = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_pieces);
        for (int i = 0; i < lines; i++)
        {
            float lw = _lineWidths[i];
            widest = MathF.Max(widest, lw);
            float left = alignment switch
            {
                TextAlignment.UpperCenter or TextAlignment.MiddleCenter or TextAlignment.LowerCenter => (width - lw) * 0.5f,
                TextAlignment.UpperRight or TextAlignment.MiddleRight or TextAlignment.LowerRight => width - lw,
                _ => 0f,
            };
            float y = top + i * lineHeight + (lineHeight - fontSize) * 0.5f;
            for (int k = _lineStarts[i]; k < _lineStarts[i + 1]; k++) pieces[k] = pieces[k] with { Offset = new Vector2(left + pieces[k].Offset.X, y) };
        }
        Size = new Vector2(widest, total);
    }
}
