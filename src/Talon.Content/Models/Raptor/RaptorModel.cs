using System.Numerics;
using Talon.Content.Models.Geometry;
using Talon.Content.Textures;
using Talon.Platform.Core;
using Talon.Platform.Mathematics;
using Talon.Platform.Rendering;

namespace Talon.Content.Models.Raptor;

/// <summary>
/// The player's raptor as a jointed object tree, about 4.5 m from snout to tail tip and 1.6 m at the
/// hip, standing on its toes at the root's origin and facing +z: a long low body, an S-curved neck, a
/// big head with a hinged lower jaw and white teeth, five tail segments, digitigrade legs and small
/// clawed arms. The skin comes from the material's texture (see <see cref="SkinLayout"/>).
/// </summary>
public static class RaptorModel
{
    /// <summary>Hip height of the rest pose.</summary>
    public const float HipHeight = 1.5f;

    /// <summary>Limbs take the back's colour more than the belly's.</summary>
    private const float LimbBias = 0.22f;

    private static readonly Color32 Ivory = Tint.Hex("#f3eedc");
    private static readonly Color32 Mouth = Tint.Hex("#8c3b3b");
    private static readonly Color32 Iris = Tint.Hex("#f0b21e");
    private static readonly Color32 Pupil = Tint.Hex("#1b1611");
    private static readonly Color32 Claw = Tint.Hex("#3a3530");

    private static readonly Lazy<Material> Shared = new(() => SharedMaterials.Creatures(new Material(ShaderNames.Lit)
    {
        Name = "Raptor",
        MainTexture = SkinTextures.Get(0),
    }));

    /// <summary>
    /// The material every raptor wears; the shop puts the chosen skin on it as its main texture, and
    /// that skin stays on until the game closes.
    /// </summary>
    public static Material SharedMaterial => Shared.Value;

    /// <summary>
    /// A new raptor. With no skin it wears <see cref="SharedMaterial"/>; with one it gets its own copy
    /// of that material carrying the skin (a preview).
    /// </summary>
    public static GameObject Build(Texture2D? skin = null)
    {
        Material material = skin is null ? SharedMaterial : new Material(SharedMaterial) { Name = "Raptor " + skin.Name, MainTexture = skin };
        var root = new GameObject(RaptorJoints.Root);
        Dictionary<string, GameObject> j = RaptorSkeleton.Table.Build(root);
        Part(root, j[RaptorJoints.Hips], material, b =>
        {
            // Broad over the hips, so that from behind the body reads as more than the legs under it.
            Rig.Blob(b, new Vector3(0f, 0.06f, -0.08f), new Vector3(0.46f, 0.42f, 0.56f), default, Skin);
        });
        Part(root, j[RaptorJoints.Spine], material, b =>
        {
            Rig.Blob(b, new Vector3(0f, 0.03f, 0.32f), new Vector3(0.46f, 0.47f, 0.64f), new Vector3(-4f, 0f, 0f), Skin);
            Rig.Blob(b, new Vector3(0f, 0.0f, 0.78f), new Vector3(0.34f, 0.38f, 0.36f), new Vector3(-12f, 0f, 0f), Skin);
        });
        BuildNeckAndHead(root, j, material);
        BuildTail(root, j, material);
        foreach (float side in new[] { -1f, 1f })
        {
            BuildLeg(root, j, material, side);
            BuildArm(root, j, material, side);
        }
        return root;
    }

