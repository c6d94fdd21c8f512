using Raylib_cs;
using Talon.Platform.Rendering;
using RlTexture = Raylib_cs.Texture2D;
using Texture2D = Talon.Platform.Rendering.Texture2D;
using TextureFilter = Talon.Platform.Rendering.TextureFilter;
using TextureWrap = Talon.Platform.Rendering.TextureWrap;

namespace Talon.Desktop.Rendering;

/// <summary>
/// The device's copies of textures: code-made textures uploaded on first use and again when their
/// version changes, render textures made on first draw and remade when their size changes. Both keep
/// row 0 at texture coordinate v = 0 (the bottom of the picture), as OpenGL stores them.
/// </summary>
internal sealed unsafe class TextureCache
{
    private sealed class Entry
    {
        public RlTexture Texture;
        public RenderTexture2D Target;
        public bool IsTarget;
        public int Version;
        public long LastUsedFrame;
    }

    private readonly Dictionary<Texture, Entry> _entries = new(ReferenceEqualityComparer.Instance);
    private readonly List<Texture> _sweep = new();

    public long Frame { get; set; }

    public int Count => _entries.Count;

    /// <summary>The GPU texture to sample for t (a render texture's colour image), made or refreshed as needed.</summary>
    public RlTexture Get(Texture t)
    {
        if (t is RenderTexture rt) return GetTarget(rt).Texture;
        if (_entries.TryGetValue(t, out Entry? e) && e.Version == t.Version)
        {
            e.LastUsedFrame = Frame;
            return e.Texture;
        }
        if (t is not Texture2D tex) return new RlTexture { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        if (e is not null && e.Texture.Width == tex.Width && e.Texture.Height == tex.Height)
        {
            fixed (Color32* p = tex.Pixels) Raylib.UpdateTexture(e.Texture, p);
        }
        else
        {
            if (e is not null) Raylib.UnloadTexture(e.Texture);
            e = new Entry { Texture = Upload(tex) };
            _entries[t] = e;
        }
        Apply(e.Texture, t.Filter, t.Wrap);
        e.Version = t.Version;
        e.LastUsedFrame = Frame;
        return e.Texture;
    }

    /// <summary>The render target for rt, made on first use and remade when its size changed.</summary>
    public RenderTexture2D GetTarget(RenderTexture rt)
    {
        if (_entries.TryGetValue(rt, out Entry? e) && e.IsTarget && e.Target.Texture.Width == rt.Width && e.Target.Texture.Height == rt.Height)
        {
            e.LastUsedFrame = Frame;
            return e.Target;
        }
        if (e is not null) Unload(e);
        RenderTexture2D target = Raylib.LoadRenderTexture(rt.Width, rt.Height);
        Apply(target.Texture, rt.Filter, TextureWrap.Clamp);
        e = new Entry { Target = target, IsTarget = true, LastUsedFrame = Frame };
        _entries[rt] = e;
        return target;
    }

    public void Release(Texture t)
    {
        if (_entries.Remove(t, out Entry? e)) Unload(e);
    }

    /// <summary>Frees copies of textures nobody drew with for a while (textures dropped without Destroy).</summary>
    /// <summary>Frees the copies of textures that are gone or that only earlier scenes drew (see <see cref="GpuCopies.Unused"/>).</summary>
    public void Sweep(long sceneStartFrame)
    {
        _sweep.Clear();
        foreach (var (t, e) in _entries)
        {
            if (GpuCopies.Unused(t.IsDestroyed, e.LastUsedFrame, sceneStartFrame)) _sweep.Add(t);
        }
        foreach (Texture t in _sweep) Release(t);
    }

    public void UnloadAll()
    {
        foreach (Entry e in _entries.Values) Unload(e);
        _entries.Clear();
    }

    private static RlTexture Upload(Texture2D tex)
    {
        uint id;
        fixed (Color32* p = tex.Pixels) id = Rlgl.LoadTexture(p, tex.Width, tex.Height, PixelFormat.UncompressedR8G8B8A8, 1);
        return new RlTexture { Id = id, Width = tex.Width, Height = tex.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
    }

    private static void Apply(RlTexture t, TextureFilter filter, TextureWrap wrap)
    {
        Raylib.SetTextureFilter(t, filter == TextureFilter.Point ? Raylib_cs.TextureFilter.Point : Raylib_cs.TextureFilter.Bilinear);
        Raylib.SetTextureWrap(t, wrap == TextureWrap.Clamp ? Raylib_cs.TextureWrap.Clamp : Raylib_cs.TextureWrap.Repeat);
    }

    private static void Unload(Entry e)
    {
        if (e.IsTarget) Raylib.UnloadRenderTexture(e.Target);
        else Raylib.UnloadTexture(e.Texture);
    }
}
