using System.Numerics;
using System.Text;
using Talon.Content.Actors;
using Talon.Game.bot;
using Talon.Game.camera;
using Talon.Game.level;
using Talon.Game.player;
using Talon.Game.Tests.Support;
using Talon.Platform.Core;
using Talon.Platform.Mathematics;
using Talon.Platform.Physics;
using Talon.Platform.Rendering;
using Xunit.Abstractions;

namespace Talon.Game.Tests.World;

/// <summary>
/// Over the bot's kill views in a spread of missions (forest, plains, pines, open country, dusk): how
/// steeply the camera looks down, and how much of the raptor's head and of its prey (held in the jaws,
/// then dropped) something else covers: a live animal, a trunk, a crown, a rock or the raptor's own
/// body in front of its prey. Scenery and live animals count for what is drawn of them, as the
/// see-through pass draws them near the eye and in front of the kill.
/// </summary>
public class KillViewSurveyTests(ITestOutputHelper output)
{
    /// <summary>The steepest a kill view may look down, in degrees below the horizon.</summary>
    private const float SteepestAllowed = 50f;

    /// <summary>The largest share of the head and the prey scenery and live animals may cover.</summary>
    private const float CoverAllowed = 0.15f;

    private static readonly int[] Missions = { 2, 12, 30, 50, 63 };

    [Fact]
    public void Kill_views_look_down_at_most_50_degrees_and_nothing_covers_more_than_15_percent_of_the_kill()
    {
        var table = new StringBuilder("| mission | kill-view frames (with the prey by the raptor) | steepest view (° below the horizon) | largest share covered by scenery and live animals | frames over 15 % | largest share covered with the raptor's body | points covered by scenery / live animals / the raptor |\n|---|---|---|---|---|---|---|\n");
        bool fine = true;
        foreach (int mission in Missions)
        {
            Survey s = Run(mission);
            table.Append($"| {mission} | {s.KillViewFrames} ({s.Frames}) | {s.Steepest:0} | {100f * s.WorstCover:0} % | {s.OverCover} | {100f * s.WorstWithBody:0} % | {s.Scenery:0} / {s.Animals:0} / {s.Raptor:0} |\n");
            fine &= s.KillViewFrames > 600 && s.Steepest <= SteepestAllowed && s.WorstCover <= CoverAllowed;
        }
        output.WriteLine(table.ToString());
        // The raptor's own body is told apart: it is what the view films, and never see-through.
        Assert.True(fine, "a kill view looked down too steeply, scenery or a live animal covered too much of the kill, or the bot made too few kills:\n" + table);
    }

    /// <summary>What one mission's kill views showed; the last three add up the points covered by scenery, by live animals and by the raptor's own body.</summary>
    private readonly record struct Survey(int KillViewFrames, int Frames, float Steepest, float WorstCover, float WorstWithBody, int OverCover, float Scenery, float Animals, float Raptor);

    private static Survey Run(int mission)
    {
        using var world = new GameWorld();
        world.Load(SceneTable.BuildIndexOfMission(mission));
        // The level stays in play for the whole count, so the bot goes on hunting.
        level_manager.instance!.LevelCondition = int.MaxValue;
        level_manager.instance.timeAllowed = 1000f;
        PlayerBot.EnsureIn(world.Runtime);
        int kills = 0, frames = 0, over = 0;
        var by = new float[3];
        float steepest = 0f, worst = 0f, worstWithBody = 0f;
        for (int frame = 0; frame < 100 * 60; frame++)
        {
            world.Runtime.Step(GameWorld.Frame);
            if (MouseOrbit.instance is not { PlayAction: true } || DinoController.instance is not { } dino || Camera.Main is not { } camera) continue;
            Transform eye = camera.Transform;
            steepest = MathF.Max(steepest, MathF.Asin(Math.Clamp(-eye.Forward.Y, -1f, 1f)) * 180f / MathF.PI);
            kills++;
            // Once the meal is over and the raptor hunts on, the view films the chase; that is not counted.
            if (PreyBox(world.Runtime, dino) is not { } prey) continue;
            (float cover, float withBody) = CoveredShare(camera, dino, prey, by);
            worst = MathF.Max(worst, cover);
            worstWithBody = MathF.Max(worstWithBody, withBody);
            if (cover > CoverAllowed) over++;
            frames++;
        }
        return new Survey(kills, frames, steepest, worst, worstWithBody, over, by[0], by[1], by[2]);
    }

