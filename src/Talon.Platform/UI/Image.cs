using Talon.Platform.Core;
using Talon.Platform.Rendering;

namespace Talon.Platform.UI;

/// <summary>
/// A coloured rectangle, optionally textured, optionally filled only in part (progress bars, the
/// destination circle).
/// </summary>
public sealed class Image : Graphic
{
    private float _fillAmount = 1f;
    private Texture? _texture;
    private ImageFillMethod _fillMethod = ImageFillMethod.None;
    private int _fillOrigin;
    private bool _fillClockwise = true;

    // Each setter tells the render walk, which keeps a shown image's command while nothing but its place changes.

    /// <summary>The image to show, or null for a plain colour.</summary>
    public Texture? Texture
    {
        get => _texture;
        set
        {
            if (ReferenceEquals(value, _texture)) return;
            _texture = value;
            UiNodeFacts.Changed(this);
        }
    }

    public ImageFillMethod FillMethod
    {
        get => _fillMethod;
        set
        {
            if (value == _fillMethod) return;
            _fillMethod = value;
            UiNodeFacts.Changed(this);
        }
    }

    /// <summary>0 … 1; values outside are clamped, NaN reads as 0.</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set
        {
            float amount = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
            if (amount == _fillAmount) return;
            _fillAmount = amount;
            UiNodeFacts.Changed(this);
        }
    }

    /// <summary>Which edge (or, radially, which quarter from the top, clockwise) the fill starts at.</summary>
    public int FillOrigin
    {
        get => _fillOrigin;
        set
        {
            if (value == _fillOrigin) return;
            _fillOrigin = value;
            UiNodeFacts.Changed(this);
        }
    }

    public bool FillClockwise
    {
        get => _fillClockwise;
        set
        {
            if (value == _fillClockwise) return;
            _fillClockwise = value;
            UiNodeFacts.Changed(this);
        }
    }

    /// <summary>
    /// How round the corners of an untextured image are: 0 square, 1 a full half of the shorter side
    /// (a circle for a square image).
    /// </summary>
    public float Roundness
    {
        get => _roundness;
        set
        {
            float roundness = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
            if (roundness == _roundness) return;
            _roundness = roundness;
            UiNodeFacts.Changed(this);
        }
    }

    private float _roundness;

    internal override void Emit(UiDrawList list, in UiDrawContext context)
    {
        UiGeometry g = UiGeometry.Of(RectTransform, context.ScreenHeight);
        list.Add(Command(UiDrawKind.Image, g, context) with
        {
            Texture = Texture,
            FillMethod = FillMethod,
            FillAmount = FillMethod == ImageFillMethod.None ? 1f : _fillAmount,
            FillOrigin = FillOrigin,
            FillClockwise = FillClockwise,
            Roundness = _roundness,
        });
    }
}
