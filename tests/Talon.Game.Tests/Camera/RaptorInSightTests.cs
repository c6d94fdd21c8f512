using System.Numerics;
using Talon.Content.Actors;
using Talon.Game.bot;
using Talon.Game.camera;
using Talon.Game.level;
using Talon.Game.Tests.Support;
using Talon.Platform.Core;
using Talon.Platform.Physics;
using Talon.Platform.Rendering;
using Xunit.Abstractions;

namespace Talon.Game.Tests.Cameras;

/// <summary>
/// With the bot playing a minute of a wooded mission, the camera keeps the raptor in view: in at most
/// 0.5 % of the frames is more than half of its body (the camera's spheres on it, head to tail tip)
/// hidden, and in no frame does the eye stand inside the ground, a trunk, rock, log, animal or the
/// raptor. Kill views count (their hidden frames are told apart in the message). Foliage counts for what is drawn of it near the eye.
/// </summary>
public class RaptorInSightTests(ITestOutputHelper output)
{
    [Theory]
    [InlineData(2)]  // forest
    [InlineData(14)]
    [InlineData(30)] // forest with timber
    [InlineData(33)] // hills, the follow camera
    public void The_raptor_is_seldom_half_hidden_and_the_eye_never_inside_a_solid(int mission)
    {
        using var world = new GameWorld();
        world.Load(SceneTable.BuildIndexOfMission(mission));
        PlayerBot.EnsureIn(world.Runtime);
        int frames = 0, halfHidden = 0, halfHiddenInKillViews = 0, inside = 0, inFoliage = 0;
        var found = new List<Collider>();
        for (int frame = 0; frame < 60 * 60; frame++)
        {
            world.Runtime.Step(GameWorld.Frame);
            if (PlayerBot.FindDinosaur(world.Runtime, out _) is not { } dino || Camera.Main is not { } camera) continue;
            CameraBodyShape? body = dino.GameObject.GetComponentInParent<CameraBodyShape>();
            if (body is null) continue;
            bool killView = MouseOrbit.instance is { PlayAction: true };
            frames++;
            Vector3 eye = camera.Transform.Position;
            int hidden = 0;
            for (int i = 0; i < body.Count; i++)
            {
                if (Hidden(eye, body.Sphere(i).Centre, killView, camera)) hidden++;
            }
            if (hidden * 2 > body.Count)
            {
                halfHidden++;
                if (killView) halfHiddenInKillViews++;
            }
            if (Inside(eye, body, found)) inside++;
            found.Clear();
            if (Physics.OverlapSphere(eye, 0.01f, found, 1 << CameraLayers.Canopy, TriggerTreatment.Ignore) > 0) inFoliage++;
        }
        output.WriteLine($"mission {mission}: {frames} frames, more than half the body hidden in {halfHidden} ({100f * halfHidden / frames:0.00} %; {halfHiddenInKillViews} of them in kill views), the eye inside a solid in {inside}, inside foliage in {inFoliage} ({100f * inFoliage / frames:0.0} %)");
        Assert.True(frames > 3000, "the camera followed the raptor the whole minute");
        Assert.True(halfHidden * 200 <= frames, $"more than half of the raptor was hidden in {halfHidden} of {frames} frames ({100f * halfHidden / frames:0.00} %), {halfHiddenInKillViews} of them in kill views");
        Assert.True(inside == 0, $"the eye stood inside a solid in {inside} of {frames} frames");
    }

    /// <summary>
    /// The ground hides wherever it stands; trunks, rocks and crowns where at least half of them is drawn;
    /// animals wherever they stand, but in a kill view, which draws them as it draws the scenery.
    /// </summary>
    private static bool Hidden(Vector3 eye, Vector3 point, bool killView, Camera camera)
    {
        Vector3 line = point - eye;
        float length = line.Length();
        Vector3 direction = line / length;
        const int scenery = (1 << CameraLayers.Obstacle) | (1 << CameraLayers.Canopy);
        if (killView)
        {
            var fade = new NearFade(Talon.Content.Shaders.LitShader.NearFadeGone, Talon.Content.Shaders.LitShader.NearFadeWhole, 1f - camera.SightKeep);
            return Physics.Raycast(eye, direction, length, 1 << CameraLayers.Terrain, TriggerTreatment.Ignore)
                || fade.Cover(eye, direction, length, scenery | (1 << CameraLayers.Prey), camera.SightPoint, camera.SightRadius) >= 0.5f;
        }
        return Physics.Raycast(eye, direction, length, (1 << CameraLayers.Terrain) | (1 << CameraLayers.Prey), TriggerTreatment.Ignore)
            || SceneryFade.Cover(eye, direction, length, scenery) >= 0.5f;
    }

    /// <summary>The eye under the ground, in a trunk, rock, log or animal, or in the raptor's body.</summary>
    private static bool Inside(Vector3 eye, CameraBodyShape body, List<Collider> found)
    {
        if (Terrain.Active is { } ground && eye.Y < ground.SampleHeight(eye)) return true;
        found.Clear();
        if (Physics.OverlapSphere(eye, 0.01f, found, (1 << CameraLayers.Obstacle) | (1 << CameraLayers.Prey), TriggerTreatment.Ignore) > 0) return true;
        for (int i = 0; i < body.Count; i++)
        {
            (Vector3 centre, float radius) = body.Sphere(i);
            if (Vector3.Distance(eye, centre) < radius) return true;
        }
        return false;
    }

    private static readonly NearFade SceneryFade = new(Talon.Content.Shaders.LitShader.NearFadeGone, Talon.Content.Shaders.LitShader.NearFadeWhole);
}
