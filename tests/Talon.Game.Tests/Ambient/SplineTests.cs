/*
 * Checks the cubic curve formulas against values worked by hand, then lets objects follow random
 * curves on a Bench and compares positions and control points frame by frame. A path holds four
 * points at a time; when a curve is used up, the next starts from its last point, so the tests
 * depend on exact frame counts and on speed, which scales the step along the curve. The sparking
 * variant is tested by holding it still and writing its remembered speed, which forces a jump
 * without waiting for a random one.
 */
using System.Numerics;
using Talon.Game.Tests.Support;
using Talon.Game.wildlife;
using Talon.Platform.Core;
using Talon.Platform.Rendering;
using Talon.Platform.Timing;

namespace Talon.Game.Tests.Ambient;

/// <summary>The curve formulas, the endless random path and the sparking variant.</summary>
public sealed class SplineTests : IDisposable
{
    private static readonly Vector3 P0 = new(0f, 0f, 0f);
    private static readonly Vector3 P1 = new(1f, 2f, 0f);
    private static readonly Vector3 P2 = new(3f, 2f, 0f);
    private static readonly Vector3 P3 = new(4f, 0f, 0f);

    private readonly Bench _bench = new();

    public void Dispose() => _bench.Dispose();

    /// <summary>
    /// At t = 0.5 the weights are 1, 3, 3 and 1 eighths, so x = (0 + 3 + 9 + 4) / 8 = 2 and y = (6
    /// + 6) / 8 = 1.5. The rows for -1 and 2 repeat those for 0 and 1, because t is clamped to that
    /// range.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f, 3f, 6f)]
    [InlineData(0.5f, 2f, 1.5f, 4.5f, 0f)]
    [InlineData(1f, 4f, 0f, 3f, -6f)]
    [InlineData(-1f, 0f, 0f, 3f, 6f)]
    [InlineData(2f, 4f, 0f, 3f, -6f)]
    public void The_curve_and_its_derivative_at_t(float t, float x, float y, float dx, float dy)
    {
        Assert.Equal(new Vector3(x, y, 0f), Bezier.GetPoint(P0, P1, P2, P3, t));
        Assert.Equal(new Vector3(dx, dy, 0f), Bezier.GetFirstDerivative(P0, P1, P2, P3, t));
    }

    private BezierRandomSpline Wanderer(float threshold = 5f, float speed = 1f, Vector3? at = null)
    {
        var go = new GameObject("Bird");
        // The object is inactive while threshold, speed and position are set, because the first
        // curve is drawn from them when it wakes.
        go.SetActive(false);
        go.Transform.Position = at ?? new Vector3(10f, 4f, -3f);
        BezierRandomSpline spline = go.AddComponent<BezierRandomSpline>();
        spline.threshold = threshold;
        spline.speed = speed;
        go.SetActive(true);
        return spline;
    }

    [Fact]
    public void A_curve_takes_101_frames_at_speed_1_and_the_next_starts_where_it_ended_with_a_smooth_joint()
    {
        BezierRandomSpline spline = Wanderer();
        Vector3[] first = spline.points.ToArray();
        Assert.Equal(spline.initialPos, first[0]);
        // An offset of up to 5 on each of three axes reaches at most the corner of a cube, 5 *
        // sqrt(3) or about 8.66 away; the small extra is for rounding.
        foreach (Vector3 p in first) Assert.InRange(Vector3.Distance(p, spline.initialPos), 0f, 5f * MathF.Sqrt(3f) + 1e-4f);

        // After 100 frames the object rests on the last point with the old curve still in place;
        // one more frame swaps in the next.
        _bench.Frames(100);
        Assert.Equal(first, spline.points);
        Assert.Equal(first[3], spline.Transform.Position);

        _bench.Frames(1);
        Assert.Equal(first[3], spline.points[0]);
        // The second point mirrors the old third point through the joint, which keeps the
        // direction and speed there. With P2 = (3, 2) and P3 = (4, 0) it would be (5, -2).
        Assert.Equal(first[3] - (first[2] - first[3]), spline.points[1]);
        Assert.Equal(4, spline.points.Count);
    }