    // Trunks, rocks, crowns and, during a kill view, live animals thin out near the eye and in front of
    // what the camera keeps in view, as the shader draws them.
    private const int Scenery = (1 << CameraLayers.Obstacle) | (1 << CameraLayers.Canopy);
    private const int Animals = 1 << CameraLayers.Prey;
    private static NearFade Fade(Camera camera) => new(Talon.Content.Shaders.LitShader.NearFadeGone, Talon.Content.Shaders.LitShader.NearFadeWhole, 1f - camera.SightKeep);

    /// <summary>
    /// The share of points over the head and the prey that something stands in front of, as a player
    /// sees it: the nearest thing on a point's line covers it by the share of it that is drawn (a crown or
    /// an animal thinned to 0.3 blends 0.3 of its own colour over the point, so it covers 0.3 of it), the
    /// raptor's own haunches wholly. The first is the share covered by scenery and live animals, the
    /// second that with the raptor's body.
    /// </summary>
    private static (float Others, float All) CoveredShare(Camera camera, DinoController dino, Bounds box, float[] by)
    {
        Vector3 eye = camera.Transform.Position;
        var points = new List<(Vector3 Point, bool Prey)>();
        Transform head = dino.Transform.Find(RaptorRig.Head)!;
        foreach (Vector3 local in new[] { new Vector3(0f, 0.05f, 0.15f), new Vector3(0f, 0.05f, 0.4f), new Vector3(0f, 0.15f, 0f) }) points.Add((head.TransformPoint(local), false));
        for (int i = 1; i <= 3; i++)
        for (int j = 1; j <= 3; j++)
        for (int k = 1; k <= 3; k++)
        {
            points.Add((box.Min + (box.Max - box.Min) * new Vector3(i, j, k) / 4f, true));
        }
        Vector3 hips = dino.Transform.Position + new Vector3(0f, KillFraming.HipsHeight, 0f);
        bool animalsFade = KillViewSeeThrough.Shown;
        float others = 0f, all = 0f;
        foreach ((Vector3 point, bool prey) in points)
        {
            Vector3 line = point - eye;
            float length = line.Length() - 0.05f;
            if (length <= 0f) continue;
            Vector3 direction = line / line.Length();
            float c = 0f;
            NearFade fade = Fade(camera);
            float skip = fade.Gone;
            if (length > skip && Physics.Raycast(eye + direction * skip, direction, out RayHit hit, length - skip, Scenery | Animals, TriggerTreatment.Ignore))
            {
                bool animal = hit.Collider.GameObject.Layer == CameraLayers.Prey;
                c = animal && !animalsFade ? 1f : fade.Kept(eye, eye + direction * (skip + hit.Distance), camera.SightPoint, camera.SightRadius);
                by[animal ? 1 : 0] += c;
            }
            others += c;
            // The raptor's haunches, when the prey is on their far side.
            if (prey && RayMeetsSphere(eye, direction, length, hips, 0.6f))
            {
                c = 1f;
                by[2]++;
            }
            all += c;
        }
        return (others / points.Count, all / points.Count);
    }

    /// <summary>The box of the carcass in the jaws, or of the ragdoll it dropped.</summary>
    private static Bounds? PreyBox(Runtime runtime, DinoController dino)
    {
        GameObject? held = dino.GetComponent<EatAnimHandler>()!.objects.FirstOrDefault(o => o.IsAlive() && o!.ActiveInHierarchy);
        // Once the meal is over the raptor may leave what is left of it; the view then follows the raptor.
        held ??= runtime.Objects.LastOrDefault(o => !o.IsDestroyed && o.ActiveInHierarchy && o.Name.StartsWith("Ragdoll", StringComparison.Ordinal)
            && Vector3.Distance(o.Transform.Position, dino.Transform.Position) < KillFraming.MealReach);
        if (held is null) return null;
        Bounds? box = null;
        foreach (Renderer r in held.GetComponentsInChildren<Renderer>())
        {
            Bounds b = r.WorldBounds;
            box = box is { } sofar ? Bounds.FromMinMax(Vector3.Min(sofar.Min, b.Min), Vector3.Max(sofar.Max, b.Max)) : b;
        }
        return box;
    }

    private static bool RayMeetsSphere(Vector3 origin, Vector3 direction, float length, Vector3 centre, float radius)
    {
        float along = Vector3.Dot(centre - origin, direction);
        if (along < 0f || along > length) return false;
        return Vector3.DistanceSquared(origin + direction * along, centre) < radius * radius;
    }
}
