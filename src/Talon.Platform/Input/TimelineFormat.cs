using System.Globalization;
using System.Text;
using System.Text.Json;
using Talon.Platform.Files;
using Talon.Platform.Logging;
using Talon.Platform.Prefs;

namespace Talon.Platform.Input;

/// <summary>
/// The text form of an input timeline: JSON lines. The first line is the header
/// (<c>{"timeline":1,"seed":1,"scene":2,"mission":0,"controlMode":0,"step":0.016666668,"prefs":{…}}</c>),
/// every later line one event of one frame, for example <c>{"frame":12,"key":"W","down":true}</c>.
/// Blank lines and lines starting with <c>#</c> are skipped, so a hand-written file can carry notes.
/// A line that cannot be read fails the whole file with its line number; what the error quotes of
/// the file is cut to <see cref="LogText.MaxLength"/> characters.
/// </summary>
public static class TimelineFormat
{
    /// <summary>A larger file is not read: an hour of busy play takes a few megabytes.</summary>
    public const long MaxFileBytes = 64L * 1024 * 1024;

    /// <summary>The header carries the stored keys, which a save may hold up to its own cap.</summary>
    public const int MaxHeaderChars = 16 * 1024 * 1024;

    /// <summary>An event's line is a few dozen characters.</summary>
    public const int MaxEventChars = 4096;

    /// <summary>The least frame time a timeline may step by: a thousand frames a second.</summary>
    public const float MinStep = 1f / 1000f;

    /// <summary>The largest: three frames a second.</summary>
    public const float MaxStep = 1f / 3f;

    /// <summary>Lines with this property carry a pose of a kept run's track, not input; a replay skips them.</summary>
    public const string PoseProperty = "pose";

    /// <summary>A kept run's line on the clear it kept; not input either.</summary>
    public const string RunProperty = "run";

    /// <summary>The longest build id a header may name.</summary>
    public const int MaxBuildChars = 64;

    /// <summary>Reads a timeline file: a plain file of at most <see cref="MaxFileBytes"/>, parsed as it streams.</summary>
    public static InputTimeline Load(string path)
    {
        using FileStream stream = SafeFiles.OpenToRead(path, MaxFileBytes);
        using var reader = new StreamReader(stream, Encoding.UTF8);
        return Read(reader);
    }

    /// <summary>Reads a timeline; throws <see cref="FormatException"/> naming the first bad line.</summary>
    public static InputTimeline Read(TextReader reader)
    {
        ArgumentNullException.ThrowIfNull(reader);
        TimelineHeader? header = null;
        var events = new List<TimelineEvent>();
        int number = 0;
        var lines = new BoundedLineReader(reader);
        string? line;
        while ((line = lines.ReadLine(header is null ? MaxHeaderChars : MaxEventChars, number + 1)) is not null)
        {
            number++;
            string text = line.Trim();
            if (text.Length == 0 || text[0] == '#') continue;
            try
            {
                using JsonDocument doc = JsonDocument.Parse(text);
                JsonElement o = doc.RootElement;
                if (o.ValueKind != JsonValueKind.Object) throw new FormatException("a line must be one JSON object");
                if (header is null)
                {
                    header = ReadHeader(o);
                    continue;
                }
                // A kept run carries the raptor's track beside its input; the input alone is the replay.
                if (o.TryGetProperty(PoseProperty, out _) || o.TryGetProperty(RunProperty, out _)) continue;
                events.Add(ReadEvent(o));
            }
            catch (Exception ex) when (ex is JsonException or FormatException or InvalidOperationException or KeyNotFoundException)
            {
                throw new FormatException($"line {number}: {ex.Message}", ex);
            }
        }
        if (header is null) throw new FormatException("the timeline is empty: its first line must be the header");
        // Stable: events of one frame keep the file's order.
        List<TimelineEvent> sorted = events.Select((e, i) => (e, i)).OrderBy(p => p.e.Frame).ThenBy(p => p.i).Select(p => p.e).ToList();
        return new InputTimeline(header, sorted);
    }

