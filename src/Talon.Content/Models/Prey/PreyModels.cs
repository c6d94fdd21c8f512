/*
 * Builds prey animals as jointed trees of low-poly meshes, coloured facet by facet from a species'
 * proportions and palette. Build creates the joints, then hands each one to Part with a delegate
 * that adds its solids; Part runs that delegate only when no mesh is cached for that species and
 * joint, and attaches the mesh either way. The cache is static and locked, so living animals and
 * carcasses of a species share geometry and differ only in their transforms. Zebras also get a
 * striped material and texture projections, which read the joints' rest pose and so must be made
 * before the animal is posed.
 */
using System.Numerics;
using Talon.Content.Models.Geometry;
using Talon.Content.Textures;
using Talon.Platform.Core;
using Talon.Platform.Rendering;

namespace Talon.Content.Models.Prey;

/// <summary>
/// The prey animals as jointed object trees, facing +z and standing on the root's origin; the root is
/// tagged with the species' tag ("stag", "Hippo" …). Every species has the joints of
/// <see cref="PreyJoints"/>, so the same clips drive them all. <see cref="BuildCarcass"/> gives the
/// same animal lying dead on its side.
/// </summary>
public static class PreyModels
{
    private static readonly Lazy<Material> ZebraMaterial = new(() => SharedMaterials.Creatures(new Material(ShaderNames.Lit)
    {
        Name = "Zebra",
        MainTexture = PatternTextures.ZebraStripes,
    }));

