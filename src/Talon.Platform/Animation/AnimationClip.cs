using System.Numerics;

namespace Talon.Platform.Animation;

/// <summary>
/// A keyframed motion of an object tree: curves per joint, a length, a wrap mode, an optional root
/// velocity in the clip's own frame (+z forward, for root motion) and events at times. Content builds
/// clips once; players and animators share them.
/// </summary>
public sealed class AnimationClip
{
    private readonly List<JointTrack> _tracks = new();
    private ClipEvent[] _events = Array.Empty<ClipEvent>();

    public AnimationClip(string name, float length, ClipWrap wrap = ClipWrap.Loop)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (!(length > 0f)) throw new ArgumentOutOfRangeException(nameof(length), "A clip lasts longer than 0 seconds.");
        Name = name;
        Length = length;
        Wrap = wrap;
    }

    public string Name { get; }

    /// <summary>Seconds.</summary>
    public float Length { get; }

    public ClipWrap Wrap { get; set; }

    public IReadOnlyList<JointTrack> Tracks => _tracks;

    /// <summary>Events sorted by time.</summary>
    public ReadOnlySpan<ClipEvent> Events => _events;

    /// <summary>Velocity of the root in units per second, in the clip's own frame; null for no root motion.</summary>
    public Vector3Curve? RootVelocity { get; set; }

    /// <summary>The track of a joint path, made on first use.</summary>
    public JointTrack Track(string path)
    {
        foreach (JointTrack t in _tracks)
        {
            if (t.Path == path) return t;
        }
        var track = new JointTrack(path);
        _tracks.Add(track);
        return track;
    }

    public AnimationClip SetPosition(string path, params (float Time, Vector3 Value)[] keys)
    {
        Track(path).Position = new Vector3Curve(keys);
        return this;
    }

    public AnimationClip SetRotation(string path, params (float Time, Quaternion Value)[] keys)
    {
        Track(path).Rotation = new QuaternionCurve(keys);
        return this;
    }

    /// <summary>Rotation keys as Euler degrees (x pitch, y yaw, z roll).</summary>
    public AnimationClip SetEuler(string path, params (float Time, Vector3 Degrees)[] keys)
    {
        Track(path).Rotation = QuaternionCurve.FromEuler(keys);
        return this;
    }

    public AnimationClip SetScale(string path, params (float Time, Vector3 Value)[] keys)
    {
        Track(path).Scale = new Vector3Curve(keys);
        return this;
    }

    /// <summary>A steady root velocity (walk and run clips).</summary>
    public AnimationClip SetRootVelocity(Vector3 velocity)
    {
        RootVelocity = Vector3Curve.Constant(velocity);
        return this;
    }

    public AnimationClip AddEvent(ClipEvent clipEvent)
    {
        ArgumentNullException.ThrowIfNull(clipEvent);
        if (clipEvent.Time > Length) throw new ArgumentOutOfRangeException(nameof(clipEvent), $"The event {clipEvent} lies after the clip's end ({Length} s).");
        _events = _events.Append(clipEvent).OrderBy(e => e.Time).ToArray();
        return this;
    }

    public override string ToString() => $"AnimationClip '{Name}' ({Length} s, {Wrap})";
}
