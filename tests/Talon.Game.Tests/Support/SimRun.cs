using Talon.Desktop;
using Talon.Desktop.Headless;
using Talon.Desktop.Replay;
using Talon.Game.level;
using Talon.Platform.Input;
using Talon.Platform.Prefs;

namespace Talon.Game.Tests.Support;

/// <summary>One headless run as <c>talon sim</c> makes it, in process: a timeline or the bot, optionally recorded.</summary>
internal static class SimRun
{
    /// <summary>
    /// Plays the timeline (from the keys its first line carries) or, without one, lets the bot play the
    /// mission until two seconds after it is decided; the log file goes to <paramref name="folder"/>.
    /// </summary>
    public static SimSummary Play(string folder, InputTimeline? timeline, string? record = null, int mission = 0, int seed = 1, float seconds = 10f, int controlMode = 0)
    {
        var prefs = new MemoryPrefsStore();
        if (controlMode != 0) prefs.SetInt("ControlMode", controlMode);
        foreach ((string key, PrefValue value) in timeline?.Header.Prefs ?? new Dictionary<string, PrefValue>())
        {
            if (value.IsText) prefs.SetString(key, value.Text);
            else prefs.SetInt(key, value.Int);
        }
        int start = timeline?.Header.Scene ?? SceneTable.BuildIndexOfMission(mission);
        var options = new SessionOptions { DataDir = Path.Combine(folder, "data"), Seed = timeline?.Header.Seed ?? seed, StartScene = start, Quiet = true, Prefs = prefs };
        using var session = new GameSession(options);
        using var input = new RunInput(session, timeline, record, autoplay: timeline is null);
        input.InstallHeadless();
        var runner = new SimRunner(session) { Recorder = input.Recorder, UntilDecided = timeline is null ? 2f : null };
        return runner.Run(timeline is null ? seconds : timeline.Length * timeline.Header.Step);
    }
}
