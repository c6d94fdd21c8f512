using System.Numerics;
using Talon.Platform.Logging;

namespace Talon.Platform.Animation;

/// <summary>
/// Runs an <see cref="AnimatorController"/> on its object tree: parameters, layers of states with
/// transitions, playing a state by name, and root motion. Each frame (the animation stage) it advances
/// the layers, writes the pose, fires the clip events it crossed, computes the root displacement
/// (<see cref="DeltaPosition"/>) and reports it to the root-motion moment of the behaviours on its
/// object (when none listens, it moves the object itself), then tells state behaviours which states
/// were entered and left.
/// </summary>
public sealed partial class Animator : AnimatedBehaviour
{
    private AnimatorController? _controller;

    internal override IEnumerable<AnimationClip> PlayableClips()
    {
        var clips = new List<AnimationClip>();
        if (_controller is null) return clips;
        foreach (AnimatorLayer layer in _controller.Layers)
        {
            foreach (AnimatorState state in layer.States)
            {
                if (state.Clip is { } clip) clips.Add(clip);
                if (state.Blend is { } blend)
                {
                    foreach (BlendChild child in blend.Children) clips.Add(child.Clip);
                }
            }
        }
        return clips;
    }
    private Pose? _pose;
    private LayerPlayback[] _layers = Array.Empty<LayerPlayback>();
    private float[] _values = Array.Empty<float>();
    private ParameterKind[] _kinds = Array.Empty<ParameterKind>();
    private readonly Dictionary<string, int> _parameters = new(StringComparer.Ordinal);
    private readonly HashSet<string> _warned = new(StringComparer.Ordinal);

    /// <summary>The controller asset; setting another one starts it from its default states.</summary>
    public AnimatorController? Controller
    {
        get => _controller;
        set
        {
            if (ReferenceEquals(_controller, value)) return;
            _controller = value;
            // Bound on first use, once the object tree is built, so joint paths and rest values are final.
            _pose = null;
            _layers = Array.Empty<LayerPlayback>();
        }
    }

    /// <summary>With root motion off the clips' root velocity moves nothing and <see cref="DeltaPosition"/> reads zero.</summary>
    public bool ApplyRootMotion { get; set; } = true;

    /// <summary>This frame's root displacement in world space.</summary>
    public Vector3 DeltaPosition { get; private set; }

    /// <summary>This frame's root displacement divided by the frame time.</summary>
    public Vector3 Velocity { get; private set; }

    public int LayerCount
    {
        get
        {
            EnsureBound();
            return _layers.Length;
        }
    }

    // ---- parameters ----

    public void SetFloat(string name, float value) => Set(name, value);

    public float GetFloat(string name) => Get(name);

    public void SetBool(string name, bool value) => Set(name, value ? 1f : 0f);

    public bool GetBool(string name) => Get(name) != 0f;

    public void SetInteger(string name, int value) => Set(name, value);

    public int GetInteger(string name) => (int)Get(name);

    /// <summary>Sets a trigger; the transition that uses it clears it.</summary>
    public void SetTrigger(string name) => Set(name, 1f);

    public void ResetTrigger(string name) => Set(name, 0f);

    public bool HasParameter(string name)
    {
        EnsureBound();
        return _parameters.ContainsKey(name);
    }

    // ---- states ----

    /// <summary>
    /// Plays the named state from a normalised time at once, on the given layer or (layer −1) on every
    /// layer that holds it. A state that is already playing restarts. An unknown name does nothing.
    /// </summary>
    public void Play(string state, int layer = -1, float normalizedTime = 0f) => Switch(state, layer, normalizedTime, 0f);

    /// <summary>Blends into the named state over duration seconds, like a transition.</summary>
    public void CrossFade(string state, float duration, int layer = -1, float normalizedTime = 0f) => Switch(state, layer, normalizedTime, MathF.Max(0f, duration));

    /// <summary>The name of the state a layer plays (during a transition, the one it leaves).</summary>
    public string CurrentStateName(int layer = 0) => CurrentState(layer).Name;

    public bool IsInState(string name, int layer = 0) => CurrentStateName(layer) == name;

    public AnimatorStateInfo CurrentState(int layer = 0)
    {
        LayerPlayback? l = LayerAt(layer);
        return l?.Current is { } s ? s.Info(l.CurrentTime) : default;
    }

    /// <summary>The state a layer is blending into, or a nameless info when not in a transition.</summary>
    public AnimatorStateInfo NextState(int layer = 0)
    {
        LayerPlayback? l = LayerAt(layer);
        return l?.Next is { } s ? s.Info(l.NextTime) : default;
    }

    public bool IsInTransition(int layer = 0) => LayerAt(layer)?.InTransition ?? false;

    public bool HasState(string name)
    {
        EnsureBound();
        foreach (LayerPlayback l in _layers)
        {
            if (l.Find(name) is not null) return true;
        }
        return false;
    }

    public int LayerIndex(string name)
    {
        EnsureBound();
        for (int i = 0; i < _layers.Length; i++)
        {
            if (_layers[i].Layer.Name == name) return i;
        }
        return -1;
    }

    public void SetLayerWeight(int layer, float weight)
    {
        if (LayerAt(layer) is { } l) l.Weight = Math.Clamp(weight, 0f, 1f);
    }

    public float LayerWeight(int layer) => LayerAt(layer)?.Weight ?? 0f;

    private LayerPlayback? LayerAt(int layer)
    {
        EnsureBound();
        return (uint)layer < (uint)_layers.Length ? _layers[layer] : null;
    }

    private void Set(string name, float value)
    {
        EnsureBound();
        if (_parameters.TryGetValue(name, out int i)) _values[i] = value;
        else WarnOnce(name, $"Animator on '{GameObject.Name}' has no parameter '{name}'.");
    }

    private float Get(string name)
    {
        EnsureBound();
        if (_parameters.TryGetValue(name, out int i)) return _values[i];
        WarnOnce(name, $"Animator on '{GameObject.Name}' has no parameter '{name}'.");
        return 0f;
    }

    private void WarnOnce(string key, string message)
    {
        if (_warned.Add(key)) Log.Warning(message);
    }
}
