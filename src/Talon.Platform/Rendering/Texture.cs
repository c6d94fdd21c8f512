namespace Talon.Platform.Rendering;

/// <summary>
/// Base of every image a material can sample. <see cref="Version"/> grows with each change so the
/// graphics device can keep an uploaded copy until the image changes.
/// </summary>
public abstract class Texture
{
    private string _name;

    protected Texture(string name, int width, int height)
    {
        if (width <= 0) throw new ArgumentException("A texture is at least one pixel wide.", nameof(width));
        if (height <= 0) throw new ArgumentException("A texture is at least one pixel high.", nameof(height));
        _name = name ?? "";
        Width = width;
        Height = height;
    }

    /// <summary>The texture's name; skins are named by their shop index ("0", "1", …).</summary>
    public string Name
    {
        get => _name;
        set => _name = value ?? "";
    }

    public int Width { get; protected set; }

    public int Height { get; protected set; }

    public TextureFilter Filter { get; set; } = TextureFilter.Bilinear;

    public TextureWrap Wrap { get; set; } = TextureWrap.Repeat;

    /// <summary>Not shown in object lists (engine-made helpers).</summary>
    public bool Hidden { get; set; }

    /// <summary>Never written to a saved scene.</summary>
    public bool NeverSave { get; set; }

    /// <summary>Bumped on every change of size or content.</summary>
    public int Version { get; protected set; }

    public bool IsDestroyed { get; private set; }

    /// <summary>Frees the device's copy; the texture must not be used afterwards.</summary>
    public void Destroy()
    {
        if (IsDestroyed) return;
        IsDestroyed = true;
        Graphics.DeviceOrNull?.ReleaseTexture(this);
    }

    protected void Touch() => Version++;

    public override string ToString() => $"{GetType().Name} '{Name}' {Width}x{Height}";
}
