using System.Numerics;
using Talon.Platform.Animation;
using Talon.Platform.Core;

namespace Talon.Platform.Tests.Animation;

/// <summary>A small jointed model (root, Body, Body/Head, Body/Jaw) and clips that set the head's x to a marker value.</summary>
internal static class Rig
{
    public static GameObject Model(string name = "raptor")
    {
        var root = new GameObject(name);
        var body = new GameObject("Body");
        body.Transform.SetParent(root.Transform, keepWorld: false);
        var head = new GameObject("Head");
        head.Transform.SetParent(body.Transform, keepWorld: false);
        var jaw = new GameObject("Jaw");
        jaw.Transform.SetParent(body.Transform, keepWorld: false);
        return root;
    }

    public static Transform Head(GameObject model) => model.Transform.Find("Body/Head")!;

    /// <summary>A clip holding the head at x = marker, so blends show as mixed x values.</summary>
    public static AnimationClip Marker(string name, float marker, float length = 1f, ClipWrap wrap = ClipWrap.Loop) =>
        new AnimationClip(name, length, wrap)
            .SetPosition("Body/Head", (0f, new Vector3(marker, 0, 0)), (length, new Vector3(marker, 0, 0)))
            .SetEuler("Body/Jaw", (0f, Vector3.Zero), (length * 0.5f, new Vector3(30, 0, 0)), (length, Vector3.Zero));
}

/// <summary>Receives clip events and counts them by name.</summary>
internal sealed class EventLog : Behaviour
{
    public readonly List<string> Calls = new();

    public int Count(string call) => Calls.Count(c => c == call);

    public void DinoStep() => Calls.Add("DinoStep");
    public void Begin() => Calls.Add("Begin");
    public void IdleBeat() => Calls.Add("IdleBeat");
    public void Bitefalse() => Calls.Add("Bitefalse");
    public void ActivateEatingObject(int index) => Calls.Add($"ActivateEatingObject({index})");
    public void SetSpeed(float value) => Calls.Add($"SetSpeed({value})");
    public void Say(string text) => Calls.Add($"Say({text})");
    public void PlaySound(Vector3Box clip) => Calls.Add($"PlaySound({clip.Name})");
}

/// <summary>An object argument for events (stands in for a sound clip).</summary>
internal sealed record Vector3Box(string Name);
