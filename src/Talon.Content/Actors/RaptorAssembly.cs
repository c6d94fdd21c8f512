using System.Numerics;
using Talon.Content.Models.Raptor;
using Talon.Game.camera;
using Talon.Game.level;
using Talon.Game.player;
using Talon.Platform.Animation;
using Talon.Platform.Assets;
using Talon.Platform.Audio;
using Talon.Platform.Core;
using Talon.Platform.Physics;
using Talon.Platform.Rendering;

namespace Talon.Content.Actors;

/// <summary>
/// The player's raptor as an object template, "Velociraptor_SV_IP_MX": the model with its animator,
/// voice, rigid body and capsule, the controller, steering and mover, the jaw trigger at the snout,
/// the carcasses held in the jaws with their ragdolls, footsteps, and the two points the orbit
/// camera films a kill from.
/// </summary>
public static class RaptorAssembly
{
    public const string TemplatePath = "Velociraptor_SV_IP_MX";

    /// <summary>Reaches from the snout to where prey takes flight and a bite lands.</summary>
    public const float JawReach = 1.5f;

    /// <summary>Radius of the soft shadow on the ground under the raptor.</summary>
    public const float ShadowRadius = 1.3f;

    /// <summary>Where the camera opens a kill view, in the raptor's space: beside it, a little ahead.</summary>
    public static readonly Vector3 KillLookPoint = new(4.4f, 1.9f, 1.4f);

    /// <summary>Where the kill view then glides to: three-quarters ahead on the right.</summary>
    public static readonly Vector3 KillStartPoint = new(3.9f, 2.2f, 4.6f);

    public const float CapsuleRadius = 0.55f;
    public const float CapsuleHeight = 2f;

    /// <summary>
    /// The capsule's foot sits a little above the toes, so that the mover's short ground probe (down
    /// from 0.1 above the toes) reaches the ground while the capsule rests on it.
    /// </summary>
    public static readonly Vector3 CapsuleCenter = new(0f, CapsuleHeight * 0.5f + 0.03f, 0f);

    /// <summary>Registers the raptor's run-time assets: its template and the blood splash.</summary>
    public static void RegisterAssets()
    {
        if (!Assets.Exists(TemplatePath)) Assets.Register(TemplatePath, () => new Template(TemplatePath, Build));
        if (!Assets.Exists(RaptorBloodSplash.Path)) Assets.Register(RaptorBloodSplash.Path, RaptorBloodSplash.Create);
    }

    public static GameObject Build() => BuildBody(RaptorAnimator.Controller, (root, steps) =>
    {
        DinoController dino = root.AddComponent<DinoController>();
        dino.FootStepAudioSource = steps;
        dino.BiteSound = RaptorSounds.Bite;
        dino.WalkSound = RaptorSounds.Step;
        // A kill is filmed from the raptor's right, level with its head bowed over the carcass: it
        // opens side-on and swings round to three-quarters ahead, the jaws and what they hold turned
        // toward the camera and the rump out of the way.
        dino.LookPoint = Point(root, "LookPoint", KillLookPoint);
        dino.StartPoint = Point(root, "StartPoint", KillStartPoint);
        // The standard raptor is the keys-and-mouse one: the on-screen modes keep the pointer for their controls.
        root.AddComponent<PointerLook>();
    });

    /// <summary>The raptor with everything but its controller, which addController puts on (with the footsteps' source).</summary>
    /// <summary>Metres within which the raptor's own sounds are heard at full volume (the orbit camera stands 6 m off).</summary>
    public const float RaptorNearDistance = 8f;

    /// <summary>The footfalls' volume: heard, not leading.</summary>
    public const float FootstepVolume = 0.35f;

    internal static GameObject BuildBody(AnimatorController controller, Action<GameObject, AudioSource> addController)
    {
        GameObject root = RaptorModel.Build();
        root.Name = "Velociraptor";
        root.Tag = GameTags.Player;

        root.AddComponent<Animator>().Controller = controller;
        // The raptor's bites and calls come from it; the camera's usual distance still hears them whole.
        AudioSource voice = root.AddComponent<AudioSource>();
        voice.Positional = true;
        voice.NearDistance = RaptorNearDistance;
        Rigidbody body = root.AddComponent<Rigidbody>();
        body.Mass = 250f;
        CapsuleCollider capsule = root.AddComponent<CapsuleCollider>();
        capsule.Radius = CapsuleRadius;
        capsule.Height = CapsuleHeight;
        capsule.Center = CapsuleCenter;

        var feet = new GameObject("FootSteps");
        feet.Transform.SetParent(root.Transform, keepWorld: false);
        AudioSource steps = feet.AddComponent<AudioSource>();
        steps.Positional = true;
        steps.NearDistance = RaptorNearDistance;
        // Footfalls sit under the music and the calls, not on top of them.
        steps.Volume = FootstepVolume;

        addController(root, steps);
        BiteFeedback feel = root.AddComponent<BiteFeedback>();
        feel.snapSound = RaptorSounds.Snap;
        feel.killSting = RaptorSounds.KillSting;
        root.AddComponent<ThirdPersonUserControl>();
        root.AddComponent<KeyboardSteering>();
        // Quick on its feet: from a standstill it comes round to a run behind it in about a third of a
        // second, as fast as it turns at a run, so the keys and the stick put it where the view looks.
        root.AddComponent<ThirdPersonCharacter>().m_StationaryTurnSpeed = 360f;
        root.AddComponent<GroundGuard>();
        root.AddComponent<BlobShadow>().Radius = ShadowRadius;

        Transform jaw = root.Transform.Find(RaptorRig.Jaw) ?? throw new InvalidOperationException("The raptor model has no jaw joint.");
        EatAnimHandler meals = root.AddComponent<EatAnimHandler>();
        meals.objects = RaptorCarcass.BuildHeld(jaw);
        meals.Ragdols = RaptorCarcass.RagdollTemplates;

        Transform snout = root.Transform.Find(RaptorRig.JawTrigger) ?? throw new InvalidOperationException("The raptor model has no jaw trigger joint.");
        SphereCollider reach = snout.GameObject.AddComponent<SphereCollider>();
        reach.Radius = JawReach;
        reach.IsTrigger = true;
        snout.GameObject.AddComponent<EnemyDeath>();
        AddBodyClearance(root, root.Transform, Vector3.Zero);
        AddCameraBody(root, root.Transform);
        return root;
    }

