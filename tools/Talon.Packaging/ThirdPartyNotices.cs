using System.Text;
using System.Text.Json;

namespace Talon.Packaging;

/// <summary>
/// THIRD-PARTY-NOTICES.txt for one package, gathered from the files of what it ships: every NuGet
/// package the game runs with (its licence and notice files, else our copy of its repository's
/// licence in packaging/licenses), the .NET runtime pack with the notices it carries, and the fonts'
/// copyright file. A shipped package with no licence file found anywhere stops the build.
/// </summary>
public static class ThirdPartyNotices
{
    private static readonly string[] NoticePrefixes = { "LICENSE", "LICENCE", "THIRD-PARTY-NOTICES", "NOTICE" };

    /// <summary>What is shipped and where its notices come from: the runtime first, then the packages by name, then extra files.</summary>
    public sealed record Section(string Title, IReadOnlyList<string> Files);

    public static IReadOnlyList<Section> Gather(string assetsFile, string rid, string ownLicences, IReadOnlyList<(string Title, string File)> extra)
    {
        using JsonDocument assets = JsonDocument.Parse(File.ReadAllText(assetsFile));
        JsonElement root = assets.RootElement;
        string packages = root.GetProperty("packageFolders").EnumerateObject().First().Name;
        var sections = new List<Section>();

        foreach (JsonProperty framework in root.GetProperty("project").GetProperty("frameworks").EnumerateObject())
        {
            if (!framework.Value.TryGetProperty("downloadDependencies", out JsonElement downloads)) continue;
            foreach (JsonElement d in downloads.EnumerateArray())
            {
                string name = d.GetProperty("name").GetString()!;
                if (!name.Equals("Microsoft.NETCore.App.Runtime." + rid, StringComparison.OrdinalIgnoreCase)) continue;
                string version = d.GetProperty("version").GetString()!.Trim('[', ']').Split(',')[0].Trim();
                sections.Add(Package($".NET runtime {version}", Path.Combine(packages, name.ToLowerInvariant(), version), name, ownLicences));
            }
        }

        JsonElement targets = root.GetProperty("targets");
        JsonElement target = targets.EnumerateObject().First(t => t.Name.EndsWith("/" + rid, StringComparison.Ordinal)).Value;
        JsonElement libraries = root.GetProperty("libraries");
        foreach (JsonProperty lib in target.EnumerateObject().OrderBy(l => l.Name, StringComparer.OrdinalIgnoreCase))
        {
            if (lib.Value.GetProperty("type").GetString() != "package") continue;
            // Build tools (the trimmer) are not shipped: only packages with run-time files are.
            if (!lib.Value.TryGetProperty("runtime", out _) && !lib.Value.TryGetProperty("native", out _)) continue;
            string name = lib.Name.Split('/')[0], version = lib.Name.Split('/')[1];
            string folder = Path.Combine(packages, libraries.GetProperty(lib.Name).GetProperty("path").GetString()!);
            sections.Add(Package($"{name} {version}", folder, name, ownLicences));
        }
        foreach (var (title, file) in extra) sections.Add(new Section(title, new[] { file }));
        return sections;
    }

    public static void Write(IReadOnlyList<Section> sections, string file)
    {
        var text = new StringBuilder();
        text.AppendLine("Talon ships with the following software. Their licences and notices follow, as each carries them.");
        text.AppendLine();
        foreach (Section s in sections) text.AppendLine("- " + s.Title);
        foreach (Section s in sections)
        {
            foreach (string f in s.Files)
            {
                text.AppendLine();
                text.AppendLine(new string('=', 78));
                text.AppendLine($"{s.Title}: {Path.GetFileName(f)}");
                text.AppendLine(new string('=', 78));
                text.AppendLine();
                text.AppendLine(File.ReadAllText(f).Replace("\r\n", "\n").TrimEnd());
            }
        }
        File.WriteAllText(file, text.ToString().Replace("\n", Environment.NewLine));
    }

    private static Section Package(string title, string folder, string name, string ownLicences)
    {
        var files = Directory.Exists(folder)
            ? Directory.GetFiles(folder).Where(IsNotice).OrderBy(f => Path.GetFileName(f).StartsWith("THIRD", StringComparison.OrdinalIgnoreCase)).ToList()
            : new List<string>();
        if (files.Count == 0)
        {
            string own = Path.Combine(ownLicences, name + ".txt");
            if (File.Exists(own)) files.Add(own);
        }
        // Raylib-cs carries the window library inside it, which has a licence of its own.
        if (name.Equals("Raylib-cs", StringComparison.OrdinalIgnoreCase) && File.Exists(Path.Combine(ownLicences, "raylib.txt")))
        {
            files.Add(Path.Combine(ownLicences, "raylib.txt"));
        }
        if (files.Count == 0) throw new InvalidOperationException($"{title} is shipped, but no licence file was found in {folder} or {ownLicences}.");
        return new Section(title, files);
    }

    private static bool IsNotice(string file)
    {
        string name = Path.GetFileName(file);
        return NoticePrefixes.Any(p => name.StartsWith(p, StringComparison.OrdinalIgnoreCase));
    }
}
