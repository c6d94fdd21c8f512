using System.Numerics;
using Talon.Content.Actors;
using Talon.Game.bot;
using Talon.Game.camera;
using Talon.Game.level;
using Talon.Game.player;
using Talon.Game.Tests.Support;
using Talon.Platform.Core;
using Talon.Platform.Physics;
using Talon.Platform.Rendering;

namespace Talon.Game.Tests.World;

/// <summary>
/// With the bot playing, in the standard and the classic stick's modes, the camera keeps the raptor's
/// head in sight through hills, trunks, crowns and rocks, and the head keeps out of them. A frame where the head itself is inside one is
/// counted apart in the message, as no place of the camera clears it, but it counts as cut.
/// </summary>
public class CameraSightTests
{
    [Theory]
    [InlineData(0, ControlModes.Standard)]  // plains
    [InlineData(2, ControlModes.Standard)]  // forest
    [InlineData(4, ControlModes.Standard)]  // riverbank
    [InlineData(19, ControlModes.Standard)] // hills at dusk
    [InlineData(20, ControlModes.Standard)] // plains with a tar pit
    [InlineData(30, ControlModes.Standard)] // forest with timber
    // The classic stick's raptor, its own kinematic body. Its kill view holds the camera where it stood
    // (it has no look point), so a kill behind a crown is cut for the view's whole 10 s.
    [InlineData(0, ControlModes.ClassicStick)]
    [InlineData(2, ControlModes.ClassicStick)]
    [InlineData(4, ControlModes.ClassicStick)]
    [InlineData(19, ControlModes.ClassicStick)]
    [InlineData(20, ControlModes.ClassicStick)]
    [InlineData(30, ControlModes.ClassicStick)]
    public void The_line_from_the_camera_to_the_head_is_seldom_cut_kill_views_included(int mission, int mode)
    {
        using var world = new GameWorld();
        world.Prefs.SetInt(ControlModes.PrefsKey, mode);
        world.Load(SceneTable.BuildIndexOfMission(mission));
        PlayerBot.EnsureIn(world.Runtime);
        int frames = 0, cut = 0, buried = 0, killView = 0;
        for (int frame = 0; frame < 60 * 60; frame++)
        {
            world.Runtime.Step(GameWorld.Frame);
            if (PlayerBot.FindDinosaur(world.Runtime, out _) is not { } dino || Camera.Main is not { } camera) continue;
            Vector3 from = camera.Transform.Position;
            Vector3 head = (dino.Find(RaptorRig.Head) ?? dino.Find(ControlModes.ClassicBody + "/" + RaptorRig.Head))!.Position;
            Vector3 line = head - from;
            frames++;
            if (MouseOrbit.instance?.PlayAction == true) killView++;
            Vector3 towardHead = Vector3.Normalize(line);
            if (!Physics.Raycast(from, towardHead, line.Length(), CameraLayers.CollisionMask, TriggerTreatment.Ignore)) continue;
            // Traced back from the head, a line to a head buried in a rock, trunk or crown meets
            // nothing: no place of the camera could clear it. The message tells those frames apart.
            if (Physics.Raycast(head, -towardHead, line.Length(), CameraLayers.CollisionMask, TriggerTreatment.Ignore)) cut++;
            else buried++;
        }
        Assert.True(killView > 0, "the bot made a kill, so a kill view is in the count");
        Assert.True(cut + buried <= frames / 50,
            $"the line was cut in {cut + buried} of {frames} frames ({100f * (cut + buried) / frames:0.0} %): {cut} by something between, {buried} with the head inside an obstacle");
    }
}
