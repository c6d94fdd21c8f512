using BenchmarkDotNet.Attributes;
using Talon.Content.Scenes;
using Talon.Game;
using Talon.Game.bot;
using Talon.Game.level;
using Talon.Platform.Core;
using Talon.Platform.Prefs;

namespace Talon.Bench.Level;

/// <summary>
/// One frame of the same mission as <see cref="LevelFrameBench"/> with the built-in bot playing it:
/// the bot scans the level for animals and hazards every so often, which must allocate nothing either.
/// </summary>
[MemoryDiagnoser]
public class BotLevelFrameBench
{
    private Runtime _runtime = null!;

    [GlobalSetup]
    public void Setup()
    {
        GameStatics.Reset();
        _runtime = new Runtime(new RuntimeOptions { BuildList = BuildList.Create(), Prefs = new MemoryPrefsStore() });
        _runtime.AddSystem(new Autoplay());
        _runtime.Scenes.Load(SceneTable.BuildIndexOfMission(5));
        for (int i = 0; i < 300; i++) _runtime.Step(1f / 60f);
    }

    [Benchmark]
    public void OneFrame() => _runtime.Step(1f / 60f);
}
