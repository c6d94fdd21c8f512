using System.Numerics;
using Talon.Content.Missions;
using Talon.Content.World;
using Talon.Game.camera;
using Talon.Game.level;
using Talon.Game.wildlife;
using Talon.Platform.Core;

namespace Talon.Content.Navigation;

/// <summary>
/// The navigation aids of a level: the radar with a dot for every animal, the arrival circle of a
/// destination, and the target arrow over the view, aimed by the mission's table.
/// </summary>
public static class NavigationAids
{
    /// <summary>Where the arrow floats in front of the camera: above the dinosaur in the view.</summary>
    public static readonly Vector3 ArrowInView = new(0f, 1.9f, 7f);

    /// <summary>The drag camera looks at the raptor's feet from low down, so its arrow floats higher to clear the raptor's back, and below the countdown at the top of the view.</summary>
    public static readonly Vector3 ArrowInFollowView = new(0f, 2.7f, 7f);

    public static RadarPanel Build(MissionInfo info, LevelWorld world, gamplaymanager menus, Transform view, Transform? raptor, IReadOnlyList<AnimalAI> prey, ZoneLayout zones)
    {
        Transform hud = menus.gameplaymenu.IsAlive() ? menus.gameplaymenu.Transform : menus.Transform;
        RadarPanel radar = RadarPanel.Build(hud, world, info.Camera);
        radar.SetPlayer(raptor);
        RadarPanel.Legend(hud);
        foreach (AnimalAI animal in prey)
        {
            radar.AddTarget(animal.Transform, animal.hitStatus == HitStatus.KillIt);
        }
        if (info.HasDestination)
        {
            RadarPanel.ArrivalCircle(hud);
            RadarPanel.GoalHint(hud);
        }
        if (zones.Destination is { } goal) radar.AddMarker(goal, RadarPanel.Goal);

        Transform? target = info.Arrow switch
        {
            ArrowAim.Destination => zones.Destination,
            ArrowAim.RedHerd when info.Red.Count > 0 => GrazingGround(info.Red[0], world),
            _ => null,
        };
        if (target is not null)
        {
            ArrowPointer arrow = TargetArrow.Build(view, info.Camera == MissionCamera.Follow ? ArrowInFollowView : ArrowInView, target);
            // The arrow's shape goes with the in-play HUD as the markers do: out of a kill view's picture.
            if (menus.gameplaymenu.IsAlive() && arrow.Transform.Find("Shape") is { } shape)
            {
                menus.gameplaymenu.GameObject.AddComponent<ShownWithPanel>().companion = shape.GameObject;
            }
        }
        return radar;
    }

    private static Transform GrazingGround(Herd herd, LevelWorld world)
    {
        var ground = new GameObject("HerdGround");
        ground.Transform.Position = new Vector3(herd.At.X, world.Heights.SampleHeight(herd.At.X, herd.At.Y) + 1f, herd.At.Y);
        return ground.Transform;
    }
}
