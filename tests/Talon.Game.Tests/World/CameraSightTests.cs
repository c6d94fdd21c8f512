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
/// head and body in sight through hills, trunks, crowns and rocks (scenery counts where it is drawn: it thins out
/// near the eye), and the head keeps out of them. A frame where the head itself is inside one is
/// counted apart in the message, as no place of the camera clears it, but it counts as cut. In the
/// forests a kill view keeps the dinosaur clear of the trunks and crowns round it, and stays out of its body.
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
    public void The_lines_from_the_camera_to_the_head_and_the_body_are_seldom_cut_kill_views_included(int mission, int mode)
    {
        using var world = new GameWorld();
        world.Prefs.SetInt(ControlModes.PrefsKey, mode);
        world.Load(SceneTable.BuildIndexOfMission(mission));
        PlayerBot.EnsureIn(world.Runtime);
        int frames = 0, cut = 0, buried = 0, killView = 0, bodyCut = 0;
        for (int frame = 0; frame < 60 * 60; frame++)
        {
            world.Runtime.Step(GameWorld.Frame);
            if (PlayerBot.FindDinosaur(world.Runtime, out _) is not { } dino || Camera.Main is not { } camera) continue;
            Vector3 from = camera.Transform.Position;
            Vector3 head = (dino.Find(RaptorRig.Head) ?? dino.Find(ControlModes.ClassicBody + "/" + RaptorRig.Head))!.Position;
            Vector3 line = head - from;
            frames++;
            if (MouseOrbit.instance?.PlayAction == true) killView++;
            // The classic stick's raptor is a carrier riding over its model: the body is the model's.
            Vector3 body = (dino.Find(ControlModes.ClassicBody) ?? dino).Position + new Vector3(0f, KillFraming.HipsHeight, 0f);
            // A kill view draws what stands in front of the kill see-through: it counts as drawn.
            NearFade fade = MouseOrbit.instance?.PlayAction == true ? KillViewFade(camera) : SceneryFade;
            if (Cut(from, body, fade, camera)) bodyCut++;
            Vector3 towardHead = Vector3.Normalize(line);
            if (!Cut(from, head, fade, camera)) continue;
            // Traced back from the head, a line to a head buried in a rock, trunk or crown meets
            // nothing: no place of the camera could clear it. The message tells those frames apart.
            if (Physics.Raycast(head, -towardHead, line.Length(), CameraLayers.CollisionMask, TriggerTreatment.Ignore)) cut++;
            else buried++;
        }
        Assert.True(killView > 0, "the bot made a kill, so a kill view is in the count");
        Assert.True(cut + buried <= frames / 50,
            $"the line was cut in {cut + buried} of {frames} frames ({100f * (cut + buried) / frames:0.0} %): {cut} by something between, {buried} with the head inside an obstacle");
        Assert.True(bodyCut <= frames / 200, $"the line to the body was cut in {bodyCut} of {frames} frames ({100f * bodyCut / frames:0.0} %)");
    }

    /// <summary>Hills cut a line wherever they stand; scenery only where it is drawn, at least half of it.</summary>
    private static bool Cut(Vector3 from, Vector3 to, NearFade fade, Camera camera)
    {
        Vector3 line = to - from;
        Vector3 direction = Vector3.Normalize(line);
        return Physics.Raycast(from, direction, line.Length(), 1 << CameraLayers.Terrain, TriggerTreatment.Ignore)
            || fade.Cover(from, direction, line.Length(), Standing, camera.SightPoint, camera.SightRadius) >= 0.5f;
    }

    /// <summary>How a kill view draws scenery: thinned near the eye and, to what the camera keeps, in front of the kill.</summary>
    private static NearFade KillViewFade(Camera camera) =>
        new(Talon.Content.Shaders.LitShader.NearFadeGone, Talon.Content.Shaders.LitShader.NearFadeWhole, 1f - camera.SightKeep);

    [Theory]
    [InlineData(2)]  // forest
    [InlineData(20)] // tar pit among pines
    [InlineData(30)] // forest with timber
    public void A_kill_view_is_seldom_covered_by_what_stands_in_front_of_the_dinosaur(int mission)
    {
        using var world = new GameWorld();
        world.Load(SceneTable.BuildIndexOfMission(mission));
        // The level stays in play for the whole count, so the bot goes on hunting (decided, it lets go).
        level_manager.instance!.LevelCondition = int.MaxValue;
        level_manager.instance.timeAllowed = 1000f;
        PlayerBot.EnsureIn(world.Runtime);
        int views = 0, covered = 0, inside = 0;
        float sum = 0f;
        for (int frame = 0; frame < 120 * 60; frame++)
        {
            world.Runtime.Step(GameWorld.Frame);
            if (MouseOrbit.instance is not { PlayAction: true } || PlayerBot.FindDinosaur(world.Runtime, out _) is not { } dino || Camera.Main is not { } camera) continue;
            Vector3 hips = dino.Position + new Vector3(0f, KillFraming.HipsHeight, 0f);
            float share = CoveredShare(camera, hips);
            Vector3 head = dino.Find(RaptorRig.Head)!.Position;
            if (Vector3.Distance(camera.Transform.Position, hips) < KillFraming.BodyRadius || Vector3.Distance(camera.Transform.Position, head) < MouseOrbit.HeadClearance - 0.05f) inside++;
            views++;
            sum += share;
            if (share > 0.3f) covered++;
        }
        Assert.True(views > 600, "the bot made kills, so kill views are in the count");
        // Brief covers come and go as the dinosaur walks past trunks while it eats; a long one turns the
        // camera round. Inside: the camera in the dinosaur's body or against its head.
        Assert.True(covered <= views * 4 / 100 && sum <= views * 0.065f && inside <= views / 200,
            $"{covered} of {views} kill-view frames ({100f * covered / views:0.0} %) were more than 30 % covered; on average {100f * sum / views:0.0} %; {inside} inside the dinosaur");
    }

    // What stands on the ground: the ground itself showing in front of the dinosaur is not cover.
    private const int Standing = (1 << CameraLayers.Obstacle) | (1 << CameraLayers.Canopy);

    // Trees, rocks and logs are thinned out near the eye, and not drawn at all nearest it.
    private static readonly NearFade SceneryFade = new(Talon.Content.Shaders.LitShader.NearFadeGone, Talon.Content.Shaders.LitShader.NearFadeWhole);

    /// <summary>
    /// The share of a 12 × 7 grid of rays through the picture (between the bars) that meet a trunk, crown
    /// or rock before the dinosaur's distance, each near the eye counted for what the near fade draws of it.
    /// </summary>
    private static float CoveredShare(Camera camera, Vector3 subject)
    {
        Transform t = camera.Transform;
        NearFade fade = SceneryFade;
        float depth = MathF.Max(0.5f, Vector3.Distance(t.Position, subject) - KillFraming.BodyRadius);
        float ys = MathF.Tan(camera.FieldOfView * 0.5f * MathF.PI / 180f), xs = ys * 16f / 9f;
        float hits = 0f;
        int rays = 0;
        for (int i = 0; i < 12; i++)
        {
            for (int j = 0; j < 7; j++)
            {
                float u = (i + 0.5f) / 12f * 2f - 1f, v = ((j + 0.5f) / 7f * 2f - 1f) * 0.78f;
                Vector3 d = Vector3.Normalize(t.Forward + t.Right * (u * xs) + t.Up * (v * ys));
                rays++;
                hits += fade.Cover(t.Position, d, depth / Vector3.Dot(d, t.Forward), Standing);
            }
        }
        return hits / rays;
    }
}
