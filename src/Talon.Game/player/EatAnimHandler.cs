using Talon.Platform.Core;
using Talon.Platform.Logging;

namespace Talon.Game.player;

/// <summary>
/// Driven by the eating animations' events: shows the carcass held in the jaws, hides it, and drops
/// its ragdoll on the ground. <see cref="Ragdols"/> holds the ragdoll for each entry of
/// <see cref="objects"/>, at the same index.
/// </summary>
public sealed class EatAnimHandler : Behaviour
{
    public const float RagdollDrop = 3f;

    public GameObject?[] objects = Array.Empty<GameObject?>();
    public Template?[] Ragdols = Array.Empty<Template?>();

    /// <summary>The ragdoll dropped last, while it lies.</summary>
    public GameObject? Dropped { get; private set; }

    public void ActivateEatingObject(int index)
    {
        Log.Info("Activate Object");
        if (Carcass(index) is { } carcass) carcass.SetActive(true);
    }

    public void DeactivateEatingObject(int index)
    {
        if (Carcass(index) is { } carcass) carcass.SetActive(false);
    }

    public void InstantiateRadol(int index)
    {
        GameObject? carcass = Carcass(index);
        if (carcass is null) return;
        if ((uint)index < (uint)Ragdols.Length && Ragdols[index] is { } ragdoll)
        {
            Transform at = carcass.Transform;
            GameObject dropped = Instantiate(ragdoll, at.Position + new System.Numerics.Vector3(0f, RagdollDrop, 0f), at.Rotation);
            dropped.Transform.SetParent(null, keepWorld: true);
            Dropped = dropped;
        }
        else
        {
            Log.Error($"EatAnimHandler on '{GameObject.Name}': no ragdoll at index {index}.");
        }
        carcass.SetActive(false);
    }

    /// <summary>The carcass at an index; an index the animations should not send is logged and ignored.</summary>
    private GameObject? Carcass(int index)
    {
        if ((uint)index < (uint)objects.Length && objects[index].IsAlive()) return objects[index];
        Log.Error($"EatAnimHandler on '{GameObject.Name}': no carcass at index {index}.");
        return null;
    }
}
