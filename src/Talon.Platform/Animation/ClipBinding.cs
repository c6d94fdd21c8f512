namespace Talon.Platform.Animation;

/// <summary>A clip bound to one object tree: track joints resolved, event receivers resolved on first use.</summary>
internal sealed class ClipBinding
{
    public ClipBinding(AnimationClip clip, Pose pose, int[] joints)
    {
        Clip = clip;
        Pose = pose;
        Joints = joints;
        Receivers = new EventReceivers?[clip.Events.Length];
    }

    public AnimationClip Clip { get; }

    public Pose Pose { get; }

    /// <summary>Joint index per track, −1 for a path the tree lacks.</summary>
    public int[] Joints { get; }

    /// <summary>Per event of the clip, its resolved receivers (null until first fired).</summary>
    public EventReceivers?[] Receivers { get; private set; }

    /// <summary>Events may be added to a clip after binding; keep the cache as long as the event list.</summary>
    public void SyncEvents()
    {
        if (Receivers.Length != Clip.Events.Length) Receivers = new EventReceivers?[Clip.Events.Length];
    }
}
