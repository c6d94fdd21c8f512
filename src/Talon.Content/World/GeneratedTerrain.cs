using System.Numerics;

namespace Talon.Content.World;

/// <summary>What the terrain generator makes: the height grid, the ponds and the centre of the flat start.</summary>
public sealed record GeneratedTerrain(HeightGrid Heights, IReadOnlyList<WaterBody> Water, Vector3 StartPosition, float StartRadius)
{
    /// <summary>Whether (x, z) is within the flat start area, widened by margin.</summary>
    public bool InStartArea(float x, float z, float margin = 0f) =>
        Vector2.Distance(new Vector2(x, z), new Vector2(StartPosition.X, StartPosition.Z)) <= StartRadius + margin;

    /// <summary>Whether (x, z) is in or near a pond.</summary>
    public bool InWater(float x, float z, float margin = 0f)
    {
        foreach (WaterBody w in Water)
        {
            if (w.Covers(x, z, margin)) return true;
        }
        return false;
    }
}
