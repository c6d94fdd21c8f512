using System.Numerics;
using Talon.Platform.Animation;

namespace Talon.Content.Actors;

/// <summary>
/// The raptor's keyframed clips, made once and shared by every raptor. Keys are bends away from the
/// rest pose of <see cref="RaptorRig"/>; walk and run carry root motion and call <c>DinoStep</c> on
/// each footfall, the bite calls <c>Bitefalse</c> when the strike is over, and the eating clips drive
/// the carcass in the jaws.
/// </summary>
public static partial class RaptorClips
{
    public const float WalkSpeed = 2.5f;
    public const float RunSpeed = 7f;

    /// <summary>When the bite's strike is over and steering comes back.</summary>
    public const float BiteOver = 0.5f;

    private static readonly Lazy<AnimationClip> IdleClip = new(MakeIdle);
    private static readonly Lazy<AnimationClip> WalkClip = new(() => MakeGait("walk", 1f, WalkSpeed, 24f, 0.03f));
    private static readonly Lazy<AnimationClip> RunClip = new(() => MakeGait("run", 0.6f, RunSpeed, 40f, 0.07f));
    private static readonly Lazy<AnimationClip> BiteClip = new(MakeBite);
    private static readonly Lazy<AnimationClip> SleepClip = new(MakeSleep);
    private static readonly Lazy<AnimationClip> EatClip = new(MakeEat);
    private static readonly Lazy<AnimationClip> JumpClip = new(MakeJump);

    public static AnimationClip Idle => IdleClip.Value;
    public static AnimationClip Walk => WalkClip.Value;
    public static AnimationClip Run => RunClip.Value;
    public static AnimationClip Bite => BiteClip.Value;
    public static AnimationClip Sleep => SleepClip.Value;
    public static AnimationClip Eat => EatClip.Value;
    public static AnimationClip Jump => JumpClip.Value;

    /// <summary>Rotation keys of a joint as bends (degrees) from its rest pose.</summary>
    private static void Bend(AnimationClip clip, string path, params (float Time, Vector3 Degrees)[] keys)
    {
        Vector3 rest = RaptorRig.RestEuler(path);
        clip.SetEuler(path, keys.Select(k => (k.Time, rest + k.Degrees)).ToArray());
    }

    /// <summary>The hips' height offset from rest over time (the body rises and sinks).</summary>
    private static void HipsHeight(AnimationClip clip, params (float Time, float Offset)[] keys) =>
        clip.SetPosition(RaptorRig.Hips, keys.Select(k => (k.Time, RaptorRig.HipsRest + new Vector3(0f, k.Offset, 0f))).ToArray());

    /// <summary>A sway of every tail joint, each a little later and wider than the one before.</summary>
    private static void TailSway(AnimationClip clip, float length, float yaw, float pitch = 0f)
    {
        for (int k = 0; k < RaptorRig.Tail.Length; k++)
        {
            float lag = length * 0.08f * k;
            float a = yaw * (0.5f + 0.25f * k);
            Bend(clip, RaptorRig.Tail[k],
                (0f, new Vector3(pitch, Wave(0f, lag, length) * a, 0f)),
                (length * 0.25f, new Vector3(pitch, Wave(0.25f, lag, length) * a, 0f)),
                (length * 0.5f, new Vector3(pitch, Wave(0.5f, lag, length) * a, 0f)),
                (length * 0.75f, new Vector3(pitch, Wave(0.75f, lag, length) * a, 0f)),
                (length, new Vector3(pitch, Wave(1f, lag, length) * a, 0f)));
        }
    }

    private static float Wave(float phase, float lag, float length) => MathF.Sin(2f * MathF.PI * (phase - lag / length));

