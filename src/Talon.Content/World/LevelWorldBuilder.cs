using System.Numerics;
using Talon.Content.Models;
using Talon.Content.Models.Geometry;
using Talon.Platform.Core;
using Talon.Platform.Mathematics;
using Talon.Platform.Physics;
using Talon.Platform.Rendering;

namespace Talon.Content.World;

/// <summary>
/// Builds a whole level world under one root object "World": the terrain (a physics
/// <see cref="Terrain"/> with its collider, drawn as vertex-coloured chunks), ponds, scenery
/// merged into one mesh per area of about 33 m (with a coarse copy for afar), the sun and the look's
/// sky and fog (set as the scene's environment). A 300 m level comes to about a hundred draws.
/// </summary>
public static class LevelWorldBuilder
{
    /// <summary>
    /// Side of a scenery area whose pieces share one mesh. Small enough that areas behind the camera
    /// are culled and that an area drawn coarse is far from the camera all over.
    /// </summary>
    public const float AreaSize = 300f / 9f;

    /// <summary>Beyond this distance from the camera to an area's centre, its scenery is drawn coarse.</summary>
    public const float CoarseSceneryDistance = 90f;

    /// <summary>Beyond this distance from the camera to a chunk's centre, the chunk is drawn coarse.</summary>
    public const float CoarseTerrainDistance = 90f;

    public static LevelWorld Build(int seed, WorldLook look, TerrainSettings? settings = null)
    {
        settings ??= new TerrainSettings();
        GeneratedTerrain terrain = TerrainGenerator.Generate(seed, settings);
        IReadOnlyList<SceneryItem> scenery = ScatterPlanner.Plan(terrain, seed, settings);

        var root = new GameObject("World");
        var ground = Child(root, "Terrain");
        ground.Transform.LocalPosition = terrain.Heights.Origin;
        var physical = ground.AddComponent<Terrain>();
        physical.Size = terrain.Heights.Size;
        physical.SetHeights(terrain.Heights.SamplesX, terrain.Heights.SamplesZ, terrain.Heights.ToRowMajor());
        physical.RenderFromHeights = false; // drawn by the vertex-coloured chunks below
        ground.AddComponent<TerrainCollider>();
        IReadOnlyList<Mesh> coarse = TerrainMeshBuilder.BuildCoarse(terrain, settings.HillHeight, seed);
        IReadOnlyList<Mesh> chunks = TerrainMeshBuilder.Build(terrain, settings.HillHeight, seed);
        for (int i = 0; i < chunks.Count; i++)
        {
            MeshRenderer drawn = Drawn(ground, chunks[i].Name, chunks[i], SharedMaterials.Lit).GetComponent<MeshRenderer>()!;
            drawn.CastShadows = false;
            // Far chunks draw a quarter of the triangles: software GL spends most of a frame on vertices.
            drawn.CoarseMesh = coarse[i];
            drawn.CoarseDistance = CoarseTerrainDistance;
        }
        Drawn(ground, "Outskirts", TerrainMeshBuilder.BuildSkirt(terrain, seed), SharedMaterials.Lit).GetComponent<MeshRenderer>()!.CastShadows = false;
        AddWater(root, terrain);
        AddScenery(root, terrain, scenery, seed);
        AddObstacles(root, scenery);
        AddCanopy(root, scenery);
        EnvironmentSettings environment = WorldLooks.Environment(look);
        RenderSettings.Environment = environment;
        ShaderGlobals.SetVector(ShaderNames.RimLight, WorldLooks.CreatureLight(look));
        AddSun(root, environment);
        if (look == WorldLook.Dusk) AddFireflies(root, terrain);
        return new LevelWorld(root, terrain, scenery, look);
    }

