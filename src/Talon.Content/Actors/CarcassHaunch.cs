using System.Numerics;
using Talon.Content.Models;
using Talon.Content.Models.Geometry;
using Talon.Content.Models.Prey;
using Talon.Platform.Core;
using Talon.Platform.Rendering;

namespace Talon.Content.Actors;

/// <summary>
/// A hind leg torn from a big animal, at the animal's own size: the haunch in its coat with the torn
/// side showing, the thigh, the shin and the hoof, lying along +x with its middle at the origin, so
/// the jaws carry it across like a bone. What a raptor can lift of a hippo or a buffalo.
/// </summary>
public static class CarcassHaunch
{
    private static readonly Color32 Meat = Tint.Hex("#8e2a24");
    private static readonly Color32 Bone = Tint.Hex("#e8dcc4");
    private static readonly Dictionary<PreySpecies, Mesh> Meshes = new();

    /// <summary>The haunch's length from the torn side to the hoof.</summary>
    public static float Length(PreyShape s) => HaunchRadius(s) * 2f + PreySkeleton.LegDrop(s);

    public static GameObject Build(PreySpecies species)
    {
        PreyShape s = PreyShapes.Of(species);
        var root = new GameObject(s.Tag + " haunch") { Tag = s.Tag };
        Rig.Attach(root, MeshOf(species, s), SharedMaterials.Lit);
        return root;
    }

    /// <summary>The haunch is about as thick as the animal's flank is deep.</summary>
    private static float HaunchRadius(PreyShape s) => MathF.Max(s.BodyHeight, s.BodyWidth) * 0.36f;

    private static Mesh MeshOf(PreySpecies species, PreyShape s)
    {
        lock (Meshes)
        {
            if (Meshes.TryGetValue(species, out Mesh? mesh)) return mesh;
            mesh = Make(species, s).ToMesh(s.Tag + " haunch");
            Meshes.Add(species, mesh);
            return mesh;
        }
    }

    private static MeshBuilder Make(PreySpecies species, PreyShape s)
    {
        var b = new MeshBuilder();
        float r = HaunchRadius(s), drop = PreySkeleton.LegDrop(s);
        float start = -Length(s) * 0.5f;
        Func<Face, Color32> coat = species == PreySpecies.Zebra
            ? f => ((int)MathF.Floor(f.Center.X * 9f) & 1) == 0 ? s.Accent : s.Coat
            : f => Tint.Shade(s.Coat, 0.94f + 0.1f * MathF.Max(0f, f.Normal.Y));
        Color32 legs = s.Legs ?? s.Coat;
        Func<Face, Color32> legCoat = species == PreySpecies.Zebra ? coat : _ => legs;

        Vector3 hip = new(start + r, 0f, 0f);
        Rig.Blob(b, hip, new Vector3(r, r * 1.05f, r * 1.25f), default, coat, 1, 0.04f, (int)species);
        // The torn side: raw meat round the white end of the thigh bone.
        Rig.Blob(b, hip + new Vector3(-r * 0.82f, 0f, 0f), new Vector3(r * 0.22f, r * 0.8f, r * 1f), default, _ => Meat, 1, 0.08f, (int)species + 5);
        Rig.Blob(b, hip + new Vector3(-r * 1.02f, r * 0.05f, 0f), new Vector3(r * 0.12f, r * 0.22f, r * 0.22f), default, _ => Bone, 0);

        Vector3 knee = hip + new Vector3(r * 0.6f + drop * 0.5f, 0f, 0f);
        Rig.Segment(b, hip + new Vector3(r * 0.6f, 0f, 0f), knee, s.LegRadius * 1.6f, s.LegRadius * 1.1f, 6, legCoat);
        float hoof = MathF.Min(0.09f, drop * 0.12f);
        Vector3 ankle = knee + new Vector3(drop * 0.5f - hoof, 0f, 0f);
        Rig.Segment(b, knee, ankle, s.LegRadius * 1.05f, s.LegRadius * 0.85f, 6, legCoat);
        b.AddCylinder(ankle, Rig.FromTo(Vector3.UnitY, Vector3.UnitX), hoof, s.LegRadius * 0.9f, s.LegRadius * 1.1f, 6, s.Hoof);
        return b;
    }
}
