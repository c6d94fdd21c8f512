/*
 * Times building a terrain and collider from scratch: setup makes the heights once, unmeasured,
 * and each run fills a new runtime's terrain from them.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Talon.Platform.Core;
using Talon.Platform.Physics;
using static Talon.Bench.Physics.PhysicsScene;

namespace Talon.Bench.Physics;

/// <summary>Making a 128 × 128 terrain and its collider, as a level load does.</summary>
[MemoryDiagnoser]
public class TerrainBuildBench
{
    private float[] _heights = null!;

    [GlobalSetup]
    public void Setup() => _heights = Heights();

    [Benchmark]
    public float BuildTerrain()
    {
        var runtime = new Runtime();
        PhysicsWorld physics = runtime.GetOrAddSystem(static () => new PhysicsWorld());
        var ground = new GameObject("terrain");
        var terrain = ground.AddComponent<Terrain>();
        terrain.SetHeights(TerrainSamples, TerrainSamples, _heights);
        terrain.Size = new Vector2(TerrainSize, TerrainSize);
        // Added last, once the terrain already has its heights and size.
        ground.AddComponent<TerrainCollider>();
        float y = terrain.SampleHeight(new Vector3(100f, 0f, 100f));
        // Inside the measured method, so teardown counts in the figure.
        physics.Dispose();
        // BenchmarkDotNet consumes the returned value, so the sampling can't be eliminated as dead
        // code.
        return y;
    }
}
