using System.Numerics;

namespace Talon.Content.World;

/// <summary>The shape of a generated level ground; the defaults give a 300 m square of gentle hills.</summary>
public sealed record TerrainSettings
{
    /// <summary>Side of the square in metres.</summary>
    public float Size { get; init; } = 300f;

    /// <summary>Centre of the square (x, z); the world origin unless the ground reaches further one way (a far ring of light).</summary>
    public Vector2 Center { get; init; } = Vector2.Zero;

    /// <summary>Places no pond is dug over (x, z), such as a ring of light.</summary>
    public IReadOnlyList<Vector2> KeepDry { get; init; } = Array.Empty<Vector2>();

    /// <summary>Cells along a side (samples are one more).</summary>
    public int Cells { get; init; } = 150;

    /// <summary>Height of the hills above and below the start area, in metres.</summary>
    public float HillHeight { get; init; } = 4.5f;

    /// <summary>Typical distance between hilltops, in metres.</summary>
    public float HillSpacing { get; init; } = 90f;

    /// <summary>Centre of the flat start area (x, z).</summary>
    public Vector2 StartCenter { get; init; } = Vector2.Zero;

    /// <summary>Radius of the perfectly flat part of the start area.</summary>
    public float StartRadius { get; init; } = 18f;

    /// <summary>Width of the ring over which the start area blends into the hills.</summary>
    public float StartBlend { get; init; } = 22f;

    /// <summary>Woodland country: woods ring the start area and stand twice as thick over the ground.</summary>
    public bool Woodland { get; init; }

    /// <summary>How many water hollows to dig.</summary>
    public int Hollows { get; init; } = 3;

    public float HollowRadiusMin { get; init; } = 12f;

    public float HollowRadiusMax { get; init; } = 20f;

    /// <summary>Depth of a hollow below its surroundings.</summary>
    public float HollowDepth { get; init; } = 3f;
}
