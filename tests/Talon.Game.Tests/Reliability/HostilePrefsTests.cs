/*
 * Fills the preferences with extreme or mistyped values and starts the menu or a mission on them
 * inside the test process. One theory gives all keys the same value, the other sets a single key
 * and leaves the rest absent. Both go through RunStart, which writes the file, runs the scene for
 * some seconds, flushes, and checks the log and the running scene. AssertKept then compares each
 * stored key with what a second store reads from disk.
 */
using Talon.Game.bot;
using Talon.Game.frontend;
using Talon.Game.level;
using Talon.Game.Tests.Support;
using Talon.Platform.Core;
using Talon.Platform.Logging;
using Talon.Platform.Prefs;

namespace Talon.Game.Tests.Reliability;

/// <summary>
/// Every key the game reads, set to values a damaged or edited save could hold: each start reaches its
/// scene and plays on with at most one warning and no error, and no key changes except those the
/// scene itself writes, by its own rules.
/// </summary>
public class HostilePrefsTests
{
    /// <summary>
    /// Must stay above Hostile: static fields are initialised in the order they are written, and
    /// Hostile would otherwise take a null. Its 100,000 digits also overflow any integer type if
    /// parsed as a number.
    /// </summary>
    private static readonly string LongText = new('7', 100_000);

    /// <summary>The fixed keys, the skin ownership keys at both ends of the list, the settings and the bindings.</summary>
    private static readonly string[] Keys = GameKeys.All.Concat(new[] { GameKeys.SkinKey(0), GameKeys.SkinKey(7) }).Concat(SettingsKeys.All).Concat(BindingStore.AllKeys()).ToArray();

    public enum Start { Menu, FirstMission, LaterMission }

    /// <summary>
    /// Values are an int or a string, the two kinds HostileFile.Write can store. The names are the
    /// theory arguments, which keeps the long text itself out of them, and OneKeyAtATime looks up
    /// two of them by name.
    /// </summary>
    private static readonly Dictionary<string, object> Hostile = new()
    {
        ["minus one"] = -1,
        ["zero"] = 0,
        ["huge"] = 1_000_000_000,
        ["int.MinValue"] = int.MinValue,
        ["int.MaxValue"] = int.MaxValue,
        ["not a number"] = "twelve",
        ["not a date"] = "31/31/2025 25:61:61 XM",
        ["empty text"] = "",
        ["very long text"] = LongText,
    };

    /// <summary>Keys a start may write, with the rule each write follows; the rest must read back as stored.</summary>
    private static readonly Dictionary<Start, string[]> Writes = new()
    {
        [Start.Menu] = new[]
        {
            GameKeys.levelscleared, GameKeys.MissionSelected, GameKeys.skinsFirstTime, GameKeys.SkinKey(0),
            GameKeys.CoinsNotificationScheduled, GameKeys.PreviousCoinsTime, GameKeys.Coins,
        },
        [Start.FirstMission] = LevelWrites,
        [Start.LaterMission] = LevelWrites,
    };

    /// <summary>
    /// A property, so Writes can use it above this point; a static field declared here would still
    /// be null at that moment.
    /// </summary>
    private static string[] LevelWrites => new[]
    {
        GameKeys.MissionSelected, GameKeys.Bite, GameKeys.sleep, GameKeys.eat, GameKeys.jump, GameKeys.Bitting,
        GameKeys.Coins, GameKeys.Kills, GameKeys.levelscleared, GameKeys.LevelClear,
    };

    /// <summary>
    /// Three starts with nine values each give 27 cases.
    /// </summary>
    public static TheoryData<Start, string> EveryKeyAtOnce()
    {
        var data = new TheoryData<Start, string>();
        foreach (Start start in Enum.GetValues<Start>())
        {
            foreach (string kind in Hostile.Keys) data.Add(start, kind);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(EveryKeyAtOnce))]
    public void Every_key_holding_a_hostile_value_still_starts_the_scene_and_keeps_what_it_does_not_write(Start start, string kind)
    {
        var values = Keys.ToDictionary(k => k, _ => Hostile[kind]);
        RunStart(start, values, $"every key {kind}", seconds: start == Start.FirstMission ? 8f : 3f);
    }

    public static TheoryData<string, string> OneKeyAtATime()
    {
        var data = new TheoryData<string, string>();
        foreach (string key in Keys)
        {
            foreach (string kind in new[] { "int.MinValue", "very long text" }) data.Add(key, kind);
        }
        return data;
    }

    /// <summary>Alone, a key cannot hide behind another one that sends the start elsewhere first.</summary>
    [Theory]
    [MemberData(nameof(OneKeyAtATime))]
    public void One_key_holding_an_extreme_leaves_the_menu_and_a_mission_working(string key, string kind)
    {
        var values = new Dictionary<string, object> { [key] = Hostile[kind] };
        // Each RunStart writes a folder of its own, so the mission starts from the same values and
        // not from what the menu left.
        RunStart(Start.Menu, values, $"{key} {kind}", seconds: 1f);
        RunStart(Start.LaterMission, values, $"{key} {kind}", seconds: 1f);
    }

