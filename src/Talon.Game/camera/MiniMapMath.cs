using System.Numerics;
using Talon.Platform.Core;
using Talon.Platform.Mathematics;
using Talon.Platform.UI;

namespace Talon.Game.camera;

/// <summary>What both minimaps share: the world-to-map mapping and the pinning of points to a window.</summary>
public static class MiniMapMath
{
    /// <summary>A world position on the map: the map's pivot stands for the world origin; height is ignored.</summary>
    public static Vector2 ToMap(Vector3 world, Vector2 terrainScale, Vector2 mapSize) =>
        new(world.X / terrainScale.X * mapSize.X, world.Z / terrainScale.Y * mapSize.Y);

    /// <summary>Keeps a window point inside a circle of half the window's width.</summary>
    public static Vector2 PinToCircle(Vector2 point, float width)
    {
        float radius = width / 2f;
        float length = point.Length();
        return length > radius ? point / length * radius : point;
    }

    /// <summary>Keeps a window point inside the window's rectangle, corners included.</summary>
    public static Vector2 PinToRectangle(Vector2 point, Vector2 size) =>
        new(Math.Clamp(point.X / size.X, -0.5f, 0.5f) * size.X, Math.Clamp(point.Y / size.Y, -0.5f, 0.5f) * size.Y);

    /// <summary>An icon turned to show a heading on the map.</summary>
    public static Quaternion Heading(Transform tracked) => MathX.Euler(0f, 0f, -tracked.EulerAngles.Y);

    /// <summary>Places an icon at the mapped position of a tracked object and turns it to its heading.</summary>
    public static void Place(RectTransform icon, Transform tracked, Vector2 terrainScale, Vector2 mapSize)
    {
        icon.AnchoredPosition = ToMap(tracked.Position, terrainScale, mapSize);
        icon.Transform.LocalRotation = Heading(tracked);
    }
}
