namespace Talon.Desktop.Rendering;

/// <summary>A run of indices of one uploaded chunk: what one draw of a sub-mesh covers.</summary>
internal readonly record struct GpuRange(int Chunk, int IndexStart, int IndexCount);
