using System.Numerics;

namespace Talon.Desktop.Rendering;

/// <summary>
/// A height grid for the device to draw: samples x × z heights (row-major, z rows) over a world extent
/// from an origin toward +x and +z. <see cref="Key"/> and <see cref="Version"/> say when it must be
/// built again.
/// </summary>
public readonly record struct TerrainView(object Key, int Version, Vector3 Origin, int SamplesX, int SamplesZ, Vector2 Size, float[] Heights);
