using System.Numerics;
using Talon.Content.Actors;
using Talon.Platform.Core;
using Talon.Platform.Physics;
using Talon.Platform.Mathematics;
using Talon.Platform.Rendering;


namespace Talon.Content.Levels;

/// <summary>
/// The ground, the sun and the camera of a level. A plain meadow until the procedural world is in.
/// </summary>
public static class LevelWorld
{
    public static GameObject Build(int mission)
    {
        _ = mission;
        var root = new GameObject("World");

        var ground = new GameObject("Ground");
        ground.Transform.SetParent(root.Transform, keepWorld: false);
        var mesh = new Mesh("Meadow")
        {
            Positions = new[] { new Vector3(-150f, 0f, -150f), new Vector3(-150f, 0f, 150f), new Vector3(150f, 0f, 150f), new Vector3(150f, 0f, -150f) },
            Normals = new[] { Vector3.UnitY, Vector3.UnitY, Vector3.UnitY, Vector3.UnitY },
            Indices = new[] { 0, 1, 2, 0, 2, 3 },
        };
        ground.AddComponent<MeshFilter>().Mesh = mesh;
        ground.AddComponent<MeshRenderer>().SharedMaterial = new Material(Talon.Content.Shaders.LitShader.Name) { Color = new Color(0.36f, 0.58f, 0.27f) };

        // The ground the animals are pulled to and the camera keeps above. The window draws the active
        // terrain too; a hair below the meadow, the grass covers it instead of flickering with it.
        var field = new GameObject("MeadowTerrain") { Layer = CameraLayers.Terrain };
        field.Transform.SetParent(root.Transform, keepWorld: false);
        field.Transform.Position = new Vector3(-150f, -0.03f, -150f);
        Terrain terrain = field.AddComponent<Terrain>();
        terrain.Size = new Vector2(300f, 300f);
        field.AddComponent<TerrainCollider>().Terrain = terrain;

        var sun = new GameObject("Sun");
        sun.Transform.SetParent(root.Transform, keepWorld: false);
        sun.AddComponent<Light>().Color = new Color(1f, 0.95f, 0.85f);
        sun.Transform.Rotation = MathX.Euler(50f, -30f, 0f);

        var cam = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        cam.AddComponent<Camera>();
        cam.Transform.Position = new Vector3(0f, 3f, -8f);
        cam.Transform.LookAt(new Vector3(0f, 1f, 0f));
        return root;
    }
}
