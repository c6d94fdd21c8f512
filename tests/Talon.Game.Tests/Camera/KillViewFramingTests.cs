/*
 * Kills one animal in a loaded mission and follows the action view frame by frame, projecting
 * points on the raptor and its carcass into the picture. A frame fails when one of its points is
 * behind the camera, off the sides or under a letterbox bar. Failures are counted through the
 * whole run and asserted at the end, so the message tells how many frames failed and where the
 * last one went wrong.
 */
using System.Numerics;
using Talon.Content.Actors;
using Talon.Game.camera;
using Talon.Game.level;
using Talon.Game.player;
using Talon.Game.Tests.Support;
using Talon.Game.wildlife;
using Talon.Platform.Core;
using Talon.Platform.Rendering;

namespace Talon.Game.Tests.Cameras;

/// <summary>The action view of a kill frames the raptor and the carcass in its jaws between the letterbox bars, whatever the species.</summary>
public class KillViewFramingTests
{
    /// <summary>The bars cover 80 of the view's 720 rows at the top and at the bottom.</summary>
    private const float Bar = 80f / 720f;

    [Theory]
    [InlineData(2, GameTags.Goat)]
    [InlineData(0, GameTags.stag)]
    [InlineData(3, GameTags.Buffalo)]
    [InlineData(4, GameTags.Hippo)]
    public void The_raptor_and_its_carcass_show_between_the_bars_all_through_the_view(int mission, string species)
    {
        using var world = new GameWorld();
        world.Load(SceneTable.BuildIndexOfMission(mission));
        world.Advance(0.5f);
        // The species tag sits on the parent object, not on the one that carries the AnimalAI.
        AnimalAI prey = world.Runtime.FindComponents<AnimalAI>().First(a => a.Transform.Parent?.GameObject.Tag == species);
        DinoController dino = DinoController.instance!;
        Transform head = dino.Transform.Find(RaptorRig.Head)!;
        // Calling Dead directly starts the kill view without a hunt, so the raptor films from
        // where it stands.
        prey.Dead();
        int frames = 0, outside = 0, carcassFrames = 0;
        string worst = "";
        // 9.5 * 60 = 570 frames; the view must still be running in the last of them.
        for (int frame = 0; frame < 9.5f * 60; frame++)
        {
            world.Runtime.Step(GameWorld.Frame);
            Assert.True(MouseOrbit.instance!.PlayAction, "the kill is still being filmed");
            Camera camera = Camera.Main!;
            var points = new List<(string, Vector3)> { ("head", head.Position), ("hips", dino.Transform.Position + new Vector3(0f, 1.2f, 0f)) };
            // The carcass is whichever of the handler's objects is active. With none active the
            // frame is judged on head and hips alone.
            GameObject? held = dino.GetComponent<EatAnimHandler>()!.objects.FirstOrDefault(o => o.IsAlive() && o!.ActiveInHierarchy);
            if (held is not null)
            {
                carcassFrames++;
                foreach (Renderer r in held.GetComponentsInChildren<Renderer>())
                {
                    // Top and bottom are taken over the centre of the bounding box, so the carcass
                    // is tested for its height but not for its full width.
                    points.Add(("carcass top", r.WorldBounds.Center with { Y = r.WorldBounds.Max.Y }));
                    points.Add(("carcass bottom", r.WorldBounds.Center with { Y = r.WorldBounds.Min.Y }));
                }
            }
            frames++;
            foreach ((string name, Vector3 p) in points)
            {
                Vector3 v = camera.WorldToViewportPoint(p);
                // The depth test is needed because a point behind the camera can still project to
                // coordinates inside the picture. With Bar at about 0.11, the height must lie
                // between 0.11 and 0.89.
                if (v.Z > 0f && v.X is >= 0f and <= 1f && v.Y >= Bar && v.Y <= 1f - Bar) continue;
                outside++;
                worst = $"{name} at {v.X:0.00}, {v.Y:0.00} (depth {v.Z:0.0}) in frame {frame}";
                // Leaving at the first bad point counts a frame once, so outside never exceeds
                // frames.
                break;
            }
        }
        // Guards against an empty pass: if no carcass ever showed, the framing check below would
        // have judged the raptor alone.
        Assert.True(carcassFrames > 60, "the carcass showed in the jaws");
        Assert.True(outside == 0, $"{species}: in {outside} of {frames} frames something was off the picture or under a bar, last {worst}");
    }
}
