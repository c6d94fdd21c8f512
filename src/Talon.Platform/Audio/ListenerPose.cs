using System.Numerics;

namespace Talon.Platform.Audio;

/// <summary>Where the ears are and which way they face: placed sounds are heard from here.</summary>
public readonly record struct ListenerPose(Vector3 Position, Quaternion Rotation)
{
    /// <summary>The ears' right, the direction a sound pans fully right from.</summary>
    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);
}
