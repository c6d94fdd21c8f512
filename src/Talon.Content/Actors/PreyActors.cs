using System.Numerics;
using Talon.Content.Models;
using Talon.Content.Models.Prey;
using Talon.Game.camera;
using Talon.Game.level;
using Talon.Game.player;
using Talon.Game.wildlife;
using Talon.Platform.Animation;
using Talon.Platform.Assets;
using Talon.Platform.Audio;
using Talon.Platform.Core;
using Talon.Platform.Mathematics;
using Talon.Platform.Physics;
using BlobShadow = Talon.Platform.Rendering.BlobShadow;
using Talon.Platform.Widgets;

namespace Talon.Content.Actors;

/// <summary>
/// Assembles prey animals: a root tagged with the species, holding the patrol points, and under it
/// the animal itself (tagged "enemy") with its model, collider, kinematic body, voice, clips,
/// screen indicator, <see cref="AnimalAI"/> and the footing that keeps it on the ground. Also the level's shared voice of dying prey.
/// </summary>
public static class PreyActors
{
    private sealed record Gait(float Walk, float Run);

    // Walking and running speeds (units, and radians of turn, per second) by species.
    private static readonly Dictionary<string, Gait> Gaits = new(StringComparer.Ordinal)
    {
        [GameTags.stag] = new(1.6f, 8f),
        [GameTags.sheep] = new(1.1f, 5.5f),
        [GameTags.cow] = new(1.2f, 5.5f),
        [GameTags.Pig] = new(1.2f, 6f),
        [GameTags.Goat] = new(1.3f, 6.5f),
        [GameTags.zebra] = new(1.6f, 8f),
        [GameTags.Buffalo] = new(1.3f, 6.5f),
        [GameTags.Hippo] = new(1.0f, 5f),
        [GameTags.rhino] = new(1.1f, 6f),
    };

    /// <summary>Registers the prey's assets with the current runtime, once: markers and, where nothing better is in, cries.</summary>
    public static void RegisterAssets()
    {
        if (Assets.Exists(AssetPaths.Pointerred)) return;
        PreyMarkers.Register();
        PreySounds.Register();
    }

    /// <summary>Metres within which an animal's own sounds are heard at full volume.</summary>
    public const float PreyNearDistance = 5f;

    /// <summary>The level's shared voice through which the dinosaur plays each kill's cry.</summary>
    public static GameObject BuildSoundManager()
    {
        var host = new GameObject("AnimalAISoundManager");
        // The cries it plays come from the raptor's jaws, as near to the camera as the raptor's own sounds.
        host.AddComponent<AudioSource>().NearDistance = RaptorAssembly.RaptorNearDistance;
        host.AddComponent<AnimalAISoundManager>();
        return host;
    }

