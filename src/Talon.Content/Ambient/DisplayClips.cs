using System.Numerics;
using Talon.Platform.Animation;
using Talon.Platform.Core;
using Talon.Platform.Mathematics;

namespace Talon.Content.Ambient;

/// <summary>
/// The idle clips of the display animals, by the names the display script asks for: looking round,
/// grazing, and an angry stamp and toss of the head. Each calls <c>Audio_Play</c> once with the index
/// of the sound it wants. Keyed as turns from the model's rest pose, so one design fits every species.
/// </summary>
public static class DisplayClips
{
    public const string LookAround = "idleLookAround";
    public const string Eat = "idleEat";
    public const string Angry = "angry1";

    /// <summary>The sound index each clip asks for: the call, a soft snort, a bellow.</summary>
    public const int CallSound = 0;
    public const int SnortSound = 1;
    public const int AngrySound = 2;

    private const string Body = "Body";
    private const string Neck = "Body/Neck";
    private const string Head = "Body/Neck/Head";
    private const string Tail = "Body/Tail";
    private const string LegFL = "Body/LegFL";
    private const string LegFR = "Body/LegFR";

    public static AnimationClip[] For(Transform model) => new[] { LookAroundClip(model), EatClip(model), AngryClip(model) };

    private static AnimationClip LookAroundClip(Transform m)
    {
        var c = new AnimationClip(LookAround, 4f);
        Turn(c, m, Neck, (0f, V(0f)), (1f, V(-8f, 30f)), (2f, V(-8f, 30f)), (3f, V(-6f, -30f)), (4f, V(0f)));
        Turn(c, m, Head, (0f, V(0f)), (1f, V(0f, 15f)), (2f, V(0f, 15f)), (3f, V(0f, -15f)), (4f, V(0f)));
        Turn(c, m, Tail, (0f, V(0f, 0f, -6f)), (2f, V(0f, 0f, 6f)), (4f, V(0f, 0f, -6f)));
        c.AddEvent(ClipEvent.Call(1.2f, "Audio_Play", CallSound));
        return c;
    }

    private static AnimationClip EatClip(Transform m)
    {
        var c = new AnimationClip(Eat, 4f);
        Turn(c, m, Neck, (0f, V(0f)), (0.8f, V(40f)), (3f, V(42f)), (4f, V(0f)));
        Turn(c, m, Head, (0f, V(0f)), (0.8f, V(14f)), (1.4f, V(20f)), (2f, V(14f)), (2.6f, V(20f)), (4f, V(0f)));
        Turn(c, m, Tail, (0f, V(0f, 0f, 8f)), (2f, V(0f, 0f, -8f)), (4f, V(0f, 0f, 8f)));
        c.AddEvent(ClipEvent.Call(2.2f, "Audio_Play", SnortSound));
        return c;
    }

    private static AnimationClip AngryClip(Transform m)
    {
        var c = new AnimationClip(Angry, 2f);
        Turn(c, m, Body, (0f, V(0f)), (0.4f, V(-5f)), (0.8f, V(0f)), (2f, V(0f)));
        Turn(c, m, LegFL, (0f, V(0f)), (0.3f, V(-35f)), (0.5f, V(5f)), (0.8f, V(-30f)), (1f, V(0f)), (2f, V(0f)));
        Turn(c, m, LegFR, (0f, V(0f)), (1f, V(0f)), (1.3f, V(-30f)), (1.5f, V(0f)), (2f, V(0f)));
        Turn(c, m, Neck, (0f, V(0f)), (0.5f, V(20f)), (1f, V(-10f, 0f, 15f)), (1.5f, V(15f, 0f, -15f)), (2f, V(0f)));
        Turn(c, m, Head, (0f, V(0f)), (1f, V(10f, 20f)), (1.5f, V(10f, -20f)), (2f, V(0f)));
        c.AddEvent(ClipEvent.Call(0.6f, "Audio_Play", AngrySound));
        return c;
    }

    private static void Turn(AnimationClip clip, Transform model, string path, params (float Time, Vector3 Degrees)[] keys)
    {
        Transform? joint = model.Find(path);
        if (joint is null) return;
        Quaternion rest = joint.LocalRotation;
        var turned = new (float, Quaternion)[keys.Length];
        for (int i = 0; i < keys.Length; i++) turned[i] = (keys[i].Time, rest * MathX.Euler(keys[i].Degrees));
        clip.SetRotation(path, turned);
    }

    private static Vector3 V(float pitch, float yaw = 0f, float roll = 0f) => new(pitch, yaw, roll);
}
