using Talon.Platform.Rendering;

namespace Talon.Platform.UI;

/// <summary>
/// A text element: its <see cref="Value"/> (with colour markup when <see cref="RichText"/> is on), a
/// font size in canvas units, an alignment in its rectangle and a base colour. The runs the backend
/// draws are parsed once per change.
/// </summary>
public sealed class Text : Graphic
{
    private string _value = "";
    private TextRun[]? _runs;
    private TextRun[]? _plainRun;
    private Color _runsColor;
    private bool _runsRich;

    public Text()
    {
        // NOTE: texts mostly only show things; labels over buttons must not steal the button's clicks.
        PointerTarget = false;
    }

    public string Value
    {
        get => _value;
        set
        {
            value ??= "";
            if (value == _value) return;
            _value = value;
            _runs = null;
        }
    }

    public int FontSize { get; set; } = 24;

    public TextAlignment Alignment { get; set; } = TextAlignment.MiddleCenter;

    public bool RichText { get; set; } = true;

    public bool Wrap { get; set; } = true;

    /// <summary>The text split into coloured runs (one run in the base colour without markup).</summary>
    public IReadOnlyList<TextRun> Runs
    {
        get
        {
            if (_runs is null || _runsColor != Color || _runsRich != RichText)
            {
                _runsColor = Color;
                _runsRich = RichText;
                if (_value.Length == 0) _runs = Array.Empty<TextRun>();
                else if (RichText && _value.Contains('<')) _runs = UI.RichText.Parse(_value, Color);
                else
                {
                    // Text without markup is one run; its array is kept, so a counter ticking every second allocates nothing.
                    _plainRun ??= new TextRun[1];
                    _plainRun[0] = new TextRun(_value, Color);
                    _runs = _plainRun;
                }
            }
            return _runs;
        }
    }

    /// <summary>The text as shown, without markup.</summary>
    public string PlainText => RichText ? UI.RichText.Strip(_value) : _value;

    internal override void Emit(UiDrawList list, in UiDrawContext context)
    {
        if (_value.Length == 0) return;
        UiGeometry g = UiGeometry.Of(RectTransform, context.ScreenHeight);
        list.Add(Command(UiDrawKind.Text, g, context) with
        {
            Runs = Runs,
            Alpha = context.Alpha * context.TintAlpha,
            FontSize = FontSize * g.Scale.Y,
            Alignment = Alignment,
            Wrap = Wrap,
        });
    }
}
