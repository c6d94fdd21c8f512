/*
 * Builds a jointed animal out of scaled cubes. Build picks a species' Look, then works outwards
 * from the body, using Joint for each pivot and Box for the visible block hung on it. Joint names
 * and nesting form the paths that PreyClips looks up, and a path it can't find is silently left
 * unanimated, so renaming or reparenting a joint stops its motion. Blocks share one cube mesh and
 * one material per colour across all animals built here.
 */
using System.Numerics;
using Talon.Platform.Core;
using Talon.Platform.Rendering;

namespace Talon.Content.Actors;

/// <summary>
/// A plain blocky prey model with the shared joint tree (Body, Neck, Head, ears, Tail, legs and
/// shins), in each species' size and colours; it stands in until the sculpted models are in.
/// The model's origin is on the ground between its hooves, +z forward.
/// </summary>
public static class PreyStandIn
{
    /// <summary>
    /// Leg is the height of the body's underside above the ground, not the length of the leg
    /// blocks, which start higher, inside the body.
    /// </summary>
    private sealed record Look(float Length, float Width, float Height, float Leg, float Neck, float Head, Color Coat, Color Accent);

    private static readonly Dictionary<string, Look> Looks = new(StringComparer.Ordinal)
    {
        ["stag"] = new(1.5f, 0.45f, 0.55f, 0.9f, 0.55f, 0.4f, new Color(0.55f, 0.33f, 0.17f), new Color(0.95f, 0.92f, 0.86f)),
        ["sheep"] = new(1.0f, 0.6f, 0.6f, 0.45f, 0.25f, 0.3f, new Color(0.93f, 0.91f, 0.85f), new Color(0.15f, 0.13f, 0.12f)),
        ["cow"] = new(1.9f, 0.8f, 0.85f, 0.7f, 0.35f, 0.5f, new Color(0.95f, 0.95f, 0.93f), new Color(0.1f, 0.1f, 0.1f)),
        ["Pig"] = new(1.1f, 0.6f, 0.55f, 0.35f, 0.15f, 0.35f, new Color(0.96f, 0.66f, 0.68f), new Color(0.85f, 0.5f, 0.55f)),
        ["Goat"] = new(0.95f, 0.4f, 0.5f, 0.5f, 0.3f, 0.3f, new Color(0.52f, 0.45f, 0.38f), new Color(0.3f, 0.26f, 0.22f)),
        ["zebra"] = new(1.7f, 0.55f, 0.7f, 0.85f, 0.6f, 0.5f, new Color(0.97f, 0.97f, 0.97f), new Color(0.08f, 0.08f, 0.08f)),
        ["Buffalo"] = new(2.1f, 0.95f, 1.0f, 0.65f, 0.3f, 0.55f, new Color(0.27f, 0.18f, 0.12f), new Color(0.85f, 0.8f, 0.7f)),
        ["Hippo"] = new(2.4f, 1.2f, 1.05f, 0.4f, 0.2f, 0.8f, new Color(0.5f, 0.42f, 0.52f), new Color(0.85f, 0.6f, 0.65f)),
        ["rhino"] = new(2.3f, 1.0f, 1.0f, 0.6f, 0.25f, 0.7f, new Color(0.55f, 0.55f, 0.56f), new Color(0.85f, 0.83f, 0.78f)),
    };

    /// <summary>
    /// Keyed by colour, so changing a cached material recolours every block of that colour,
    /// whatever the species.
    /// </summary>
    private static readonly Dictionary<Color, Material> Materials = new();

