using System.Numerics;

namespace Talon.Platform.UI;

/// <summary>A rectangle transform as the backend draws it: window pixels, top-left origin, y down.</summary>
internal readonly struct UiGeometry
{
    public UiRect Rect { get; init; }

    public Vector2 Origin { get; init; }

    public float Rotation { get; init; }

    public Vector2 Scale { get; init; }

    public static UiGeometry Of(RectTransform rt, float screenHeight) => Of(rt.Transform.LocalToWorld, rt.Size, rt.Pivot, screenHeight);

    /// <summary>A rectangle of this size and pivot placed by this world matrix.</summary>
    public static UiGeometry Of(in Matrix4x4 m, Vector2 rectSize, Vector2 pivot, float screenHeight)
    {
        var xAxis = new Vector2(m.M11, m.M12);
        var yAxis = new Vector2(m.M21, m.M22);
        var scale = new Vector2(xAxis.Length(), yAxis.Length());
        float angle = MathF.Atan2(xAxis.Y, xAxis.X) * (180f / MathF.PI);
        Vector2 size = rectSize * scale;
        var pivotWindow = new Vector2(m.M41, screenHeight - m.M42);
        // The pivot sits pivot.x from the left and (1 − pivot.y) from the top of the unrotated rectangle.
        var origin = new Vector2(pivot.X * size.X, (1f - pivot.Y) * size.Y);
        return new UiGeometry
        {
            Rect = new UiRect(pivotWindow - origin, size),
            Origin = origin,
            Rotation = -angle,
            Scale = scale,
        };
    }
}
