/*
 * Drives the orbit viewer and the look component with a scripted mouse and keyboard. Each test
 * installs the source through Mouse, changes the pointer or keys, and advances one frame for the
 * viewer to react. Rotation comes from the change in pointer position between frames, so a frame
 * with a known position has to run before the movement that is measured.
 */
using System.Numerics;
using Talon.Game.camera;
using Talon.Game.Tests.Support;
using Talon.Platform.Core;
using Talon.Platform.Input;

namespace Talon.Game.Tests.Navigation;

/// <summary>The desktop viewers driven by the real mouse and keys.</summary>
public class MouseViewerTests
{
    /// <summary>
    /// Replaces the input source of this world's runtime, so it must be called before the first
    /// frame that is to read the scripted input.
    /// </summary>
    private static ScriptedInputSource Mouse(GameWorld world)
    {
        var source = new ScriptedInputSource();
        InputSystem.For(world.Runtime).Source = source;
        return source;
    }

    [Fact]
    public void The_orbit_viewer_zooms_without_bounds_and_orbits_only_with_left_alt()
    {
        using var world = new GameWorld();
        ScriptedInputSource mouse = Mouse(world);
        var target = new GameObject("Target");
        var go = new GameObject("Viewer");
        MouseOrbitttt viewer = go.AddComponent<MouseOrbitttt>();
        viewer.target = target.Transform;
        world.Advance(GameWorld.Frame);
        Assert.Equal(15f, Vector3.Distance(go.Transform.Position, target.Transform.Position), 3);

        // Forty notches back: the distance turns negative and the camera passes in front of the target.
        mouse.Scroll(-40f);
        world.Advance(GameWorld.Frame);
        // The distance falls by half a unit a notch: 15 - 40 · 0.5 = -5, with no stop at zero.
        Assert.Equal(-5f, viewer.distance, 3);
        // The camera keeps its heading while its distance changes sign, so the target is now
        // behind it.
        Assert.True(Vector3.Dot(go.Transform.Forward, target.Transform.Position - go.Transform.Position) < 0f);

        // Dragging without Alt leaves the angles alone.
        mouse.Press(MouseButton.Left);
        mouse.PointerPosition = new Vector2(100f, 0f);
        world.Advance(GameWorld.Frame);
        mouse.PointerPosition = new Vector2(110f, 0f);
        world.Advance(GameWorld.Frame);
        Assert.Equal(0f, viewer.x, 3);

        mouse.Hold(Key.LeftAlt);
        mouse.PointerPosition = new Vector2(120f, 0f);
        // The button is still held from above, and the pointer goes from 110 to 120, so only these
        // 10 pixels count.
        world.Advance(GameWorld.Frame);
        Assert.Equal(12f, viewer.x, 3); // 10 pixels · 0.1 · xSpeed 4 · 3
    }

    [Theory]
    [InlineData(false, false, 15f)]
    [InlineData(true, false, 0f)]
    [InlineData(true, true, 15f)]
    public void The_look_component_turns_with_the_mouse_unless_it_waits_for_a_click(bool clickToRotate, bool held, float yaw)
    {
        using var world = new GameWorld();
        ScriptedInputSource mouse = Mouse(world);
        var go = new GameObject("Look");
        MouseLookCustom look = go.AddComponent<MouseLookCustom>();
        look.clickToRotate = clickToRotate;
        look.axes = RotationAxes.MouseX;
        if (held) mouse.Press(MouseButton.Left);
        // Sets the starting pointer position, so the next frame sees a move of exactly 10 pixels.
        world.Advance(GameWorld.Frame);
        mouse.PointerPosition = new Vector2(10f, 0f);
        world.Advance(GameWorld.Frame);
        Assert.Equal(yaw, go.Transform.EulerAngles.Y, 2);
    }

    [Fact]
    public void The_look_component_clamps_its_pitch()
    {
        using var world = new GameWorld();
        ScriptedInputSource mouse = Mouse(world);
        var go = new GameObject("Look");
        MouseLookCustom look = go.AddComponent<MouseLookCustom>();
        // Fixes the start at the origin, so that the next step is a rise of 100 pixels.
        mouse.PointAtScreen(Vector2.Zero);
        world.Advance(GameWorld.Frame);
        mouse.PointAtScreen(new Vector2(0f, 100f));
        world.Advance(GameWorld.Frame);
        Assert.Equal(60f, look.rotationY, 3);
        // Looking up is a negative turn about X, so a pitch of 60° reads back as 360 - 60 = 300°.
        Assert.Equal(300f, go.Transform.LocalEulerAngles.X, 2);
    }
}
