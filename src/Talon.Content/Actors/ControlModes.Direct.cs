using System.Numerics;
using Talon.Game.player;
using Talon.Platform.Animation;
using Talon.Platform.Core;
using Talon.Platform.Input;
using Talon.Platform.UI;

namespace Talon.Content.Actors;

public static partial class ControlModes
{
    private static readonly Lazy<AnimatorController> DirectAnimator = new(() =>
        RaptorAnimator.Make(ClipCopy(RaptorClips.Bite, "", keepEvents: false).AddEvent(ClipEvent.Call(RaptorClips.BiteSnap, "JawSnap"))));

    /// <summary>
    /// The raptor with the second controller. Its bite ends by the controller's own timer, so its bite
    /// clip carries no end event; the camera-relative steering and the mover stay, since the
    /// controller itself never turns the dinosaur.
    /// </summary>
    private static GameObject PlaceDirect(Vector3 start)
    {
        RaptorAssembly.RegisterAssets();
        var template = new Template(RaptorAssembly.TemplatePath, () => RaptorAssembly.BuildBody(DirectAnimator.Value, (root, _) =>
        {
            DinoControllerNew dino = root.AddComponent<DinoControllerNew>();
            dino.BiteSound = RaptorSounds.Bite;
            dino.WalkSound = RaptorSounds.Step;
        }));
        return GameObject.Instantiate(template, start + new Vector3(0f, 0.05f, 0f), Quaternion.Identity);
    }

    private static void WireDirect(OnScreenControls controls, GameObject dino)
    {
        DinoControllerNew? controller = dino.GetComponent<DinoControllerNew>();
        if (controller is null) return;
        IReadOnlyList<Button> slots = controls.ActionSlots;
        slots[0].OnClick.AddListener(controller.Bite);
        slots[1].OnClick.AddListener(controller.Sleep);
        slots[2].OnClick.AddListener(controller.Eating);
        slots[3].OnClick.AddListener(controller.Jump);
    }

    /// <summary>A copy of a clip with its joint paths under a prefix, and its events kept or left out.</summary>
    private static AnimationClip ClipCopy(AnimationClip source, string pathPrefix, bool keepEvents, bool keepRootMotion = true)
    {
        var copy = new AnimationClip(source.Name, source.Length, source.Wrap);
        foreach (JointTrack track in source.Tracks)
        {
            JointTrack to = copy.Track(pathPrefix + track.Path);
            to.Position = track.Position;
            to.Rotation = track.Rotation;
            to.Scale = track.Scale;
        }
        if (keepRootMotion) copy.RootVelocity = source.RootVelocity;
        if (keepEvents)
        {
            foreach (ClipEvent e in source.Events) copy.AddEvent(e);
        }
        return copy;
    }
}