    private static void RunStart(Start start, Dictionary<string, object> values, string what, float seconds)
    {
        using var file = new HostileFile();
        file.Write(values);
        var log = new CaptureLogSink();
        // Added before the store is opened, so that warnings from reading the file count too. The
        // log is shared by the process, hence the removal in the finally block.
        Log.AddSink(log);
        try
        {
            var store = new FilePrefsStore(file.Folder);
            // Odd values in valid JSON are not a damaged file. Were it set aside, the scene would
            // run without the values under test.
            Assert.True(store.SetAsidePath is null, $"{what}: a well-formed file is read, not set aside.");
            using var world = new GameWorld(store);
            int scene = start switch
            {
                Start.Menu => world.Runtime.Scenes.IndexOf(SceneTable.MenuName),
                Start.FirstMission => SceneTable.BuildIndexOfMission(0),
                _ => SceneTable.BuildIndexOfMission(33),
            };
            if (start != Start.Menu) world.Runtime.AddSystem(new Autoplay());
            world.Load(scene);
            world.Advance(seconds);
            // The check below reads the file through a second store, so changes still in memory
            // must be on disk first.
            world.Runtime.FlushPrefsIfChanged();

            Assert.True(log.CountAt(LogLevel.Error) == 0, $"{what}, {start}: no error, but: {string.Join(" | ", log.Lines.Where(l => l.Level == LogLevel.Error).Select(l => l.Message.Split('\n')[0]))}");
            Assert.True(log.CountAt(LogLevel.Warning) <= 1, $"{what}, {start}: at most one warning, but: {string.Join(" | ", log.Lines.Where(l => l.Level == LogLevel.Warning).Select(l => l.Message))}");
            Assert.True(world.Runtime.Scenes.CurrentIndex == scene, $"{what}, {start}: the scene is still running.");
            if (start == Start.Menu) Assert.True(MenuManger.instance.IsAlive(), $"{what}: the menu is up.");
            else Assert.True(GameManager.instance.IsAlive(), $"{what}: the level is up.");

            var reread = new FilePrefsStore(file.Folder);
            foreach ((string key, object stored) in values) AssertKept(start, key, stored, reread, what);
        }
        finally
        {
            Log.RemoveSink(log);
        }
    }

    private static void AssertKept(Start start, string key, object stored, IPrefsStore after, string what)
    {
        // Null means the key is gone from the file.
        PrefValue? now = after.Snapshot().TryGetValue(key, out PrefValue v) ? v : null;
        // The kind must match as well as the value: a number 0 that comes back as the text "0"
        // counts as changed.
        bool unchanged = now is { } n && (stored is int i ? !n.IsText && n.Int == i : n.IsText && n.Text == (string)stored);
        if (unchanged) return;
        Assert.True(Writes[start].Contains(key), $"{what}, {start}: '{key}' was rewritten from {Show(stored)} to {(now is { } x ? Show(x.IsText ? x.Text : x.Int) : "nothing")}, though this start never writes it.");
        // The reward's start is a date text; every other key the game writes is a number.
        bool text = key == GameKeys.PreviousCoinsTime;
        // A vanished key fails here even when the start may write it, since null does not match
        // the pattern.
        Assert.True(now is { } w && w.IsText == text, $"{what}, {start}: '{key}' is written as a {(text ? "text" : "number")}.");
        // Stored text counts as 0, so Coins holding "twelve" may become any number from 0 up.
        int before = stored as int? ?? 0;
        switch (key)
        {
            case GameKeys.levelscleared when start == Start.Menu:
                // A stored -1 or 0, or a text, may become 2. A stored int.MaxValue must come back
                // unchanged, or it fails here.
                Assert.True(before <= 1 && now!.Value.Int == 2, $"{what}: the menu raises only a progress below 2, to 2 (it was {before}, now {now!.Value.Int}).");
                break;
            case GameKeys.Coins or GameKeys.Kills:
                // Adding to int.MaxValue without a limit would wrap to a negative number and fail.
                // Staying at the maximum counts as unchanged and returns earlier.
                Assert.True(now!.Value.Int >= before, $"{what}, {start}: '{key}' only grows and never wraps ({before} became {now!.Value.Int}).");
                break;
        }
    }

    /// <summary>
    /// Longer texts are shown by their length, so the 100,000 digits do not flood a failure
    /// message.
    /// </summary>
    private static string Show(object value) => value is string s ? (s.Length > 40 ? $"a text of {s.Length} characters" : $"\"{s}\"") : value.ToString()!;
}
