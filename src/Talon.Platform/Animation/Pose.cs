using System.Numerics;
using Talon.Platform.Core;
using Talon.Platform.Logging;

namespace Talon.Platform.Animation;

/// <summary>
/// The joints of one animated object tree, their rest values and the clips bound to them. Clips are
/// bound once (paths resolved to transforms); each frame, layers of weighted samples are blended and
/// written to the transforms. Where the weights of a layer sum below 1 the rest value fills the gap, so
/// a joint that only the fading clip moves eases back to rest. Steady-state frames allocate nothing.
/// </summary>
internal sealed class Pose
{
    private const byte PositionBit = 1, RotationBit = 2, ScaleBit = 4;

    private readonly Transform _root;
    private readonly List<Transform> _joints = new();
    private readonly Dictionary<string, int> _byPath = new(StringComparer.Ordinal);
    private readonly Dictionary<AnimationClip, ClipBinding> _bindings = new();
    private Vector3[] _restPosition = Array.Empty<Vector3>();
    private Quaternion[] _restRotation = Array.Empty<Quaternion>();
    private Vector3[] _restScale = Array.Empty<Vector3>();
    private byte[] _channels = Array.Empty<byte>();
    private PoseLayer[] _layers = Array.Empty<PoseLayer>();

    public Pose(Transform root, int layers = 1)
    {
        _root = root;
        _layers = new PoseLayer[Math.Max(1, layers)];
        for (int i = 0; i < _layers.Length; i++) _layers[i] = new PoseLayer();
    }

    public Transform Root => _root;

    public int JointCount => _joints.Count;

    public PoseLayer Layer(int index) => _layers[index];

    public int LayerCount => _layers.Length;

    /// <summary>The binding of a clip to this tree, made on first use.</summary>
    public ClipBinding Bind(AnimationClip clip)
    {
        if (_bindings.TryGetValue(clip, out ClipBinding? binding)) return binding;
        var joints = new int[clip.Tracks.Count];
        for (int i = 0; i < joints.Length; i++)
        {
            JointTrack track = clip.Tracks[i];
            int j = Joint(track.Path);
            joints[i] = j;
            if (j < 0)
            {
                Log.Warning($"Clip '{clip.Name}' animates '{track.Path}', which '{_root.GameObject.Name}' does not have.");
                continue;
            }
            if (track.Position is not null) _channels[j] |= PositionBit;
            if (track.Rotation is not null) _channels[j] |= RotationBit;
            if (track.Scale is not null) _channels[j] |= ScaleBit;
        }
        binding = new ClipBinding(clip, this, joints);
        _bindings.Add(clip, binding);
        return binding;
    }

    /// <summary>Clears every layer's sums for a new frame.</summary>
    public void BeginFrame()
    {
        int n = _joints.Count;
        foreach (PoseLayer layer in _layers) layer.Clear(n);
    }

    /// <summary>Adds a clip sampled at time with weight to a layer.</summary>
    public void Add(ClipBinding binding, float time, float weight, int layer = 0)
    {
        if (weight <= 0f) return;
        PoseLayer acc = _layers[layer];
        acc.Touched = true;
        IReadOnlyList<JointTrack> tracks = binding.Clip.Tracks;
        int[] joints = binding.Joints;
        for (int i = 0; i < joints.Length; i++)
        {
            int j = joints[i];
            if (j < 0) continue;
            JointTrack track = tracks[i];
            if (track.Position is { } p)
            {
                acc.Position[j] += p.Evaluate(time) * weight;
                acc.PositionWeight[j] += weight;
            }
            if (track.Rotation is { } r)
            {
                Quaternion q = r.Evaluate(time);
                Quaternion rest = _restRotation[j];
                if (Quaternion.Dot(q, rest) < 0f) q = Quaternion.Negate(q);
                acc.Rotation[j] += new Vector4(q.X, q.Y, q.Z, q.W) * weight;
                acc.RotationWeight[j] += weight;
            }
            if (track.Scale is { } s)
            {
                acc.Scale[j] += s.Evaluate(time) * weight;
                acc.ScaleWeight[j] += weight;
            }
        }
    }

