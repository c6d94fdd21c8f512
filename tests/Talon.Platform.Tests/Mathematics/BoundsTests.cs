/*
 * Checks that a box returns exactly the values it was built from, whether corners or centre and
 * half-size, and that turning or growing it gives the right enclosing box. The exact comparisons
 * are deliberate; a tolerance would hide the rounding they look for.
 */
using System.Numerics;
using Talon.Platform.Mathematics;

namespace Talon.Platform.Tests.Mathematics;

public class BoundsTests
{
    [Theory]
    [InlineData(0.1f, 0.7f)]
    [InlineData(-0.4f, 1.4f)]
    [InlineData(-7.7f, 0.9f)]
    public void A_box_gives_back_the_form_it_was_made_from_to_the_last_bit(float low, float high)
    {
        // Centre minus half-size does not round back to these corners; a collider's reach must not move.
        var min = new Vector3(low, low, low);
        var max = new Vector3(high, high, high);
        Bounds corners = Bounds.FromMinMax(min, max);
        Assert.Equal((min, max), (corners.Min, corners.Max));
        Assert.Equal(max - min, corners.Size);

        var centred = new Bounds(corners.Center, corners.Extents);
        Assert.Equal((corners.Center, corners.Extents), (centred.Center, centred.Extents));
        // Built from centre and half-size, the corner is the computed one, which may differ from
        // low in the last bit.
        Assert.Equal(corners.Center - corners.Extents, centred.Min);
    }

    [Fact]
    public void A_turned_box_is_the_box_around_the_turned_one()
    {
        Bounds unit = Bounds.FromMinMax(new Vector3(-1f, -2f, -3f), new Vector3(1f, 2f, 3f));
        // The turn comes first, then the move. A quarter turn about y swaps the x and z
        // half-sizes, so (1, 2, 3) becomes (3, 2, 1).
        Bounds turned = unit.Transform(Matrix4x4.CreateRotationY(MathF.PI / 2f) * Matrix4x4.CreateTranslation(10f, 0f, 0f));
        Assert.Equal(10f, turned.Center.X, 4);
        Assert.Equal(new Vector3(3f, 2f, 1f), new Vector3(MathF.Round(turned.Extents.X, 4), MathF.Round(turned.Extents.Y, 4), MathF.Round(turned.Extents.Z, 4)));
        Assert.Equal(new Vector3(-1f, -2f, -3f) * 2f, unit.Encapsulate(new Vector3(-2f, -4f, -6f)).Min);
    }
}
