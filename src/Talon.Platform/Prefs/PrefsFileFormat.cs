using System.Globalization;
using System.Text.Encodings.Web;
using System.Text.Json;
using Talon.Platform.Logging;

namespace Talon.Platform.Prefs;

/// <summary>
/// The store's file: one JSON object of keys, integers as numbers and texts as strings. Read key by
/// key: a key of another kind never costs the others. A number that is not a 32-bit integer is read
/// rounded toward zero within the 32-bit range; a flag, null, list, object or undecodable text reads
/// as never written. Each such key is named in <see cref="Result.Odd"/>.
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

    public static Result Parse(ReadOnlyMemory<byte> bytes)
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
            foreach (JsonProperty p in doc.RootElement.EnumerateObject()) ReadKey(p, result);
        }
        catch (JsonException ex)
        {
            result.Failure = ex.Message;
        }
        return result;
    }

    private static void ReadKey(JsonProperty p, Result result)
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
        switch (p.Value.ValueKind)
        {
            case JsonValueKind.String:
                try
                {
                    result.Values.Add(new(name, PrefValue.Of(p.Value.GetString()!)));
                }
                catch (InvalidOperationException)
                {
                    result.Odd.Add($"{shown} (not valid text, dropped)");
                }
                break;
            case JsonValueKind.Number when p.Value.TryGetInt32(out int i):
                result.Values.Add(new(name, PrefValue.Of(i)));
                break;
            case JsonValueKind.Number:
                int rounded = TowardZero(p.Value.GetRawText());
                result.Values.Add(new(name, PrefValue.Of(rounded)));
                result.Odd.Add($"{shown} ({LogText.OneLine(p.Value.GetRawText())}, read as {rounded.ToString(CultureInfo.InvariantCulture)})");
                break;
            default:
                result.Odd.Add($"{shown} (a {Describe(p.Value.ValueKind)}, dropped)");
                break;
        }
    }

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
