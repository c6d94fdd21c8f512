using Talon.Content.Scenes;
using Talon.Game.level;
using Talon.Platform.Core;
using Talon.Platform.Logging;
using Talon.Platform.Prefs;
using Talon.Platform.Scenes;
using Talon.Platform.Services;

namespace Talon.Desktop;

/// <summary>
/// One run of the game, in the window or headless: the runtime with the build list, the preferences
/// store and the log sinks in the data folder.
/// </summary>
public sealed class GameSession : IDisposable
{
    private readonly List<ILogSink> _sinks = new();
    private readonly FileLogSink _logFile;

    public GameSession(SessionOptions options)
    {
        // A session starts from the game's start values, also when it is not the first in this process:
        // single instances left over from an earlier one would keep its whole scene alive and make the
        // new scene's copies remove themselves.
        Talon.Game.GameStatics.Reset();
        Options = options;
        Directory.CreateDirectory(options.DataDir);
        var console = new ConsoleLogSink { MinimumLevel = options.Quiet ? LogLevel.Warning : LogLevel.Info };
        AddSink(console);
        _logFile = new FileLogSink(options.DataDir);
        AddSink(_logFile);
        // The store reads its file now; a broken file is set aside with a warning through the sinks above.
        // Switchable: a kept run is watched on a store of its own, never on the player's save.
        SwitchablePrefs = new Runs.SwitchablePrefsStore(options.Prefs ?? new FilePrefsStore(options.DataDir, SaveSchema.Create(Talon.Content.Actors.ControlModes.PrefsKey)));
        Prefs = SwitchablePrefs;
        Runtime = new Runtime(new RuntimeOptions { BuildList = BuildList.Create().Concat(options.ExtraScenes ?? Array.Empty<SceneDefinition>()).ToList(), Prefs = Prefs, Seed = options.Seed });
        ContentInstaller.Install(Runtime);
        UseDesktopServices(PlatformServices.For(Runtime), options.DataDir);
    }

    /// <summary>The local services: the in-house video card, analytics events in the data folder, a local sign-in.</summary>
    private static void UseDesktopServices(PlatformServices services, string dataDir)
    {
        services.Ads = new DesktopAdNetwork();
        services.Analytics = new DesktopAnalyticsService(dataDir);
        services.Social = new DesktopSocialService();
    }

    public SessionOptions Options { get; }

    public Runtime Runtime { get; }

    public IPrefsStore Prefs { get; }

    /// <summary>The same store as <see cref="Prefs"/>, with the switch a watched run uses.</summary>
    public Runs.SwitchablePrefsStore SwitchablePrefs { get; }

    /// <summary>The log file in the data folder.</summary>
    public ILogSink LogFile => _logFile;

    public void AddSink(ILogSink sink)
    {
        _sinks.Add(sink);
        Log.AddSink(sink);
    }

    /// <summary>Loads the first scene to show: the chosen scene, or the first of the build list.</summary>
    public void LoadStartScene()
    {
        int index = Options.StartScene ?? 0;
        Runtime.Scenes.Load(index);
    }

    public void Dispose()
    {
        Runtime.Shutdown();
        Talon.Game.GameStatics.Reset();
        foreach (ILogSink sink in _sinks) Log.RemoveSink(sink);
        _sinks.Clear();
        _logFile.Dispose();
    }
}
