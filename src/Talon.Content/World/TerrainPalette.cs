using Talon.Content.Models.Geometry;
using Talon.Platform.Rendering;

namespace Talon.Content.World;

/// <summary>The ground's colours: two grass greens, dry grass, earth, rock and sand.</summary>
public static class TerrainPalette
{
    public static readonly Color32 LushGrass = Tint.Hex("#578f3a");
    public static readonly Color32 Grass = Tint.Hex("#6f9f45");
    // A muted straw: a field of it under a high sun reads as summer, not as a yellow glare.
    public static readonly Color32 DryGrass = Tint.Hex("#a3a060");
    public static readonly Color32 Earth = Tint.Hex("#8d6a45");
    public static readonly Color32 Rock = Tint.Hex("#8e8c86");
    public static readonly Color32 Sand = Tint.Hex("#cfbb8c");
    public static readonly Color32 WetSand = Tint.Hex("#a99a6e");

    /// <summary>
    /// The colour of a facet from its world position, steepness (1 − normal.y), the ground's hill
    /// height and the ponds; seed varies the meadow patches.
    /// </summary>
    public static Color32 Ground(float x, float y, float z, float steepness, float hillHeight, IReadOnlyList<WaterBody> water, int seed)
    {
        float patch = ValueNoise.Fractal(x / 38f, z / 38f, seed + 404, 3);
        float rise = y / MathF.Max(0.1f, hillHeight);
        Color32 c = Tint.Mix(LushGrass, Grass, patch * 1.6f - 0.3f);
        float dryness = rise * 0.6f + (ValueNoise.Fractal(x / 50f + 9f, z / 50f, seed + 77, 3) - 0.5f) * 2.4f;
        // Even the driest meadow keeps some green in it.
        c = Tint.Mix(c, DryGrass, 0.75f * SmoothStep(0.12f, 0.45f, dryness));
        c = Tint.Mix(c, Earth, SmoothStep(0.03f, 0.06f, steepness));
        // Shores are sand up to a metre above the water, unless they are rock-steep.
        foreach (WaterBody w in water)
        {
            if (!w.Covers(x, z, w.Radius * 0.4f)) continue;
            float above = y - w.Center.Y;
            if (above < 0.15f) c = WetSand;
            else if (above < 1.1f) c = Tint.Mix(Sand, c, SmoothStep(0.7f, 1.1f, above));
        }
        c = Tint.Mix(c, Rock, SmoothStep(0.1f, 0.14f, steepness));
        // A small brightness step per facet gives the faceted, hand-cut look even on flat ground.
        float k = 0.95f + 0.1f * ValueNoise.Hash((int)MathF.Floor(x * 3f), (int)MathF.Floor(z * 3f), seed);
        return Tint.Shade(c, k);
    }

    private static float SmoothStep(float edge0, float edge1, float v)
    {
        float t = Math.Clamp((v - edge0) / (edge1 - edge0), 0f, 1f);
        return t * t * (3f - 2f * t);
    }
}
