using System.Numerics;
using Talon.Content.Models.Geometry;
using Talon.Platform.Mathematics;
using Talon.Platform.Rendering;

namespace Talon.Content.World;

/// <summary>
/// The shapes of the scenery, added into a shared <see cref="MeshBuilder"/> so a whole area of trees and
/// rocks is one mesh. Each piece is built around its foot at the origin, about a metre to the unit of
/// scale, then placed by the item's position, yaw and scale.
/// </summary>
public static class SceneryKit
{
    private static readonly Color32 Bark = Tint.Hex("#6b4a30");
    private static readonly Color32 PineGreen = Tint.Hex("#2f6a3c");
    private static readonly Color32 PineLight = Tint.Hex("#3f7f45");
    private static readonly Color32 Leaf = Tint.Hex("#5a9b3b");
    private static readonly Color32 LeafDeep = Tint.Hex("#46833a");
    private static readonly Color32 LeafWarm = Tint.Hex("#8aa23e");
    private static readonly Color32 Stone = Tint.Hex("#8d8b85");
    private static readonly Color32 StoneDark = Tint.Hex("#74726e");
    private static readonly Color32 Moss = Tint.Hex("#6f8a45");
    private static readonly Color32 BushGreen = Tint.Hex("#4b8636");
    private static readonly Color32 Berry = Tint.Hex("#b8443a");
    private static readonly Color32 LogBark = Tint.Hex("#76543a");
    private static readonly Color32 Heartwood = Tint.Hex("#c29a64");

    /// <summary>How much bigger a coarse crown or stone is drawn: an icosahedron's faces sit further in than a rounder ball's.</summary>
    private const float CoarseGrowth = 1.08f;

    /// <summary>
    /// Adds one item. seed picks the small differences between two pieces of a kind: colours, sizes and
    /// placement of the parts come from it the same way for the full and the coarse piece, so the two
    /// look alike from afar. A coarse piece (for drawing far away) has parts with fewer faces and no
    /// undersides, one mound for a bush's lobes, and no branch stub on a log.
    /// </summary>
    public static void Add(MeshBuilder builder, SceneryItem item, int seed, bool coarse = false)
    {
        ArgumentNullException.ThrowIfNull(builder);
        var look = new Random(seed);
        // Corner jitter has its own stream: a coarse part has fewer corners to jitter.
        var shape = new Random(~seed);
        var pick = new Picks(look, shape, coarse);
        Matrix4x4 place = MeshBuilder.Trs(item.Position, MathX.Euler(0f, item.Yaw, 0f), new Vector3(item.Scale));
        switch (item.Kind)
        {
            case SceneryKind.Pine: Pine(builder, place, pick); break;
            case SceneryKind.Broadleaf: Broadleaf(builder, place, pick); break;
            case SceneryKind.Rock: Rock(builder, place, pick); break;
            case SceneryKind.Bush: Bush(builder, place, pick); break;
            case SceneryKind.Log: Log(builder, place, pick); break;
        }
    }

    /// <summary>The random streams of one piece and its level of detail.</summary>
    private readonly record struct Picks(Random Look, Random Shape, bool Coarse)
    {
        public float Next() => (float)Look.NextDouble();

        /// <summary>A rounded part: a once-subdivided icosphere, or the plain icosahedron a little bigger when coarse.</summary>
        public Solid Ball(float jitter) => Coarse
            ? Solid.Icosphere(0).Transformed(Matrix4x4.CreateScale(CoarseGrowth)).Jittered(jitter * CoarseGrowth, Shape)
            : Solid.Icosphere(1).Jittered(jitter, Shape);

        public int Sides(int full) => Coarse ? Math.Max(4, full - 2) : full;

        /// <summary>A trunk or cone; a coarse one has fewer sides and no bottom (sunk in the ground, or seen from above).</summary>
        public Solid Frustum(int sides, float topRadius) => Solid.Cylinder(Sides(sides), topRadius, bottomCap: !Coarse);
    }

    private static void Pine(MeshBuilder b, in Matrix4x4 place, Picks p)
    {
        // Sunk a little so that no sloping ground shows a gap under the trunk.
        b.Add(p.Frustum(6, 0.7f), MeshBuilder.Trs(new Vector3(0f, -0.4f, 0f), new Vector3(0.28f, 2.2f, 0.28f)) * place, Bark);
        float y = 1.1f, radius = 2.1f, height = 3.0f;
        Color32 tone = Tint.Mix(PineGreen, PineLight, p.Next());
        for (int tier = 0; tier < 3; tier++)
        {
            Solid cone = p.Frustum(7, 0f).Jittered(0.05f, p.Shape);
            Matrix4x4 m = MeshBuilder.Trs(new Vector3(0f, y, 0f), MathX.Euler(0f, p.Next() * 60f, 0f), new Vector3(radius, height, radius));
            Color32 c = Tint.Shade(tone, 0.92f + tier * 0.07f);
            b.Add(cone, m * place, f => Tint.Shade(c, f.Normal.Y < -0.5f ? 0.7f : 1f));
            y += height * 0.48f;
            radius *= 0.74f;
            height *= 0.86f;
        }
    }