    private static TimelineHeader ReadHeader(JsonElement o)
    {
        if (!o.TryGetProperty("timeline", out JsonElement v) || v.ValueKind != JsonValueKind.Number) throw new FormatException("the first line must be the header, {\"timeline\":1,…}");
        int version = v.GetInt32();
        if (version != TimelineHeader.CurrentVersion) throw new FormatException($"timeline version {version} is not known (this build reads {TimelineHeader.CurrentVersion})");
        Dictionary<string, PrefValue>? prefs = null;
        if (o.TryGetProperty("prefs", out JsonElement p) && p.ValueKind == JsonValueKind.Object)
        {
            prefs = new Dictionary<string, PrefValue>(StringComparer.Ordinal);
            foreach (JsonProperty kv in p.EnumerateObject())
            {
                prefs[kv.Name] = kv.Value.ValueKind switch
                {
                    JsonValueKind.Number => PrefValue.Of(kv.Value.GetInt32()),
                    JsonValueKind.String => PrefValue.Of(kv.Value.GetString()!),
                    _ => throw new FormatException($"prefs '{LogText.OneLine(kv.Name)}' must be a whole number or a text"),
                };
            }
        }
        int? mission = Optional(o, "mission");
        int scene = Optional(o, "scene") ?? (mission is { } m ? m + 2 : 0);
        float step = o.TryGetProperty("step", out JsonElement s) ? s.GetSingle() : 1f / 60f;
        if (!(step >= MinStep && step <= MaxStep)) throw new FormatException(string.Create(CultureInfo.InvariantCulture, $"step must be 1/1000 … 1/3 s (got {step})"));
        string? build = o.TryGetProperty("build", out JsonElement b) && b.ValueKind == JsonValueKind.String ? b.GetString() : null;
        if (build is { Length: > MaxBuildChars }) throw new FormatException($"build must be at most {MaxBuildChars} characters");
        (double, double)? clock = null;
        if (o.TryGetProperty("clock", out JsonElement c) && c.ValueKind != JsonValueKind.Null)
        {
            if (c.ValueKind != JsonValueKind.Array || c.GetArrayLength() != 2) throw new FormatException("clock is [gameSeconds, unscaledSeconds]");
            double now = c[0].GetDouble(), unscaled = c[1].GetDouble();
            if (!(now >= 0 && unscaled >= 0 && double.IsFinite(now) && double.IsFinite(unscaled))) throw new FormatException("clock times must be 0 or more");
            clock = (now, unscaled);
        }
        return new TimelineHeader
        {
            Version = version,
            Build = build,
            Clock = clock,
            Seed = Optional(o, "seed") ?? 1,
            Scene = scene,
            Mission = mission,
            ControlMode = Optional(o, "controlMode"),
            Step = step,
            Prefs = prefs,
        };
    }

    /// <summary>
    /// A missing property, a null and a value of another kind all give null, which lets the caller
    /// choose the default. A number that does not fit an int still throws.
    /// </summary>
    private static int? Optional(JsonElement o, string name) =>
        o.TryGetProperty(name, out JsonElement v) && v.ValueKind == JsonValueKind.Number ? v.GetInt32() : null;

    private static TimelineEvent ReadEvent(JsonElement o)
    {
        if (!o.TryGetProperty("frame", out JsonElement f)) throw new FormatException("an event needs a \"frame\"");
        long frame = f.GetInt64();
        if (frame < 0) throw new FormatException($"frame must be 0 or more (got {frame})");
        bool down = o.TryGetProperty("down", out JsonElement d) && d.GetBoolean();
        if (o.TryGetProperty("key", out JsonElement k)) return new TimelineEvent(frame, TimelineEventKind.Key, (int)Parse<Key>(k), down);
        if (o.TryGetProperty("tap", out k)) return new TimelineEvent(frame, TimelineEventKind.KeyTap, (int)Parse<Key>(k), true);
        if (o.TryGetProperty("mouse", out k)) return new TimelineEvent(frame, TimelineEventKind.MouseButton, (int)Parse<MouseButton>(k), down);
        if (o.TryGetProperty("click", out k)) return new TimelineEvent(frame, TimelineEventKind.MouseClick, (int)Parse<MouseButton>(k), true);
        if (o.TryGetProperty("pad", out k)) return new TimelineEvent(frame, TimelineEventKind.PadButton, (int)Parse<GamepadButton>(k), down);
        if (o.TryGetProperty("axis", out k))
        {
            float value = o.TryGetProperty("value", out JsonElement a) ? a.GetSingle() : 0f;
            return new TimelineEvent(frame, TimelineEventKind.PadAxis, (int)Parse<GamepadAxis>(k), X: value);
        }
        if (o.TryGetProperty("pointer", out k)) return new TimelineEvent(frame, TimelineEventKind.Pointer, X: Pair(k, 0), Y: Pair(k, 1));
        if (o.TryGetProperty("motion", out k)) return new TimelineEvent(frame, TimelineEventKind.Motion, X: Pair(k, 0), Y: Pair(k, 1));
        if (o.TryGetProperty("window", out k)) return new TimelineEvent(frame, TimelineEventKind.WindowSize, X: Pair(k, 0), Y: Pair(k, 1));
        if (o.TryGetProperty("wheel", out k)) return new TimelineEvent(frame, TimelineEventKind.Wheel, X: k.GetSingle());
        if (o.TryGetProperty("focus", out k)) return new TimelineEvent(frame, TimelineEventKind.Focus, Down: k.GetBoolean());
        if (o.TryGetProperty("gamepad", out k)) return new TimelineEvent(frame, TimelineEventKind.Gamepad, Down: k.GetBoolean());
        if (o.TryGetProperty("end", out _)) return new TimelineEvent(frame, TimelineEventKind.End);
        throw new FormatException("an event needs one of key, tap, mouse, click, pointer, motion, wheel, pad, axis, gamepad, focus, window, end");
    }

