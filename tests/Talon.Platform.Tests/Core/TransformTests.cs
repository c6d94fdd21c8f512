/*
 * Checks the order in which a transform chain is applied to a point: scale, rotation, then
 * translation, child first and parent after. The expected value is worked out by hand from the
 * local values and compared with what the transforms return.
 */
using System.Numerics;
using Talon.Platform.Core;
using Talon.Platform.Mathematics;
using Talon.Platform.Tests.Support;

namespace Talon.Platform.Tests.Core;

public class TransformTests
{
    [Fact]
    public void A_point_is_scaled_then_turned_then_moved_by_each_transform_up_the_chain()
    {
        using var world = new TestWorld();
        var parent = new GameObject("parent");
        parent.Transform.LocalPosition = new Vector3(4f, -1f, 2f);
        parent.Transform.LocalRotation = MathX.Euler(20f, 35f, -10f);
        // Uneven scales combined with rotations make the order matter; with uniform scales,
        // swapping scale and rotation would go unnoticed.
        parent.Transform.LocalScale = new Vector3(2f, 0.5f, 3f);
        var child = new GameObject("child");
        child.Transform.SetParent(parent.Transform, keepWorld: false);
        child.Transform.LocalPosition = new Vector3(-1f, 3f, 0.5f);
        child.Transform.LocalRotation = MathX.Euler(-45f, 10f, 80f);
        child.Transform.LocalScale = new Vector3(1.5f, 1f, 0.25f);

        var point = new Vector3(0.3f, -2f, 1.7f);
        Vector3 Step(Transform t, Vector3 p) => Vector3.Transform(p * t.LocalScale, t.LocalRotation) + t.LocalPosition;
        Vector3 expected = Step(parent.Transform, Step(child.Transform, point));

        Vector3 got = child.Transform.TransformPoint(point);
        Assert.True(Vector3.Distance(expected, got) < 1e-4f, $"{got} is not {expected}");
        // A child's world position is its local position taken through the parent only, so its own
        // scale and rotation play no part.
        Assert.True(Vector3.Distance(parent.Transform.TransformPoint(child.Transform.LocalPosition), child.Transform.Position) < 1e-4f);
    }
}
