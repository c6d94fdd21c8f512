using System.Globalization;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using Talon.Platform.Logging;

namespace Talon.Platform.Prefs;

/// <summary>
/// The store's file: one JSON object of keys, integers as numbers and texts as strings. Read key by
/// key: a damaged key never costs the others. A number that is not a 32-bit integer is read rounded
/// toward zero within the 32-bit range; a flag, null, list, object or undecodable text reads as never
/// written. With the game's <see cref="PrefsSchema"/>, a counter below 0 and a text that is no whole
/// number under an integer key read as 0; a key written twice keeps its last value. Each such key is
/// named in <see cref="Result.Odd"/>.
/// </summary>
internal static class PrefsFileFormat
{
    /// <summary>What a read found.</summary>
    internal sealed class Result
    {
        public List<KeyValuePair<string, PrefValue>> Values { get; } = new();

        /// <summary>Keys not stored exactly as they were in the file, each with what happened to it.</summary>
        public List<string> Odd { get; } = new();

        /// <summary>Why the file as a whole cannot be read; null when it could.</summary>
        public string? Failure { get; set; }
    }

    private static readonly JsonWriterOptions WriterOptions = new()
    {
        Indented = true,
        // The file is read by people too; it is never embedded in a page, so no HTML escaping is needed.
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    public static Result Parse(ReadOnlyMemory<byte> bytes) => Parse(bytes, PrefsSchema.None);

    public static Result Parse(ReadOnlyMemory<byte> bytes, PrefsSchema schema)
    {
        var result = new Result();
        ReadOnlySpan<byte> bom = [0xEF, 0xBB, 0xBF];
        if (bytes.Span.StartsWith(bom)) bytes = bytes[bom.Length..];
        try
        {
            using JsonDocument doc = JsonDocument.Parse(bytes, new JsonDocumentOptions { MaxDepth = 64 });
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
            {
                result.Failure = $"a JSON {doc.RootElement.ValueKind.ToString().ToLowerInvariant()} instead of an object of keys";
                return result;
            }
            var seen = new HashSet<string>(StringComparer.Ordinal);
            foreach (JsonProperty p in doc.RootElement.EnumerateObject()) ReadKey(p, schema, seen, result);
            if (seen.Count < result.Values.Count) KeepLastOfEach(result);
        }
        catch (JsonException ex)
        {
            result.Failure = ex.Message;
        }
        return result;
    }

    private static void ReadKey(JsonProperty p, PrefsSchema schema, HashSet<string> seen, Result result)
    {
        string name;
        try
        {
            name = p.Name;
        }
        catch (InvalidOperationException)
        {
            result.Odd.Add("a key whose name is not valid text (dropped)");
            return;
        }
        string shown = $"'{LogText.OneLine(name)}'";
        if (!seen.Add(name)) result.Odd.Add($"{shown} (written more than once, the last kept)");
        switch (p.Value.ValueKind)
        {
            case JsonValueKind.String:
                string text;
                try
                {
                    text = p.Value.GetString()!;
                }
                catch (InvalidOperationException)
                {
                    result.Odd.Add($"{shown} (not valid text, dropped)");
                    break;
                }
                if (schema.IsInteger(name) && !IsWholeNumber(text, schema.IsCounter(name)))
                {
                    result.Values.Add(new(name, PrefValue.Of(0)));
                    result.Odd.Add($"{shown} (the text \"{LogText.OneLine(text)}\" where a whole number belongs, read as 0)");
                    break;
                }
                result.Values.Add(new(name, PrefValue.Of(text)));
                break;
            case JsonValueKind.Number:
                bool exact = p.Value.TryGetInt32(out int value);
                if (!exact) value = TowardZero(p.Value.GetRawText());
                if (value < 0 && schema.IsCounter(name))
                {
                    result.Values.Add(new(name, PrefValue.Of(0)));
                    result.Odd.Add($"{shown} ({LogText.OneLine(p.Value.GetRawText())}, a count below 0, read as 0)");
                    break;
                }
                result.Values.Add(new(name, PrefValue.Of(value)));
                if (!exact) result.Odd.Add($"{shown} ({LogText.OneLine(p.Value.GetRawText())}, read as {value.ToString(CultureInfo.InvariantCulture)})");
                break;
            default:
                result.Odd.Add($"{shown} (a {Describe(p.Value.ValueKind)}, dropped)");
                break;
        }
    }

    /// <summary>A text the store reads as a whole number (<c>"500"</c>): lossless, so no damage; below 0 not for a counter.</summary>
    private static bool IsWholeNumber(string text, bool counter) =>
        int.TryParse(text, NumberStyles.AllowLeadingSign | NumberStyles.AllowLeadingWhite | NumberStyles.AllowTrailingWhite, CultureInfo.InvariantCulture, out int n)
        && !(counter && n < 0);

    /// <summary>A key written twice: only its last value stays, where the first one stood.</summary>
    private static void KeepLastOfEach(Result result)
    {
        var last = new Dictionary<string, PrefValue>(StringComparer.Ordinal);
        foreach ((string key, PrefValue value) in result.Values) last[key] = value;
        var kept = new List<KeyValuePair<string, PrefValue>>(last.Count);
        foreach ((string key, _) in result.Values)
        {
            if (last.Remove(key, out PrefValue value)) kept.Add(new(key, value));
        }
        result.Values.Clear();
        result.Values.AddRange(kept);
    }

    /// <summary>
    /// Drops keys that are not the game's own, the largest first, until the file written from values
    /// fits in cap bytes (left in buffer); each is named in dropped. False when the game's
    /// own keys alone take more (which its keys never do).
    /// </summary>
    public static bool FitWithin(List<KeyValuePair<string, PrefValue>> values, PrefsSchema schema, int cap, MemoryStream buffer, List<string> dropped)
    {
        Serialize(values, buffer);
        while (buffer.Length > cap)
        {
            // Estimated on each entry's own size; escapes can make the file larger still, so it is measured again.
            var sizes = new List<(int Size, string Key)>();
            foreach ((string key, PrefValue value) in values)
            {
                if (!schema.IsOwn(key)) sizes.Add((Encoding.UTF8.GetByteCount(key) + (value.IsText ? Encoding.UTF8.GetByteCount(value.Text) : 11) + 8, key));
            }
            if (sizes.Count == 0) return false;
            sizes.Sort(static (a, b) => b.Size.CompareTo(a.Size));
            var drop = new HashSet<string>(StringComparer.Ordinal);
            long over = buffer.Length - cap;
            foreach ((int size, string key) in sizes)
            {
                drop.Add(key);
                dropped.Add($"'{LogText.OneLine(key)}' ({Megabytes(size)}, dropped: a save holds at most {Megabytes(cap)})");
                over -= size;
                if (over <= 0) break;
            }
            values.RemoveAll(v => drop.Contains(v.Key));
            Serialize(values, buffer);
        }
        return true;
    }

    private static string Megabytes(long bytes) => bytes >= 1024 * 1024
        ? string.Create(CultureInfo.InvariantCulture, $"{bytes / (1024.0 * 1024.0):0.#} MB")
        : string.Create(CultureInfo.InvariantCulture, $"{bytes} bytes");

    /// <summary>A JSON number rounded toward zero and held within the 32-bit range.</summary>
    internal static int TowardZero(string number)
    {
        // A number too large for a double parses as an infinity, which the clamp turns into the bound.
        double d = double.Parse(number, NumberStyles.Float, CultureInfo.InvariantCulture);
        return (int)Math.Clamp(Math.Truncate(d), int.MinValue, int.MaxValue);
    }

    private static string Describe(JsonValueKind kind) => kind switch
    {
        JsonValueKind.True or JsonValueKind.False => "flag",
        JsonValueKind.Null => "null",
        JsonValueKind.Array => "list",
        _ => "nested object",
    };

    public static byte[] Serialize(IEnumerable<KeyValuePair<string, PrefValue>> values)
    {
        using var buffer = new MemoryStream();
        Serialize(values, buffer);
        return buffer.ToArray();
    }

    /// <summary>Writes the object into buffer (which is reset first).</summary>
    public static void Serialize(IEnumerable<KeyValuePair<string, PrefValue>> values, MemoryStream buffer)
    {
        buffer.SetLength(0);
        using (var writer = new Utf8JsonWriter(buffer, WriterOptions))
        {
            writer.WriteStartObject();
            foreach ((string key, PrefValue value) in values)
            {
                if (value.IsText) writer.WriteString(key, value.Text);
                else writer.WriteNumber(key, value.Int);
            }
            writer.WriteEndObject();
        }
        buffer.WriteByte((byte)'\n');
    }
}