    private static T Parse<T>(JsonElement name) where T : struct, Enum
    {
        string text = name.GetString() ?? "";
        // Names only: a number would name whatever the enum holds at that place in another build.
        if (text.Length > 0 && !char.IsDigit(text[0]) && text[0] != '-' && Enum.TryParse(text, ignoreCase: true, out T value) && Enum.IsDefined(value)) return value;
        throw new FormatException($"'{LogText.OneLine(text)}' is not a {typeof(T).Name} (one of {string.Join(", ", Enum.GetNames<T>())})");
    }

    private static float Pair(JsonElement array, int i)
    {
        // Checked on each call, for x (0) and for y (1), so a third number is refused rather than
        // dropped.
        if (array.ValueKind != JsonValueKind.Array || array.GetArrayLength() != 2) throw new FormatException("a point is [x, y]");
        return array[i].GetSingle();
    }

    /// <summary>The header as its line.</summary>
    public static string HeaderLine(TimelineHeader header)
    {
        ArgumentNullException.ThrowIfNull(header);
        var sb = new StringBuilder();
        sb.Append("{\"timeline\":").Append(header.Version.ToString(CultureInfo.InvariantCulture));
        sb.Append(",\"seed\":").Append(header.Seed.ToString(CultureInfo.InvariantCulture));
        sb.Append(",\"scene\":").Append(header.Scene.ToString(CultureInfo.InvariantCulture));
        if (header.Mission is { } m) sb.Append(",\"mission\":").Append(m.ToString(CultureInfo.InvariantCulture));
        if (header.ControlMode is { } c) sb.Append(",\"controlMode\":").Append(c.ToString(CultureInfo.InvariantCulture));
        sb.Append(",\"step\":").Append(Number(header.Step));
        if (header.Build is { } build) sb.Append(",\"build\":").Append(JsonSerializer.Serialize(build));
        if (header.Clock is { } clock) sb.Append(",\"clock\":[").Append(clock.Now.ToString("R", CultureInfo.InvariantCulture)).Append(',').Append(clock.Unscaled.ToString("R", CultureInfo.InvariantCulture)).Append(']');
        if (header.Prefs is { } prefs)
        {
            sb.Append(",\"prefs\":{");
            bool first = true;
            foreach ((string key, PrefValue value) in prefs.OrderBy(p => p.Key, StringComparer.Ordinal))
            {
                if (!first) sb.Append(',');
                first = false;
                sb.Append(JsonSerializer.Serialize(key)).Append(':');
                sb.Append(value.IsText ? JsonSerializer.Serialize(value.Text) : value.Int.ToString(CultureInfo.InvariantCulture));
            }
            sb.Append('}');
        }
        return sb.Append('}').ToString();
    }

    /// <summary>One event as its line.</summary>
    public static string EventLine(in TimelineEvent e)
    {
        string frame = "{\"frame\":" + e.Frame.ToString(CultureInfo.InvariantCulture);
        string down = e.Down ? "true" : "false";
        return e.Kind switch
        {
            TimelineEventKind.Key => $"{frame},\"key\":\"{(Key)e.Code}\",\"down\":{down}}}",
            TimelineEventKind.KeyTap => $"{frame},\"tap\":\"{(Key)e.Code}\"}}",
            TimelineEventKind.MouseButton => $"{frame},\"mouse\":\"{(MouseButton)e.Code}\",\"down\":{down}}}",
            TimelineEventKind.MouseClick => $"{frame},\"click\":\"{(MouseButton)e.Code}\"}}",
            TimelineEventKind.PadButton => $"{frame},\"pad\":\"{(GamepadButton)e.Code}\",\"down\":{down}}}",
            TimelineEventKind.PadAxis => $"{frame},\"axis\":\"{(GamepadAxis)e.Code}\",\"value\":{Number(e.X)}}}",
            TimelineEventKind.Pointer => $"{frame},\"pointer\":[{Number(e.X)},{Number(e.Y)}]}}",
            TimelineEventKind.Motion => $"{frame},\"motion\":[{Number(e.X)},{Number(e.Y)}]}}",
            TimelineEventKind.WindowSize => $"{frame},\"window\":[{Number(e.X)},{Number(e.Y)}]}}",
            TimelineEventKind.Wheel => $"{frame},\"wheel\":{Number(e.X)}}}",
            TimelineEventKind.Focus => $"{frame},\"focus\":{down}}}",
            TimelineEventKind.Gamepad => $"{frame},\"gamepad\":{down}}}",
            _ => $"{frame},\"end\":true}}",
        };
    }

    /// <summary>The shortest text that reads back as the same float, so a replay sees the very values recorded.</summary>
    private static string Number(float v) => float.IsFinite(v) ? v.ToString("R", CultureInfo.InvariantCulture) : "0";
}
