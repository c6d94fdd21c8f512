using Talon.Platform.Core;
using Talon.Platform.Logging;
using Talon.Platform.Prefs;
using Talon.Platform.Scenes;

namespace Talon.Platform.Tests.Support;

/// <summary>A headless runtime for one test: in-memory preferences, a captured log, a manual clock.</summary>
public sealed class TestWorld : IDisposable
{
    public const float Frame = 1f / 60f;

    public TestWorld(IEnumerable<SceneDefinition>? scenes = null, IPrefsStore? prefs = null)
    {
        Log = new CaptureLogSink();
        Talon.Platform.Logging.Log.AddSink(Log);
        Prefs = prefs ?? new MemoryPrefsStore();
        Runtime = new Runtime(new RuntimeOptions { BuildList = scenes?.ToArray() ?? Array.Empty<SceneDefinition>(), Prefs = Prefs });
    }

    public Runtime Runtime { get; }

    public CaptureLogSink Log { get; }

    public IPrefsStore Prefs { get; }

    /// <summary>Runs frames of 1/60 s until the given seconds of unscaled time have passed.</summary>
    public void Advance(float seconds, float frame = Frame)
    {
        int frames = Math.Max(1, (int)Math.Round(seconds / frame));
        for (int i = 0; i < frames; i++) Runtime.Step(frame);
    }

    public void Frames(int count, float frame = Frame)
    {
        for (int i = 0; i < count; i++) Runtime.Step(frame);
    }

    public void Dispose()
    {
        // A store on disk writes what its writer still holds now, not after the test's folder is gone.
        Runtime.Shutdown();
        Talon.Platform.Logging.Log.RemoveSink(Log);
    }
}
