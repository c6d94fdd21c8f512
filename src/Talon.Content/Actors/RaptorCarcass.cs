using System.Numerics;
using Talon.Content.Models.Prey;
using Talon.Game.player;
using Talon.Platform.Core;
using Talon.Platform.Mathematics;
using Talon.Platform.Physics;
using Talon.Platform.Rendering;

namespace Talon.Content.Actors;

/// <summary>
/// The prey carcasses of the raptor's meals, one per eating state and in the same order: what the
/// jaws hold (shown and hidden by the eating animation), at the animal's own size: a small animal
/// whole, limp across the jaws; of a big one a torn hind leg, as much as a raptor can lift. Each has
/// its ragdoll template, the same carcass under physics: let go where the jaws held it, it falls to
/// the ground and removes itself after ten seconds.
/// </summary>
public static class RaptorCarcass
{
    /// <summary>The longest animal, nose to rump, the jaws carry whole; of a longer one they carry a leg.</summary>
    public const float WholeLength = 2.2f;

    // In the order of the eating states: buffalo, sheep, rhino, hippo, zebra, goat, pig, stag, cow.
    private static readonly PreySpecies[] Order =
    {
        PreySpecies.Buffalo, PreySpecies.Sheep, PreySpecies.Rhino, PreySpecies.Hippo, PreySpecies.Zebra,
        PreySpecies.Goat, PreySpecies.Pig, PreySpecies.Stag, PreySpecies.Cow,
    };

    private static readonly Lazy<Template[]> Ragdolls = new(() => Order.Select(s => new Template("Ragdoll " + s, () => BuildRagdoll(s))).ToArray());

    public static int Count => Order.Length;

    /// <summary>The species of the carcass at an index.</summary>
    public static PreySpecies SpeciesAt(int index) => Order[index];

    /// <summary>The ragdoll templates, at the indices of the carcasses.</summary>
    public static Template[] RagdollTemplates => Ragdolls.Value;

    /// <summary>Whether the jaws carry the animal whole.</summary>
    public static bool HeldWhole(PreySpecies species) => NoseToRump(PreyShapes.Of(species)) <= WholeLength;

    public static float NoseToRump(PreyShape s) => s.BodyLength + s.NeckLength * 0.5f + s.HeadLength;

    /// <summary>The hidden carcasses held by the lower jaw, hanging across it below the snout.</summary>
    public static GameObject[] BuildHeld(Transform jaw)
    {
        var held = new GameObject[Order.Length];
        for (int i = 0; i < held.Length; i++)
        {
            PreySpecies species = Order[i];
            GameObject carcass = Remains(species);
            carcass.Transform.SetParent(jaw, keepWorld: false);
            PreyShape s = PreyShapes.Of(species);
            // A whole animal lies on its side across the jaw, its flank against it, its middle under the
            // snout and ahead of the neck; a leg lies across it like a bone, the haunch to one side.
            carcass.Transform.LocalPosition = HeldWhole(species)
                ? new Vector3(0f, -0.04f - s.BodyWidth * 0.95f, 0.34f)
                : new Vector3(0f, -0.02f - s.LegRadius, 0.36f);
            carcass.Transform.LocalRotation = HeldWhole(species) ? MathX.Euler(0f, 90f, 0f) : Quaternion.Identity;
            carcass.SetActive(false);
            held[i] = carcass;
        }
        return held;
    }

    private static GameObject BuildRagdoll(PreySpecies species)
    {
        var root = new GameObject("Ragdoll " + species);
        GameObject body = Remains(species);
        body.Transform.SetParent(root.Transform, keepWorld: false);
        // The box round the carcass as it lies, so it rests on its flank (a leg on its length).
        Bounds? box = null;
        foreach (Renderer r in body.GetComponentsInChildren<Renderer>())
        {
            Bounds b = r.WorldBounds;
            box = box is { } sofar ? Bounds.FromMinMax(Vector3.Min(sofar.Min, b.Min), Vector3.Max(sofar.Max, b.Max)) : b;
        }
        Bounds around = box ?? Bounds.FromMinMax(new Vector3(-0.5f, 0f, -0.5f), new Vector3(0.5f, 0.5f, 0.5f));
        Rigidbody rigid = root.AddComponent<Rigidbody>();
        rigid.Mass = 80f;
        BoxCollider collider = root.AddComponent<BoxCollider>();
        collider.Size = around.Size;
        collider.Center = around.Center;
        root.AddComponent<CarcassDrop>().body = body.Transform;
        root.AddComponent<DestroyMe>();
        return root;
    }

    /// <summary>The dead animal on its side, or the leg torn from a big one; untagged, so nothing takes the remains for a live animal.</summary>
    private static GameObject Remains(PreySpecies species)
    {
        GameObject carcass = HeldWhole(species) ? PreyModels.BuildCarcass(species) : CarcassHaunch.Build(species);
        Untag(carcass.Transform);
        return carcass;
    }

    private static void Untag(Transform t)
    {
        t.GameObject.Tag = "Untagged";
        foreach (Transform child in t.Children) Untag(child);
    }
}
