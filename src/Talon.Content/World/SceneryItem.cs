using System.Numerics;

namespace Talon.Content.World;

/// <summary>One piece of scenery: where it stands on the ground, its turn about y in degrees and its size factor.</summary>
public readonly record struct SceneryItem(SceneryKind Kind, Vector3 Position, float Yaw, float Scale)
{
    /// <summary>
    /// The radius of the solid part at the ground (a trunk, a rock), for obstacles; bushes and small
    /// rocks block nothing (each obstacle costs the physics step a little).
    /// </summary>
    public float BlockingRadius => Kind switch
    {
        SceneryKind.Pine => 0.3f * Scale,
        SceneryKind.Broadleaf => 0.35f * Scale,
        SceneryKind.Rock => Scale >= 0.9f ? 0.9f * Scale : 0f,
        SceneryKind.Log => 0.4f * Scale,
        _ => 0f,
    };
}