    private static void Broadleaf(MeshBuilder b, in Matrix4x4 place, Picks p)
    {
        b.Add(p.Frustum(6, 0.65f), MeshBuilder.Trs(new Vector3(0f, -0.4f, 0f), new Vector3(0.32f, 3.2f, 0.32f)) * place, Bark);
        Color32 tone = p.Look.NextDouble() < 0.2 ? LeafWarm : Tint.Mix(Leaf, LeafDeep, p.Next());
        int lobes = 1 + p.Look.Next(3);
        for (int k = 0; k < lobes; k++)
        {
            float a = p.Next() * MathF.Tau;
            float off = k == 0 ? 0f : 1.1f;
            float size = k == 0 ? 2.3f : 1.5f + p.Next() * 0.4f;
            var centre = new Vector3(MathF.Sin(a) * off, 3.9f + (k == 0 ? 0f : -0.2f + p.Next() * 0.9f), MathF.Cos(a) * off);
            Solid crown = p.Ball(0.13f);
            Color32 c = Tint.Shade(tone, 0.94f + 0.08f * k);
            b.Add(crown, MeshBuilder.Trs(centre, new Vector3(size, size * 0.86f, size)) * place, f => Tint.Shade(c, 0.96f + 0.08f * Hash(f.Center)));
        }
    }

    private static void Rock(MeshBuilder b, in Matrix4x4 place, Picks p)
    {
        Solid rock = p.Ball(0.2f);
        var size = new Vector3(1.1f + p.Next() * 0.4f, 0.65f + p.Next() * 0.3f, 0.9f + p.Next() * 0.3f);
        bool mossy = p.Look.NextDouble() < 0.5;
        Color32 tone = Tint.Mix(Stone, StoneDark, p.Next());
        b.Add(rock, MeshBuilder.Trs(new Vector3(0f, size.Y * 0.35f, 0f), MathX.Euler(0f, p.Next() * 360f, p.Next() * 10f), size) * place,
            f => mossy && f.Normal.Y > 0.75f ? Moss : Tint.Shade(tone, 0.93f + 0.12f * Hash(f.Center)));
    }

    private static void Bush(MeshBuilder b, in Matrix4x4 place, Picks p)
    {
        int lobes = 2 + p.Look.Next(2);
        bool berries = p.Look.NextDouble() < 0.25;
        float largest = 0f;
        Color32 first = BushGreen;
        for (int k = 0; k < lobes; k++)
        {
            float a = MathF.Tau * k / lobes + p.Next();
            float s = 0.55f + p.Next() * 0.3f;
            var centre = new Vector3(MathF.Sin(a) * 0.45f, s * 0.6f, MathF.Cos(a) * 0.45f);
            Color32 c = Tint.Shade(BushGreen, 0.9f + 0.2f * p.Next());
            if (k == 0) first = c;
            largest = MathF.Max(largest, s);
            if (p.Coarse) continue;
            b.Add(Solid.Icosphere(0).Jittered(0.12f, p.Shape), MeshBuilder.Trs(centre, new Vector3(s, s * 0.8f, s)) * place,
                f => berries && Hash(f.Center) > 0.85f ? Berry : c);
        }
        if (!p.Coarse) return;
        // From afar the lobes read as one mound as wide as they are together.
        b.Add(Solid.Icosphere(0).Jittered(0.12f, p.Shape), MeshBuilder.Trs(new Vector3(0f, largest * 0.6f, 0f), new Vector3(largest + 0.45f, largest * 0.85f, largest + 0.45f)) * place,
            f => berries && Hash(f.Center) > 0.85f ? Berry : first);
    }

    private static void Log(MeshBuilder b, in Matrix4x4 place, Picks p)
    {
        float length = 3.5f + p.Next() * 1.5f;
        Matrix4x4 lying = MeshBuilder.Trs(new Vector3(-length * 0.5f, 0.3f, 0f), MathX.Euler(0f, 0f, -90f), new Vector3(0.36f, length, 0.36f));
        Vector3 axis = Vector3.Normalize(Vector3.TransformNormal(Vector3.UnitX, place));
        b.Add(Solid.Cylinder(p.Sides(7), 0.85f).Jittered(0.03f, p.Shape), lying * place,
            f => MathF.Abs(Vector3.Dot(f.Normal, axis)) > 0.9f ? Heartwood : LogBark);
        // A broken branch stub, so the log reads as a fallen tree rather than a pipe; too thin to see from afar.
        if (p.Coarse) return;
        Matrix4x4 stub = MeshBuilder.Trs(new Vector3(length * 0.1f, 0.45f, 0.1f), MathX.Euler(-35f, 20f, 0f), new Vector3(0.12f, 0.9f, 0.12f));
        b.Add(Solid.Cylinder(5, 0.6f), stub * place, LogBark);
    }

    private static float Hash(Vector3 p) => ValueNoise.Hash((int)MathF.Floor(p.X * 7f), (int)MathF.Floor(p.Z * 7f + p.Y * 13f), 5);
}
