using System.Numerics;
using BenchmarkDotNet.Attributes;
using Talon.Content.Actors;
using Talon.Game;
using Talon.Game.wildlife;
using Talon.Platform.Animation;
using Talon.Platform.Core;
using Talon.Platform.Physics;
using Talon.Platform.Prefs;
using Talon.Platform.Rendering;

namespace Talon.Bench.Wildlife;

/// <summary>
/// One whole frame of a level stocked with 300 prey animals on a terrain, seen by a main camera: their
/// state machines (walking loops, some in flight), clip players, kinematic bodies, the camera's draws,
/// screen indicators and the pull toward the ground. Goal: under 2 ms of CPU on one core and nothing allocated per frame.
/// </summary>
[MemoryDiagnoser]
public class PreyFrameBench
{
    private const int Animals = 300;
    private static readonly string[] Species = { "stag", "sheep", "cow", "Pig", "Goat", "zebra", "Buffalo", "Hippo", "rhino" };

    private Runtime _runtime = null!;
    private AnimalAI[] _prey = null!;
    private int _frame;

    [GlobalSetup]
    public void Setup()
    {
        GameStatics.Reset();
        _runtime = new Runtime(new RuntimeOptions { Prefs = new MemoryPrefsStore() });
        CameraLayers.Name();
        var field = new GameObject("Ground") { Layer = CameraLayers.Terrain };
        field.Transform.Position = new Vector3(-150f, 0f, -150f);
        Terrain terrain = field.AddComponent<Terrain>();
        terrain.Size = new Vector2(300f, 300f);
        var heights = new float[33 * 33];
        for (int i = 0; i < heights.Length; i++) heights[i] = 2f * MathF.Sin(i * 0.37f) * MathF.Cos(i * 0.11f);
        terrain.SetHeights(33, 33, heights);
        field.AddComponent<TerrainCollider>().Terrain = terrain;

        // A main camera over one edge of the field, looking across it: the frame then prepares the
        // camera's draws (a share of the herd in view) and places every animal's on-screen indicator.
        var eye = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        eye.Transform.Position = new Vector3(0f, 25f, -160f);
        eye.Transform.LookAt(new Vector3(0f, 0f, 0f));
        eye.AddComponent<Camera>();

        var random = new Random(3);
        _prey = new AnimalAI[Animals];
        for (int i = 0; i < Animals; i++)
        {
            var home = new Vector3(random.Next(-120, 120), 0f, random.Next(-120, 120));
            Vector3[] loop = { home + new Vector3(4f, 0f, 0f), home + new Vector3(-2f, 0f, 3f), home + new Vector3(-2f, 0f, -3f) };
            var chain = new Vector3[6];
            for (int k = 0; k < 6; k++) chain[k] = home + new Vector3(k % 2 == 0 ? 3f : -3f, 0f, 10f * (k + 1));
            var setup = new PreySetup(Species[i % Species.Length], i % 10 == 0 ? HitStatus.dontKillIt : HitStatus.KillIt, home, i * 37f, loop, chain) { Walks = i % 4 != 0 };
            _prey[i] = PreyActors.Spawn(setup);
        }
        // Warm up: each player binds a clip to its joints on first use, buffers and pools grow once.
        foreach (string clip in new[] { PreyClips.WalkName, PreyClips.RunName, PreyClips.DeathName, PreyClips.IdleName })
        {
            foreach (AnimalAI ai in _prey) ai.GetComponent<ClipPlayer>()?.Play(clip);
            _runtime.Step(1f / 60f);
        }
        // Then a share of the herd takes flight.
        for (int i = 0; i < 240; i++) _runtime.Step(1f / 60f);
        for (int i = 0; i < Animals; i += 5) _prey[i].States = DeerStates.Active;
        for (int i = 0; i < 60; i++) _runtime.Step(1f / 60f);
    }

    [Benchmark]
    public void OneFrame()
    {
        _frame++;
        // Keep some of the herd running, as the dinosaur would.
        if (_frame % 120 == 0) _prey[_frame / 120 % Animals].States = DeerStates.Active;
        _runtime.Step(1f / 60f);
    }
}
