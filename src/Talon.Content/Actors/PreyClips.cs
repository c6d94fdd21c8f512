using System.Numerics;
using Talon.Platform.Animation;
using Talon.Platform.Core;
using Talon.Platform.Mathematics;

namespace Talon.Content.Actors;

/// <summary>
/// The four clips every prey animal plays, on the joints all prey models share (body, neck, head,
/// ears, tail, four legs with shins): grazing idle, walk, run and the fall to the side. Each key turns
/// a joint away from its rest pose in the model, so one design fits every species; the clips of a
/// species are made once, from its first model.
/// </summary>
public sealed class PreyClips
{
    public const string IdleName = "PreyIdle";
    public const string WalkName = "PreyWalk";
    public const string RunName = "PreyRun";
    public const string DeathName = "PreyDeath";

    private const string Body = "Body";
    private const string Neck = "Body/Neck";
    private const string Head = "Body/Neck/Head";
    private const string EarL = "Body/Neck/Head/EarL";
    private const string EarR = "Body/Neck/Head/EarR";
    private const string Tail = "Body/Tail";
    private static readonly string[] Legs = { "Body/LegFL", "Body/LegFR", "Body/LegBL", "Body/LegBR" };
    private static readonly string[] Shins = { "Body/LegFL/ShinFL", "Body/LegFR/ShinFR", "Body/LegBL/ShinBL", "Body/LegBR/ShinBR" };

    private static readonly Dictionary<string, PreyClips> BySpecies = new(StringComparer.Ordinal);

    private readonly Transform _model;

    private PreyClips(Transform model)
    {
        _model = model;
        Idle = BuildIdle();
        Walk = BuildGait(WalkName, 1.1f, 22f, 18f, 8f);
        Run = BuildGait(RunName, 0.55f, 42f, 35f, -18f);
        Death = BuildDeath();
    }

    public AnimationClip Idle { get; }
    public AnimationClip Walk { get; }
    public AnimationClip Run { get; }
    public AnimationClip Death { get; }

    /// <summary>The clips of a species, made from this model the first time.</summary>
    public static PreyClips For(string species, Transform model)
    {
        lock (BySpecies)
        {
            if (!BySpecies.TryGetValue(species, out PreyClips? clips))
            {
                clips = new PreyClips(model);
                BySpecies.Add(species, clips);
            }
            return clips;
        }
    }

    private AnimationClip BuildIdle()
    {
        var clip = new AnimationClip(IdleName, 6f);
        // Head goes down to graze, chews a while, comes up to look round.
        Turn(clip, Neck, (0f, V(0f)), (1.2f, V(38f)), (3.4f, V(40f)), (4.4f, V(0f)), (6f, V(0f)));
        Turn(clip, Head, (0f, V(0f)), (1.2f, V(12f)), (2.2f, V(18f)), (3.2f, V(12f)), (4.4f, V(0f)), (5.2f, V(0f, 18f)), (6f, V(0f)));
        Turn(clip, EarL, (0f, V(0f)), (2.6f, V(0f)), (2.75f, V(0f, 0f, -25f)), (2.9f, V(0f)), (6f, V(0f)));
        Turn(clip, EarR, (0f, V(0f)), (4.9f, V(0f)), (5.05f, V(0f, 0f, 25f)), (5.2f, V(0f)), (6f, V(0f)));
        Turn(clip, Tail, (0f, V(0f, 0f, -8f)), (1.5f, V(0f, 0f, 8f)), (3f, V(0f, 0f, -8f)), (4.5f, V(0f, 0f, 8f)), (6f, V(0f, 0f, -8f)));
        return clip;
    }

    /// <summary>A four-beat gait: diagonal pairs swing together, shins fold on the forward swing.</summary>
    private AnimationClip BuildGait(string name, float period, float swing, float fold, float neckPitch)
    {
        var clip = new AnimationClip(name, period);
        for (int k = 0; k < 4; k++)
        {
            // Front left with back right, front right with back left.
            float phase = k is 0 or 3 ? 0f : 0.5f;
            Turn(clip, Legs[k], Cycle(period, phase, t => V(swing * MathF.Sin(t))));
            Turn(clip, Shins[k], Cycle(period, phase, t => V(fold * MathF.Max(0f, -MathF.Cos(t)))));
        }
        Turn(clip, Body, Cycle(period, 0f, t => V(1.5f * MathF.Sin(2f * t), 0f, 2f * MathF.Sin(t))));
        Turn(clip, Neck, Cycle(period, 0f, t => V(neckPitch + 4f * MathF.Sin(2f * t))));
        Turn(clip, Tail, Cycle(period, 0f, t => V(-10f, 0f, 10f * MathF.Sin(t))));
        return clip;
    }

    private AnimationClip BuildDeath()
    {
        var clip = new AnimationClip(DeathName, 1.2f, ClipWrap.Hold);
        Turn(clip, Body, (0f, V(0f)), (0.6f, V(6f, 0f, 70f)), (0.8f, V(4f, 0f, 86f)), (1.2f, V(4f, 0f, 84f)));
        Turn(clip, Neck, (0f, V(0f)), (0.8f, V(30f)), (1.2f, V(34f)));
        Turn(clip, Head, (0f, V(0f)), (0.8f, V(20f)), (1.2f, V(24f)));
        for (int k = 0; k < 4; k++)
        {
            float side = k % 2 == 0 ? -1f : 1f;
            Turn(clip, Legs[k], (0f, V(0f)), (0.8f, V(side * 15f, 0f, side * 10f)), (1.2f, V(side * 12f, 0f, side * 8f)));
        }
        return clip;
    }

    /// <summary>Keys a joint by turns from its rest rotation; a joint the model lacks is left out.</summary>
    private void Turn(AnimationClip clip, string path, params (float Time, Vector3 Degrees)[] keys)
    {
        Transform? joint = _model.Find(path);
        if (joint is null) return;
        Quaternion rest = joint.LocalRotation;
        var turned = new (float, Quaternion)[keys.Length];
        for (int i = 0; i < keys.Length; i++) turned[i] = (keys[i].Time, rest * MathX.Euler(keys[i].Degrees));
        clip.SetRotation(path, turned);
    }

    private static (float, Vector3)[] Cycle(float period, float phase, Func<float, Vector3> at)
    {
        const int Keys = 8;
        var keys = new (float, Vector3)[Keys + 1];
        for (int i = 0; i <= Keys; i++)
        {
            float u = i / (float)Keys;
            keys[i] = (u * period, at((u + phase) * MathF.Tau));
        }
        return keys;
    }

    private static Vector3 V(float pitch, float yaw = 0f, float roll = 0f) => new(pitch, yaw, roll);
}