    private static AnimationClip MakeIdle()
    {
        var c = new AnimationClip("idle", 2.4f);
        HipsHeight(c, (0f, 0f), (1.2f, -0.025f), (2.4f, 0f));
        Bend(c, RaptorRig.Spine, (0f, Vector3.Zero), (1.2f, new Vector3(1.5f, 0f, 0f)), (2.4f, Vector3.Zero));
        Bend(c, RaptorRig.Neck, (0f, Vector3.Zero), (0.8f, new Vector3(-3f, 8f, 0f)), (1.6f, new Vector3(-2f, -10f, 0f)), (2.4f, Vector3.Zero));
        Bend(c, RaptorRig.Head, (0f, Vector3.Zero), (0.8f, new Vector3(0f, 10f, 4f)), (1.6f, new Vector3(2f, -12f, -3f)), (2.4f, Vector3.Zero));
        Bend(c, RaptorRig.Jaw, (0f, Vector3.Zero), (1.1f, new Vector3(6f, 0f, 0f)), (1.4f, Vector3.Zero), (2.4f, Vector3.Zero));
        foreach (string arm in new[] { RaptorRig.ArmL, RaptorRig.ArmR })
        {
            Bend(c, arm, (0f, new Vector3(-10f, 0f, 0f)), (1.2f, new Vector3(-16f, 0f, 0f)), (2.4f, new Vector3(-10f, 0f, 0f)));
        }
        TailSway(c, 2.4f, 5f);
        return c;
    }

    /// <summary>
    /// A walk or run cycle: the legs swing in opposition, the shin and foot fold through the swing,
    /// the body bobs twice per cycle, and each leg's footfall calls <c>DinoStep</c>.
    /// </summary>
    private static AnimationClip MakeGait(string name, float length, float speed, float swing, float bob)
    {
        var c = new AnimationClip(name, length);
        c.SetRootVelocity(new Vector3(0f, 0f, speed));
        float q = length * 0.25f, h = length * 0.5f;
        foreach (char side in "LR")
        {
            float s = side == 'L' ? 1f : -1f; // the left leg is forward at the start
            Bend(c, RaptorRig.Leg(side),
                (0f, new Vector3(-swing * s, 0f, 0f)), (h, new Vector3(swing * s, 0f, 0f)), (length, new Vector3(-swing * s, 0f, 0f)));
            // The shin folds back while the leg swings forward through the air.
            float fold = swing * 1.4f;
            bool leftSwing = side == 'L';
            Bend(c, RaptorRig.Shin(side),
                (0f, Vector3.Zero), (q, new Vector3(leftSwing ? 0f : fold, 0f, 0f)), (h, Vector3.Zero),
                (h + q, new Vector3(leftSwing ? fold : 0f, 0f, 0f)), (length, Vector3.Zero));
            Bend(c, RaptorRig.Foot(side),
                (0f, new Vector3(swing * 0.6f * s, 0f, 0f)), (h, new Vector3(-swing * 0.3f * s, 0f, 0f)), (length, new Vector3(swing * 0.6f * s, 0f, 0f)));
        }
        HipsHeight(c, (0f, -bob), (q, bob * 0.5f), (h, -bob), (h + q, bob * 0.5f), (length, -bob));
        float lean = speed > WalkSpeed ? 8f : 3f;
        Bend(c, RaptorRig.Spine, (0f, new Vector3(lean, 0f, 0f)), (q, new Vector3(lean, 2f, 0f)), (h, new Vector3(lean, 0f, 0f)), (h + q, new Vector3(lean, -2f, 0f)), (length, new Vector3(lean, 0f, 0f)));
        Bend(c, RaptorRig.Neck, (0f, new Vector3(lean * 0.6f, 0f, 0f)), (h, new Vector3(lean * 0.6f + 3f, 0f, 0f)), (length, new Vector3(lean * 0.6f, 0f, 0f)));
        Bend(c, RaptorRig.Head, (0f, new Vector3(-lean * 0.5f, 0f, 0f)), (h, new Vector3(-lean * 0.5f - 2f, 0f, 0f)), (length, new Vector3(-lean * 0.5f, 0f, 0f)));
        foreach (string arm in new[] { RaptorRig.ArmL, RaptorRig.ArmR })
        {
            Bend(c, arm, (0f, new Vector3(-20f, 0f, 0f)), (h, new Vector3(-28f, 0f, 0f)), (length, new Vector3(-20f, 0f, 0f)));
        }
        TailSway(c, length, speed > WalkSpeed ? 4f : 7f, speed > WalkSpeed ? -4f : 0f);
        c.AddEvent(ClipEvent.Call(0.02f * length, "DinoStep"));
        c.AddEvent(ClipEvent.Call(h + 0.02f * length, "DinoStep"));
        return c;
    }

