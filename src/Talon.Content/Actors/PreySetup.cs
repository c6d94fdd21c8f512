using System.Numerics;
using Talon.Game.wildlife;

namespace Talon.Content.Actors;

/// <summary>
/// One animal to place: its species tag, whether it is a target, where it stands and faces, the
/// loop it walks while idle and the chain it runs along in flight (world points on the ground).
/// </summary>
public sealed record PreySetup(
    string Species,
    HitStatus Status,
    Vector3 Position,
    float Heading,
    IReadOnlyList<Vector3> IdlePoints,
    IReadOnlyList<Vector3> ActivePoints)
{
    /// <summary>Whether the animal starts out walking its loop (else it stands until disturbed).</summary>
    public bool Walks { get; init; } = true;
}