    /// <summary>The player's raptor at the level's start, facing +z, a little above the ground to settle.</summary>
    public static GameObject PlaceInLevel(Vector3 start)
    {
        RegisterAssets();
        Template raptor = Assets.Load<Template>(TemplatePath) ?? new Template(TemplatePath, Build);
        return GameObject.Instantiate(raptor, start + new Vector3(0f, 0.05f, 0f), Quaternion.Identity);
    }

    /// <summary>
    /// Spheres on the body (the capsule's two ends) kept out of trunks, rocks and live prey; on the
    /// neck, the skull and the snout kept out of those and of crowns and stones as well: a crown hung
    /// as low as the head is foliage the raptor would bury its head in. The model may hang under the
    /// root (the classic stick's carrier): its joints are found under model, and lift is where the
    /// capsule's middle sits above the model's toes in the root's space.
    /// </summary>
    internal static void AddBodyClearance(GameObject root, Transform model, Vector3 lift)
    {
        const int solid = (1 << CameraLayers.Obstacle) | (1 << CameraLayers.Prey);
        const int headHigh = solid | (1 << CameraLayers.Canopy);
        BodyClearance clearance = root.AddComponent<BodyClearance>();
        clearance.PreyLayer = CameraLayers.Prey;
        Transform neck = model.Find(RaptorRig.Neck)!;
        Transform head = model.Find(RaptorRig.Head)!;
        float low = CapsuleCenter.Y - (CapsuleHeight * 0.5f - CapsuleRadius);
        float high = CapsuleCenter.Y + (CapsuleHeight * 0.5f - CapsuleRadius);
        clearance.AddProbe(root.Transform, lift + new Vector3(0f, low, 0f), CapsuleRadius, solid);
        clearance.AddProbe(root.Transform, lift + new Vector3(0f, high, 0f), CapsuleRadius, solid);
        clearance.AddProbe(neck, new Vector3(0f, 0.3f, 0.15f), 0.17f, headHigh);
        clearance.AddProbe(head, new Vector3(0f, 0.06f, 0.08f), 0.22f, headHigh);
        clearance.AddProbe(head, new Vector3(0f, 0f, 0.4f), 0.13f, headHigh);
    }

    /// <summary>
    /// The spheres the camera's eye keeps out of, on the model's joints (found under model): the hips,
    /// the chest, the neck, the head and the tail to its tip, each as thick as the model there. The
    /// head is what the camera keeps in sight.
    /// </summary>
    internal static void AddCameraBody(GameObject root, Transform model)
    {
        CameraBodyShape shape = root.AddComponent<CameraBodyShape>();
        Transform hips = model.Find(RaptorRig.Hips)!, spine = model.Find(RaptorRig.Spine)!;
        Transform neck = model.Find(RaptorRig.Neck)!, head = model.Find(RaptorRig.Head)!;
        shape.Sight = head;
        shape.Add(hips, Vector3.Zero, 0.45f);
        shape.Add(spine, new Vector3(0f, 0.03f, 0.05f), 0.47f);
        shape.Add(spine, new Vector3(0f, 0.03f, 0.6f), 0.45f);
        shape.Add(spine, new Vector3(0f, 0f, 0.8f), 0.36f);
        shape.Add(neck, new Vector3(0f, 0.2f, 0.08f), 0.2f);
        shape.Add(neck, new Vector3(0f, 0.4f, 0.25f), 0.15f);
        shape.Add(head, new Vector3(0f, 0.06f, 0.06f), 0.2f);
        shape.Add(head, new Vector3(0f, 0.01f, 0.32f), 0.14f);
        float[] length = RaptorSkeleton.TailLengths;
        float[] radius = { 0.34f, 0.25f, 0.17f, 0.11f, 0.06f, 0.015f };
        for (int k = 0; k < RaptorRig.Tail.Length; k++)
        {
            Transform joint = model.Find(RaptorRig.Tail[k])!;
            shape.Add(joint, Vector3.Zero, radius[k]);
            shape.Add(joint, new Vector3(0f, 0f, -length[k] * 0.5f), (radius[k] + radius[k + 1]) * 0.5f);
        }
        shape.Add(model.Find(RaptorRig.Tail[^1])!, new Vector3(0f, 0f, -length[^1]), radius[^1]);
    }

    private static GameObject Point(GameObject root, string name, Vector3 local)
    {
        var point = new GameObject(name);
        point.Transform.SetParent(root.Transform, keepWorld: false);
        point.Transform.LocalPosition = local;
        return point;
    }
}
