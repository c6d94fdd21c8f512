using System.Numerics;
using Raylib_cs;
using Talon.Desktop.Rendering;
using Talon.Desktop.Text;
using Talon.Platform.UI;
using Color = Talon.Platform.Rendering.Color;
using Texture = Talon.Platform.Rendering.Texture;

namespace Talon.Desktop.UI;

/// <summary>
/// Draws the frame's UI draw list over the 3D image, in order: images (plain or textured, with
/// horizontal, vertical and radial fills, rotated about their pivot), texts in the TrueType font with
/// their run colours and a soft shadow, each clipped to its masks' rectangle.
/// </summary>
internal sealed class UiRenderer : IDisposable
{
    private const int MaxCachedLayouts = 512;

    /// <summary>UI frames a layout goes undrawn before another text may take it over.</summary>
    private const long StaleFrames = 120;

    private readonly FontCache _fonts = new();
    private readonly Func<Texture, Texture2D> _texture;
    private readonly Dictionary<TextLayoutKey, TextLayout> _layouts = new();
    private readonly List<TextLayout> _allLayouts = new();
    private long _frame;
    private readonly Func<float, bool, Font> _fontFor;
    private UiRect? _scissor;

    public UiRenderer(Func<Texture, Texture2D> texture)
    {
        _texture = texture;
        _fontFor = (size, bold) => _fonts.Get(size, bold);
    }

