using System.Numerics;
using Talon.Platform.Core;
using Talon.Platform.Physics;

namespace Talon.Platform.Tests.Physics;

/// <summary>Small builders for physics scenes; a frame of 0.02 s runs exactly one fixed step.</summary>
internal static class PhysicsFixture
{
    public const float Step = 0.02f;

    /// <summary>A terrain from a height function of local (x, z), samples × samples over size × size.</summary>
    public static Terrain MakeTerrain(Func<float, float, float> height, int samples = 33, float size = 32f, Vector3 position = default)
    {
        var go = new GameObject("terrain");
        go.Transform.Position = position;
        var terrain = go.AddComponent<Terrain>();
        var heights = new float[samples * samples];
        float cell = size / (samples - 1);
        for (int z = 0; z < samples; z++)
        {
            for (int x = 0; x < samples; x++) heights[z * samples + x] = height(x * cell, z * cell);
        }
        terrain.SetHeights(samples, samples, heights);
        terrain.Size = new Vector2(size, size);
        go.AddComponent<TerrainCollider>();
        return terrain;
    }

    public static BoxCollider Box(string name, Vector3 position, Vector3 size, bool trigger = false, int layer = 0)
    {
        var go = new GameObject(name) { Layer = layer };
        go.Transform.Position = position;
        var box = go.AddComponent<BoxCollider>();
        box.Size = size;
        box.IsTrigger = trigger;
        return box;
    }

    public static SphereCollider Sphere(string name, Vector3 position, float radius, bool trigger = false, int layer = 0)
    {
        var go = new GameObject(name) { Layer = layer };
        go.Transform.Position = position;
        var sphere = go.AddComponent<SphereCollider>();
        sphere.Radius = radius;
        sphere.IsTrigger = trigger;
        return sphere;
    }

    public static Rigidbody Body(Collider collider, bool kinematic = false, bool gravity = true)
    {
        var rb = collider.GameObject.AddComponent<Rigidbody>();
        rb.IsKinematic = kinematic;
        rb.UseGravity = gravity;
        return rb;
    }
}

/// <summary>Writes down the trigger notices an object receives, with the fixed step they came in.</summary>
internal sealed class TriggerLog : Behaviour
{
    public readonly List<(string Kind, string Other, long Frame)> Events = new();

    public int Count(string kind) => Events.Count(e => e.Kind == kind);

    protected override void OnTriggerEnter(Collider other) => Add("enter", other);

    protected override void OnTriggerStay(Collider other) => Add("stay", other);

    protected override void OnTriggerLeave(Collider other) => Add("leave", other);

    private void Add(string kind, Collider other) => Events.Add((kind, other.GameObject.Name, Talon.Platform.Timing.Time.FrameCount));
}

/// <summary>Moves its object by a fixed displacement in every fixed step, as walking code does.</summary>
internal sealed class StepMover : Behaviour
{
    public Vector3 PerStep;

    protected override void OnFixedUpdate() => Transform.Position += PerStep;
}
