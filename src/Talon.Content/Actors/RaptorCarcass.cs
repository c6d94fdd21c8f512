using System.Numerics;
using Talon.Content.Models.Prey;
using Talon.Game.player;
using Talon.Platform.Core;
using Talon.Platform.Mathematics;
using Talon.Platform.Physics;

namespace Talon.Content.Actors;

/// <summary>
/// The prey carcasses of the raptor's meals, one per eating state and in the same order: the limp
/// animal held in the jaws (shown and hidden by the eating animation) and its ragdoll template, which
/// falls to the ground under physics and removes itself after ten seconds.
/// </summary>
public static class RaptorCarcass
{
    /// <summary>Held in the jaws, the animal is drawn smaller, at most this share of its size.</summary>
    public const float HeldScale = 0.5f;

    /// <summary>The longest a held carcass may be, nose to rump, so that even a hippo hangs clear of the raptor's chest and legs.</summary>
    public const float HeldLength = 1.1f;

    // In the order of the eating states: buffalo, sheep, rhino, hippo, zebra, goat, pig, stag, cow.
    private static readonly PreySpecies[] Order =
    {
        PreySpecies.Buffalo, PreySpecies.Sheep, PreySpecies.Rhino, PreySpecies.Hippo, PreySpecies.Zebra,
        PreySpecies.Goat, PreySpecies.Pig, PreySpecies.Stag, PreySpecies.Cow,
    };

    private static readonly Lazy<Template[]> Ragdolls = new(() => Order.Select(s => new Template("Ragdoll " + s, () => BuildRagdoll(s))).ToArray());

    public static int Count => Order.Length;

    /// <summary>The ragdoll templates, at the indices of the carcasses.</summary>
    public static Template[] RagdollTemplates => Ragdolls.Value;

    /// <summary>The hidden carcasses held by the lower jaw, hanging across it below the snout.</summary>
    public static GameObject[] BuildHeld(Transform jaw)
    {
        var held = new GameObject[Order.Length];
        for (int i = 0; i < held.Length; i++)
        {
            GameObject carcass = Remains(Order[i]);
            carcass.Transform.SetParent(jaw, keepWorld: false);
            float scale = HeldScaleOf(Order[i]);
            // Across the jaw, lying on its side with its flank against the jaw, its middle under the snout and ahead of the neck.
            carcass.Transform.LocalPosition = new Vector3(0f, -0.04f - PreyShapes.Of(Order[i]).BodyWidth * scale * 0.95f, 0.34f);
            carcass.Transform.LocalRotation = MathX.Euler(0f, 90f, 0f);
            carcass.Transform.LocalScale = new Vector3(scale);
            carcass.SetActive(false);
            held[i] = carcass;
        }
        return held;
    }

    /// <summary>The held carcass's scale: half size, or smaller where that would still be longer than <see cref="HeldLength"/>.</summary>
    public static float HeldScaleOf(PreySpecies species)
    {
        PreyShape s = PreyShapes.Of(species);
        float length = s.BodyLength + s.NeckLength * 0.5f + s.HeadLength;
        return MathF.Min(HeldScale, HeldLength / length);
    }

    private static GameObject BuildRagdoll(PreySpecies species)
    {
        GameObject root = Remains(species);
        root.Name = "Ragdoll " + species;
        // The size it had in the jaws: a full-size hippo would land through the raptor's body.
        root.Transform.LocalScale = new Vector3(HeldScaleOf(species));
        Rigidbody body = root.AddComponent<Rigidbody>();
        body.Mass = 80f;
        BoxCollider box = root.AddComponent<BoxCollider>();
        box.Size = new Vector3(1.2f, 0.7f, 1.6f);
        box.Center = new Vector3(0f, 0.35f, 0f);
        root.AddComponent<DestroyMe>();
        return root;
    }

    /// <summary>The dead animal on its side; untagged, so nothing takes the remains for a live animal.</summary>
    private static GameObject Remains(PreySpecies species)
    {
        GameObject carcass = PreyModels.BuildCarcass(species);
        Untag(carcass.Transform);
        return carcass;
    }

    private static void Untag(Transform t)
    {
        t.GameObject.Tag = "Untagged";
        foreach (Transform child in t.Children) Untag(child);
    }
}
