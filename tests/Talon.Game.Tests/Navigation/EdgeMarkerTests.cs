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
    [InlineData(0f, 0, "never")]     // straight behind: the middle of the bottom edge, above the key hints
    [InlineData(40f, 1, "never")]    // behind on the right: right of the middle
    [InlineData(-40f, -1, "never")]  // behind on the left: left of it
    [InlineData(10f, 1, "never")]    // nearly straight behind, well below the eye: near the middle, not out at a corner
    [InlineData(0f, 0, "always")]    // with the on-screen controls: down between the stick and the buttons
    [InlineData(70f, 1, "always")]   // far round to the right: lifted past the buttons, still by the edge
    [InlineData(-70f, -1, "always")] // and to the left past the stick
    public void An_animal_behind_the_camera_is_marked_on_the_bottom_edge_pointing_down(float degreesOff, int side, string controls)
    {
        using var world = new GameWorld();
        SettingsKeys.WriteControlsMode(controls);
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
        IReadOnlyList<UiRect> covered = UiSystem.For(world.Runtime).CoveredAreas;
        Assert.Equal(controls == "always", covered.Count > 0);
        Assert.DoesNotContain(covered, r => p.X > r.X && p.X < r.XMax && p.Y > r.Y && p.Y < r.YMax);
        float floor = insets.Bottom + indicator.EdgeMargin;
        foreach (UiRect r in covered) if (p.X >= r.X - indicator.EdgeMargin && p.X <= r.XMax + indicator.EdgeMargin) floor = MathF.Max(floor, r.YMax + indicator.EdgeMargin * 0.5f);
        Assert.True(p.Y <= floor + 1f, $"the pointer sits on the bottom edge or just past what covers it (y {p.Y:0}, lowest free {floor:0})");
        Assert.True(p.Y > insets.Bottom, "above what covers the bottom edge");
        if (controls == "always" && side == 0) Assert.True(p.Y < screen.Y * 0.25f, $"straight behind sits low, between the controls (y {p.Y:0})");
        Assert.Equal(side, Math.Abs(p.X - screen.X / 2f) < 20f ? 0 : Math.Sign(p.X - screen.X / 2f));
        // Along the bottom edge by the bearing: a quarter turn off straight behind is the corner.
        float expected = screen.X / 2f + degreesOff / 90f * (screen.X / 2f - indicator.EdgeMargin);
        Assert.True(Math.Abs(p.X - expected) < screen.X * 0.06f, $"{degreesOff} degrees off straight behind puts the pointer at x {p.X:0}, not about {expected:0}");
        float turn = MathX.DeltaAngle(180f, pointer.Transform.LocalEulerAngles.Z);
        Assert.True(Math.Abs(turn) <= 45.01f, $"pointing down (turned {turn:0} degrees from straight down)");
    }
}
