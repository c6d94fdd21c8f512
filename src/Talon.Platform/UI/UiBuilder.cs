using System.Numerics;
using Talon.Platform.Core;
using Talon.Platform.Rendering;

namespace Talon.Platform.UI;

/// <summary>
/// Shorthands for building UI in code (scene content, the on-screen controls, tests): a canvas, and
/// elements anchored at a point of their parent with an anchored position and a size.
/// </summary>
public static class UiBuilder
{
    public static readonly Vector2 Center = new(0.5f, 0.5f);
    public static readonly Vector2 BottomLeft = new(0f, 0f);
    public static readonly Vector2 BottomRight = new(1f, 0f);
    public static readonly Vector2 TopLeft = new(0f, 1f);
    public static readonly Vector2 TopRight = new(1f, 1f);
    public static readonly Vector2 TopCenter = new(0.5f, 1f);
    public static readonly Vector2 BottomCenter = new(0.5f, 0f);

    /// <summary>A root object with a rectangle and a canvas of that sort order.</summary>
    public static Canvas CreateCanvas(string name, int sortOrder = 0)
    {
        var go = new GameObject(name);
        go.AddComponent<RectTransform>();
        Canvas canvas = go.AddComponent<Canvas>();
        canvas.SortOrder = sortOrder;
        return canvas;
    }

    /// <summary>An empty element under parent, anchored at one point of it (centre by default).</summary>
    public static RectTransform CreateElement(string name, Transform parent, Vector2 anchoredPosition, Vector2 size, Vector2? anchor = null, Vector2? pivot = null)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var go = new GameObject(name);
        go.Transform.SetParent(parent, keepWorld: false);
        RectTransform rt = go.AddComponent<RectTransform>();
        Vector2 a = anchor ?? Center;
        rt.SetAnchors(a, a);
        rt.Pivot = pivot ?? Center;
        rt.SizeDelta = size;
        rt.AnchoredPosition = anchoredPosition;
        return rt;
    }

    /// <summary>An element that fills its parent.</summary>
    public static RectTransform CreateStretched(string name, Transform parent)
    {
        RectTransform rt = CreateElement(name, parent, Vector2.Zero, Vector2.Zero);
        rt.SetAnchors(Vector2.Zero, Vector2.One);
        rt.SizeDelta = Vector2.Zero;
        rt.AnchoredPosition = Vector2.Zero;
        return rt;
    }

    public static Image CreateImage(string name, Transform parent, Vector2 anchoredPosition, Vector2 size, Color color, Vector2? anchor = null)
    {
        RectTransform rt = CreateElement(name, parent, anchoredPosition, size, anchor);
        Image image = rt.GameObject.AddComponent<Image>();
        image.Color = color;
        return image;
    }

    public static Text CreateText(string name, Transform parent, string value, Vector2 anchoredPosition, Vector2 size, int fontSize = 24, Vector2? anchor = null)
    {
        RectTransform rt = CreateElement(name, parent, anchoredPosition, size, anchor);
        Text text = rt.GameObject.AddComponent<Text>();
        text.Value = value;
        text.FontSize = fontSize;
        return text;
    }

    /// <summary>A button: an image that takes the pointer, the button, and a caption text filling it.</summary>
    public static Button CreateButton(string name, Transform parent, string caption, Vector2 anchoredPosition, Vector2 size, Color color, Vector2? anchor = null)
    {
        Image image = CreateImage(name, parent, anchoredPosition, size, color, anchor);
        Button button = image.GameObject.AddComponent<Button>();
        if (caption.Length > 0)
        {
            RectTransform label = CreateStretched("Text", image.Transform);
            Text text = label.GameObject.AddComponent<Text>();
            text.Value = caption;
            text.FontSize = (int)MathF.Max(12f, MathF.Min(size.Y * 0.45f, 32f));
        }
        return button;
    }

    /// <summary>Share of the font size that one capital letter of the game's font takes, with room to spare.</summary>
    public const float GlyphWidth = 0.66f;

    /// <summary>The largest font size up to max at which one line of text fits the width.</summary>
    public static int FitFontSize(string text, float width, int max)
    {
        int length = Math.Max(1, text.Length);
        return Math.Clamp((int)(width / (GlyphWidth * length)), 8, max);
    }
}
