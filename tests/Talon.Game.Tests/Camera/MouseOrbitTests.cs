/*
 * Checks the camera by feeding it input, obstacles and kills, then reading back its distance, tilt
 * and position. Two theories call the static maths directly, while the other tests each build a
 * HuntScene of their own and act through its dinosaur, input and world. After a scroll, a held
 * axis or a new wall, frames must run before the result is read. A kill differs: Dead switches the
 * screen controls within the call, and the clock is then advanced to the moment the view closes.
 */
using System.Numerics;
using Talon.Content.Actors;
using Talon.Game.camera;
using Talon.Game.level;
using Talon.Game.Tests.Wildlife;
using Talon.Game.wildlife;
using Talon.Platform.Core;
using Talon.Platform.Input;
using Talon.Platform.Physics;

namespace Talon.Game.Tests.Cameras;

/// <summary>The orbit camera through the real runtime: easing, limits, walls and the action view.</summary>
public class MouseOrbitTests
{
    /// <summary>
    /// The expected values fit 1 / (1 + 80·e^(-0.02·speed)). Speed 0 gives 1/81, 150 gives 1 / (1 +
    /// 80·0.0498) = 0.2007, and the curve reaches one half where e^(0.02·speed) = 80, near 219.1.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f / 81f)]
    [InlineData(150f, 0.2007f)]
    [InlineData(133.333f, 0.1525f)]
    [InlineData(219.1f, 0.5f)]
    public void The_blend_fraction_follows_the_logistic_curve(float speed, float expected) =>
        Assert.Equal(expected, MouseOrbit.TimeSignature(speed), 0.0005f);

    /// <summary>
    /// One turn at most is added or taken before the clamp: -400 becomes -40, but -800 only reaches
    /// -440 and is then held at -360. Angles within a turn, such as 75, go straight to the clamp.
    /// </summary>
    [Theory]
    [InlineData(-400f, -360f, 360f, -40f)]
    [InlineData(400f, -360f, 360f, 40f)]
    [InlineData(-800f, -360f, 360f, -360f)]
    [InlineData(75f, -60f, 60f, 60f)]
    [InlineData(-75f, -60f, 60f, -60f)]
    public void Angles_wrap_by_one_turn_and_clamp(float angle, float min, float max, float expected) =>
        Assert.Equal(expected, MouseOrbit.ClampAngle(angle, min, max), 3);

    [Fact]
    public void The_camera_orbits_the_dinosaur_and_warns_about_missing_layers_only_when_empty()
    {
        using var scene = new HuntScene();
        MouseOrbit orbit = scene.Orbit;
        Assert.Same(scene.Dino.Transform, orbit.viewTarget);
        Assert.Equal(CameraLayers.CollisionMask, orbit.collisionLayers);
        Assert.Equal(0, scene.World.Log.Count("Please make sure to assign a view target!"));
        scene.Frames(120);
        float d = Vector3.Distance(orbit.Transform.Position, scene.Dino.Transform.Position);
        // The eye sits distance away along the ground and height above the dinosaur, so the
        // straight line between them is the hypotenuse. The range leaves more room on the near
        // side than on the far side.
        float wanted = MathF.Sqrt(orbit.distance * orbit.distance + orbit.height * orbit.height);
        Assert.InRange(d, wanted - 0.5f, wanted + 0.3f);
    }

    [Fact]
    public void Zoom_holds_at_its_bounds_and_the_eased_distance_closes_a_fifth_of_the_gap_a_frame()
    {
        using var scene = new HuntScene();
        MouseOrbit orbit = scene.Orbit;
        scene.Input.Scroll(-30f);
        scene.Frames(1);
        Assert.Equal(12f, orbit.distance);
        // The gap is read after one eased frame, so the next frame alone is measured. It must
        // leave 1 - 0.2007 of the gap, the fraction the curve gives for speed 150.
        float gap = 12f - orbit.smoothDistance;
        scene.Frames(1);
        Assert.Equal(gap * (1f - 0.2007f), 12f - orbit.smoothDistance, 2);

        scene.Input.Scroll(50f);
        scene.Frames(1);
        Assert.Equal(4f, orbit.distance);
    }

    [Fact]
    public void A_drag_cannot_tilt_the_camera_beyond_sixty_degrees()
    {
        using var scene = new HuntScene();
        MouseOrbit orbit = scene.Orbit;
        // The axis keeps its value through all thirty frames, long enough for the tilt to run into
        // its limit. A negative value drives v up towards +60.
        VirtualInput.SetAxis("Mouse Y", -50f);
        scene.Frames(30);
        Assert.Equal(60f, orbit.v, 3);
        // Up, the ground under the eye stops it before the bare limit (EyeClearanceTests).
        VirtualInput.SetAxis("Mouse Y", 50f);
        scene.Frames(30);
        Assert.InRange(orbit.v, -60f, 0f);
        // VirtualInput is static, so the axis is put back to zero rather than left pulling on a
        // later scene's camera.
        VirtualInput.SetAxis("Mouse Y", 0f);
    }