    [Fact]
    public void The_debug_chain_grows_by_three_to_22_and_stays_there()
    {
        BezierRandomSpline spline = Wanderer(speed: 100f);
        var counts = new List<int> { spline.GizmoPoints.Count };
        for (int i = 0; i < 10; i++)
        {
            _bench.Frames(1);
            counts.Add(spline.GizmoPoints.Count);
            Assert.Equal(4, spline.points.Count);
            // At speed 100 every step lands on the end of a curve.
            Assert.Equal(spline.points[3], spline.Transform.Position);
        }
        // One curve has 4 points, and each further one adds 3 because the joint is shared. Seven
        // curves make 4 + 6 * 3 = 22, where the chain stops growing although new curves keep
        // coming.
        Assert.Equal(new[] { 4, 7, 10, 13, 16, 19, 22, 22, 22, 22, 22 }, counts);

        var segments = new List<(Vector3, Vector3)>();
        spline.DisplaySplineBezier(segments);
        Assert.Equal(7 * BezierRandomSpline.SegmentsPerCurve, segments.Count);
    }

    /// <summary>
    /// A threshold of 0 puts all the points on the start, while a speed of 0 or below never carries
    /// t past the clamp at 0.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(5f, 0f)]
    [InlineData(5f, -1f)]
    public void With_no_room_or_no_forward_speed_the_object_stays_at_its_start(float threshold, float speed)
    {
        Vector3 start = new(10f, 4f, -3f);
        BezierRandomSpline spline = Wanderer(threshold, speed, start);
        Vector3[] first = spline.points.ToArray();
        _bench.Frames(300);

        // The Bernstein weights sum to 1 only to float precision.
        Assert.InRange(Vector3.Distance(start, spline.Transform.Position), 0f, 1e-4f);
        // A curve whose points coincide has a zero derivative, and normalising that for a heading
        // would give NaN.
        Quaternion r = spline.Transform.Rotation;
        Assert.False(float.IsNaN(r.X) || float.IsNaN(r.W), "a path collapsed to a point leaves the heading alone");
        // Without forward speed the first curve is never used up, so its points stay as they were.
        // With threshold 0 new curves do follow, but they are all drawn on the start.
        if (threshold > 0f) Assert.Equal(first, spline.points);
        else Assert.All(spline.points, p => Assert.Equal(start, p));
    }

    [Fact]
    public void Disabling_and_enabling_restarts_the_current_curve_from_its_start()
    {
        BezierRandomSpline spline = Wanderer();
        // 150 frames end partway through the second curve, so a restart of this curve can be told
        // from a return to the very first point.
        _bench.Frames(150);
        Vector3 curveStart = spline.points[0];
        Assert.NotEqual(curveStart, spline.Transform.Position);

        spline.Enabled = false;
        _bench.Frames(5);
        Vector3 frozen = spline.Transform.Position;
        _bench.Frames(5);
        Assert.Equal(frozen, spline.Transform.Position);

        spline.Enabled = true;
        // No frame runs between enabling and this check, so enabling takes the first step itself,
        // to t = 0.01.
        Assert.Equal(Bezier.GetPoint(spline.points[0], spline.points[1], spline.points[2], spline.points[3], 0.01f), spline.Transform.Position);
    }

    [Fact]
    public void A_speed_jump_plays_the_burst_for_a_second_and_a_half_and_not_again_within_five_seconds()
    {
        var go = new GameObject("Firefly");
        go.SetActive(false);
        ParticleSystem sparks = go.AddComponent<ParticleSystem>();
        sparks.PlayOnAwake = false;
        MotionControl fly = go.AddComponent<MotionControl>();
        // Speed 0 holds t at 0, where the derivative is 3 * (points[1] - points[0]); the offset of
        // 10 set below therefore measures as 30.
        fly.speed = 0f;
        fly.burst = sparks;
        go.SetActive(true);
        // Standing at the start of a steep curve, its measured speed is a steady 30.
        fly.points[1] = fly.points[0] + new Vector3(10f, 0f, 0f);
        _bench.Seconds(5.5f);
        Assert.False(sparks.IsPlaying, "a steady speed never bursts");

        // Lowering the remembered speed makes the next frame see a jump from 1 to 30 while the
        // path stays the same.
        fly.lastSpeed = 1f;
        _bench.Frames(1);
        Assert.True(sparks.IsPlaying);
        float started = fly.T0;
        Assert.Equal(Time.Now, started, 3);

        _bench.Seconds(1.6f);
        Assert.False(sparks.IsPlaying);
        fly.lastSpeed = 1f;
        _bench.Frames(1);
        Assert.False(sparks.IsPlaying, "no second burst within five seconds of the first");

        // 1.6 + 3.5 seconds puts this jump just over five seconds after the first burst, so it may
        // spark again.
        _bench.Seconds(3.5f);
        fly.lastSpeed = 1f;
        _bench.Frames(1);
        Assert.True(sparks.IsPlaying);
    }
}