    private static void AddWater(GameObject root, GeneratedTerrain terrain)
    {
        var water = Child(root, "Water");
        var shore = water.AddComponent<Talon.Game.player.Shoreline>();
        foreach (WaterBody pond in terrain.Water) shore.Ponds.Add((new Vector2(pond.Center.X, pond.Center.Z), pond.Radius));
        var deep = Tint.Hex("#5e86b8");
        var shallow = Tint.Hex("#bfe2f0");
        int index = 0;
        foreach (WaterBody pond in terrain.Water)
        {
            var b = new MeshBuilder();
            const int segments = 28;
            for (int s = 0; s < segments; s++)
            {
                float a0 = MathF.Tau * s / segments, a1 = MathF.Tau * (s + 1) / segments;
                Vector3 p0 = new Vector3(MathF.Sin(a0), 0f, MathF.Cos(a0)) * pond.Radius;
                Vector3 p1 = new Vector3(MathF.Sin(a1), 0f, MathF.Cos(a1)) * pond.Radius;
                // Inner ring deep, outer ring pale: the shore looks shallow.
                b.AddTriangle(Vector3.Zero, p0 * 0.6f, p1 * 0.6f, deep);
                b.AddQuad(p0 * 0.6f, p0, p1, p1 * 0.6f, Tint.Mix(deep, shallow, 0.55f));
            }
            GameObject o = Drawn(water, $"Pond {index++}", b.ToMesh("Pond"), SharedMaterials.Water);
            o.Transform.LocalPosition = pond.Center;
            o.GetComponent<MeshRenderer>()!.CastShadows = false;
        }
    }

    private static void AddScenery(GameObject root, GeneratedTerrain terrain, IReadOnlyList<SceneryItem> scenery, int seed)
    {
        var holder = Child(root, "Scenery");
        HeightGrid g = terrain.Heights;
        // The allowance keeps a side that is a whole number of areas from rounding up to one more.
        int areas = Math.Max(1, (int)MathF.Ceiling(g.Size.X / AreaSize - 0.001f));
        var builders = new MeshBuilder[areas * areas];
        var coarse = new MeshBuilder[areas * areas];
        var random = new Random(seed * 13 + 1);
        foreach (SceneryItem item in scenery)
        {
            int ax = Math.Clamp((int)((item.Position.X - g.Origin.X) / AreaSize), 0, areas - 1);
            int az = Math.Clamp((int)((item.Position.Z - g.Origin.Z) / AreaSize), 0, areas - 1);
            int k = az * areas + ax;
            int pieceSeed = random.Next();
            SceneryKit.Add(builders[k] ??= new MeshBuilder(), item, pieceSeed);
            SceneryKit.Add(coarse[k] ??= new MeshBuilder(), item, pieceSeed, coarse: true);
        }
        for (int k = 0; k < builders.Length; k++)
        {
            if (builders[k] is not { } b) continue;
            string name = $"Scenery {k % areas},{k / areas}";
            IReadOnlyList<Mesh> meshes = b.ToMeshes(name);
            IReadOnlyList<Mesh> far = coarse[k].ToMeshes(name + " coarse");
            foreach (Mesh mesh in meshes)
            {
                MeshRenderer drawn = Drawn(holder, mesh.Name, mesh, SharedMaterials.Scenery).GetComponent<MeshRenderer>()!;
                // Software GL spends most of a frame on vertices: far scenery draws about a third of them.
                if (meshes.Count != 1 || far.Count != 1) continue;
                drawn.CoarseMesh = far[0];
                drawn.CoarseDistance = CoarseSceneryDistance;
            }
        }
    }

    /// <summary>Static colliders for trunks, rocks and logs, so animals, the raptor and the camera meet them.</summary>
    private static void AddObstacles(GameObject root, IReadOnlyList<SceneryItem> scenery)
    {
        var holder = Child(root, "Obstacles");
        foreach (SceneryItem item in scenery)
        {
            float r = item.BlockingRadius;
            if (r <= 0f) continue;
            GameObject o = Child(holder, item.Kind.ToString());
            o.Transform.LocalPosition = item.Position;
            o.Transform.LocalRotation = MathX.Euler(0f, item.Yaw, 0f);
            switch (item.Kind)
            {
                case SceneryKind.Rock:
                    var sphere = o.AddComponent<SphereCollider>();
                    sphere.Radius = r;
                    sphere.Center = new Vector3(0f, r * 0.3f, 0f);
                    break;
                case SceneryKind.Log:
                    var log = o.AddComponent<CapsuleCollider>();
                    log.Axis = CapsuleAxis.X;
                    log.Radius = r;
                    log.Height = 4f * item.Scale;
                    log.Center = new Vector3(0f, r, 0f);
                    break;
                default:
                    var trunk = o.AddComponent<CapsuleCollider>();
                    trunk.Radius = r;
                    trunk.Height = 4f * item.Scale;
                    trunk.Center = new Vector3(0f, 2f * item.Scale, 0f);
                    break;
            }
        }
    }

