namespace Talon.Platform.Animation;

/// <summary>
/// The curves of one joint of a clip: its local position, rotation and scale, each optional. The path
/// names the joint from the animated object down ("" is the object itself, "Body/Neck/Head" a descendant).
/// </summary>
public sealed class JointTrack
{
    public JointTrack(string path)
    {
        Path = path ?? throw new ArgumentNullException(nameof(path));
    }

    public string Path { get; }

    public Vector3Curve? Position { get; set; }

    public QuaternionCurve? Rotation { get; set; }

    public Vector3Curve? Scale { get; set; }
}
