using System.Numerics;
using Talon.Content.Models;
using Talon.Game.frontend;
using Talon.Platform.Core;
using Talon.Platform.Mathematics;
using Talon.Platform.Rendering;

namespace Talon.Content.Frontend;

/// <summary>
/// The 3D scene behind the title and the menu: the dinosaur idling on a grassy hill at golden hour,
/// pines on the slopes, and a glowing wisp drifting in the sky.
/// </summary>
public static class MenuBackdrop
{
    /// <summary>Where the backdrop's dinosaur stands (right of the menu's button column).</summary>
    public static readonly Vector3 DinoSpot = new(1.9f, 0f, 0.6f);

    public static GameObject Build(Material dinoMaterial)
    {
        // The creatures' dusk light is a level's; the menu's raptor is lit by the menu alone.
        ShaderGlobals.SetVector(ShaderNames.RimLight, Vector4.Zero);
        RenderSettings.Environment = GoldenHour();
        var root = new GameObject("Backdrop");

        var cam = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        Camera camera = cam.AddComponent<Camera>();
        camera.FieldOfView = 50f;
        camera.ClearMode = CameraClear.Sky;
        cam.Transform.Position = new Vector3(0f, 1.9f, -6.2f);
        cam.Transform.LookAt(new Vector3(0.7f, 1.35f, 0f));

        var sun = new GameObject("Sun");
        sun.Transform.SetParent(root.Transform, keepWorld: false);
        sun.AddComponent<Light>().Color = new Color(1f, 0.78f, 0.5f);
        sun.Transform.Rotation = MathX.Euler(18f, -55f, 0f);

        var hill = new GameObject("Hill");
        hill.Transform.SetParent(root.Transform, keepWorld: false);
        Mesh ground = new MenuMeshes()
            .Hill(90f, 18, 36, Height, new Color32(112, 150, 58), new Color32(176, 150, 84))
            .Build("MenuHill");
        hill.AddComponent<MeshFilter>().Mesh = ground;
        hill.AddComponent<MeshRenderer>().SharedMaterial = new Material(FrontendShaders.Lit) { Name = "MenuHill" };

        var trees = new GameObject("Pines");
        trees.Transform.SetParent(root.Transform, keepWorld: false);
        trees.AddComponent<MeshFilter>().Mesh = Pines();
        trees.AddComponent<MeshRenderer>().SharedMaterial = new Material(FrontendShaders.Lit) { Name = "MenuPines" };

        GameObject dino = MenuArt.Current.BuildDino("MenuDino", dinoMaterial);
        dino.Transform.SetParent(root.Transform, keepWorld: false);
        dino.Transform.Position = DinoSpot with { Y = Height(DinoSpot.X, DinoSpot.Z) };
        dino.Transform.Rotation = MathX.Euler(0f, -135f, 0f);
        GroundShadow(dino.Transform, Actors.RaptorAssembly.ShadowRadius);

        Wisp(root.Transform);
        return root;
    }

    /// <summary>
    /// A soft shadow under a figure on the hill. The hill has no terrain to lay it on, so it lies at
    /// the figure's feet, raised a little above the faceted surface so the facets do not cover it.
    /// </summary>
    public static void GroundShadow(Transform figure, float radius)
    {
        const float Lift = 0.12f;
        var shadow = new GameObject("Shadow");
        shadow.Transform.SetParent(figure, keepWorld: false);
        float scale = MathF.Max(0.01f, figure.LocalScale.Y);
        shadow.Transform.LocalPosition = new Vector3(0f, Lift / scale, 0f);
        BlobShadow blob = shadow.AddComponent<BlobShadow>();
        blob.Radius = radius;
        blob.Strength = 0.5f;
    }

    /// <summary>The hill: a flat crown where the dinosaur stands, falling away gently, with low swells.</summary>
    public static float Height(float x, float z)
    {
        float r = MathF.Sqrt(x * x + z * z);
        // Flat within 4 units of the centre, then a parabola that starts with no slope, so there
        // is no visible crease. At r = 14 the drop is 0.018 * 100 = 1.8.
        float fall = r < 4f ? 0f : -0.018f * (r - 4f) * (r - 4f);
        // The drop stops at -9, reached at about r = 26.4, and swells of at most 0.35 either way
        // are added on top. The last factor fades the swells in from nothing at the centre to full
        // strength at r = 8.
        return MathF.Max(-9f, fall) + 0.35f * MathF.Sin(x * 0.21f) * MathF.Cos(z * 0.17f) * MathF.Min(1f, r / 8f);
    }