    /// <summary>
    /// Shapes for what the camera must not sit in but animals pass under or beside: tree crowns and the
    /// rocks too small to block. They sit under "Canopy", whose layer the level sets apart.
    /// </summary>
    private static void AddCanopy(GameObject root, IReadOnlyList<SceneryItem> scenery)
    {
        var holder = Child(root, "Canopy");
        foreach (SceneryItem item in scenery)
        {
            float s = item.Scale;
            switch (item.Kind)
            {
                case SceneryKind.Broadleaf:
                    Child(holder, "Crown", item.Position).AddComponent<SphereCollider>().Set(new Vector3(0f, 4f * s, 0f), 1.7f * s);
                    break;
                case SceneryKind.Pine:
                    var pine = Child(holder, "Crown", item.Position).AddComponent<CapsuleCollider>();
                    pine.Radius = 1.3f * s;
                    pine.Height = 4f * s;
                    pine.Center = new Vector3(0f, 3.4f * s, 0f);
                    break;
                case SceneryKind.Rock when item.BlockingRadius <= 0f:
                    Child(holder, "Stone", item.Position).AddComponent<SphereCollider>().Set(new Vector3(0f, 0.3f * s, 0f), 0.6f * s);
                    break;
            }
        }
    }

    private static void Set(this SphereCollider sphere, Vector3 centre, float radius)
    {
        sphere.Center = centre;
        sphere.Radius = radius;
    }

    private static GameObject Child(GameObject parent, string name, Vector3 at)
    {
        GameObject o = Child(parent, name);
        o.Transform.LocalPosition = at;
        return o;
    }

    private static void AddSun(GameObject root, EnvironmentSettings environment)
    {
        var sun = Child(root, "Sun");
        sun.Transform.LocalRotation = MathX.LookRotation(environment.SunDirection);
        var light = sun.AddComponent<Light>();
        light.Kind = LightKind.Directional;
        light.Color = environment.SunColor;
        light.Intensity = environment.SunIntensity;
    }

    private static void AddFireflies(GameObject root, GeneratedTerrain terrain)
    {
        var flies = Child(root, "Fireflies");
        flies.Transform.LocalPosition = terrain.StartPosition + new Vector3(0f, 1.2f, 0f);
        var ps = flies.AddComponent<ParticleSystem>();
        ps.ShapeRadius = 30f;
        ps.StartSpeed = 0.25f;
        ps.StartSize = 0.09f;
        ps.StartLifetime = 5f;
        ps.RateOverTime = 14f;
        ps.MaxParticles = 120;
        ps.GravityModifier = -0.005f;
        ps.StartColor = new Color(0.95f, 1f, 0.55f);
        ps.ColorOverLifetime = new ColorGradient(
            new[] { new ColorKey(new Color(0.95f, 1f, 0.55f), 0f), new ColorKey(new Color(0.95f, 1f, 0.55f), 1f) },
            new[] { new AlphaKey(0f, 0f), new AlphaKey(1f, 0.3f), new AlphaKey(1f, 0.7f), new AlphaKey(0f, 1f) });
        ps.Material = SharedMaterials.Firefly;
    }

    private static GameObject Child(GameObject parent, string name)
    {
        var o = new GameObject(name);
        o.Transform.SetParent(parent.Transform, keepWorld: false);
        return o;
    }

    private static GameObject Drawn(GameObject parent, string name, Mesh mesh, Material material)
    {
        GameObject o = Child(parent, name);
        o.AddComponent<MeshFilter>().Mesh = mesh;
        o.AddComponent<MeshRenderer>().SharedMaterial = material;
        return o;
    }
}