    [Theory]
    [InlineData(CameraLayers.Terrain, false)]  // a hill: the camera stays in front of it
    [InlineData(CameraLayers.Obstacle, false)] // a trunk or a rock: solid, the same
    [InlineData(CameraLayers.Canopy, true)]    // foliage, thinned out near the eye: it may stand close behind
    public void A_wall_between_dinosaur_and_camera_pulls_the_camera_in_front_of_it_or_close_behind_scenery(int layer, bool behind)
    {
        using var scene = new HuntScene();
        MouseOrbit orbit = scene.Orbit;
        scene.Frames(60);
        Vector3 back = Vector3.Normalize(orbit.Transform.Position - (scene.Dino.Transform.Position + new Vector3(0f, orbit.height, 0f)));

        // A wall a metre thick, its near face three units behind the dinosaur, facing it.
        var wall = new GameObject("Wall") { Layer = layer };
        // The camera looks down at an angle, so the height is dropped from the direction. The wall
        // then stands upright and its distances can be measured along the ground.
        Vector3 flat = Vector3.Normalize(new Vector3(back.X, 0f, back.Z));
        // The centre at 3.5 with a thickness of 1 puts the faces at 3 and 4 units from the
        // dinosaur.
        wall.Transform.Position = scene.Dino.Transform.Position + flat * 3.5f + new Vector3(0f, 1.5f, 0f);
        wall.Transform.Rotation = Talon.Platform.Mathematics.MathX.LookRotation(flat);
        wall.AddComponent<BoxCollider>().Size = new Vector3(10f, 10f, 1f);
        scene.Frames(3);

        Vector3 origin = scene.Dino.Transform.Position + new Vector3(0f, orbit.height, 0f);
        float along = Vector3.Dot(orbit.Transform.Position - origin, flat);
        // Behind foliage the eye must lie past the far face at 4, by no more than seeThroughDepth.
        // Before a solid wall it stops 0.3 short of the near face, at 2.7.
        if (behind) Assert.InRange(along, 4f, 4f + orbit.seeThroughDepth);
        else Assert.Equal(3f - 0.3f, along, 1);
    }

    [Fact]
    public void A_second_kill_restarts_the_view_but_the_first_end_closes_it()
    {
        using var scene = new HuntScene(mission: 9);
        MouseOrbit orbit = scene.Orbit;
        gamplaymanager menus = gamplaymanager.instance!;
        AnimalAI first = scene.Spawn(GameTags.stag, HitStatus.KillIt, new Vector3(50f, 0f, 50f));
        AnimalAI second = scene.Spawn(GameTags.stag, HitStatus.KillIt, new Vector3(-50f, 0f, 50f));

        first.Dead();
        // Read before any frame runs, this is the view's starting point. The second kill must
        // bring the camera back to within 0.25 of it after the glide has carried it more than a
        // metre away.
        Vector3 opened = orbit.Transform.Position;
        Assert.False(OnScreenControls.Instance!.Canvas!.Enabled);
        Assert.True(menus.CameraPanel!.ActiveSelf);
        scene.World.Advance(4f);
        float glided = Vector3.Distance(opened, orbit.Transform.Position);
        second.Dead();
        Assert.True(glided > 1f, $"the first view glided {glided:0.00} m");
        Assert.True(Vector3.Distance(opened, orbit.Transform.Position) < 0.25f, "the second view starts again where the first did");

        // This is 10.1 s after the first kill but only 6.1 s after the second, so it is the first
        // kill's end that closes the restarted view.
        scene.World.Advance(6.1f);
        Assert.False(orbit.PlayAction, "the first kill's end closes the view");
        Assert.True(OnScreenControls.Instance.Canvas.Enabled);
        Assert.True(menus.gameplaymenu!.GameObject.ActiveSelf);
        // By now 10.1 s have passed since the second kill too, and its own end must leave the view
        // closed and the controls showing.
        scene.World.Advance(4f);
        Assert.False(orbit.PlayAction);
        Assert.True(OnScreenControls.Instance.Canvas.Enabled);
    }

    /// <summary>
    /// The single kill clears mission 0. The view still ends, but unlike the test above the
    /// controls stay hidden and the camera panel stays up, so closing the view must depend on
    /// whether the level is cleared.
    /// </summary>
    [Fact]
    public void A_kill_that_clears_the_level_leaves_the_controls_hidden()
    {
        using var scene = new HuntScene(mission: 0);
        AnimalAI ai = scene.Spawn(GameTags.stag, HitStatus.KillIt, new Vector3(50f, 0f, 50f));
        ai.Dead();
        scene.World.Advance(10.2f);
        Assert.True(GameManager.instance!.LevelCleared);
        Assert.False(scene.Orbit.PlayAction);
        Assert.False(OnScreenControls.Instance!.Canvas!.Enabled);
        Assert.True(gamplaymanager.instance!.CameraPanel!.ActiveSelf);
    }
}
