using System.Numerics;

namespace Talon.Content.World;

/// <summary>A round pond in a hollow: its surface centre (y is the water level) and radius.</summary>
public readonly record struct WaterBody(Vector3 Center, float Radius)
{
    /// <summary>Whether (x, z) lies within the pond, widened by margin.</summary>
    public bool Covers(float x, float z, float margin = 0f)
    {
        float dx = x - Center.X, dz = z - Center.Z, r = Radius + margin;
        return dx * dx + dz * dz <= r * r;
    }
}