    public static GameObject Build(string species)
    {
        // An unknown species takes the stag's sizes and colours but keeps its own name, so the
        // horn tests below, which compare that name, add nothing.
        Look s = Looks.TryGetValue(species, out Look? look) ? look : Looks["stag"];
        var root = new GameObject(species);
        // Half the body height above Leg puts the underside at Leg: for the stag, 0.9 + 0.275 =
        // 1.175.
        float bodyY = s.Leg + s.Height * 0.5f;
        GameObject body = Joint(root, "Body", new Vector3(0f, bodyY, 0f));
        Box(body, Vector3.Zero, new Vector3(s.Width, s.Height, s.Length), s.Coat);

        // Negative pitch lifts the neck 40 degrees. The head's +55 is relative to that, so the
        // muzzle ends 15 degrees below level. Clips turn joints from these rest rotations.
        GameObject neck = Joint(body, "Neck", new Vector3(0f, s.Height * 0.3f, s.Length * 0.45f), new Vector3(-40f, 0f, 0f));
        // Centred half its length along +z, the block runs from the neck's pivot to exactly where
        // the head joint sits.
        Box(neck, new Vector3(0f, 0f, s.Neck * 0.5f), new Vector3(s.Width * 0.4f, s.Width * 0.4f, s.Neck), s.Coat);
        GameObject head = Joint(neck, "Head", new Vector3(0f, 0f, s.Neck), new Vector3(55f, 0f, 0f));
        Box(head, new Vector3(0f, 0f, s.Head * 0.4f), new Vector3(s.Width * 0.5f, s.Width * 0.45f, s.Head), s.Accent);
        foreach ((string name, float side) in new[] { ("EarL", -1f), ("EarR", 1f) })
        {
            GameObject ear = Joint(head, name, new Vector3(side * s.Width * 0.22f, s.Width * 0.22f, 0f));
            Box(ear, new Vector3(side * 0.05f, 0.06f, 0f), new Vector3(0.1f, 0.14f, 0.04f), s.Coat);
        }
        if (species is "stag" or "Goat" or "Buffalo")
        {
            // One bar across the head serves as both horns; the buffalo's is 1.6 body widths,
            // about 1.52, against 0.405 for the stag.
            Box(head, new Vector3(0f, s.Width * 0.35f, 0f), new Vector3(s.Width * (species == "Buffalo" ? 1.6f : 0.9f), 0.08f, 0.08f), new Color(0.85f, 0.8f, 0.68f));
        }
        if (species == "rhino") Box(head, new Vector3(0f, s.Width * 0.3f, s.Head * 0.8f), new Vector3(0.12f, 0.3f, 0.12f), s.Accent);

        GameObject tail = Joint(body, "Tail", new Vector3(0f, s.Height * 0.3f, -s.Length * 0.5f));
        Box(tail, new Vector3(0f, -0.15f, -0.03f), new Vector3(0.06f, 0.3f, 0.06f), s.Coat);

        string[] legs = { "LegFL", "LegFR", "LegBL", "LegBR" };
        string[] shins = { "ShinFL", "ShinFR", "ShinBL", "ShinBR" };
        // Hips sit 0.3 of the body height below its centre, and thigh and shin split the remaining
        // drop evenly so the feet touch y = 0. For the stag: (1.175 - 0.165) / 2 = 0.505 each.
        float half = (bodyY - s.Height * 0.3f) * 0.5f;
        for (int k = 0; k < 4; k++)
        {
            // Even k is left and k below 2 is front, matching the name arrays above and the leg
            // order in PreyClips, which pairs diagonals by index.
            float side = k % 2 == 0 ? -1f : 1f;
            float along = k < 2 ? 0.35f : -0.35f;
            GameObject leg = Joint(body, legs[k], new Vector3(side * s.Width * 0.3f, -s.Height * 0.3f, along * s.Length));
            Box(leg, new Vector3(0f, -half * 0.5f, 0f), new Vector3(0.12f, half, 0.14f), s.Coat);
            GameObject shin = Joint(leg, shins[k], new Vector3(0f, -half, 0f));
            Box(shin, new Vector3(0f, -half * 0.5f, 0f), new Vector3(0.1f, half, 0.11f), s.Accent);
        }
        return root;
    }

    private static GameObject Joint(GameObject parent, string name, Vector3 position, Vector3 euler = default)
    {
        var joint = new GameObject(name);
        joint.Transform.SetParent(parent.Transform, keepWorld: false);
        joint.Transform.LocalPosition = position;
        joint.Transform.LocalRotation = Talon.Platform.Mathematics.MathX.Euler(euler);
        return joint;
    }

    /// <summary>
    /// The size goes on a separate child, never on the joint, because scale is inherited and would
    /// stretch every joint further down the tree.
    /// </summary>
    private static void Box(GameObject joint, Vector3 centre, Vector3 size, Color color)
    {
        var part = new GameObject(joint.Name + " part");
        part.Transform.SetParent(joint.Transform, keepWorld: false);
        part.Transform.LocalPosition = centre;
        part.Transform.LocalScale = size;
        part.AddComponent<MeshFilter>().Mesh = UnitCube;
        part.AddComponent<MeshRenderer>().SharedMaterial = MaterialOf(color);
    }

    private static Material MaterialOf(Color color)
    {
        // Lookup and insertion share one lock, so two threads asking for a new colour can't both
        // add it.
        lock (Materials)
        {
            if (!Materials.TryGetValue(color, out Material? m))
            {
                m = new Material("lit") { Color = color };
                Materials.Add(color, m);
            }
            return m;
        }
    }

    /// <summary>
    /// Edges are one unit long and centred on the origin, so a part's LocalScale equals its size.
    /// The mesh is shared, so editing it alters every block.
    /// </summary>
    private static readonly Mesh UnitCube = BuildCube();

    private static Mesh BuildCube()
    {
        Vector3[] normals = { Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ };
        var positions = new List<Vector3>();
        var norms = new List<Vector3>();
        var indices = new List<int>();
        foreach (Vector3 n in normals)
        {
            // The helper axis must not be parallel to the normal, or the cross product would be
            // zero; top and bottom faces therefore use X instead of Y.
            Vector3 u = MathF.Abs(n.Y) > 0.5f ? Vector3.UnitX : Vector3.UnitY;
            Vector3 w = Vector3.Cross(n, u);
            int start = positions.Count;
            foreach ((float a, float b) in new[] { (-1f, -1f), (-1f, 1f), (1f, 1f), (1f, -1f) })
            {
                // Each face gets its own four corners, 24 in all, because corners shared between
                // faces would need three different normals. For n = +X, u is Y and w is Z, so (-1,
                // -1) gives (0.5, -0.5, -0.5).
                positions.Add((n + u * a + w * b) * 0.5f);
                norms.Add(n);
            }
            // Wound so the face is seen from outside in the left-handed frame.
            indices.AddRange(new[] { start, start + 3, start + 2, start, start + 2, start + 1 });
        }
        return new Mesh("PreyBlock") { Positions = positions.ToArray(), Normals = norms.ToArray(), Indices = indices.ToArray() };
    }
}
