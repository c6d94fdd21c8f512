/*
 * Turns a cleared run into line-based text and back, holding no state between calls. BestRunKeeper
 * calls Write in its background task and passes the text to KeptRuns.Keep; KeptRuns.Load passes a
 * file's text to Read. Read goes over the text twice: TimelineFormat.Read takes the timeline, then
 * a second pass picks out the run and pose lines. Text that fails a check ends in a
 * FormatException, on which Load moves the file aside.
 */
using System.Globalization;
using System.Numerics;
using System.Text;
using System.Text.Json;
using Talon.Game.effects;
using Talon.Game.level;
using Talon.Platform.Input;

namespace Talon.Desktop.Runs;

/// <summary>
/// The text of a kept run: an input timeline (so <c>talon sim --input</c> replays it as it stands),
/// with one line after the header on the run itself, <c>{"run":{"mission":3,"secondsLeft":67,"clearFrame":1234}}</c>,
/// and after the events the raptor's track, one pose a line, <c>{"pose":[t,x,y,z,yaw]}</c>. A timeline
/// reader skips both kinds.
/// </summary>
public static class KeptRunFormat
{
    private const string RunProperty = TimelineFormat.RunProperty;

    /// <summary>The text of a run to keep.</summary>
    public static string Write(TimelineHeader header, IReadOnlyList<TimelineEvent> events, int mission, int secondsLeft, long clearFrame, GhostTrack track)
    {
        ArgumentNullException.ThrowIfNull(header);
        ArgumentNullException.ThrowIfNull(events);
        ArgumentNullException.ThrowIfNull(track);
        // The capacity is only a starting size, and the builder grows past it: 100 events and 50
        // poses give 64 * 150 + 4096 = 13696 characters.
        var sb = new StringBuilder(64 * (events.Count + track.Count) + 4096);
        sb.Append(TimelineFormat.HeaderLine(header)).Append('\n');
        sb.Append(CultureInfo.InvariantCulture, $"{{\"{RunProperty}\":{{\"mission\":{mission},\"secondsLeft\":{secondsLeft},\"clearFrame\":{clearFrame}}}}}\n");
        foreach (TimelineEvent e in events) sb.Append(TimelineFormat.EventLine(e)).Append('\n');
        for (int i = 0; i < track.Count; i++)
        {
            track.At(i, out float t, out Vector3 p, out float yaw);
            // The invariant culture matters here: a decimal comma would split one number into two
            // array elements, and Read accepts exactly five. Times are rounded to four decimals,
            // so frames 1/60 s apart print as 0.0167 and 0.0333 and still rise when read back.
            sb.Append(CultureInfo.InvariantCulture, $"{{\"{TimelineFormat.PoseProperty}\":[{t:0.####},{p.X:0.###},{p.Y:0.###},{p.Z:0.###},{yaw:0.##}]}}\n");
        }
        return sb.ToString();
    }

    /// <summary>Reads a kept run of the given mission; a <see cref="FormatException"/> saying why it cannot be used.</summary>
    public static KeptRun Read(string text, int mission)
    {
        ArgumentNullException.ThrowIfNull(text);
        InputTimeline timeline = TimelineFormat.Read(new StringReader(text));
        TimelineHeader h = timeline.Header;
        // A header without a mission fails here too, since null differs from any number. The scene
        // must agree as well, because BestRunKeeper.Watch loads the header's scene.
        if (h.Mission != mission || h.Scene != SceneTable.BuildIndexOfMission(mission)) throw new FormatException($"it is a run of another mission ({(h.Mission?.ToString(CultureInfo.InvariantCulture) ?? "none")}), not of mission {mission}");
        int? secondsLeft = null;
        long clearFrame = -1;
        var times = new List<float>();
        var positions = new List<Vector3>();
        var yaws = new List<float>();
        int number = 0;
        foreach (string raw in text.Split('\n'))
        {
            // Counted before blank and '#' lines are skipped, so the number in an error is the
            // line's place in the text.
            number++;
            string line = raw.Trim();
            if (number == 1 || line.Length == 0 || line[0] == '#') continue;
            // A plain text search spares event lines a JSON parse. It is only a filter: the
            // property lookups below decide what the line is.
            bool pose = line.Contains("\"" + TimelineFormat.PoseProperty + "\"", StringComparison.Ordinal);
            bool run = line.Contains("\"" + RunProperty + "\"", StringComparison.Ordinal);
            if (!pose && !run) continue;
            try
            {
                using JsonDocument doc = JsonDocument.Parse(line);
                JsonElement o = doc.RootElement;
                if (o.TryGetProperty(TimelineFormat.PoseProperty, out JsonElement p))
                {
                    if (p.ValueKind != JsonValueKind.Array || p.GetArrayLength() != 5) throw new FormatException("a pose is [t, x, y, z, yaw]");
                    float t = p[0].GetSingle();
                    var at = new Vector3(p[1].GetSingle(), p[2].GetSingle(), p[3].GetSingle());
                    float yaw = p[4].GetSingle();
                    if (!float.IsFinite(t) || !float.IsFinite(at.X) || !float.IsFinite(at.Y) || !float.IsFinite(at.Z) || !float.IsFinite(yaw)) throw new FormatException("a pose holds finite numbers");
                    // Equal times are refused as well as falling ones: 0.0167 after 0.0167 throws.
                    if (times.Count > 0 && !(t > times[^1])) throw new FormatException("the poses' times must rise");
                    times.Add(t);
                    positions.Add(at);
                    yaws.Add(yaw);
                }
                else if (o.TryGetProperty(RunProperty, out JsonElement r) && r.ValueKind == JsonValueKind.Object)
                {
                    if (r.GetProperty("mission").GetInt32() != mission) throw new FormatException("the run line names another mission");
                    secondsLeft = r.GetProperty("secondsLeft").GetInt32();
                    clearFrame = r.GetProperty("clearFrame").GetInt64();
                }
            }
            catch (Exception ex) when (ex is JsonException or InvalidOperationException or KeyNotFoundException or FormatException)
            {
                // Wrong JSON kinds and missing properties surface as other exception types;
                // wrapping them gives callers one type to catch, with the line number added.
                throw new FormatException($"line {number}: {ex.Message}", ex);
            }
        }
        // Catches a missing run line (null and -1) as well as zero seconds left, which
        // BestRunKeeper does not keep either. Clear frame 0 passes.
        if (secondsLeft is not > 0 || clearFrame < 0) throw new FormatException("it does not say which clear it kept (its \"run\" line)");
        if (times.Count == 0) throw new FormatException("it holds no track of the raptor");
        return new KeptRun
        {
            Timeline = timeline,
            Mission = mission,
            SecondsLeft = secondsLeft.Value,
            ClearFrame = clearFrame,
            Track = new GhostTrack(times.ToArray(), positions.ToArray(), yaws.ToArray()),
        };
    }
}