    /// <summary>When the jaws slam shut, and the snap sounds.</summary>
    public const float BiteSnap = 0.28f;

    /// <summary>
    /// The jaw gapes wide as the head drives forward and down, and slams shut at <see cref="BiteSnap"/>
    /// with a jerk of the head; the strike ends at 0.5 s. The wind-up barely lifts the head, so the
    /// snout stays down at an animal it is already touching.
    /// </summary>
    private static AnimationClip MakeBite()
    {
        var c = new AnimationClip("bite", 0.9f, ClipWrap.Once);
        Bend(c, RaptorRig.Spine, (0f, Vector3.Zero), (0.28f, new Vector3(7f, 0f, 0f)), (0.9f, Vector3.Zero));
        Bend(c, RaptorRig.Neck, (0f, Vector3.Zero), (0.1f, new Vector3(-4f, 0f, 0f)), (BiteSnap, new Vector3(30f, 0f, 0f)), (0.6f, new Vector3(10f, 0f, 0f)), (0.9f, Vector3.Zero));
        Bend(c, RaptorRig.Head, (0f, Vector3.Zero), (0.1f, new Vector3(-14f, 0f, 0f)), (BiteSnap - 0.02f, new Vector3(-12f, 0f, 0f)), (BiteSnap + 0.04f, new Vector3(8f, 0f, 0f)), (0.6f, new Vector3(4f, 0f, 0f)), (0.9f, Vector3.Zero));
        Bend(c, RaptorRig.Jaw, (0f, Vector3.Zero), (0.08f, new Vector3(20f, 0f, 0f)), (BiteSnap - 0.05f, new Vector3(52f, 0f, 0f)), (BiteSnap, Vector3.Zero), (0.9f, Vector3.Zero));
        c.AddEvent(ClipEvent.Call(BiteSnap, "JawSnap"));
        c.AddEvent(ClipEvent.Call(BiteOver, "Bitefalse"));
        return c;
    }

    /// <summary>Lies down with the legs folded and the tail curled, and stays so.</summary>
    private static AnimationClip MakeSleep()
    {
        var c = new AnimationClip("sleep", 1.6f, ClipWrap.Hold);
        HipsHeight(c, (0f, 0f), (1.2f, -0.95f), (1.6f, -0.95f));
        foreach (char side in "LR")
        {
            Bend(c, RaptorRig.Leg(side), (0f, Vector3.Zero), (1.2f, new Vector3(-70f, 0f, 0f)), (1.6f, new Vector3(-70f, 0f, 0f)));
            Bend(c, RaptorRig.Shin(side), (0f, Vector3.Zero), (1.2f, new Vector3(110f, 0f, 0f)), (1.6f, new Vector3(110f, 0f, 0f)));
            Bend(c, RaptorRig.Foot(side), (0f, Vector3.Zero), (1.2f, new Vector3(-40f, 0f, 0f)), (1.6f, new Vector3(-40f, 0f, 0f)));
        }
        Bend(c, RaptorRig.Spine, (0f, Vector3.Zero), (1.2f, new Vector3(4f, 0f, 0f)), (1.6f, new Vector3(4f, 0f, 0f)));
        Bend(c, RaptorRig.Neck, (0f, Vector3.Zero), (1.4f, new Vector3(48f, -25f, 0f)), (1.6f, new Vector3(48f, -25f, 0f)));
        Bend(c, RaptorRig.Head, (0f, Vector3.Zero), (1.4f, new Vector3(-30f, -10f, 8f)), (1.6f, new Vector3(-30f, -10f, 8f)));
        foreach (string tail in RaptorRig.Tail)
        {
            Bend(c, tail, (0f, Vector3.Zero), (1.4f, new Vector3(2f, 22f, 0f)), (1.6f, new Vector3(2f, 22f, 0f)));
        }
        return c;
    }

