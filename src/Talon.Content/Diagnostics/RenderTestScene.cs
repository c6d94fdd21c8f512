using System.Numerics;
using Talon.Content.Shaders;
using Talon.Platform.Core;
using Talon.Platform.Physics;
using Talon.Platform.Rendering;

namespace Talon.Content.Diagnostics;

/// <summary>
/// The render test scene: hilly terrain under a day sky, a pond, five coloured solids on the ground with
/// blob shadows, a sun, a particle fountain, a UI panel with a title and a filled bar, and a warm tint
/// as image effect on the camera. The camera stands low at the south edge looking north, so the sky
/// fills the top of the picture and the ground the bottom.
/// </summary>
public static class RenderTestScene
{
    public const string Name = "RenderTest";

    public const float TerrainSize = 160f;

    /// <summary>
    /// Height samples along each side, not cells: 97 samples enclose 96 cells of 160 / 96, about
    /// 1.67 units.
    /// </summary>
    public const int Samples = 97;

    public static void Build() => Build(withTint: true);

    /// <summary>The plain scene and a box in front of the solids whose mesh fails to draw for a while.</summary>
    public static void BuildWithBrokenMesh()
    {
        Build(withTint: false);
        var broken = new GameObject("Broken box");
        broken.Transform.Position = new Vector3(74f, 8f, 44f);
        broken.AddComponent<MeshFilter>().Mesh = DiagnosticMeshes.Box(new Vector3(2f, 2f, 2f));
        broken.AddComponent<MeshRenderer>().SharedMaterial = new Material(LitShader.Name) { Name = "Broken box", Color = new Color(0.9f, 0.3f, 0.8f) };
        broken.AddComponent<MeshBrokenForAWhile>();
    }

    /// <summary>
    /// Effect test scenes call this with false, then find the camera by its main camera tag and add
    /// their own effects, so the tag set below must stay.
    /// </summary>
    public static void Build(bool withTint)
    {
        RenderSettings.Environment = new EnvironmentSettings { FogDensity = 0.007f };
        Terrain terrain = MakeTerrain();

        var sun = new GameObject("Sun");
        // Angles are in radians: the pitch of 0.75 is about 43 degrees.
        sun.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(-0.6f, 0.75f, 0f);
        Light light = sun.AddComponent<Light>();
        light.Color = new Color(1f, 0.95f, 0.85f);

        // The Y of At is a height above the ground, added to the terrain height in the loop. A box
        // 2.4 high at 1.2 therefore rests on the ground, while the white ball of radius 1.1 at 4.5
        // floats 3.4 above it.
        var solids = new (string Name, Mesh Mesh, Color Color, Vector3 At, float Shadow)[]
        {
            ("Red box", DiagnosticMeshes.Box(new Vector3(2.4f, 2.4f, 2.4f)), new Color(0.85f, 0.2f, 0.18f), new Vector3(70f, 1.2f, 38f), 2.2f),
            ("Blue ball", DiagnosticMeshes.Icosphere(1.6f, 1), new Color(0.2f, 0.42f, 0.9f), new Vector3(78f, 1.6f, 44f), 1.8f),
            ("Yellow cone", DiagnosticMeshes.Cone(1.5f, 4f, 10), new Color(0.95f, 0.78f, 0.15f), new Vector3(86f, 0f, 40f), 1.6f),
            ("Green box", DiagnosticMeshes.Box(new Vector3(1.5f, 4f, 1.5f)), new Color(0.2f, 0.7f, 0.35f), new Vector3(62f, 2f, 46f), 1.4f),
            ("White ball", DiagnosticMeshes.Icosphere(1.1f, 1), new Color(0.95f, 0.95f, 0.92f), new Vector3(74f, 4.5f, 50f), 1.2f),
        };
        foreach (var s in solids)
        {
            var go = new GameObject(s.Name);
            Vector3 at = s.At;
            at.Y += terrain.SampleHeight(at);
            go.Transform.Position = at;
            // The yaw is derived from x, so each solid shows the light a different side, yet the
            // picture is the same on every run: x = 70 gives 7 radians.
            go.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(at.X * 0.1f, 0f, 0f);
            go.AddComponent<MeshFilter>().Mesh = s.Mesh;
            go.AddComponent<MeshRenderer>().SharedMaterial = new Material(LitShader.Name) { Name = s.Name, Color = s.Color };
            go.AddComponent<BlobShadow>().Radius = s.Shadow;
        }

        var pond = new GameObject("Pond");
        // PondCentre is a ground position, so its Y is the world z. The sampled height is the
        // bottom of the hollow, and the water lies 3.5 * 0.45 = 1.575 above it; the shore is
        // wherever the ground rises through that flat sheet.
        pond.Transform.Position = new Vector3(PondCentre.X, terrain.SampleHeight(new Vector3(PondCentre.X, 0f, PondCentre.Y)) + PondDepth * 0.45f, PondCentre.Y);
        pond.AddComponent<MeshFilter>().Mesh = DiagnosticMeshes.Plane(40f);
        pond.AddComponent<MeshRenderer>().SharedMaterial = new Material(WaterShader.Name)
        {
            Name = "Water",
            Color = new Color(0.2f, 0.45f, 0.75f, 0.7f),
            RenderQueue = RenderQueue.Transparent,
        };

        var fountain = new GameObject("Fountain");
        fountain.Transform.Position = new Vector3(82f, terrain.SampleHeight(new Vector3(82f, 0f, 48f)) + 0.5f, 48f);
        ParticleSystem ps = fountain.AddComponent<ParticleSystem>();
        ps.StartSpeed = 6f;
        ps.StartLifetime = 1.6f;
        ps.StartSize = 0.35f;
        ps.RateOverTime = 60f;
        ps.GravityModifier = 0.8f;
        ps.ConeAngle = 12f;
        ps.StartColor = new Color(1f, 0.6f, 0.2f, 0.9f);
        // A fixed seed, so the spray does not depend on a random one and pictures can be compared.
        ps.Reseed(3);

        var cam = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        var eye = new Vector3(72f, 0f, 22f);
        // The eye's Y is still zero while the ground is sampled; it then becomes 5 units above the
        // ground at that spot.
        eye.Y = terrain.SampleHeight(eye) + 5f;
        cam.Transform.Position = eye;
        cam.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(0f, 10f * MathF.PI / 180f, 0f);
        Camera camera = cam.AddComponent<Camera>();
        camera.FarClip = 400f;
        if (withTint) cam.AddComponent<ImageTint>().shader = ShaderLibrary.Find(TintEffectShader.Name);

        RenderTestPanel.Build();
    }