    private static void BuildNeckAndHead(GameObject root, Dictionary<string, GameObject> j, Material material)
    {
        Part(root, j[RaptorJoints.Neck], material, b =>
        {
            // Up from the shoulders, then forward to the skull: the raptor's S.
            var p = new[] { Vector3.Zero, new Vector3(0f, 0.2f, 0.08f), new Vector3(0f, 0.38f, 0.2f), new Vector3(0f, 0.5f, 0.4f) };
            float[] r = { 0.22f, 0.17f, 0.14f, 0.12f };
            for (int i = 0; i < 3; i++) Rig.Segment(b, p[i], p[i + 1], r[i], r[i + 1], 7, Skin, 1.15f);
        });
        Part(root, j[RaptorJoints.Head], material, b =>
        {
            Rig.Blob(b, new Vector3(0f, 0.06f, 0.06f), new Vector3(0.17f, 0.17f, 0.22f), default, Skin);
            Rig.Blob(b, new Vector3(0f, 0.01f, 0.32f), new Vector3(0.12f, 0.11f, 0.24f), new Vector3(4f, 0f, 0f), Skin);
            // Brow ridges over the eyes give the head its scowl.
            foreach (float s in new[] { -1f, 1f })
            {
                Rig.Blob(b, new Vector3(0.1f * s, 0.16f, 0.15f), new Vector3(0.05f, 0.035f, 0.1f), new Vector3(10f, 0f, 0f), Skin, 0);
            }
            Plain(b, () =>
            {
                foreach (float s in new[] { -1f, 1f })
                {
                    Rig.Blob(b, new Vector3(0.135f * s, 0.1f, 0.13f), new Vector3(0.04f, 0.04f, 0.04f), default, _ => Iris, 0);
                    Rig.Blob(b, new Vector3(0.162f * s, 0.1f, 0.14f), new Vector3(0.018f, 0.028f, 0.02f), default, _ => Pupil, 0);
                    Teeth(b, s, y: -0.075f, down: true);
                }
                Rig.Blob(b, new Vector3(0f, -0.07f, 0.3f), new Vector3(0.09f, 0.02f, 0.2f), default, _ => Mouth, 0);
            });
        });
        Part(root, j[RaptorJoints.Jaw], material, b =>
        {
            Rig.Blob(b, new Vector3(0f, -0.04f, 0.24f), new Vector3(0.1f, 0.055f, 0.26f), new Vector3(-3f, 0f, 0f), f => f.Normal.Y > 0.6f ? Mouth : Skin(f));
            Plain(b, () =>
            {
                foreach (float s in new[] { -1f, 1f }) Teeth(b, s, y: 0f, down: false);
            });
        });
    }

    private static void BuildTail(GameObject root, Dictionary<string, GameObject> j, Material material)
    {
        float[] length = RaptorSkeleton.TailLengths;
        float[] radius = { 0.34f, 0.25f, 0.17f, 0.11f, 0.06f, 0.015f };
        for (int k = 0; k < RaptorJoints.Tail.Length; k++)
        {
            int i = k;
            Part(root, j[RaptorJoints.Tail[k]], material, b => Rig.Segment(b, Vector3.Zero, new Vector3(0f, 0f, -length[i]), radius[i], radius[i + 1], 7, Skin, 1.2f));
        }
    }

    private static void BuildLeg(GameObject root, Dictionary<string, GameObject> j, Material material, float side)
    {
        string suffix = side < 0f ? "L" : "R";
        Vector3 knee = RaptorSkeleton.Knee, ankle = RaptorSkeleton.Ankle;
        Part(root, j["Leg" + suffix], material, b =>
        {
            Rig.Blob(b, new Vector3(0.07f * side, -0.2f, 0.08f), new Vector3(0.32f, 0.44f, 0.36f), new Vector3(-22f, 0f, 0f), Skin);
            Rig.Segment(b, Vector3.Zero, knee, 0.2f, 0.12f, 7, Skin);
        }, LimbBias);
        Part(root, j["Shin" + suffix], material, b => Rig.Segment(b, Vector3.Zero, ankle, 0.11f, 0.07f, 6, Skin), LimbBias);
        Part(root, j["Foot" + suffix], material, b =>
        {
            Rig.Segment(b, Vector3.Zero, new Vector3(0f, -0.33f, 0.08f), 0.07f, 0.055f, 6, Skin);
            var toe = new Vector3(0f, -0.33f, 0.08f);
            for (int t = -1; t <= 1; t++)
            {
                Vector3 tip = toe + new Vector3(0.07f * t, -0.0f, 0.24f - MathF.Abs(t) * 0.05f);
                Rig.Segment(b, toe, tip, 0.045f, 0.02f, 5, Skin);
            }
            Plain(b, () =>
            {
                for (int t = -1; t <= 1; t++)
                {
                    Vector3 tip = toe + new Vector3(0.07f * t, -0.0f, 0.24f - MathF.Abs(t) * 0.05f);
                    b.AddCylinder(tip, MathX.Euler(100f, 0f, 0f), 0.07f, 0.022f, 0f, 4, Claw);
                }
                // The sickle claw, held up off the ground on the inner toe.
                b.AddCylinder(toe + new Vector3(-0.06f * side, 0.05f, 0.06f), MathX.Euler(35f, 0f, 0f), 0.12f, 0.03f, 0f, 5, Claw);
            });
        }, LimbBias);
    }

