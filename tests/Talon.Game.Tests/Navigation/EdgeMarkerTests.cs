using System.Numerics;
using Talon.Game.level;
using Talon.Game.Tests.Support;
using Talon.Game.wildlife;
using Talon.Platform.Core;
using Talon.Platform.Input;
using Talon.Platform.Mathematics;
using Talon.Platform.Rendering;
using Talon.Platform.UI;
using Talon.Platform.Widgets;

namespace Talon.Game.Tests.Navigation;

/// <summary>In a real level, through its camera: an animal behind the raptor is marked on the bottom edge, pointing down, clear of what covers that edge.</summary>
public class EdgeMarkerTests
{
    [Theory]
    [InlineData(0f, 0)]     // straight behind: the middle of the bottom edge
    [InlineData(40f, 1)]    // behind on the right: right of the middle
    [InlineData(-40f, -1)]  // behind on the left: left of it
    public void An_animal_behind_the_camera_is_marked_on_the_bottom_edge_pointing_down(float degreesOff, int side)
    {
        using var world = new GameWorld();
        world.Load(SceneTable.BuildIndexOfMission(2));
        world.Advance(0.5f);
        Transform cam = Camera.Main!.Transform;
        AnimalAI animal = world.Runtime.FindComponents<AnimalAI>().First();
        Vector3 back = -new Vector3(cam.Forward.X, 0f, cam.Forward.Z);
        back = Vector3.Transform(Vector3.Normalize(back), Quaternion.CreateFromAxisAngle(Vector3.UnitY, -degreesOff * MathF.PI / 180f));
        Vector3 at = cam.Position + back * 25f;
        animal.Enabled = false;
        animal.Transform.Position = at with { Y = cam.Position.Y - 6f };
        world.Advance(GameWorld.Frame * 2);

        OffScreenIndicator indicator = animal.GetComponent<OffScreenIndicator>()!;
        Image pointer = indicator.PointerImage!;
        Vector2 screen = InputSystem.For(world.Runtime).ScreenSize;
        ScreenInsets insets = UiSystem.For(world.Runtime).SafeInsets;
        Assert.False(indicator.OnScreen);
        Assert.True(pointer.Enabled, "the pointer shows");
        Vector3 p = pointer.Transform.Position;
        Assert.True(p.Y < insets.Bottom + indicator.EdgeMargin + 1f, $"the pointer sits on the bottom edge (y {p.Y:0}, covered to {insets.Bottom:0})");
        Assert.True(p.Y > insets.Bottom, "above what covers the bottom edge");
        Assert.Equal(side, Math.Abs(p.X - screen.X / 2f) < 20f ? 0 : Math.Sign(p.X - screen.X / 2f));
        float turn = MathX.DeltaAngle(180f, pointer.Transform.LocalEulerAngles.Z);
        Assert.True(Math.Abs(turn) <= 45.01f, $"pointing down (turned {turn:0} degrees from straight down)");
    }
}
