using System.Text;
using System.Text.RegularExpressions;
using Raylib_cs;
using Talon.Platform.Logging;
using Shader = Talon.Platform.Rendering.Shader;

namespace Talon.Desktop.Rendering;

/// <summary>
/// Compiles shaders from their GLSL sources on first use and keeps every variant: one per set of
/// enabled keywords that the sources test (<c>#ifdef NAME</c>, <c>defined(NAME)</c>), and for scene
/// shaders an instanced twin compiled with INSTANCED. A shader that tests UNTEXTURED gets it for
/// materials without a main texture, so it need not sample the blank one. A shader that does not
/// compile is reported once and stays unsupported.
/// </summary>
internal sealed partial class ShaderPrograms
{
    public const string InstancedDefine = "INSTANCED";

    /// <summary>Set by the device, not by materials: the material has no main texture.</summary>
    public const string UntexturedDefine = "UNTEXTURED";

    private readonly Func<string, Shader?> _library;
    private readonly Dictionary<string, ShaderProgram> _variants = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string[]> _declaredKeywords = new(StringComparer.Ordinal);
    private readonly HashSet<string> _reportedMissing = new(StringComparer.Ordinal);
    private readonly Dictionary<string, ShaderProgram>.AlternateLookup<ReadOnlySpan<char>> _variantsBySpan;
    private readonly List<string> _enabled = new();
    private char[] _key = new char[128];

    public ShaderPrograms(Func<string, Shader?> library)
    {
        _library = library;
        _variantsBySpan = _variants.GetAlternateLookup<ReadOnlySpan<char>>();
    }

    /// <summary>The sources of a shader: its own when it has them, else the library's by name.</summary>
    public Shader? Resolve(string name, Shader? own)
    {
        if (own is not null && (own.VertexSource is not null || own.FragmentSource is not null)) return own;
        Shader? found = _library(name);
        if (found is null && _reportedMissing.Add(name)) Log.Warning($"Shader '{name}' is not in the shader library.");
        return found;
    }

    /// <summary>The variant of shader for the keywords that are on (the material's and the global ones).</summary>
    public ShaderProgram Get(Shader shader, bool instanced, IReadOnlyCollection<string> materialKeywords, IReadOnlyCollection<string> globalKeywords, bool untextured = false)
    {
        string[] declared = DeclaredKeywords(shader);
        _enabled.Clear();
        foreach (string k in declared)
        {
            if (k == UntexturedDefine ? untextured : Contains(materialKeywords, k) || Contains(globalKeywords, k)) _enabled.Add(k);
        }
        if (instanced) _enabled.Add(InstancedDefine);
        // The key is built in a reused buffer and looked up as a span: a material whose values change
        // binds again, and that must not make a string each time.
        int n = 0;
        Append(shader.Name, ref n);
        foreach (string k in _enabled)
        {
            Append("|", ref n);
            Append(k, ref n);
        }
        ReadOnlySpan<char> key = _key.AsSpan(0, n);
        if (_variantsBySpan.TryGetValue(key, out ShaderProgram? program)) return program;
        program = Compile(shader, _enabled);
        _variants[new string(key)] = program;
        return program;
    }

    public void UnloadAll()
    {
        foreach (ShaderProgram p in _variants.Values) p.Unload();
        _variants.Clear();
    }

    private ShaderProgram Compile(Shader shader, List<string> defines)
    {
        string? vs = shader.VertexSource is null ? null : WithDefines(shader.VertexSource, defines);
        string? fs = shader.FragmentSource is null ? null : WithDefines(shader.FragmentSource, defines);
        Raylib_cs.Shader handle = Raylib.LoadShaderFromMemory(vs, fs);
        // A program that fails to compile comes back as the library's default one.
        bool valid = handle.Id != 0 && handle.Id != Rlgl.GetShaderIdDefault();
        if (!valid) Log.Error($"Shader '{shader.Name}' ({string.Join(", ", defines)}) did not compile; see the lines above.");
        return new ShaderProgram(handle, valid, shader.Name);
    }

    private void Append(string text, ref int n)
    {
        if (n + text.Length > _key.Length) Array.Resize(ref _key, Math.Max(_key.Length * 2, n + text.Length));
        text.CopyTo(_key.AsSpan(n));
        n += text.Length;
    }

    private string[] DeclaredKeywords(Shader shader)
    {
        if (_declaredKeywords.TryGetValue(shader.Name, out string[]? found)) return found;
        var names = new SortedSet<string>(StringComparer.Ordinal);
        foreach (string? source in new[] { shader.VertexSource, shader.FragmentSource })
        {
            if (source is null) continue;
            foreach (Match m in KeywordTest().Matches(source))
            {
                string name = m.Groups[1].Success ? m.Groups[1].Value : m.Groups[2].Value;
                if (name != InstancedDefine) names.Add(name);
            }
        }
        found = names.ToArray();
        _declaredKeywords[shader.Name] = found;
        return found;
    }

    internal static string WithDefines(string source, IReadOnlyList<string> defines)
    {
        if (defines.Count == 0) return source;
        // #version has to stay the first line.
        int lineEnd = source.IndexOf('\n');
        string first = lineEnd < 0 ? source : source[..(lineEnd + 1)];
        string rest = lineEnd < 0 ? "" : source[(lineEnd + 1)..];
        var sb = new StringBuilder(first);
        if (!first.TrimStart().StartsWith("#version", StringComparison.Ordinal))
        {
            sb.Clear();
            rest = source;
        }
        foreach (string d in defines) sb.Append("#define ").Append(d).Append('\n');
        return sb.Append(rest).ToString();
    }

    private static bool Contains(IReadOnlyCollection<string> set, string item) =>
        set is ICollection<string> c ? c.Contains(item) : set.Contains(item);

    [GeneratedRegex(@"#\s*if(?:n?def)\s+([A-Za-z_][A-Za-z0-9_]*)|defined\s*\(\s*([A-Za-z_][A-Za-z0-9_]*)\s*\)")]
    private static partial Regex KeywordTest();
}
