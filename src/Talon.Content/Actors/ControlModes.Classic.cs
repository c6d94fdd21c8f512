using System.Numerics;
using Talon.Content.Models.Raptor;
using Talon.Game.level;
using Talon.Game.player;
using Talon.Platform.Animation;
using Talon.Platform.Audio;
using Talon.Platform.Core;
using Talon.Platform.Input;
using Talon.Platform.Physics;
using Talon.Platform.Rendering;
using Talon.Platform.UI;

namespace Talon.Content.Actors;

public static partial class ControlModes
{
    /// <summary>The model's place under the carrier that the joystick holds at ride height.</summary>
    public const string ClassicBody = "Body";

    private static readonly Lazy<AnimationClip[]> ClassicClips = new(() => new[]
    {
        // The joystick moves and voices the raptor itself: no root motion, no footfall or bite-end events.
        ClipCopy(RaptorClips.Idle, ClassicBody + "/", keepEvents: false, keepRootMotion: false),
        ClipCopy(RaptorClips.Walk, ClassicBody + "/", keepEvents: false, keepRootMotion: false),
        ClipCopy(RaptorClips.Run, ClassicBody + "/", keepEvents: false, keepRootMotion: false),
        ClipCopy(RaptorClips.Bite, ClassicBody + "/", keepEvents: false, keepRootMotion: false).AddEvent(ClipEvent.Call(RaptorClips.BiteSnap, "JawSnap")),
    });

    /// <summary>
    /// The raptor for the joystick to drive: a carrier that rides at the joystick's height over the
    /// terrain, with the model hung below it so the feet touch the ground, a clip player with the four
    /// clips, a kinematic body the zones can see, the jaw trigger at the snout and the body's clearance.
    /// </summary>
    private static GameObject PlaceClassic(Vector3 start)
    {
        RaptorAssembly.RegisterAssets();
        var carrier = new GameObject("Velociraptor") { Tag = GameTags.Player };
        carrier.SetActive(false);
        carrier.Transform.Position = start + new Vector3(0f, SimpleJoystick.RideHeight, 0f);

        GameObject model = RaptorModel.Build();
        model.Name = ClassicBody;
        model.Transform.SetParent(carrier.Transform, keepWorld: false);
        model.Transform.LocalPosition = new Vector3(0f, -SimpleJoystick.RideHeight, 0f);
        // On the model, at the feet: on the carrier, riding high, the blob would fade to nothing.
        model.AddComponent<BlobShadow>().Radius = RaptorAssembly.ShadowRadius;

        ClipPlayer clips = carrier.AddComponent<ClipPlayer>();
        foreach (AnimationClip clip in ClassicClips.Value) clips.AddClip(clip);
        clips.Clip = ClassicClips.Value[0];

        Rigidbody body = carrier.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        body.UseGravity = false;
        CapsuleCollider capsule = carrier.AddComponent<CapsuleCollider>();
        capsule.Radius = RaptorAssembly.CapsuleRadius;
        capsule.Height = RaptorAssembly.CapsuleHeight;
        capsule.Center = RaptorAssembly.CapsuleCenter - new Vector3(0f, SimpleJoystick.RideHeight, 0f);

        Transform snout = model.Transform.Find(RaptorRig.JawTrigger) ?? throw new InvalidOperationException("The raptor model has no jaw trigger joint.");
        SphereCollider reach = snout.GameObject.AddComponent<SphereCollider>();
        reach.Radius = RaptorAssembly.JawReach;
        reach.IsTrigger = true;
        snout.GameObject.AddComponent<EnemyDeath>();
        // The snap, the hit-stop, the flash and the stinger, in a voice of the carrier's own.
        BiteFeedback feel = carrier.AddComponent<BiteFeedback>();
        feel.voice = carrier.AddComponent<AudioSource>();
        feel.snapSound = RaptorSounds.Snap;
        feel.killSting = RaptorSounds.KillSting;
        // The joystick moves the carrier straight ahead whatever is there: the same spheres as the
        // standard raptor's keep its body and head out of trunks, low crowns and live prey.
        RaptorAssembly.AddBodyClearance(carrier, model.Transform, new Vector3(0f, -SimpleJoystick.RideHeight, 0f));
        RaptorAssembly.AddCameraBody(carrier, model.Transform);
        carrier.SetActive(true);
        return carrier;
    }

    /// <summary>
    /// Puts the driving joystick where the standard one sits (which goes, with the jump button, since
    /// nothing reads them in this mode) and gives the bite button to it.
    /// </summary>
    private static void WireClassic(OnScreenControls controls, GameObject dino)
    {
        if (controls.Joystick is { } standard) standard.GameObject.SetActive(false);
        if (controls.JumpButton is { } jump) jump.GameObject.SetActive(false);

        RectTransform area = UiBuilder.CreateStretched("ClassicStick", controls.Transform);
        area.GameObject.SetActive(false);
        Image pad = UiBuilder.CreateImage("JoystickBase", area.Transform, new Vector2(180f, 180f), new Vector2(220f, 220f), new Color(1f, 1f, 1f, 0.25f), UiBuilder.BottomLeft);
        Image knob = UiBuilder.CreateImage("Stick", area.Transform, new Vector2(180f, 180f), new Vector2(100f, 100f), new Color(1f, 1f, 1f, 0.6f), UiBuilder.BottomLeft);
        // Round, as the standard joystick is.
        pad.Roundness = 1f;
        knob.Roundness = 1f;
        area.GameObject.AddComponent<AudioSource>();
        SimpleJoystick stick = area.GameObject.AddComponent<SimpleJoystick>();
        stick.MovementRange = 60f;
        stick.JoystickBase = pad;
        stick.Stick = knob;
        stick.player = dino;
        ClipPlayer? clips = dino.GetComponent<ClipPlayer>();
        stick.idle = clips?["idle"]?.Clip;
        stick.walk = clips?["walk"]?.Clip;
        stick.running = clips?["run"]?.Clip;
        stick.bite = clips?["bite"]?.Clip;
        area.GameObject.AddComponent<ControlModesStickKeys>().stick = stick;
        area.GameObject.SetActive(true);

        controls.ActionSlots[0].OnClick.AddListener(stick.biteAnimation);
    }
}
