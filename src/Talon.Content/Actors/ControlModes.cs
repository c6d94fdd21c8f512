using System.Numerics;
using Talon.Game.camera;
using Talon.Game.level;
using Talon.Platform.Core;
using Talon.Platform.Input;
using Talon.Platform.Prefs;
using Talon.Platform.UI;

namespace Talon.Content.Actors;

/// <summary>
/// The three ways to drive the level's dinosaur, chosen in the menu and kept under "ControlMode":
/// 0 standard (the raptor template with its controller, camera-relative steering and the request
/// buttons), 1 classic stick (the joystick drives the raptor itself with clip animations), 2 direct
/// buttons (the second controller, its bite, sleep, eat and jump buttons calling it directly).
/// </summary>
public static partial class ControlModes
{
    public const string PrefsKey = "ControlMode";

    public const int Standard = 0;
    public const int ClassicStick = 1;
    public const int DirectButtons = 2;

    public static readonly string[] Names = { "standard", "classic stick", "direct buttons" };

    /// <summary>The stored mode; anything unknown drives the standard way.</summary>
    public static int Current
    {
        get
        {
            int mode = Prefs.GetInt(PrefsKey);
            return mode is ClassicStick or DirectButtons ? mode : Standard;
        }
    }

    public static void Store(int mode) => Prefs.SetInt(PrefsKey, mode is ClassicStick or DirectButtons ? mode : Standard);

    /// <summary>The next mode round the list, for the menu's setting button.</summary>
    public static int Next(int mode) => (mode + 1) % Names.Length;

    /// <summary>Places the level's dinosaur in the stored mode; the camera is told what to follow.</summary>
    public static GameObject PlaceDinosaur(Vector3 start, MouseOrbit? orbit)
    {
        GameObject dino = Current switch
        {
            ClassicStick => PlaceClassic(start),
            DirectButtons => PlaceDirect(start),
            _ => RaptorAssembly.PlaceInLevel(start),
        };
        if (orbit is not null)
        {
            // The classic stick's model hangs under its carrier, which rides high over the ground: the
            // camera follows the model's feet, as it does the other raptors', or it frames the raptor low.
            orbit.viewTarget = Current == ClassicStick ? dino.Transform.Find(ClassicBody) ?? dino.Transform : dino.Transform;
            orbit.sightPoint = dino.Transform.Find(RaptorRig.Head) ?? dino.Transform.Find(ClassicBody + "/" + RaptorRig.Head);
        }
        return dino;
    }

    /// <summary>The captions of the action buttons in the stored mode.</summary>
    public static string[] ActionCaptions() => CaptionsOf(Current);

    /// <summary>The captions of the action buttons of a mode.</summary>
    public static string[] CaptionsOf(int mode) => mode switch
    {
        ClassicStick => new[] { "BITE" },
        DirectButtons => new[] { "BITE", "SLEEP", "EAT", "POUNCE" },
        _ => new[] { "BITE", "SLEEP", "EAT", "POUNCE", "ROAR", "LOOK", "WHIP" },
    };

    /// <summary>Ties the on-screen controls to the dinosaur in the stored mode.</summary>
    public static void WireControls(OnScreenControls controls, GameObject dino, GameManager game, gamplaymanager menus)
    {
        switch (Current)
        {
            case ClassicStick:
                WireClassic(controls, dino);
                break;
            case DirectButtons:
                WireDirect(controls, dino);
                break;
            default:
                WireStandard(controls, game, menus);
                break;
        }
    }

    /// <summary>The standard raptor's buttons; levels whose follow camera spawns that raptor always use them.</summary>
    public static void WireStandard(OnScreenControls controls, GameManager game, gamplaymanager menus)
    {
        IReadOnlyList<Button> slots = controls.ActionSlots;
        slots[0].OnClick.AddListener(game.Bite_Manager);
        slots[1].OnClick.AddListener(game.sleep_manager);
        slots[2].OnClick.AddListener(game.eat_manager);
        slots[3].OnClick.AddListener(game.jump_manager);
        for (int i = 0; i < RaptorClips.ActionStates.Length; i++)
        {
            string state = RaptorClips.ActionStates[i];
            slots[4 + i].OnClick.AddListener(() => menus.AnimationActionDino(state));
        }
    }
}