    public void Draw(UiDrawList list)
    {
        _frame++;
        if (list.Count == 0) return;
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthTest();
        Rlgl.DisableBackfaceCulling();
        foreach (ref readonly UiDrawCommand c in list.AsSpan())
        {
            SetScissor(c.Clipped ? c.Clip : null);
            if (c.Kind == UiDrawKind.Text) DrawText(c);
            else DrawImage(c);
        }
        SetScissor(null);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    public void Dispose() => _fonts.Dispose();

    /// <summary>
    /// A layout to fill for a text not in the cache: one no text has drawn with for a while (a label's
    /// last value), else a new one while the cache is below its size, else the longest unused.
    /// </summary>
    private TextLayout SpareLayout()
    {
        TextLayout? oldest = null;
        for (int i = 0; i < _allLayouts.Count; i++)
        {
            TextLayout l = _allLayouts[i];
            if (oldest is null || l.LastUsedFrame < oldest.LastUsedFrame) oldest = l;
        }
        if (oldest is null || (_frame - oldest.LastUsedFrame < StaleFrames && _allLayouts.Count < MaxCachedLayouts))
        {
            var made = new TextLayout();
            _allLayouts.Add(made);
            return made;
        }
        _layouts.Remove(oldest.Key);
        return oldest;
    }

    private void SetScissor(UiRect? clip)
    {
        if (_scissor == clip) return;
        if (_scissor is not null) Raylib.EndScissorMode();
        _scissor = clip;
        if (clip is { } r) Raylib.BeginScissorMode((int)MathF.Floor(r.X), (int)MathF.Floor(r.Y), (int)MathF.Ceiling(r.Width), (int)MathF.Ceiling(r.Height));
    }

    private void DrawImage(in UiDrawCommand c)
    {
        if (c.Color.A <= 0f || c.Rect.Width <= 0f || c.Rect.Height <= 0f) return;
        Raylib_cs.Color tint = RaylibGraphicsDevice.ToRl(c.Color);
        bool textured = c.Texture is { IsDestroyed: false };
        Texture2D tex = textured ? _texture(c.Texture!) : default;
        float amount = c.FillMethod == ImageFillMethod.None ? 1f : Math.Clamp(c.FillAmount, 0f, 1f);
        if (amount <= 0f) return;

        // Local space: the pivot at the origin, x right and y down, turned by the rotation.
        Rlgl.PushMatrix();
        Rlgl.Translatef(c.Rect.X + c.Origin.X, c.Rect.Y + c.Origin.Y, 0f);
        if (c.Rotation != 0f) Rlgl.Rotatef(c.Rotation, 0f, 0f, 1f);
        float x0 = -c.Origin.X, y0 = -c.Origin.Y, w = c.Rect.Width, h = c.Rect.Height;
        if (c.FillMethod == ImageFillMethod.Radial360 && amount < 1f)
        {
            DrawRadial(x0, y0, w, h, amount, c.FillClockwise, c.FillOrigin, textured ? tex.Id : Rlgl.GetTextureIdDefault(), tint);
        }
        else
        {
            // u, v of the drawn part; v runs up the picture (row 0 at the bottom).
            float u0 = 0f, u1 = 1f, v0 = 0f, v1 = 1f;
            if (c.FillMethod == ImageFillMethod.Horizontal)
            {
                if (c.FillOrigin == 0) u1 = amount; else u0 = 1f - amount;
            }
            else if (c.FillMethod == ImageFillMethod.Vertical)
            {
                if (c.FillOrigin == 0) v1 = amount; else v0 = 1f - amount;
            }
            float left = x0 + u0 * w, right = x0 + u1 * w, top = y0 + (1f - v1) * h, bottom = y0 + (1f - v0) * h;
            if (textured)
            {
                // A negative height flips the source: its y names the lower edge (v0), which then lands at the bottom.
                var src = new Rectangle(u0 * tex.Width, v0 * tex.Height, (u1 - u0) * tex.Width, -(v1 - v0) * tex.Height);
                Raylib.DrawTexturePro(tex, src, new Rectangle(left, top, right - left, bottom - top), Vector2.Zero, 0f, tint);
            }
            else
            {
                var rect = new Rectangle(left, top, right - left, bottom - top);
                if (c.Roundness > 0f) Raylib.DrawRectangleRounded(rect, c.Roundness, 10, tint);
                else Raylib.DrawRectangleRec(rect, tint);
            }
        }
        Rlgl.PopMatrix();
    }

    /// <summary>A pie from the top (or the quarter the origin names), clockwise unless told otherwise.</summary>
    private static void DrawRadial(float x0, float y0, float w, float h, float amount, bool clockwise, int origin, uint textureId, Raylib_cs.Color tint)
    {
        const int Segments = 48;
        int steps = Math.Max(1, (int)MathF.Ceiling(Segments * amount));
        float start = origin * MathF.PI * 0.5f;
        float sweep = amount * MathF.Tau * (clockwise ? 1f : -1f);
        var centre = new Vector2(x0 + w * 0.5f, y0 + h * 0.5f);
        Rlgl.SetTexture(textureId);
        Rlgl.Begin(DrawMode.Triangles);
        Rlgl.Color4ub(tint.R, tint.G, tint.B, tint.A);
        for (int i = 0; i < steps; i++)
        {
            float a0 = start + sweep * i / steps, a1 = start + sweep * (i + 1) / steps;
            // Angle 0 points up; positive turns clockwise on screen (y down). The square pie is clamped to the rectangle.
            Vector2 p0 = Edge(a0), p1 = Edge(a1);
            Corner(centre.X, centre.Y, new Vector2(0.5f, 0.5f));
            if (clockwise) { Corner(p1.X * w + x0, p1.Y * h + y0, p1); Corner(p0.X * w + x0, p0.Y * h + y0, p0); }
            else { Corner(p0.X * w + x0, p0.Y * h + y0, p0); Corner(p1.X * w + x0, p1.Y * h + y0, p1); }
        }
        Rlgl.End();
        Rlgl.SetTexture(0);

        static Vector2 Edge(float angle)
        {
            var d = new Vector2(MathF.Sin(angle), -MathF.Cos(angle));
            float k = 0.5f / MathF.Max(MathF.Abs(d.X), MathF.Abs(d.Y));
            return new Vector2(0.5f + d.X * k, 0.5f + d.Y * k);
        }

        static void Corner(float x, float y, Vector2 uv)
        {
            Rlgl.TexCoord2f(uv.X, 1f - uv.Y);
            Rlgl.Vertex2f(x, y);
        }
    }

    private unsafe void DrawText(in UiDrawCommand c)
    {
        if (c.Runs is null || c.Runs.Count == 0 || c.Alpha <= 0f) return;
        float size = MathF.Max(1f, c.FontSize);
        var key = TextLayoutKey.Of(c.Runs, size, c.Rect.Width, c.Rect.Height, c.Alignment, c.Wrap);
        if (!_layouts.TryGetValue(key, out TextLayout? layout))
        {
            layout = SpareLayout();
            layout.Fill(c.Runs, size, c.Rect.Width, c.Rect.Height, c.Alignment, c.Wrap, _fonts.HasTrueType, _fontFor);
            layout.Key = key;
            _layouts[key] = layout;
        }
        layout.LastUsedFrame = _frame;
        float spacing = TextLayout.Spacing(size, _fonts.HasTrueType);
        float shadow = MathF.Max(1f, size / 16f);
        Rlgl.PushMatrix();
        Rlgl.Translatef(c.Rect.X + c.Origin.X, c.Rect.Y + c.Origin.Y, 0f);
        if (c.Rotation != 0f) Rlgl.Rotatef(c.Rotation, 0f, 0f, 1f);
        var at = new Vector2(-c.Origin.X, -c.Origin.Y);
        foreach (ref readonly TextLayout.Piece piece in layout.Pieces)
        {
            Font font = _fonts.Get(size, piece.Bold);
            Color color = piece.Color with { A = piece.Color.A * c.Alpha };
            // The layout's own UTF-8 bytes: the string overload converts (and frees) the text on every draw.
            fixed (byte* text = &layout.Bytes[piece.Utf8Start])
            {
                // A soft dark shadow keeps white text readable over bright ground and sky.
                Raylib.DrawTextEx(font, (sbyte*)text, at + piece.Offset + new Vector2(shadow, shadow), size, spacing, RaylibGraphicsDevice.ToRl(new Color(0f, 0f, 0f, color.A * 0.45f)));
                Raylib.DrawTextEx(font, (sbyte*)text, at + piece.Offset, size, spacing, RaylibGraphicsDevice.ToRl(color));
            }
        }
        Rlgl.PopMatrix();
    }
}
