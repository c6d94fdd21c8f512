/*
 * Checks which image effects LevelEffects puts on a camera for a given look, and that the colour
 * ramps behind the grading are well formed. The placement test adds the effects to a bare camera
 * in its own GameWorld and reads them back from the component list. The ramp test needs no world
 * and walks the texture pixel by pixel.
 */
using Talon.Content.Effects;
using Talon.Content.World;
using Talon.Game.effects;
using Talon.Game.Tests.Support;
using Talon.Platform.Core;
using Talon.Platform.Rendering;

namespace Talon.Game.Tests.Effects;

/// <summary>The effects the level content puts on cameras, and the ramps they grade with.</summary>
public class LevelEffectsTests
{
    /// <summary>
    /// The two choices are independent: chases decides the blur and the look decides the ramp. Day
    /// has no grade, so a Day camera that does not chase gets no effect at all.
    /// </summary>
    [Theory]
    [InlineData(WorldLook.Day, true, new[] { nameof(MotionBlurEdge) })]
    [InlineData(WorldLook.Day, false, new string[0])]
    [InlineData(WorldLook.Dusk, true, new[] { nameof(MotionBlurEdge), nameof(ColorCorrectionEffectPCMac_26) })]
    [InlineData(WorldLook.Overcast, false, new[] { nameof(ColorCorrectionEffectPCMac_26) })]
    public void A_chasing_camera_gets_the_blur_and_a_graded_look_its_ramp_the_blur_first(WorldLook look, bool chases, string[] effects)
    {
        using var world = new GameWorld();
        var cam = new GameObject("Main Camera");
        cam.AddComponent<Camera>();

        LevelEffects.PlaceOnCamera(cam, chases, LevelEffects.GradeFor(look));

        ImageEffect[] placed = cam.Components.OfType<ImageEffect>().ToArray();
        // The names are compared in component order, so the same effects placed the other way
        // round would fail.
        Assert.Equal(effects, placed.Select(e => e.GetType().Name));
        Assert.All(placed, e => Assert.True(e.shader is { IsSupported: true }, $"{e.GetType().Name} has its shader from the library"));
        // Looks without a grade skip this block, and SingleOrDefault throws if two ramps were
        // placed.
        if (placed.OfType<ColorCorrectionEffectPCMac_26>().SingleOrDefault() is { } ramp)
        {
            Assert.NotNull(ramp.textureRampPC);
            Assert.Same(ramp.textureRampPC, ramp.textureRampMac);
        }
    }

    [Theory]
    [InlineData(ColourGrade.Golden)]
    [InlineData(ColourGrade.Dusk)]
    [InlineData(ColourGrade.Overcast)]
    public void Every_ramp_keeps_its_channels_in_order_from_dark_to_light(ColourGrade grade)
    {
        Texture2D ramp = ColorRamps.For(grade)!;
        Assert.Equal((ColorRamps.Width, 1, TextureWrap.Clamp), (ramp.Width, ramp.Height, ramp.Wrap));
        // Starting at 1 gives every pixel a left neighbour to be compared with.
        for (int x = 1; x < ramp.Width; x++)
        {
            Color32 a = ramp.GetPixel(x - 1, 0), b = ramp.GetPixel(x, 0);
            // Equal neighbours pass, so flat stretches are allowed, but a fall in just one channel
            // fails.
            Assert.True(b.R >= a.R && b.G >= a.G && b.B >= a.B, $"{grade} ramp turns back at {x}: {a} then {b}");
        }
    }
}