    /// <summary>A standing animal of the species.</summary>
    public static GameObject Build(PreySpecies species)
    {
        PreyShape s = PreyShapes.Of(species);
        Material material = species == PreySpecies.Zebra ? ZebraMaterial.Value : SharedMaterials.Creature;
        bool striped = species == PreySpecies.Zebra;
        var root = new GameObject(s.Tag) { Tag = s.Tag };
        // Each joint is looked up by its PreyJoints name, and that same name later becomes half of
        // the mesh cache key.
        Dictionary<string, GameObject> j = PreySkeleton.Of(species).Build(root);
        GameObject body = j[PreyJoints.Body], neck = j[PreyJoints.Neck], head = j[PreyJoints.Head];
        // Body stripes are measured along the root's z, so they ring the barrel; 5.5 texture units
        // a metre gives a 1.5 m body 8.25 units.
        Part(species, body, material, striped ? Stripes(body, root, Vector3.UnitZ, 5.5f) : null, b =>
        {
            Func<Face, Color32> coat = f => BodyColor(species, s, f);
            Solid torso = Solid.Icosphere(s.BodyDetail);
            // Seeding from the species makes the lumps repeatable and different between species;
            // Stag, with value 0, gets seed 1.
            if (s.BodyJitter > 0f) torso = torso.Jittered(s.BodyJitter, new Random((int)species + 1));
            b.Add(torso, MeshBuilder.Trs(Vector3.Zero, new Vector3(s.BodyWidth, s.BodyHeight, s.BodyLength) * 0.5f), coat);
            // A second blob fills out the chest: its front reaches 0.26 + 0.28 = 0.54 of the body
            // length, just past the torso's 0.5.
            Rig.Blob(b, new Vector3(0f, s.BodyHeight * 0.04f, s.BodyLength * 0.26f), new Vector3(s.BodyWidth * 0.47f, s.BodyHeight * 0.5f, s.BodyLength * 0.28f), default, coat);
            PreyFeatures.Body(species, s, b);
        });

        // The neck is its own frame because its joint is tilted: local y follows the neck's
        // length, so the stripes cross it squarely.
        Part(species, neck, material, striped ? Stripes(neck, neck, Vector3.UnitY, 9f) : null, b =>
        {
            Rig.Segment(b, Vector3.Zero, new Vector3(0f, s.NeckLength, 0f), s.NeckRadius, s.NeckRadius * 0.8f, 7, f => CoatColor(species, s, f), 0.95f);
            PreyFeatures.Neck(species, s, b);
        });

        Part(species, head, material, striped ? Stripes(head, head, Vector3.UnitZ, 9f) : null, b =>
        {
            Func<Face, Color32> face = f => species == PreySpecies.Sheep ? s.Accent : CoatColor(species, s, f);
            Rig.Blob(b, new Vector3(0f, 0f, s.HeadLength * 0.22f), new Vector3(s.HeadWidth * 0.5f, s.HeadHeight * 0.5f, s.HeadLength * 0.36f), default, face);
            Rig.Blob(b, new Vector3(0f, -s.HeadHeight * 0.1f, s.HeadLength * 0.6f), new Vector3(s.HeadWidth * 0.4f, s.HeadHeight * 0.38f, s.HeadLength * 0.3f), default,
                f => species is PreySpecies.Cow or PreySpecies.Zebra or PreySpecies.Stag ? s.Accent : face(f));
            foreach (float side in new[] { -1f, 1f })
            {
                // Eyes grow only on heads wider than a third of a metre: 0.22 m keeps the 0.028
                // radius, while 0.5 m scales it by 1.5 to 0.042.
                Rig.Blob(b, new Vector3(side * s.HeadWidth * 0.46f, s.HeadHeight * 0.16f, s.HeadLength * 0.3f), new Vector3(0.028f, 0.028f, 0.028f) * MathF.Max(1f, s.HeadWidth * 3f), default, _ => Eye, 0);
            }
            PreyFeatures.Head(species, s, b);
        });
        foreach (float side in new[] { -1f, 1f })
        {
            GameObject ear = j[side < 0f ? PreyJoints.EarL : PreyJoints.EarR];
            Part(species, ear, material, striped ? Plain : null, b =>
            {
                // A cylinder with a top radius of zero tapers to a point, giving a flattened
                // four-sided ear that rises from the joint.
                b.Add(Solid.Cylinder(4, 0f), MeshBuilder.Trs(Vector3.Zero, new Vector3(s.EarLength * 0.4f, s.EarLength, s.EarLength * 0.18f)),
                    species == PreySpecies.Sheep ? s.Accent : Tint.Shade(s.Coat, 0.92f));
            });
        }

        GameObject tail = j[PreyJoints.Tail];
        Part(species, tail, material, striped ? Plain : null, b =>
        {
            Color32 c = species is PreySpecies.Stag ? s.Accent : s.Coat;
            Rig.Segment(b, Vector3.Zero, new Vector3(0f, s.TailLength, 0f), s.TailRadius, s.TailRadius * 0.6f, 5, _ => c);
            PreyFeatures.Tail(species, s, b);
        });

        float drop = PreySkeleton.LegDrop(s);
        for (int k = 0; k < 4; k++)
        {
            bool front = k < 2;
            GameObject leg = j[PreyJoints.Legs[k]];
            Color32 legColor = s.Legs ?? s.Coat;
            // Legs and shins both measure stripes by height in the root's frame, so the pattern
            // runs on unbroken across the knee.
            Part(species, leg, material, striped ? Stripes(leg, root, Vector3.UnitY, 9f) : null, b =>
            {
                // A separate leg colour covers the whole front leg but only the shin of a back
                // leg, whose thigh keeps the coat.
                Rig.Segment(b, Vector3.Zero, new Vector3(0f, -drop * 0.5f, 0f), s.LegRadius * 1.6f, s.LegRadius * 1.1f, 6, f => Facet(front || s.Legs is null ? legColor : s.Coat, f));
                // Slender hind legs get a haunch to join them to the body; at a radius of 0.1 or
                // more the leg is thick enough without it.
                if (!front && s.LegRadius < 0.1f) Rig.Blob(b, new Vector3(0f, -drop * 0.05f, 0f), new Vector3(s.LegRadius * 1.9f, drop * 0.24f, s.LegRadius * 2.6f), default, f => Facet(s.Coat, f), 0);
            });
            GameObject shin = j[PreyJoints.Shins[k]];
            Part(species, shin, material, striped ? Stripes(shin, root, Vector3.UnitY, 9f) : null, b =>
            {
                // With the default shape, drop is 0.8 + 0.65 × 0.3 = 0.995, so the hoof is 0.09
                // high and the shin segment ends at 0.4975 − 0.09 − 0.064 = 0.3435. The lower
                // bound of a tenth of the drop keeps short, thick legs from getting a zero or
                // upward segment.
                float hoof = MathF.Min(0.09f, drop * 0.12f);
                // The shin's rounded end stops inside the hoof, so no knuckle pokes through the ground.
                float end = MathF.Max(drop * 0.1f, drop * 0.5f - hoof - s.LegRadius * 0.8f);
                Rig.Segment(b, Vector3.Zero, new Vector3(0f, -end, 0f), s.LegRadius * 1.05f, s.LegRadius * 0.85f, 6, f => Facet(legColor, f));
                b.AddCylinder(new Vector3(0f, -drop * 0.5f, 0f), Quaternion.Identity, hoof, s.LegRadius * 1.1f, s.LegRadius * 0.9f, 6, s.Hoof);
            });
        }
        return root;
    }

