using System.Numerics;

namespace Talon.Content.World;

/// <summary>
/// A level's ground as a grid of heights: <c>Heights[i, j]</c> is the height at x = origin.x + i × cell,
/// z = origin.z + j × cell. Sampling follows the same triangles as the render mesh and the physics
/// terrain's collider (each cell split along its diagonal from (i + 1, j) to (i, j + 1)), so what is
/// drawn is what is stood on.
/// </summary>
public sealed class HeightGrid
{
    public HeightGrid(float[,] heights, Vector3 origin, float size)
    {
        ArgumentNullException.ThrowIfNull(heights);
        if (heights.GetLength(0) < 2 || heights.GetLength(1) < 2) throw new ArgumentException("A height grid needs two samples a side at least.", nameof(heights));
        if (size <= 0f) throw new ArgumentOutOfRangeException(nameof(size), "The size is positive.");
        Heights = heights;
        Origin = origin;
        Size = new Vector2(size, size * (heights.GetLength(1) - 1) / (heights.GetLength(0) - 1));
        CellSize = size / (heights.GetLength(0) - 1);
    }

    /// <summary>Heights above <see cref="Origin"/>.y, indexed [x, z].</summary>
    public float[,] Heights { get; }

    /// <summary>The corner with the smallest x and z.</summary>
    public Vector3 Origin { get; }

    /// <summary>Extent along x and z in metres.</summary>
    public Vector2 Size { get; }

    public float CellSize { get; }

    public int SamplesX => Heights.GetLength(0);

    public int SamplesZ => Heights.GetLength(1);

    public Vector3 Center => Origin + new Vector3(Size.X * 0.5f, 0f, Size.Y * 0.5f);

    /// <summary>Whether a world point lies above the grid.</summary>
    public bool Contains(float x, float z) =>
        x >= Origin.X && z >= Origin.Z && x <= Origin.X + Size.X && z <= Origin.Z + Size.Y;

    /// <summary>The ground's world height under (x, z); points outside are clamped to the edge.</summary>
    public float SampleHeight(float x, float z)
    {
        float gx = Math.Clamp((x - Origin.X) / CellSize, 0f, SamplesX - 1.0001f);
        float gz = Math.Clamp((z - Origin.Z) / CellSize, 0f, SamplesZ - 1.0001f);
        int i = (int)gx, j = (int)gz;
        float fx = gx - i, fz = gz - j;
        float h00 = Heights[i, j], h10 = Heights[i + 1, j], h01 = Heights[i, j + 1], h11 = Heights[i + 1, j + 1];
        float h = fx + fz <= 1f
            ? h00 + (h10 - h00) * fx + (h01 - h00) * fz
            : h11 + (h01 - h11) * (1f - fx) + (h10 - h11) * (1f - fz);
        return Origin.Y + h;
    }

    /// <summary>The ground's upward normal under (x, z), from neighbouring samples.</summary>
    public Vector3 SampleNormal(float x, float z)
    {
        float d = CellSize;
        float dx = SampleHeight(x + d, z) - SampleHeight(x - d, z);
        float dz = SampleHeight(x, z + d) - SampleHeight(x, z - d);
        return Vector3.Normalize(new Vector3(-dx, 2f * d, -dz));
    }

    /// <summary>The heights row by row (z rows of x samples), as the physics terrain takes them.</summary>
    public float[] ToRowMajor()
    {
        var rows = new float[SamplesX * SamplesZ];
        for (int j = 0; j < SamplesZ; j++)
        {
            for (int i = 0; i < SamplesX; i++) rows[j * SamplesX + i] = Heights[i, j];
        }
        return rows;
    }

    /// <summary>The world position of a sample.</summary>
    public Vector3 SamplePosition(int i, int j) => Origin + new Vector3(i * CellSize, Heights[i, j], j * CellSize);
}