    /// <summary>
    /// Blends the layers (each over the ones below by its weight) and writes the joints. Nothing is
    /// written when no layer was touched this frame.
    /// </summary>
    public void Apply(ReadOnlySpan<float> layerWeights)
    {
        bool any = false;
        foreach (PoseLayer l in _layers) any |= l.Touched;
        if (!any) return;
        for (int j = 0; j < _joints.Count; j++)
        {
            byte channels = _channels[j];
            if (channels == 0) continue;
            Transform t = _joints[j];
            if ((channels & PositionBit) != 0) t.LocalPosition = BlendVector(j, _restPosition[j], scale: false, layerWeights);
            if ((channels & RotationBit) != 0)
            {
                Quaternion rest = _restRotation[j];
                Quaternion q = rest;
                for (int l = 0; l < _layers.Length; l++)
                {
                    PoseLayer acc = _layers[l];
                    float w = acc.RotationWeight[j];
                    if (!acc.Touched || w <= 0f) continue;
                    Vector4 sum = acc.Rotation[j];
                    if (w < 1f) sum += new Vector4(rest.X, rest.Y, rest.Z, rest.W) * (1f - w);
                    var layerValue = Quaternion.Normalize(new Quaternion(sum.X, sum.Y, sum.Z, sum.W));
                    q = l == 0 ? layerValue : Quaternion.Slerp(q, layerValue, LayerWeight(layerWeights, l) * MathF.Min(1f, w));
                }
                t.LocalRotation = q;
            }
            if ((channels & ScaleBit) != 0) t.LocalScale = BlendVector(j, _restScale[j], scale: true, layerWeights);
        }
    }

    /// <summary>Puts every joint a bound clip moves back to its rest value.</summary>
    public void ApplyRest()
    {
        for (int j = 0; j < _joints.Count; j++)
        {
            byte channels = _channels[j];
            Transform t = _joints[j];
            if ((channels & PositionBit) != 0) t.LocalPosition = _restPosition[j];
            if ((channels & RotationBit) != 0) t.LocalRotation = _restRotation[j];
            if ((channels & ScaleBit) != 0) t.LocalScale = _restScale[j];
        }
    }

    /// <summary>A joint's position or scale: each touched layer's weighted sum, filled up with the rest value, over the layers below.</summary>
    private Vector3 BlendVector(int j, Vector3 rest, bool scale, ReadOnlySpan<float> layerWeights)
    {
        Vector3 v = rest;
        for (int l = 0; l < _layers.Length; l++)
        {
            PoseLayer acc = _layers[l];
            float w = scale ? acc.ScaleWeight[j] : acc.PositionWeight[j];
            if (!acc.Touched || w <= 0f) continue;
            Vector3 sum = scale ? acc.Scale[j] : acc.Position[j];
            Vector3 layerValue = w >= 1f ? sum / w : sum + rest * (1f - w);
            v = l == 0 ? layerValue : Vector3.Lerp(v, layerValue, LayerWeight(layerWeights, l) * MathF.Min(1f, w));
        }
        return v;
    }

    private static float LayerWeight(ReadOnlySpan<float> weights, int layer) => layer < weights.Length ? weights[layer] : 1f;

    private int Joint(string path)
    {
        if (_byPath.TryGetValue(path, out int index)) return index;
        Transform? t = path.Length == 0 ? _root : _root.Find(path);
        if (t is null) return -1;
        // The same transform reached by another spelling of its path shares the joint.
        index = _joints.IndexOf(t);
        if (index < 0)
        {
            index = _joints.Count;
            _joints.Add(t);
            int n = _joints.Count;
            Array.Resize(ref _restPosition, n);
            Array.Resize(ref _restRotation, n);
            Array.Resize(ref _restScale, n);
            Array.Resize(ref _channels, n);
            _restPosition[index] = t.LocalPosition;
            _restRotation[index] = t.LocalRotation;
            _restScale[index] = t.LocalScale;
            foreach (PoseLayer layer in _layers) layer.Resize(n);
        }
        _byPath[path] = index;
        return index;
    }
}