    /// <summary>Head down at the ground, tearing from side to side.</summary>
    private static AnimationClip MakeEat()
    {
        var c = new AnimationClip("eat", 1.6f);
        AddTearing(c, 1.6f);
        return c;
    }

    /// <summary>The feeding pose shared by eating and the eating states: neck low, jaws tearing, tail level.</summary>
    private static void AddTearing(AnimationClip c, float length)
    {
        float[] t = { 0f, length * 0.25f, length * 0.5f, length * 0.75f, length };
        HipsHeight(c, (t[0], -0.2f), (t[2], -0.24f), (t[4], -0.2f));
        Bend(c, RaptorRig.Spine, (t[0], new Vector3(14f, 0f, 0f)), (t[4], new Vector3(14f, 0f, 0f)));
        Bend(c, RaptorRig.Neck, (t[0], new Vector3(55f, 0f, 0f)), (t[1], new Vector3(48f, 12f, 0f)), (t[2], new Vector3(58f, 0f, 0f)), (t[3], new Vector3(48f, -12f, 0f)), (t[4], new Vector3(55f, 0f, 0f)));
        Bend(c, RaptorRig.Head, (t[0], new Vector3(10f, 0f, 0f)), (t[1], new Vector3(-10f, 10f, 14f)), (t[2], new Vector3(14f, 0f, 0f)), (t[3], new Vector3(-10f, -10f, -14f)), (t[4], new Vector3(10f, 0f, 0f)));
        Bend(c, RaptorRig.Jaw, (t[0], new Vector3(8f, 0f, 0f)), (t[1], new Vector3(26f, 0f, 0f)), (t[2], new Vector3(4f, 0f, 0f)), (t[3], new Vector3(26f, 0f, 0f)), (t[4], new Vector3(8f, 0f, 0f)));
        foreach (char side in "LR")
        {
            Bend(c, RaptorRig.Leg(side), (t[0], new Vector3(-16f, 0f, 0f)), (t[4], new Vector3(-16f, 0f, 0f)));
            Bend(c, RaptorRig.Shin(side), (t[0], new Vector3(26f, 0f, 0f)), (t[4], new Vector3(26f, 0f, 0f)));
            Bend(c, RaptorRig.Foot(side), (t[0], new Vector3(-10f, 0f, 0f)), (t[4], new Vector3(-10f, 0f, 0f)));
        }
        TailSway(c, length, 6f, -6f);
    }

    /// <summary>Crouch, spring up with the legs tucked, land.</summary>
    private static AnimationClip MakeJump()
    {
        var c = new AnimationClip("jump", 0.8f, ClipWrap.Once);
        HipsHeight(c, (0f, 0f), (0.15f, -0.3f), (0.35f, 0.5f), (0.6f, 0.4f), (0.8f, 0f));
        foreach (char side in "LR")
        {
            Bend(c, RaptorRig.Leg(side), (0f, Vector3.Zero), (0.15f, new Vector3(-25f, 0f, 0f)), (0.4f, new Vector3(-45f, 0f, 0f)), (0.8f, Vector3.Zero));
            Bend(c, RaptorRig.Shin(side), (0f, Vector3.Zero), (0.15f, new Vector3(40f, 0f, 0f)), (0.4f, new Vector3(70f, 0f, 0f)), (0.8f, Vector3.Zero));
        }
        Bend(c, RaptorRig.Neck, (0f, Vector3.Zero), (0.35f, new Vector3(-15f, 0f, 0f)), (0.8f, Vector3.Zero));
        TailSway(c, 0.8f, 3f, 8f);
        return c;
    }
}
