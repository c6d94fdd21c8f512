using Talon.Platform.Core;

namespace Talon.Content.Models;

/// <summary>A model's joints in their rest pose, by name, with their paths from the model's root.</summary>
public sealed class RigTable
{
    private readonly Dictionary<string, JointRest> _byName = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> _paths = new(StringComparer.Ordinal);

    public RigTable(IEnumerable<JointRest> joints)
    {
        ArgumentNullException.ThrowIfNull(joints);
        Joints = joints.ToArray();
        foreach (JointRest j in Joints) _byName.Add(j.Name, j);
        foreach (JointRest j in Joints) _paths[j.Name] = j.Parent is null ? j.Name : PathOf(j.Parent) + "/" + j.Name;
    }

    /// <summary>Parents before children.</summary>
    public IReadOnlyList<JointRest> Joints { get; }

    public JointRest this[string name] => _byName.TryGetValue(name, out JointRest j) ? j : throw new KeyNotFoundException($"The rig has no joint '{name}'.");

    public bool Contains(string name) => _byName.ContainsKey(name);

    /// <summary>The slash-separated path from the model's root ("Hips/Spine/Neck").</summary>
    public string PathOf(string name) => _paths.TryGetValue(name, out string? p) ? p : throw new KeyNotFoundException($"The rig has no joint '{name}'.");

    /// <summary>Makes every joint under root in its rest pose; returns them by name.</summary>
    public Dictionary<string, GameObject> Build(GameObject root)
    {
        ArgumentNullException.ThrowIfNull(root);
        var made = new Dictionary<string, GameObject>(StringComparer.Ordinal);
        foreach (JointRest j in Joints)
        {
            GameObject parent = j.Parent is null ? root : made[j.Parent];
            made[j.Name] = Rig.Joint(parent, j.Name, j.Position, j.Euler);
        }
        return made;
    }
}