    private static void BuildArm(GameObject root, Dictionary<string, GameObject> j, Material material, float side)
    {
        string suffix = side < 0f ? "L" : "R";
        Vector3 elbow = RaptorSkeleton.Table["Hand" + suffix].Position;
        Part(root, j["Arm" + suffix], material, b => Rig.Segment(b, Vector3.Zero, elbow, 0.065f, 0.045f, 6, Skin), LimbBias);
        Part(root, j["Hand" + suffix], material, b =>
        {
            Rig.Segment(b, Vector3.Zero, new Vector3(0f, -0.04f, 0.2f), 0.045f, 0.035f, 5, Skin);
            Plain(b, () =>
            {
                for (int c = -1; c <= 1; c++)
                {
                    b.AddCylinder(new Vector3(0.025f * c, -0.05f, 0.2f), MathX.Euler(120f, 0f, 0f), 0.09f, 0.016f, 0f, 4, Claw);
                }
            });
        }, LimbBias);
    }

    /// <summary>A row of small white wedges along one side of a jaw edge.</summary>
    private static void Teeth(MeshBuilder b, float side, float y, bool down)
    {
        for (int t = 0; t < 7; t++)
        {
            float z = 0.14f + t * 0.055f;
            float x = (0.085f - t * 0.004f) * side;
            float h = t < 2 ? 0.06f : 0.045f;
            b.AddCylinder(new Vector3(x, y, z), MathX.Euler(down ? 180f : 0f, 0f, 0f), h, 0.016f, 0f, 4, Ivory);
        }
    }

    /// <summary>Builds one joint's mesh with texture coordinates projected in model space.</summary>
    private static void Part(GameObject root, GameObject joint, Material material, Action<MeshBuilder> build, float backBias = 0f)
    {
        Matrix4x4 toModel = Rig.ToModel(joint, root);
        var b = new MeshBuilder { UvProjection = (p, n) => SkinUv(Vector3.Transform(p, toModel), Vector3.TransformNormal(n, toModel), backBias) };
        build(b);
        Rig.Attach(joint, b, material);
    }

    /// <summary>Facets added inside keep their own colours: their texture coordinates fall in the white strip.</summary>
    private static void Plain(MeshBuilder b, Action build)
    {
        Func<Vector3, Vector3, Vector2>? skin = b.UvProjection;
        b.UvProjection = (_, _) => SkinLayout.Plain;
        build();
        b.UvProjection = skin;
    }

    private static Vector2 SkinUv(Vector3 p, Vector3 n, float backBias)
    {
        float u = Math.Clamp((p.Z + 2.4f) / 4.65f, 0f, 1f) * SkinLayout.BodyUMax;
        float up = n.LengthSquared() > 1e-8f ? Vector3.Normalize(n).Y : 0f;
        float v = Math.Clamp(0.5f + 0.5f * up + MathF.Max(0f, p.Y - HipHeight) * 0.2f + backBias, 0.02f, 0.98f);
        return new Vector2(u, v);
    }

    /// <summary>Skin facets are near white (the texture colours them), each a shade apart for the cut look.</summary>
    private static Color32 Skin(Face f)
    {
        byte k = (byte)(236 + 19 * ValueNoise.Hash((int)MathF.Floor(f.Center.X * 40f), (int)MathF.Floor(f.Center.Z * 40f + f.Center.Y * 23f), 3));
        return new Color32(k, k, k);
    }
}
