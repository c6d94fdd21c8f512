using Talon.Content.Scenes;
using Talon.Game;
using Talon.Platform.Core;
using Talon.Platform.Logging;
using Talon.Platform.Prefs;
using Talon.Platform.Timing;

namespace Talon.Game.Tests.Support;

/// <summary>
/// The whole game headless for one test: the real build list, in-memory preferences, a captured log
/// and fresh class-level state.
/// </summary>
public sealed class GameWorld : IDisposable
{
    public const float Frame = 1f / 60f;

    public GameWorld(MemoryPrefsStore? prefs = null, LocalClock? clock = null)
    {
        GameStatics.Reset();
        Log = new CaptureLogSink();
        Talon.Platform.Logging.Log.AddSink(Log);
        Prefs = prefs ?? new MemoryPrefsStore();
        Runtime = new Runtime(new RuntimeOptions { BuildList = BuildList.Create(), Prefs = Prefs, LocalClock = clock ?? new LocalClock() });
        ContentInstaller.Install(Runtime);
    }

    public Runtime Runtime { get; }

    public CaptureLogSink Log { get; }

    public MemoryPrefsStore Prefs { get; }

    /// <summary>Loads a scene by build index at once and runs its first frame.</summary>
    public void Load(int buildIndex)
    {
        Runtime.Scenes.Load(buildIndex);
        Runtime.Step(Frame);
    }

    public void Advance(float seconds, float frame = Frame)
    {
        int frames = Math.Max(1, (int)Math.Round(seconds / frame));
        for (int i = 0; i < frames; i++) Runtime.Step(frame);
    }

    public void Dispose()
    {
        // A store on disk writes what its writer still holds now, not after the test's folder is gone.
        Runtime.Shutdown();
        Talon.Platform.Logging.Log.RemoveSink(Log);
        GameStatics.Reset();
    }
}
