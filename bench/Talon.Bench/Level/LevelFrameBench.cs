using System.Numerics;
using BenchmarkDotNet.Attributes;
using Talon.Content.Actors;
using Talon.Content.Scenes;
using Talon.Game;
using Talon.Game.level;
using Talon.Game.wildlife;
using Talon.Platform.Core;
using Talon.Platform.Prefs;

namespace Talon.Bench.Level;

/// <summary>
/// One frame of a real mission (its terrain, scenery colliders, camera, HUD, the raptor standing) with
/// 30, 300 or 3,000 extra prey walking their loops at one density, a fifth of them in flight. The empty mission is
/// the floor; the cost above it divided by the herd shows how each animal's cost grows.
/// </summary>
[MemoryDiagnoser]
public class LevelFrameBench
{
    private static readonly string[] Species = { "stag", "sheep", "cow", "Pig", "Goat", "zebra", "Buffalo", "Hippo", "rhino" };

    private const float HalfSideOf3000 = 120f;

    private Runtime _runtime = null!;
    private AnimalAI[] _prey = null!;
    private int _frame;

    [Params(0, 30, 300, 3000)]
    public int Prey;

    [GlobalSetup]
    public void Setup()
    {
        GameStatics.Reset();
        _runtime = new Runtime(new RuntimeOptions { BuildList = BuildList.Create(), Prefs = new MemoryPrefsStore() });
        ContentInstaller.Install(_runtime);
        _runtime.Scenes.Load(SceneTable.BuildIndexOfMission(5));
        _runtime.Step(1f / 60f);
        var random = new Random(5);
        _prey = new AnimalAI[Prey];
        // Constant density: the herd's square grows with the herd (3,000 prey in ±120 m, 30 in ±12 m), so
        // the cost per animal compares like with like instead of a herd a hundred times denser.
        int half = Math.Max(1, (int)MathF.Round(HalfSideOf3000 * MathF.Sqrt(Prey / 3000f)));
        for (int i = 0; i < Prey; i++)
        {
            var home = new Vector3(random.Next(-half, half), 0f, random.Next(-half, half));
            Vector3[] loop = { home + new Vector3(4f, 0f, 0f), home + new Vector3(-2f, 0f, 3f), home + new Vector3(-2f, 0f, -3f) };
            var chain = new Vector3[6];
            for (int k = 0; k < 6; k++) chain[k] = home + new Vector3(k % 2 == 0 ? 3f : -3f, 0f, 10f * (k + 1));
            _prey[i] = PreyActors.Spawn(new PreySetup(Species[i % Species.Length], HitStatus.dontKillIt, home, i * 37f, loop, chain) { Walks = i % 4 != 0 });
        }
        for (int i = 0; i < 240; i++) _runtime.Step(1f / 60f);
        for (int i = 0; i < Prey; i += 5) _prey[i].States = DeerStates.Active;
        for (int i = 0; i < 60; i++) _runtime.Step(1f / 60f);
    }

    [Benchmark]
    public void OneFrame()
    {
        _frame++;
        if (Prey > 0 && _frame % 60 == 0) _prey[_frame / 60 % Prey].States = DeerStates.Active;
        _runtime.Step(1f / 60f);
    }
}
