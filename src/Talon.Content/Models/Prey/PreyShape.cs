using Talon.Platform.Rendering;

namespace Talon.Content.Models.Prey;

/// <summary>
/// The proportions and colours of one species, in metres. The body is an ellipsoid of the given length,
/// width and height whose underside is <see cref="LegLength"/> above the ground; the neck leaves the
/// front of the body tilted forward from vertical by <see cref="NeckTilt"/> degrees.
/// </summary>
public sealed record PreyShape
{
    public required string Tag { get; init; }
    public float BodyLength { get; init; } = 1.5f;
    public float BodyWidth { get; init; } = 0.55f;
    public float BodyHeight { get; init; } = 0.65f;
    public float LegLength { get; init; } = 0.8f;
    public float LegRadius { get; init; } = 0.08f;
    public float NeckLength { get; init; } = 0.5f;
    public float NeckRadius { get; init; } = 0.14f;
    public float NeckTilt { get; init; } = 45f;
    public float HeadLength { get; init; } = 0.45f;
    public float HeadWidth { get; init; } = 0.22f;
    public float HeadHeight { get; init; } = 0.24f;

    /// <summary>How far the head pitches down from the neck's line, in degrees.</summary>
    public float HeadPitch { get; init; } = 60f;
    public float EarLength { get; init; } = 0.14f;
    public float TailLength { get; init; } = 0.3f;
    public float TailRadius { get; init; } = 0.04f;

    /// <summary>The tail's rest pitch in degrees: about −150 hangs it, about −50 holds it up like a flag.</summary>
    public float TailPitch { get; init; } = -150f;

    /// <summary>Icosphere subdivisions of the body; woolly and barrel bodies want more, with jitter.</summary>
    public int BodyDetail { get; init; } = 1;
    public float BodyJitter { get; init; } = 0.03f;

    public required Color32 Coat { get; init; }
    public required Color32 Belly { get; init; }

    /// <summary>Muzzle, face and rump accents.</summary>
    public required Color32 Accent { get; init; }
    public required Color32 Hoof { get; init; }

    /// <summary>Leg colour; the coat when unset.</summary>
    public Color32? Legs { get; init; }
}
