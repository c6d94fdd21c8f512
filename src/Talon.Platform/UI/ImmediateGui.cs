using System.Numerics;
using Talon.Platform.Input;
using Talon.Platform.Rendering;

namespace Talon.Platform.UI;

/// <summary>
/// The immediate-mode GUI pass: behaviours that override <c>OnGui</c> place labels and buttons in
/// screen rectangles (window pixels, origin top left, y down) each frame, after the canvases. A button
/// returns true in the pass of the frame it was clicked: pressed inside it and released inside it.
/// </summary>
public class ImmediateGui
{
    private UiDrawList? _list;
    private InputSystem? _input;
    private int _control;
    private int _hot;

    /// <summary>Window width in pixels.</summary>
    public float ScreenWidth { get; private set; } = 1280f;

    /// <summary>Window height in pixels.</summary>
    public float ScreenHeight { get; private set; } = 720f;

    public float FontSize { get; set; } = 16f;

    public Color TextColor { get; set; } = Color.White;

    public Color BoxColor { get; set; } = new(0.1f, 0.1f, 0.12f, 0.75f);

    public Color ButtonColor { get; set; } = new(0.25f, 0.27f, 0.3f, 0.9f);

    public Color ButtonHotColor { get; set; } = new(0.4f, 0.42f, 0.46f, 0.95f);

    /// <summary>A text in a rectangle, aligned to its upper left.</summary>
    public void Label(UiRect rect, string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        AddText(rect, text, TextAlignment.UpperLeft);
    }

    /// <summary>A filled rectangle with an optional caption at its top.</summary>
    public void Box(UiRect rect, string text = "")
    {
        AddRect(rect, BoxColor);
        if (text.Length > 0) AddText(rect, text, TextAlignment.UpperCenter);
    }

    /// <summary>A button; true in the frame it was clicked (press and release both inside it).</summary>
    public bool Button(UiRect rect, string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        int id = ++_control;
        bool clicked = false;
        if (_input is { } input)
        {
            Vector2 p = input.PointerPosition;
            var pointer = new Vector2(p.X, ScreenHeight - p.Y);
            bool inside = rect.Contains(pointer);
            if (input.GetMouseButtonDown(MouseButton.Left) && inside) _hot = id;
            if (input.GetMouseButtonUp(MouseButton.Left) && _hot == id)
            {
                clicked = inside;
                _hot = 0;
            }
        }
        AddRect(rect, _hot == id ? ButtonHotColor : ButtonColor);
        AddText(rect, text, TextAlignment.MiddleCenter);
        return clicked;
    }

    internal void BeginPass(UiDrawList list, InputSystem input)
    {
        _list = list;
        _input = input;
        _control = 0;
        ScreenWidth = input.ScreenSize.X;
        ScreenHeight = input.ScreenSize.Y;
    }

    internal void EndPass()
    {
        // A press whose button vanished from the pass must not click a later button.
        if (_input is { } input && !input.GetMouseButton(MouseButton.Left) && _hot > _control) _hot = 0;
        _list = null;
    }

    private void AddRect(UiRect rect, Color color) => _list?.Add(new UiDrawCommand
    {
        Kind = UiDrawKind.Image,
        Rect = rect,
        Color = color,
        FillAmount = 1f,
        SortOrder = int.MaxValue,
    });

    private void AddText(UiRect rect, string text, TextAlignment alignment)
    {
        if (text.Length == 0) return;
        _list?.Add(new UiDrawCommand
        {
            Kind = UiDrawKind.Text,
            Rect = rect,
            Color = TextColor,
            Runs = new[] { new TextRun(text, TextColor) },
            Alpha = 1f,
            FontSize = FontSize,
            Alignment = alignment,
            Wrap = false,
            SortOrder = int.MaxValue,
        });
    }
}