    /// <summary>
    /// World x and z of the pond, read by both the hollow and the water so they stay together. It
    /// lies about 33 units from the centre of the flat area, beyond the 22 where flattening ends,
    /// so the hollow keeps its depth there.
    /// </summary>
    private static readonly Vector2 PondCentre = new(46f, 60f);

    private const float PondDepth = 3.5f;

    private static Terrain MakeTerrain()
    {
        var heights = new float[Samples * Samples];
        // Divides by the gaps between samples, so the last sample lands exactly on the far edge:
        // 96 * cell = 160.
        float cell = TerrainSize / (Samples - 1);
        for (int z = 0; z < Samples; z++)
        {
            for (int x = 0; x < Samples; x++)
            {
                float wx = x * cell, wz = z * cell;
                float h = 2.2f * MathF.Sin(wx * 0.045f) * MathF.Cos(wz * 0.05f) + 1.1f * MathF.Sin(wx * 0.13f + wz * 0.09f) + 2.4f;
                // Hills rise toward the north so the horizon shows a ridge; a hollow holds the pond.
                h += MathF.Max(0f, wz - 70f) * 0.14f;
                float pond = Vector2.Distance(new Vector2(wx, wz), PondCentre);
                // A smooth bell-shaped hollow: the full 3.5 at the centre, and about 1.29 at 12.65
                // units out, where the exponent reaches -1.
                h -= PondDepth * MathF.Exp(-pond * pond / 160f);
                // A flat start area around the solids.
                float flat = Vector2.Distance(new Vector2(wx, wz), new Vector2(74f, 42f));
                // Blend weight by distance from the solids: 0 within 12 units gives a level 2.0, 1
                // from 22 units on gives the full hills, and 17 units gives half of each. Without
                // the clamp the weight would turn negative inside the circle.
                float k = Math.Clamp((flat - 12f) / 10f, 0f, 1f);
                heights[z * Samples + x] = 2.0f + (h - 2.0f) * k;
            }
        }
        var go = new GameObject("Terrain");
        Terrain terrain = go.AddComponent<Terrain>();
        terrain.Size = new Vector2(TerrainSize, TerrainSize);
        terrain.SetHeights(Samples, Samples, heights);
        go.AddComponent<TerrainCollider>();
        return terrain;
    }
}