    /// <summary>The animal lying dead on its side, legs slack and head down: the eaten remains and the ragdoll.</summary>
    public static GameObject BuildCarcass(PreySpecies species)
    {
        PreyShape s = PreyShapes.Of(species);
        var root = new GameObject(s.Tag + " carcass") { Tag = s.Tag };
        GameObject animal = Build(species);
        // The extra parent lets the animal be posed beneath a root that keeps its own transform.
        animal.Transform.SetParent(root.Transform, keepWorld: false);
        CarcassPose.Apply(animal, s);
        return root;
    }

    private static readonly Color32 Eye = Tint.Hex("#17120f");

    /// <summary>
    /// The belly test comes first, so a stag's facet that faces both down and back takes the belly
    /// colour, and a cow's underside has no patches.
    /// </summary>
    private static Color32 BodyColor(PreySpecies species, PreyShape s, Face f)
    {
        if (f.Normal.Y < -0.45f) return Facet(s.Belly, f);
        if (species == PreySpecies.Stag && f.Normal.Z < -0.55f) return s.Accent;
        return CoatColor(species, s, f);
    }

    private static Color32 CoatColor(PreySpecies species, PreyShape s, Face f)
    {
        // The noise is sampled at the facet's centre with fixed arguments, so patches span
        // neighbouring facets and are the same on every cow.
        if (species == PreySpecies.Cow && ValueNoise.Sample(f.Center.X * 2.6f + 5f, f.Center.Y * 2.6f, f.Center.Z * 2.6f, 19) > 0.56f) return CowPatch;
        return Facet(s.Coat, f);
    }

    private static readonly Color32 CowPatch = Tint.Hex("#1f1c1b");

    /// <summary>
    /// The shade is hashed from the facet's position, not drawn at random, so rebuilding gives the
    /// same look. A centre at (0.11, 0.1, 0.2) falls in cell (3, 7), as 0.2 × 30 + 0.1 × 17 = 7.7
    /// rounds down.
    /// </summary>
    private static Color32 Facet(Color32 c, Face f) =>
        Tint.Shade(c, 0.95f + 0.08f * ValueNoise.Hash((int)MathF.Floor(f.Center.X * 30f), (int)MathF.Floor(f.Center.Z * 30f + f.Center.Y * 17f), 9));

    // Every animal of a species has the same parts, so they share one mesh a part: a herd costs the
    // memory (and the window its uploads) of one animal, and equal parts can be drawn together.
    private static readonly Dictionary<(PreySpecies, string), Mesh> PartMeshes = new();

    /// <summary>
    /// Whatever the delegate does must depend on species and joint alone: the first animal's result
    /// is reused for all later ones, so per-animal variation belongs in transforms or materials.
    /// </summary>
    private static void Part(PreySpecies species, GameObject joint, Material material, Func<Vector3, Vector3, Vector2>? uv, Action<MeshBuilder> build)
    {
        Mesh? mesh;
        // The lock spans lookup, build and insertion, so two threads cannot build the same part
        // twice or change the dictionary together. If a build throws, nothing is stored and the
        // next call tries again.
        lock (PartMeshes)
        {
            if (!PartMeshes.TryGetValue((species, joint.Name), out mesh))
            {
                var b = new MeshBuilder { UvProjection = uv };
                build(b);
                mesh = b.ToMesh(joint.Name);
                PartMeshes.Add((species, joint.Name), mesh);
            }
        }
        Rig.Attach(joint, mesh, material);
    }

    /// <summary>Zebra stripes across an axis: u along the axis of the frame, v from belly to back.</summary>
    private static Func<Vector3, Vector3, Vector2> Stripes(GameObject joint, GameObject frame, Vector3 axis, float frequency)
    {
        // The matrix is captured once, from the pose at the time of the call, and serves every
        // vertex of the part.
        Matrix4x4 toFrame = ReferenceEquals(joint, frame) ? Matrix4x4.Identity : Rig.ToModel(joint, frame);
        return (p, n) =>
        {
            Vector3 q = Vector3.Transform(p, toFrame);
            Vector3 m = Vector3.TransformNormal(n, toFrame);
            // A normal too short to normalise counts as sideways, giving v = 0.55; straight up
            // gives 1, and straight down gives 0.1, which is clamped to 0.2.
            float up = m.LengthSquared() > 1e-8f ? Vector3.Normalize(m).Y : 0f;
            return new Vector2(Vector3.Dot(q, axis) * frequency, Math.Clamp(0.55f + 0.45f * up, 0.2f, 1f));
        };
    }

    /// <summary>Parts that keep their vertex colours on the striped texture.</summary>
    private static readonly Func<Vector3, Vector3, Vector2> Plain = (_, _) => PatternTextures.ZebraPlain;
}
