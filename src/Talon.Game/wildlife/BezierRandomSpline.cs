using System.Collections;
using System.Numerics;
using Talon.Platform.Core;
using Talon.Platform.Mathematics;

namespace Talon.Game.wildlife;

/// <summary>
/// Moves its object forever along a chain of random cubic Bézier curves inside a cube around where it
/// started, facing along the path. Each new curve starts where the last ended, with its first inner
/// point mirrored about the joint, so the tangent never kinks. The curve parameter advances per frame.
/// </summary>
public class BezierRandomSpline : Behaviour
{
    /// <summary>Curves drawn in the debug chain segment by segment.</summary>
    public const int SegmentsPerCurve = 50;

    public List<Vector3> points = new();
    /// <summary>Room for the longest chain from the start, so a flight never grows it.</summary>
    public List<Vector3> GizmoPoints = new(maxGizmoPoints + 6);

    /// <summary>The debug chain is trimmed once it holds more than three points beyond this.</summary>
    public const int maxGizmoPoints = 20;

    public bool DrawCurveInEditor = true;
    public Vector3 initialPos;

    /// <summary>Half the edge of the wandering cube.</summary>
    public float threshold = 5f;

    public bool initialized;

    /// <summary>Curve parameter advanced per frame, in hundredths. Scene controls may change it in flight.</summary>
    public float speed = 1f;

    /// <summary>The last measured speed value; <see cref="MotionControl"/> watches it for jumps.</summary>
    public float splineSpeed;

    /// <summary>The short blue line of the last step: from the object along its heading.</summary>
    public (Vector3 From, Vector3 To) DirectionLine { get; private set; }

    public int CurveCount => (points.Count - 1) / 3;

    protected override void OnEnabled()
    {
        Initialise();
        StartRoutine(IE_MoveMe());
    }

    protected override void OnDisabled() => StopAllRoutines();

    protected override void OnStart() => Initialise();

    private void Initialise()
    {
        if (initialized) return;
        initialPos = Transform.Position;
        points.Add(initialPos);
        for (int i = 0; i < 3; i++) points.Add(GenerateRandomPoint());
        GizmoPoints.AddRange(points);
        initialized = true;
    }

    /// <summary>A point drawn uniformly from the cube around the start, x then y then z.</summary>
    public Vector3 GenerateRandomPoint()
    {
        float x = GameRandom.Range(initialPos.X - threshold, initialPos.X + threshold);
        float y = GameRandom.Range(initialPos.Y - threshold, initialPos.Y + threshold);
        float z = GameRandom.Range(initialPos.Z - threshold, initialPos.Z + threshold);
        return new Vector3(x, y, z);
    }

    public IEnumerator IE_MoveMe()
    {
        float t = 0f;
        while (true)
        {
            t += speed * 0.01f;
            Transform.Position = Point(t);
            splineSpeed = GetVelocity(t).Length();
            Vector3 direction = GetDirection(t);
            DirectionLine = (Transform.Position, Transform.Position + direction);
            // A curve collapsed to a point (threshold 0) has no direction: keep the heading.
            if (direction.LengthSquared() > 1e-12f) Transform.Rotation = MathX.LookRotation(direction);
            yield return null;
            if (t >= 1f)
            {
                // The next curve goes on in this same routine from its start: a new routine per curve
                // would allocate every couple of seconds per bird for the same flight.
                AddCurve();
                t = 0f;
            }
        }
    }

    public void AddCurve()
    {
        Vector3 mirrored = MirrorPointAroundAnother(points[2], points[3]);
        points.RemoveRange(0, 3);
        points.Add(mirrored);
        GizmoPoints.Add(mirrored);
        for (int i = 0; i < 2; i++)
        {
            Vector3 p = GenerateRandomPoint();
            points.Add(p);
            GizmoPoints.Add(p);
        }
        while (GizmoPoints.Count > maxGizmoPoints + 3) GizmoPoints.RemoveRange(0, 3);
    }

    public static Vector3 MirrorPointAroundAnother(Vector3 PointToMirror, Vector3 PointCenter) =>
        PointCenter - (PointToMirror - PointCenter);

    public Vector3 GetVelocity(float t) =>
        Bezier.GetFirstDerivative(points[0], points[1], points[2], points[3], t) - Transform.Position;

    /// <summary>The heading at t, from a little behind to a little ahead; zero where the curve has no length.</summary>
    public Vector3 GetDirection(float t)
    {
        Vector3 span = Point(t + 0.01f) - Point(t - 0.01f);
        float length = span.Length();
        return length > 1e-6f ? span / length : Vector3.Zero;
    }

    /// <summary>The debug chain as straight segments: 50 per curve of <see cref="GizmoPoints"/>.</summary>
    public void DisplaySplineBezier(List<(Vector3 From, Vector3 To)> segments)
    {
        ArgumentNullException.ThrowIfNull(segments);
        if (!DrawCurveInEditor || GizmoPoints.Count == 0) return;
        Vector3 from = GizmoPoints[0];
        for (int i = 0; i + 3 < GizmoPoints.Count; i += 3)
        {
            for (int j = 1; j <= SegmentsPerCurve; j++)
            {
                Vector3 to = Bezier.GetPoint(GizmoPoints[i], GizmoPoints[i + 1], GizmoPoints[i + 2], GizmoPoints[i + 3], j * 0.02f);
                segments.Add((from, to));
                from = to;
            }
        }
    }

    private Vector3 Point(float t) => Bezier.GetPoint(points[0], points[1], points[2], points[3], t);
}
