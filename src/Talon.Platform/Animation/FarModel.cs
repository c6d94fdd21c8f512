using System.Numerics;
using Talon.Platform.Core;
using Talon.Platform.Rendering;

namespace Talon.Platform.Animation;

/// <summary>
/// A jointed model baked whole at even times through each of its clips: one mesh a frame, in the
/// model root's space, with a sub-mesh per material. Far from the camera a <see cref="CullGroup"/>
/// draws the frame its clip player is at in place of the parts, so a distant animal is one draw and
/// its joints are not posed. A clip without frames here has the parts drawn at every distance.
/// </summary>
public sealed class FarModel
{
    private readonly Dictionary<AnimationClip, Mesh[]> _frames;

    private FarModel(Dictionary<AnimationClip, Mesh[]> frames, Material[] materials, float distance)
    {
        _frames = frames;
        Materials = materials;
        Distance = distance;
    }

    /// <summary>One per sub-mesh of every frame.</summary>
    public Material[] Materials { get; }

    /// <summary>From this far off (to the middle of the group's box) the frames stand in for the parts.</summary>
    public float Distance { get; }

    /// <summary>The frames of a clip, or null.</summary>
    /// <summary>Every baked frame of every clip (a scene load hands them to the device up front).</summary>
    public IEnumerable<Mesh[]> AllFrames => _frames.Values;

    public IReadOnlyList<Mesh>? FramesOf(AnimationClip clip) => _frames.TryGetValue(clip, out Mesh[]? f) ? f : null;

    /// <summary>The frame nearest below a time of the clip (looping clips wrap, others hold their last), or null.</summary>
    public Mesh? FrameAt(AnimationClip clip, float time)
    {
        if (!_frames.TryGetValue(clip, out Mesh[]? frames)) return null;
        int n = frames.Length;
        float length = clip.Length;
        if (n == 1 || !(length > 0f)) return frames[0];
        float u = time / length;
        if (clip.Wrap == ClipWrap.Loop) u -= MathF.Floor(u);
        else u = Math.Clamp(u, 0f, 1f);
        return frames[Math.Clamp((int)(u * Steps(clip, n)), 0, n - 1)];
    }

    /// <summary>
    /// Bakes the model under root (every enabled mesh renderer below it, in root's space) posed by
    /// each clip at frames even times. The clips must be bound by paths under root; root's own
    /// transforms are posed and left at rest afterwards.
    /// </summary>
    public static FarModel Bake(Transform root, float distance, params (AnimationClip Clip, int Frames)[] clips)
    {
        ArgumentNullException.ThrowIfNull(root);
        ArgumentNullException.ThrowIfNull(clips);
        var pose = new Pose(root);
        var materials = new List<Material>();
        var frames = new Dictionary<AnimationClip, Mesh[]>();
        foreach ((AnimationClip clip, int count) in clips)
        {
            ArgumentNullException.ThrowIfNull(clip);
            int n = Math.Max(1, count);
            ClipBinding binding = pose.Bind(clip);
            var meshes = new Mesh[n];
            float steps = Steps(clip, n);
            for (int i = 0; i < n; i++)
            {
                pose.BeginFrame();
                pose.Add(binding, clip.Length * i / steps, 1f);
                pose.Apply(ReadOnlySpan<float>.Empty);
                meshes[i] = MergedMesh(root, materials, $"{root.GameObject.Name} {clip.Name} {i}");
            }
            frames[clip] = meshes;
        }
        pose.ApplyRest();
        return new FarModel(frames, materials.ToArray(), distance);
    }

    /// <summary>
    /// The frames a clip's length is cut into: a looping clip's n frames cover [0, length) (its end is its
    /// start again), another's cover [0, length] and end on its last pose.
    /// </summary>
    private static float Steps(AnimationClip clip, int n) => clip.Wrap == ClipWrap.Loop ? n : Math.Max(1, n - 1);

    /// <summary>Every drawn part under root in root's space, one sub-mesh per material (in first-met order).</summary>
    private static Mesh MergedMesh(Transform root, List<Material> materials, string name)
    {
        Matrix4x4.Invert(root.LocalToWorld, out Matrix4x4 toRoot);
        var byMaterial = new List<List<int>>();
        for (int i = 0; i < materials.Count; i++) byMaterial.Add(new List<int>());
        var positions = new List<Vector3>();
        var normals = new List<Vector3>();
        var colors = new List<Color32>();
        var uvs = new List<Vector2>();
        // The model may be baked while switched off (before it first comes alive): what counts is what it would draw.
        foreach (MeshRenderer renderer in root.GameObject.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
        {
            if (!renderer.Enabled || !ActiveBelow(renderer.Transform, root)) continue;
            if (renderer.GameObject.GetComponent<MeshFilter>()?.Mesh is not { IsDestroyed: false, VertexCount: > 0 } mesh) continue;
            Matrix4x4 m = renderer.Transform.LocalToWorld * toRoot;
            int first = positions.Count;
            Vector3[]? n = mesh.Normals;
            Color32[]? c = mesh.Colors;
            Vector2[]? uv = mesh.Uvs;
            for (int v = 0; v < mesh.VertexCount; v++)
            {
                positions.Add(Vector3.Transform(mesh.Positions[v], m));
                normals.Add(n is null ? Vector3.UnitY : Vector3.Normalize(Vector3.TransformNormal(n[v], m)));
                colors.Add(c is null ? Color32.White : c[v]);
                uvs.Add(uv is null ? Vector2.Zero : uv[v]);
            }
            Material?[] shared = renderer.SharedMaterials;
            for (int k = 0; k < shared.Length; k++)
            {
                if (shared[k] is not { IsDestroyed: false } material) continue;
                int slot = materials.IndexOf(material);
                if (slot < 0)
                {
                    slot = materials.Count;
                    materials.Add(material);
                    byMaterial.Add(new List<int>());
                }
                SubMesh range = mesh.GetSubMesh(Math.Min(k, mesh.SubMeshCount - 1));
                for (int x = range.IndexStart; x < range.IndexStart + range.IndexCount; x++) byMaterial[slot].Add(first + mesh.Indices[x]);
            }
        }
        var indices = new List<int>();
        var ranges = new SubMesh[materials.Count];
        for (int s = 0; s < materials.Count; s++)
        {
            ranges[s] = new SubMesh(indices.Count, byMaterial[s].Count);
            indices.AddRange(byMaterial[s]);
        }
        var merged = new Mesh(name)
        {
            Positions = positions.ToArray(),
            Normals = normals.ToArray(),
            Colors = colors.ToArray(),
            Uvs = uvs.ToArray(),
            Indices = indices.ToArray(),
        };
        merged.SetSubMeshes(ranges);
        return merged;
    }

    private static bool ActiveBelow(Transform t, Transform root)
    {
        for (; t is not null && !ReferenceEquals(t, root); t = t.Parent!)
        {
            if (!t.GameObject.ActiveSelf) return false;
        }
        return true;
    }
}
