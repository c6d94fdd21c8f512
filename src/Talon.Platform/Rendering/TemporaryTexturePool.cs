/*
 * Reuses render textures whose width, height and depth flag match exactly. Get lends an idle match
 * or makes a new texture, Return marks it idle again, and EndFrame, run after the cameras in each
 * render stage, advances the frame count by which idle entries age out.
 */
namespace Talon.Platform.Rendering;

/// <summary>Render textures lent for one frame's passes; ones unused for a while are released.</summary>
internal sealed class TemporaryTexturePool
{
    private const int KeepFrames = 120;

    private struct Entry
    {
        public RenderTexture Texture;
        public bool InUse;
        public long LastUsed;
    }

    private readonly List<Entry> _entries = new();
    private long _frame;

    public int Count => _entries.Count;

    public RenderTexture Get(int width, int height, bool hasDepth)
    {
        for (int i = 0; i < _entries.Count; i++)
        {
            Entry e = _entries[i];
            if (e.InUse || e.Texture.Width != width || e.Texture.Height != height || e.Texture.HasDepth != hasDepth) continue;
            e.InUse = true;
            e.LastUsed = _frame;
            // Entry is a struct, so the changed copy must be stored back or the texture would
            // still count as idle.
            _entries[i] = e;
            return e.Texture;
        }
        var texture = new RenderTexture(width, height, hasDepth) { Name = "Temporary", Hidden = true, NeverSave = true };
        _entries.Add(new Entry { Texture = texture, InUse = true, LastUsed = _frame });
        return texture;
    }

    public void Return(RenderTexture texture)
    {
        for (int i = 0; i < _entries.Count; i++)
        {
            if (!ReferenceEquals(_entries[i].Texture, texture)) continue;
            Entry e = _entries[i];
            e.InUse = false;
            _entries[i] = e;
            return;
        }
    }

    /// <summary>Ends a frame: textures idle for a while are freed.</summary>
    public void EndFrame()
    {
        _frame++;
        for (int i = _entries.Count - 1; i >= 0; i--)
        {
            Entry e = _entries[i];
            // Age runs from the last Get, not from Return: a texture lent at frame 10 and since
            // returned goes when the count reaches 130, while one still lent stays at any age.
            if (e.InUse || _frame - e.LastUsed < KeepFrames) continue;
            e.Texture.Release();
            _entries.RemoveAt(i);
        }
    }
}
