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

    /// <summary>The image to show, or null for a plain colour.</summary>
    public Texture? Texture { get; set; }

    public ImageFillMethod FillMethod { get; set; } = ImageFillMethod.None;

    /// <summary>0 … 1; values outside are clamped, NaN reads as 0.</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Which edge (or, radially, which quarter from the top, clockwise) the fill starts at.</summary>
    public int FillOrigin { get; set; }

    public bool FillClockwise { get; set; } = true;

    /// <summary>
    /// How round the corners of an untextured image are: 0 square, 1 a full half of the shorter side
    /// (a circle for a square image).
    /// </summary>
    public float Roundness
    {
        get => _roundness;
        set => _roundness = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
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
