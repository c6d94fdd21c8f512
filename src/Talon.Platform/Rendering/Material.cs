using System.Numerics;

namespace Talon.Platform.Rendering;

/// <summary>
/// How a surface is drawn: a shader by name, a main colour and texture, named properties and a render
/// queue. A material is shared by reference: a change shows on every renderer that uses it.
/// <see cref="Version"/> grows with each change so the device can cache uniforms.
/// </summary>
public sealed class Material
{
    /// <summary>The property name of the main colour.</summary>
    public const string ColorProperty = "_Color";

    /// <summary>The property name of the main texture.</summary>
    public const string MainTextureProperty = "_MainTex";

    private readonly Dictionary<string, float> _floats = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Vector4> _vectors = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Color> _colors = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Texture?> _textures = new(StringComparer.Ordinal);
    private readonly HashSet<string> _keywords = new(StringComparer.Ordinal);
    private string _shaderName;
    private Shader? _shader;
    private float _fadeReach;
    private int _renderQueue;
    private string _name = "";

    /// <summary>A material for the named shader (looked up by the device).</summary>
    public Material(string shaderName)
    {
        ArgumentException.ThrowIfNullOrEmpty(shaderName);
        _shaderName = shaderName;
        _renderQueue = Rendering.RenderQueue.Geometry;
        _colors[ColorProperty] = Color.White;
        _name = shaderName;
    }

    /// <summary>A material made from a shader (image effects make theirs so).</summary>
    public Material(Shader shader) : this((shader ?? throw new ArgumentNullException(nameof(shader))).Name)
    {
        _shader = shader;
        _renderQueue = shader.DefaultRenderQueue;
    }

    /// <summary>A copy with the same shader and properties (a renderer's own instance).</summary>
    public Material(Material source)
    {
        ArgumentNullException.ThrowIfNull(source);
        _shaderName = source._shaderName;
        _shader = source._shader;
        _renderQueue = source._renderQueue;
        _fadeReach = source._fadeReach;
        _name = source._name;
        foreach (var kv in source._floats) _floats[kv.Key] = kv.Value;
        foreach (var kv in source._vectors) _vectors[kv.Key] = kv.Value;
        foreach (var kv in source._colors) _colors[kv.Key] = kv.Value;
        foreach (var kv in source._textures) _textures[kv.Key] = kv.Value;
        foreach (string k in source._keywords) _keywords.Add(k);
    }

    public string Name
    {
        get => _name;
        set { _name = value ?? ""; Version++; }
    }

    public string ShaderName
    {
        get => _shaderName;
        set
        {
            ArgumentException.ThrowIfNullOrEmpty(value);
            _shaderName = value;
            if (_shader is not null && _shader.Name != value) _shader = null;
            Version++;
        }
    }

    /// <summary>The shader object, when the material was made from one; otherwise the device resolves <see cref="ShaderName"/>.</summary>
    public Shader? Shader
    {
        get => _shader;
        set
        {
            _shader = value;
            if (value is not null) _shaderName = value.Name;
            Version++;
        }
    }

    /// <summary>Draw order: lower first; 3000 and above are drawn back to front.</summary>
    public int RenderQueue
    {
        get => _renderQueue;
        set { _renderQueue = value; Version++; }
    }

    /// <summary>
    /// Above 0, an opaque material that thins out near the eye and between the eye and the camera's
    /// sight point: the device draws its renderers within this many metres of the eye, or of the line to
    /// the sight point, a second time after the opaque queues and the sky, blended and without depth
    /// writes, with <see cref="FadePassKeyword"/> enabled. The shader draws each fragment in one of the
    /// two passes: whole in the first, thinned in the second.
    /// </summary>
    public float FadeReach
    {
        get => _fadeReach;
        set { _fadeReach = MathF.Max(0f, value); Version++; }
    }

    /// <summary>The keyword of the second, blended pass of a material with a <see cref="FadeReach"/>.</summary>
    public const string FadePassKeyword = "_FADE_PASS";

    /// <summary>Not shown in object lists (engine-made helpers).</summary>
    public bool Hidden { get; set; }

    /// <summary>Never written to a saved scene.</summary>
    public bool NeverSave { get; set; }

    public bool IsDestroyed { get; private set; }

    /// <summary>Bumped on every change.</summary>
    public int Version { get; private set; }

    /// <summary>The main colour, the colour property "_Color".</summary>
    public Color Color
    {
        get => GetColor(ColorProperty);
        set => SetColor(ColorProperty, value);
    }

    /// <summary>The main texture, the texture property "_MainTex".</summary>
    public Texture? MainTexture
    {
        get => GetTexture(MainTextureProperty);
        set => SetTexture(MainTextureProperty, value);
    }

    public IReadOnlyDictionary<string, float> Floats => _floats;
    public IReadOnlyDictionary<string, Vector4> Vectors => _vectors;
    public IReadOnlyDictionary<string, Color> Colors => _colors;
    public IReadOnlyDictionary<string, Texture?> Textures => _textures;
    public IReadOnlyCollection<string> Keywords => _keywords;

    public void SetFloat(string name, float value) { _floats[Key(name)] = value; Version++; }
    public float GetFloat(string name) => _floats.GetValueOrDefault(name);

    public void SetVector(string name, Vector4 value) { _vectors[Key(name)] = value; Version++; }
    public Vector4 GetVector(string name) => _vectors.GetValueOrDefault(name);

    public void SetColor(string name, Color value) { _colors[Key(name)] = value; Version++; }

    /// <summary>A colour property; a missing one reads as transparent black.</summary>
    public Color GetColor(string name) => _colors.GetValueOrDefault(name);

    public void SetTexture(string name, Texture? value) { _textures[Key(name)] = value; Version++; }
    public Texture? GetTexture(string name) => _textures.GetValueOrDefault(name);

    public void EnableKeyword(string keyword) { if (_keywords.Add(Key(keyword))) Version++; }
    public void DisableKeyword(string keyword) { if (_keywords.Remove(keyword)) Version++; }
    public bool IsKeywordEnabled(string keyword) => _keywords.Contains(keyword);

    /// <summary>Marks the material gone; renderers that still hold it skip it.</summary>
    public void Destroy()
    {
        IsDestroyed = true;
        Version++;
    }

    public override string ToString() => $"Material '{Name}' ({ShaderName})";

    private static string Key(string name)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        return name;
    }
}
