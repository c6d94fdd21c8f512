using System.Numerics;
using Talon.Platform.Animation;

namespace Talon.Content.Actors;

public static partial class RaptorClips
{
    /// <summary>The named actions of the level's buttons, by animator state name.</summary>
    public const string Roar = "Roar";
    public const string LookAround = "LookAround";
    public const string TailWhip = "TailWhip";

    public static readonly string[] ActionStates = { Roar, LookAround, TailWhip };

    /// <summary>Seconds from the start of an eating state to the ragdoll drop.</summary>
    public const float EatingDrop = 3f;

    public const float EatingLength = 4f;

    private static readonly Lazy<AnimationClip> RoarClip = new(MakeRoar);
    private static readonly Lazy<AnimationClip> LookClip = new(MakeLookAround);
    private static readonly Lazy<AnimationClip> WhipClip = new(MakeTailWhip);
    private static readonly Dictionary<int, AnimationClip> EatingClips = new();

    public static AnimationClip RoarAction => RoarClip.Value;
    public static AnimationClip LookAroundAction => LookClip.Value;
    public static AnimationClip TailWhipAction => WhipClip.Value;

    /// <summary>
    /// The eating clip for the carcass at an index of the jaw's carcass list: the carcass shows in the
    /// jaws at once, is torn at for three seconds, then drops to the ground as a ragdoll.
    /// </summary>
    public static AnimationClip Eating(int carcass)
    {
        lock (EatingClips)
        {
            if (EatingClips.TryGetValue(carcass, out AnimationClip? clip)) return clip;
            clip = new AnimationClip("eating" + carcass, EatingLength, ClipWrap.Once);
            AddTearing(clip, EatingLength);
            clip.AddEvent(ClipEvent.Call(0.05f, "ActivateEatingObject", carcass));
            clip.AddEvent(ClipEvent.Call(EatingDrop, "InstantiateRadol", carcass));
            clip.AddEvent(ClipEvent.Call(EatingLength - 0.05f, "DeactivateEatingObject", carcass));
            EatingClips[carcass] = clip;
            return clip;
        }
    }

    /// <summary>Head thrown up, jaw wide open, the body braced.</summary>
    private static AnimationClip MakeRoar()
    {
        var c = new AnimationClip("roar", 2.2f, ClipWrap.Once);
        HipsHeight(c, (0f, 0f), (0.4f, -0.12f), (1.8f, -0.1f), (2.2f, 0f));
        Bend(c, RaptorRig.Spine, (0f, Vector3.Zero), (0.4f, new Vector3(-10f, 0f, 0f)), (1.8f, new Vector3(-8f, 0f, 0f)), (2.2f, Vector3.Zero));
        Bend(c, RaptorRig.Neck, (0f, Vector3.Zero), (0.2f, new Vector3(14f, 0f, 0f)), (0.55f, new Vector3(-30f, 0f, 0f)), (1.8f, new Vector3(-26f, 0f, 0f)), (2.2f, Vector3.Zero));
        Bend(c, RaptorRig.Head, (0f, Vector3.Zero), (0.55f, new Vector3(-25f, 0f, 0f)), (1.1f, new Vector3(-22f, 6f, 3f)), (1.8f, new Vector3(-25f, -6f, -3f)), (2.2f, Vector3.Zero));
        Bend(c, RaptorRig.Jaw, (0f, Vector3.Zero), (0.55f, new Vector3(48f, 0f, 0f)), (1.7f, new Vector3(44f, 0f, 0f)), (2f, Vector3.Zero), (2.2f, Vector3.Zero));
        foreach (string arm in new[] { RaptorRig.ArmL, RaptorRig.ArmR })
        {
            Bend(c, arm, (0f, Vector3.Zero), (0.55f, new Vector3(-45f, 0f, 0f)), (1.8f, new Vector3(-40f, 0f, 0f)), (2.2f, Vector3.Zero));
        }
        TailSway(c, 2.2f, 4f, -10f);
        return c;
    }

    /// <summary>Neck and head turn far to one side, then the other, sniffing.</summary>
    private static AnimationClip MakeLookAround()
    {
        var c = new AnimationClip("lookAround", 2.6f, ClipWrap.Once);
        Bend(c, RaptorRig.Spine, (0f, Vector3.Zero), (0.7f, new Vector3(0f, 12f, 0f)), (1.9f, new Vector3(0f, -12f, 0f)), (2.6f, Vector3.Zero));
        Bend(c, RaptorRig.Neck, (0f, Vector3.Zero), (0.7f, new Vector3(-8f, 38f, 0f)), (1.2f, new Vector3(-6f, 30f, 0f)), (1.9f, new Vector3(-8f, -38f, 0f)), (2.6f, Vector3.Zero));
        Bend(c, RaptorRig.Head, (0f, Vector3.Zero), (0.7f, new Vector3(-6f, 25f, 10f)), (1.2f, new Vector3(4f, 30f, 6f)), (1.9f, new Vector3(-6f, -25f, -10f)), (2.6f, Vector3.Zero));
        Bend(c, RaptorRig.Jaw, (0f, Vector3.Zero), (1.25f, new Vector3(8f, 0f, 0f)), (1.4f, Vector3.Zero), (2.6f, Vector3.Zero));
        TailSway(c, 2.6f, -8f);
        return c;
    }

    /// <summary>The hips turn and the tail lashes across, tip last.</summary>
    private static AnimationClip MakeTailWhip()
    {
        var c = new AnimationClip("tailWhip", 1.5f, ClipWrap.Once);
        Bend(c, RaptorRig.Hips, (0f, Vector3.Zero), (0.35f, new Vector3(0f, 18f, 0f)), (0.75f, new Vector3(0f, -22f, 0f)), (1.5f, Vector3.Zero));
        Bend(c, RaptorRig.Neck, (0f, Vector3.Zero), (0.35f, new Vector3(0f, -20f, 0f)), (0.75f, new Vector3(0f, 20f, 0f)), (1.5f, Vector3.Zero));
        for (int k = 0; k < RaptorRig.Tail.Length; k++)
        {
            float lag = 0.05f * k, a = 12f + 6f * k;
            Bend(c, RaptorRig.Tail[k],
                (0f, Vector3.Zero), (0.3f + lag, new Vector3(0f, -a, 0f)), (0.7f + lag, new Vector3(4f, a, 0f)), (1.5f, Vector3.Zero));
        }
        return c;
    }
}
