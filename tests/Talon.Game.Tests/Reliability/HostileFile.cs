using System.Text.Json;

namespace Talon.Game.Tests.Reliability;

/// <summary>A data folder of its own holding a preferences file written by hand, removed afterwards.</summary>
internal sealed class HostileFile : IDisposable
{
    public HostileFile()
    {
        Folder = Path.Combine(Path.GetTempPath(), "talon-hostile-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Folder);
    }

    public string Folder { get; }

    public string PrefsPath => Path.Combine(Folder, "prefs.json");

    public void WriteBytes(byte[] bytes) => File.WriteAllBytes(PrefsPath, bytes);

    /// <summary>A well-formed file of the given keys; integers as numbers, texts as strings.</summary>
    public void Write(IReadOnlyDictionary<string, object> values)
    {
        using var stream = File.Create(PrefsPath);
        using var writer = new Utf8JsonWriter(stream);
        writer.WriteStartObject();
        foreach ((string key, object value) in values)
        {
            if (value is int i) writer.WriteNumber(key, i);
            else writer.WriteString(key, (string)value);
        }
        writer.WriteEndObject();
    }

    public void Dispose()
    {
        try
        {
            Directory.Delete(Folder, recursive: true);
        }
        catch (IOException)
        {
            // A leftover temporary folder harms nothing; the next run uses a new name.
        }
    }
}