    /// <summary>Builds one animal; its root is a top-level object, since its tag names the species.</summary>
    public static AnimalAI Spawn(PreySetup setup)
    {
        RegisterAssets();
        var root = new GameObject(setup.Species + " herd") { Tag = setup.Species };
        // Built switched off, so the animal's components see their fields set when they come alive.
        root.SetActive(false);
        root.Transform.Position = setup.Position;

        PreySpecies species = PreyShapes.FromTag(setup.Species) ?? PreySpecies.Stag;
        GameObject animal = PreyModels.Build(species);
        animal.Name = setup.Species;
        animal.Tag = GameTags.enemy;
        animal.Layer = CameraLayers.Prey;
        foreach (Transform child in animal.Transform.Children) SetLayer(child, CameraLayers.Prey);
        animal.Transform.SetParent(root.Transform, keepWorld: false);
        animal.Transform.Position = setup.Position;
        animal.Transform.Rotation = MathX.Euler(0f, setup.Heading, 0f);

        Bounds extent = ModelBounds(animal.Transform);
        BoxCollider box = animal.AddComponent<BoxCollider>();
        box.Center = extent.Center;
        box.Size = extent.Size;
        Rigidbody body = animal.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        body.UseGravity = false;
        // Its calls and its fall come from where it stands.
        AudioSource voice = animal.AddComponent<AudioSource>();
        voice.Positional = true;
        voice.NearDistance = PreyNearDistance;
        animal.AddComponent<BlobShadow>().Radius = PreyShapes.Of(species).BodyLength * 0.55f;

        PreyClips clips = PreyClips.For(setup.Species, animal.Transform);
        ClipPlayer player = animal.AddComponent<ClipPlayer>();
        player.AddClip(clips.Idle);
        player.AddClip(clips.Walk);
        player.AddClip(clips.Run);
        player.AddClip(clips.Death);
        player.Clip = clips.Idle;
        OffScreenIndicator indicator = animal.AddComponent<OffScreenIndicator>();
        indicator.TargetOffset = new Vector3(0f, extent.Max.Y + 0.6f, 0f);
        // Half the mark's height and a little: far off, the mark stands just over the animal rather than on it.
        indicator.TargetLift = PreyMarkers.TargetSize / 2f + 3f;
        // Culled as one box, with room for legs and neck in any gait.
        var group = animal.AddComponent<Talon.Platform.Rendering.CullGroup>();
        group.LocalBounds = new Talon.Platform.Mathematics.Bounds(extent.Center, extent.Size * 0.75f);
        group.Far = PreyFarModels.For(setup.Species, animal.Transform, clips);

        Gait gait = Gaits.TryGetValue(setup.Species, out Gait? g) ? g : new Gait(1.2f, 6f);
        AnimalAI ai = animal.AddComponent<AnimalAI>();
        ai.hitStatus = setup.Status;
        ai.idle = clips.Idle;
        ai.walk = clips.Walk;
        ai.run = clips.Run;
        ai.death = clips.Death;
        ai.IdlePatrolPoints = Points(root.Transform, "IdlePoint", setup.IdlePoints);
        ai.ActivePatrolPoints = Points(root.Transform, "ActivePoint", setup.ActivePoints);
        ai.IdleWalkPointRemainingDistance = 0.6f;
        ai.RunPointRemainingDistance = 1.0f;
        ai.WalkSpeed = gait.Walk;
        ai.RunSpeed = gait.Run;
        ai.IdleWalk = setup.Walks;
        animal.AddComponent<PreyFooting>();
        // A herd-mate between a kill view's camera and the kill turns see-through, as a crown does.
        animal.AddComponent<KillViewSeeThrough>().Bind(SharedMaterials.SeeThroughOf);
        root.SetActive(true);
        return ai;
    }

    private static Transform[] Points(Transform root, string name, IReadOnlyList<Vector3> at)
    {
        var points = new Transform[at.Count];
        for (int i = 0; i < at.Count; i++)
        {
            var point = new GameObject($"{name}{i}");
            point.Transform.SetParent(root, keepWorld: false);
            point.Transform.Position = at[i];
            points[i] = point.Transform;
        }
        return points;
    }

    private static void SetLayer(Transform t, int layer)
    {
        t.GameObject.Layer = layer;
        foreach (Transform child in t.Children) SetLayer(child, layer);
    }

    /// <summary>The model's box in its own frame, from the meshes of its parts.</summary>
    private static Bounds ModelBounds(Transform model)
    {
        Vector3 min = new(float.MaxValue), max = new(float.MinValue);
        Matrix4x4 toModel = InverseOf(model.LocalToWorld);
        foreach (Talon.Platform.Rendering.MeshFilter filter in model.GameObject.GetComponentsInChildren<Talon.Platform.Rendering.MeshFilter>(includeInactive: true))
        {
            if (filter.Mesh is not { } mesh) continue;
            Matrix4x4 m = filter.Transform.LocalToWorld * toModel;
            foreach (Vector3 p in mesh.Positions)
            {
                Vector3 q = Vector3.Transform(p, m);
                min = Vector3.Min(min, q);
                max = Vector3.Max(max, q);
            }
        }
        if (min.X > max.X) return Bounds.FromMinMax(new Vector3(-0.4f, 0f, -0.8f), new Vector3(0.4f, 1.4f, 0.8f));
        return Bounds.FromMinMax(min, max);
    }

    private static Matrix4x4 InverseOf(Matrix4x4 m) => Matrix4x4.Invert(m, out Matrix4x4 inverse) ? inverse : Matrix4x4.Identity;
}
