using System.Numerics;
using Talon.Content.Models.Geometry;
using Talon.Platform.Core;
using Talon.Platform.Mathematics;
using Talon.Platform.Rendering;

namespace Talon.Content.Models;

/// <summary>
/// Helpers for models built as jointed object trees: a joint is an object placed in its parent's space;
/// the solid parts that move with a joint are merged into one mesh on that joint, so a model costs one
/// draw per joint.
/// </summary>
public static class Rig
{
    /// <summary>A new joint under parent at a local position and Euler rotation (degrees).</summary>
    public static GameObject Joint(GameObject parent, string name, Vector3 position, Vector3 euler = default)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var joint = new GameObject(name);
        joint.Transform.SetParent(parent.Transform, keepWorld: false);
        joint.Transform.LocalPosition = position;
        joint.Transform.LocalRotation = MathX.Euler(euler);
        return joint;
    }

    /// <summary>
    /// The joint's matrix relative to the model's root (row vectors), for projecting texture
    /// coordinates in model space while parts are built in joint space.
    /// </summary>
    public static Matrix4x4 ToModel(GameObject joint, GameObject root)
    {
        Matrix4x4 m = Matrix4x4.Identity;
        for (Transform? t = joint.Transform; t is not null && !ReferenceEquals(t, root.Transform); t = t.Parent)
        {
            m *= MeshBuilder.Trs(t.LocalPosition, t.LocalRotation, t.LocalScale);
        }
        return m;
    }

    /// <summary>Puts the builder's facets on the joint as its mesh, drawn with material.</summary>
    public static MeshRenderer Attach(GameObject joint, MeshBuilder builder, Material material)
    {
        ArgumentNullException.ThrowIfNull(builder);
        return Attach(joint, builder.ToMesh(joint.Name), material);
    }

    /// <summary>Puts a mesh (perhaps shared with other models) on the joint, drawn with material.</summary>
    public static MeshRenderer Attach(GameObject joint, Mesh mesh, Material material)
    {
        ArgumentNullException.ThrowIfNull(joint);
        ArgumentNullException.ThrowIfNull(mesh);
        joint.AddComponent<MeshFilter>().Mesh = mesh;
        var renderer = joint.AddComponent<MeshRenderer>();
        renderer.SharedMaterial = material;
        return renderer;
    }

    /// <summary>
    /// A limb or neck segment: a tapered, slightly faceted capsule from the joint's origin to end (in
    /// joint space), radius r0 at the joint and r1 at the end, with a rounded knuckle at each end.
    /// </summary>
    public static void Segment(MeshBuilder b, Vector3 start, Vector3 end, float r0, float r1, int sides, Func<Face, Color32> colorOf, float squash = 1f)
    {
        Vector3 axis = end - start;
        float length = axis.Length();
        if (length < 1e-5f) return;
        Quaternion turn = FromTo(Vector3.UnitY, axis / length);
        float top = r0 > 1e-5f ? r1 / r0 : 0f;
        b.Add(Solid.Cylinder(sides, top), MeshBuilder.Trs(start, turn, new Vector3(r0, length, r0 * squash)), colorOf);
        b.Add(Solid.Icosphere(0), MeshBuilder.Trs(start, turn, new Vector3(r0, r0, r0 * squash)), colorOf);
        if (r1 > 0.01f) b.Add(Solid.Icosphere(0), MeshBuilder.Trs(end, turn, new Vector3(r1, r1, r1 * squash)), colorOf);
    }

    /// <summary>An ellipsoid blob: a body, a skull, a muzzle.</summary>
    public static void Blob(MeshBuilder b, Vector3 center, Vector3 radii, Vector3 euler, Func<Face, Color32> colorOf, int subdivisions = 1, float jitter = 0f, int seed = 0)
    {
        Solid s = Solid.Icosphere(subdivisions);
        if (jitter > 0f) s = s.Jittered(jitter, new Random(seed));
        b.Add(s, MeshBuilder.Trs(center, MathX.Euler(euler), radii), colorOf);
    }

    /// <summary>The shortest rotation turning direction from onto direction to.</summary>
    public static Quaternion FromTo(Vector3 from, Vector3 to)
    {
        from = Vector3.Normalize(from);
        to = Vector3.Normalize(to);
        float d = Vector3.Dot(from, to);
        if (d > 0.99999f) return Quaternion.Identity;
        if (d < -0.99999f)
        {
            Vector3 side = MathF.Abs(from.X) < 0.9f ? Vector3.UnitX : Vector3.UnitZ;
            return Quaternion.CreateFromAxisAngle(Vector3.Normalize(Vector3.Cross(from, side)), MathF.PI);
        }
        Vector3 axis = Vector3.Normalize(Vector3.Cross(from, to));
        return Quaternion.CreateFromAxisAngle(axis, MathF.Acos(Math.Clamp(d, -1f, 1f)));
    }
}
