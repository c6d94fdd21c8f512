/*
 * Accumulates value times weight per joint in parallel arrays that Pose indexes by joint: it sizes
 * them as joints are bound, clears them each frame, adds samples, then blends the sums onto the
 * transforms.
 */
using System.Numerics;

namespace Talon.Platform.Animation;

/// <summary>Weighted sums of sampled joint values for one layer of one frame.</summary>
internal sealed class PoseLayer
{
    public Vector3[] Position = Array.Empty<Vector3>();
    /// <summary>
    /// Plain component sums, not unit rotations; Pose.Add first flips each sample to the rest
    /// rotation's hemisphere so they don't cancel, and Pose.Apply normalises.
    /// </summary>
    public Vector4[] Rotation = Array.Empty<Vector4>();
    public Vector3[] Scale = Array.Empty<Vector3>();
    public float[] PositionWeight = Array.Empty<float>();
    public float[] RotationWeight = Array.Empty<float>();
    public float[] ScaleWeight = Array.Empty<float>();

    /// <summary>Whether anything was added since the last clear.</summary>
    public bool Touched;

    public void Resize(int joints)
    {
        // Position's length stands for all six, which only grow together.
        if (Position.Length >= joints) return;
        Array.Resize(ref Position, joints);
        Array.Resize(ref Rotation, joints);
        Array.Resize(ref Scale, joints);
        Array.Resize(ref PositionWeight, joints);
        Array.Resize(ref RotationWeight, joints);
        Array.Resize(ref ScaleWeight, joints);
    }

    public void Clear(int joints)
    {
        // Untouched sums are still zero, because Pose.Add sets Touched before writing.
        if (!Touched) return;
        Array.Clear(Position, 0, joints);
        Array.Clear(Rotation, 0, joints);
        Array.Clear(Scale, 0, joints);
        Array.Clear(PositionWeight, 0, joints);
        Array.Clear(RotationWeight, 0, joints);
        Array.Clear(ScaleWeight, 0, joints);
        Touched = false;
    }
}
