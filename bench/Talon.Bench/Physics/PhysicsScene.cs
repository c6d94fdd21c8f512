using System.Numerics;

namespace Talon.Bench.Physics;

/// <summary>The numbers both benchmark scenes share, so the wrapper and the bare library do the same work.</summary>
internal static class PhysicsScene
{
    public const int TerrainSamples = 128;
    public const float TerrainSize = 256f;
    public const int Obstacles = 50;
    public const int Prey = 300;
    public const int Triggers = 10;
    public const float Step = 0.02f;

    public static float Height(float x, float z) => 4f * MathF.Sin(x * 0.05f) * MathF.Cos(z * 0.04f) + 0.01f * x;

    public static float[] Heights()
    {
        var heights = new float[TerrainSamples * TerrainSamples];
        float cell = TerrainSize / (TerrainSamples - 1);
        for (int z = 0; z < TerrainSamples; z++)
        {
            for (int x = 0; x < TerrainSamples; x++) heights[z * TerrainSamples + x] = Height(x * cell, z * cell);
        }
        return heights;
    }

    public static Vector3 ObstacleAt(int i) => new(20f + (i % 10) * 22f, 0f, 30f + (i / 10) * 45f);

    public static Vector3 TriggerAt(int i) => new(40f + (i % 5) * 40f, 0f, 80f + (i / 5) * 90f);

    /// <summary>The player walks a wide circle at 3 m/s, so the scene looks the same however long it runs.</summary>
    public static Vector3 PlayerWalk(float time) => new(3f * MathF.Cos(time * 0.1f), 0f, 3f * MathF.Sin(time * 0.1f));

    /// <summary>Each prey walks its own circle; where it is at a time, on the ground.</summary>
    public static Vector3 PreyAt(int i, float time, out Quaternion facing)
    {
        var center = new Vector3(30f + (i % 20) * 10f, 0f, 30f + (i / 20) * 13f);
        float radius = 3f + (i % 7);
        float angle = time * (0.3f + 0.02f * (i % 11)) + i;
        var p = new Vector3(center.X + radius * MathF.Cos(angle), 0f, center.Z + radius * MathF.Sin(angle));
        p.Y = Height(p.X, p.Z);
        facing = Quaternion.CreateFromAxisAngle(Vector3.UnitY, -angle);
        return p;
    }
}
