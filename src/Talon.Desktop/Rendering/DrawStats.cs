namespace Talon.Desktop.Rendering;

/// <summary>What the device did in the last frame (benchmarks and tests read it).</summary>
public sealed class DrawStats
{
    /// <summary>Draw calls of scene geometry (an instanced draw counts once).</summary>
    public int DrawCalls { get; internal set; }

    /// <summary>Objects drawn as instances of a shared draw.</summary>
    public int InstancedObjects { get; internal set; }

    public int Triangles { get; internal set; }

    public int TerrainChunksDrawn { get; internal set; }

    public int Blits { get; internal set; }

    internal void Reset()
    {
        DrawCalls = 0;
        InstancedObjects = 0;
        Triangles = 0;
        TerrainChunksDrawn = 0;
        Blits = 0;
    }
}