    private static EnvironmentSettings GoldenHour() => new()
    {
        SkyTop = new Color(0.32f, 0.45f, 0.72f),
        SkyHorizon = new Color(1f, 0.74f, 0.46f),
        SkyBottom = new Color(0.62f, 0.5f, 0.38f),
        SunDirection = Vector3.Normalize(new Vector3(0.55f, -0.3f, -0.78f)),
        SunColor = new Color(1f, 0.8f, 0.55f),
        SunIntensity = 1.05f,
        AmbientColor = new Color(0.5f, 0.44f, 0.42f),
        FogEnabled = true,
        FogColor = new Color(1f, 0.76f, 0.52f),
        FogDensity = 0.012f,
    };

    private static Mesh Pines()
    {
        var pines = new MenuMeshes();
        // The fixed seed repeats the same layout on each build. Draws are taken in order, and a
        // skipped tree uses only two of its four, so changing the skip test or the order of draws
        // rearranges the trees that follow.
        var rnd = new Random(7);
        // These are 46 tries, not 46 trees: a spot rejected below is not replaced.
        for (int i = 0; i < 46; i++)
        {
            float angle = (float)rnd.NextDouble() * MathF.Tau;
            // Distances run from 14 to 64, clear of the flat crown and well inside the hill's
            // radius of 90.
            float distance = 14f + (float)rnd.NextDouble() * 50f;
            var at = new Vector3(MathF.Sin(angle) * distance, 0f, MathF.Cos(angle) * distance);
            // Keep the view over the dinosaur's shoulder open.
            if (at.Z < 6f && MathF.Abs(at.X) < 20f) continue;
            // Sunk by 0.2 so that the trunk's foot does not hang in the air where the ground
            // slopes or a flat facet lies below the exact height.
            at.Y = Height(at.X, at.Z) - 0.2f;
            float size = 0.8f + (float)rnd.NextDouble() * 0.8f;
            var trunk = new Color32(92, 62, 40);
            var needles = Color32.Lerp(new Color32(46, 92, 52), new Color32(70, 112, 50), (float)rnd.NextDouble());
            // The box is placed by its centre, so half its height of 1.2 lifts its bottom to the
            // tree's base point.
            pines.Box(at + new Vector3(0f, 0.6f * size, 0f), new Vector3(0.35f, 1.2f, 0.35f) * size, Quaternion.Identity, trunk);
            for (int tier = 0; tier < 3; tier++)
            {
                // Tiers start at 1, 2.1 and 3.2 times the size with radii 2.1, 1.55 and 1. Each is
                // 2 high, so it reaches 0.9 into the next one and no gap shows; the lowest also
                // covers the trunk's top at 1.2.
                pines.Cone(at + new Vector3(0f, (1f + tier * 1.1f) * size, 0f), (2.1f - tier * 0.55f) * size, 2f * size, 7, needles);
            }
        }
        return pines.Build("MenuPines");
    }

    /// <summary>A glowing wisp with its light and two trails; it takes a random colour and drifts.</summary>
    private static void Wisp(Transform parent)
    {
        var wisp = new GameObject("Wisp");
        wisp.Transform.SetParent(parent, keepWorld: false);
        wisp.Transform.Position = new Vector3(9f, 11f, 32f);
        wisp.Transform.LocalScale = new Vector3(0.6f, 0.6f, 0.6f);
        wisp.AddComponent<MeshFilter>().Mesh = new MenuMeshes().Box(Vector3.Zero, Vector3.One, MathX.Euler(45f, 45f, 0f), new Color32(255, 255, 255)).Build("Wisp");
        wisp.AddComponent<MeshRenderer>().SharedMaterial = new Material(FrontendShaders.Unlit) { Name = "Wisp" };
        Light glow = wisp.AddComponent<Light>();
        glow.Kind = LightKind.Point;
        glow.Range = 14f;
        glow.Intensity = 1.5f;

        ParticleSystem sparks = Trail(wisp.Transform, "Sparks", 0.25f, 14f);
        ParticleSystem haze = Trail(wisp.Transform, "Haze", 0.8f, 4f);
        // The drifting behaviour is handed the light and both trails, so they have to be made
        // before it is wired.
        RandomValues drift = wisp.AddComponent<RandomValues>();
        drift.light = glow;
        drift.particle1 = sparks;
        drift.particle2 = haze;
    }

    private static ParticleSystem Trail(Transform parent, string name, float size, float rate)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent, keepWorld: false);
        ParticleSystem ps = go.AddComponent<ParticleSystem>();
        // With this lifetime, a rate of 14 keeps about 17 sparks alive at once, and a rate of 4
        // about 5 puffs of haze.
        ps.StartLifetime = 1.2f;
        ps.StartSpeed = 0.4f;
        ps.StartSize = size;
        ps.RateOverTime = rate;
        ps.ShapeRadius = 0.3f;
        ps.Material = new Material(FrontendShaders.Particles) { Name = name };
        return ps;
    }
}
