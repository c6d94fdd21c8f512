using System.Diagnostics;
using Talon.Content.Scenes;
using Talon.Desktop;
using Talon.Desktop.Headless;
using Talon.Game.bot;
using Talon.Game.level;
using Talon.Platform.Logging;

namespace Talon.Soak;

/// <summary>
/// Plays missions one after another in one session, with the bot, at 60 frames a second of game time.
/// After each mission the menu is loaded and counted, so a leak shows as a census that keeps growing.
/// </summary>
internal sealed class SoakRun : IDisposable
{
    private const float Frame = SimRunner.FrameTime;
    private readonly GameSession _session;
    private readonly CaptureLogSink _log = new();
    private readonly int _menu;

    public SoakRun(int seed, string dataDir)
    {
        _session = new GameSession(new SessionOptions { DataDir = dataDir, Seed = seed, Quiet = true });
        _session.AddSink(_log);
        _session.Runtime.AddSystem(new Autoplay());
        _menu = _session.Runtime.Scenes.IndexOf(SceneTable.MenuName);
        Seed = seed;
    }

    public int Seed { get; }

    /// <summary>Error lines of the whole run, for the report.</summary>
    public IEnumerable<string> ErrorLines => _log.Lines.Where(l => l.Level == LogLevel.Error).Select(l => l.Message);

    public Census Menu()
    {
        _session.Runtime.Scenes.Load(_menu);
        for (int i = 0; i < 60; i++) _session.Runtime.Step(Frame);
        return Census.Take(_session.Runtime);
    }

    /// <summary>Plays the mission until two seconds after it is decided, or the cap; frame costs go to costs.</summary>
    public MissionResult Play(int mission, float capSeconds, List<double>? costs = null)
    {
        int errors = _log.CountAt(LogLevel.Error), warnings = _log.CountAt(LogLevel.Warning);
        var runtime = _session.Runtime;
        long t0 = Stopwatch.GetTimestamp();
        runtime.Scenes.Load(SceneTable.BuildIndexOfMission(mission));
        runtime.Step(Frame);
        double loadMs = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
        int objects = runtime.ObjectCount;
        double start = runtime.Clock.UnscaledNow;
        var watch = new OutcomeWatch();
        var own = new List<double>();
        double? decided = null;
        while (runtime.Clock.UnscaledNow - start < capSeconds)
        {
            long f0 = Stopwatch.GetTimestamp();
            runtime.Step(Frame);
            own.Add(Stopwatch.GetElapsedTime(f0).TotalMilliseconds);
            watch.Observe(runtime.Clock.Now);
            // Unscaled: the end cards may stop game time.
            if (watch.DecidedAt is not null) decided ??= runtime.Clock.UnscaledNow;
            if (decided is { } at && runtime.Clock.UnscaledNow >= at + 2.0) break;
        }
        costs?.AddRange(own);
        double gameSeconds = runtime.Clock.UnscaledNow - start;
        own.Sort();
        Census menu = Menu();
        return new MissionResult(Seed, mission, watch.Outcome, Math.Round(gameSeconds, 2), Math.Round(loadMs, 1), objects,
            Math.Round(own[own.Count / 2], 4), Math.Round(own[(int)(own.Count * 0.99)], 4),
            _log.CountAt(LogLevel.Error) - errors, _log.CountAt(LogLevel.Warning) - warnings, menu);
    }

    public void Dispose() => _session.Dispose();
}
