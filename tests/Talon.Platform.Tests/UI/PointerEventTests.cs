/*
 * Sends scripted presses, drags and releases through the UI and checks which element receives them
 * and whether it clicks. Most tests build a canvas with UiBuilder, attach a PointerProbe or a
 * click counter, and let the fixture play a gesture at one frame per pointer position. The
 * joystick tests drive the source directly, because they must look at the state while the press is
 * still held. Each test gets its own fixture, and with it a new world and reset on-screen
 * controls.
 */
using System.Numerics;
using Talon.Platform.Input;
using Talon.Platform.Rendering;
using Talon.Platform.UI;

namespace Talon.Platform.Tests.UI;

public sealed class PointerEventTests : IDisposable
{
    private readonly UiFixture _ui = new();

    public void Dispose() => _ui.Dispose();

    /// <summary>
    /// Centre of the fixture's 1280 × 720 window, where elements created at Vector2.Zero have their
    /// middle.
    /// </summary>
    private static readonly Vector2 ScreenCentre = new(640f, 360f);

    [Fact]
    public void Press_drag_release_over_a_button_reaches_it_and_clicks_once()
    {
        Canvas canvas = UiBuilder.CreateCanvas("Hud");
        Button button = UiBuilder.CreateButton("Pause", canvas.Transform, "II", Vector2.Zero, new Vector2(200f, 100f), Color.White);
        PointerProbe probe = button.GameObject.AddComponent<PointerProbe>();
        int clicks = 0;
        button.OnClick.AddListener(() => clicks++);

        _ui.PressDragRelease(ScreenCentre, ScreenCentre + new Vector2(20f, 5f), ScreenCentre + new Vector2(30f, 5f));

        // Each of the two path points gets its own frame, hence two drags. All points stay within
        // the button's 100 pixel half width, so the release counts as a click.
        Assert.Equal(new[] { "press", "drag", "drag", "release" }, probe.Events);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void Releasing_away_from_the_button_releases_it_without_a_click()
    {
        Canvas canvas = UiBuilder.CreateCanvas("Hud");
        Button button = UiBuilder.CreateButton("Pause", canvas.Transform, "", Vector2.Zero, new Vector2(100f, 100f), Color.White);
        PointerProbe probe = button.GameObject.AddComponent<PointerProbe>();
        int clicks = 0;
        button.OnClick.AddListener(() => clicks++);

        // The button reaches 50 pixels from the centre, so 300 pixels to the right is well
        // outside. The drag and the release still go to the element that was pressed.
        _ui.PressDragRelease(ScreenCentre, ScreenCentre + new Vector2(300f, 0f));

        Assert.Equal(new[] { "press", "drag", "release" }, probe.Events);
        Assert.Equal(0, clicks);
    }

    [Fact]
    public void A_joystick_drag_feeds_the_axes_and_the_release_zeroes_them()
    {
        OnScreenControls controls = OnScreenControls.Build();
        // No frame has run yet, so the layout is done by hand before the stick's position is read
        // as a screen point.
        _ui.Ui.Layout();
        Vector2 centre = new(controls.Joystick!.Transform.Position.X, controls.Joystick.Transform.Position.Y);
        float range = controls.Joystick.MovementRange;

        _ui.Source.PointAtScreen(centre);
        _ui.Source.Press();
        _ui.World.Frames(1);
        // Three times the stick's range, so the axis has to be limited: it must read 1 and not 3.
        _ui.Source.PointAtScreen(centre + new Vector2(range * 3f, 0f));
        _ui.World.Frames(1);

        Assert.True(controls.Joystick.IsHeld);
        Assert.False(controls.TouchIdle);
        Assert.Equal(1f, VirtualInput.GetAxis("Horizontal"), 3);
        Assert.Equal(0f, VirtualInput.GetAxis("Vertical"), 3);
        // A drag that steers the stick must not also count as mouse movement on this axis.
        Assert.Equal(0f, VirtualInput.GetAxis("Mouse X"));

        _ui.Source.ReleaseMouse();
        _ui.World.Frames(1);
        Assert.False(controls.Joystick.IsHeld);
        // Compared exactly, without a tolerance: the release sets the axis back to zero and leaves
        // no remainder.
        Assert.Equal(0f, VirtualInput.GetAxis("Horizontal"));
    }

    [Fact]
    public void Hiding_the_controls_under_a_held_stick_ends_the_press()
    {
        OnScreenControls controls = OnScreenControls.Build();
        _ui.Ui.Layout();
        Vector2 centre = new(controls.Joystick!.Transform.Position.X, controls.Joystick.Transform.Position.Y);
        _ui.Source.PointAtScreen(centre);
        _ui.Source.Press();
        _ui.World.Frames(1);
        // Pushes the stick to its limit first, so that the zero checked at the end can come only
        // from hiding the canvas.
        _ui.Source.PointAtScreen(centre + new Vector2(controls.Joystick.MovementRange * 3f, 0f));
        _ui.World.Frames(1);
        Assert.Equal(1f, VirtualInput.GetAxis("Horizontal"), 3);

        controls.Canvas!.Enabled = false; // the mouse button is still down
        _ui.World.Frames(1);

        Assert.False(controls.Joystick.IsHeld, "a stick whose canvas is hidden lets go");
        Assert.Equal(0f, VirtualInput.GetAxis("Horizontal"));
    }

    [Fact]
    public void An_element_under_a_blocking_panel_gets_nothing()
    {
        Canvas canvas = UiBuilder.CreateCanvas("Menu");
        Button below = UiBuilder.CreateButton("Below", canvas.Transform, "", Vector2.Zero, new Vector2(200f, 200f), Color.White);
        PointerProbe belowProbe = below.GameObject.AddComponent<PointerProbe>();
        // Created after the button and larger than it, so the panel lies over the whole button and
        // over both gesture points.
        Image panel = UiBuilder.CreateImage("Panel", canvas.Transform, Vector2.Zero, new Vector2(400f, 400f), Color.Black);
        // Left at its defaults, the group blocks hits, so the panel takes the press although it
        // has no click handler of its own.
        panel.GameObject.AddComponent<CanvasGroup>();
        int clicks = 0;
        below.OnClick.AddListener(() => clicks++);

        _ui.PressDragRelease(ScreenCentre, ScreenCentre + new Vector2(10f, 0f));

        Assert.Empty(belowProbe.Events);
        Assert.Equal(0, clicks);
    }

    [Fact]
    public void A_group_that_does_not_block_hits_lets_the_pointer_through_to_what_lies_beneath()
    {
        Canvas canvas = UiBuilder.CreateCanvas("Menu");
        Button below = UiBuilder.CreateButton("Below", canvas.Transform, "", Vector2.Zero, new Vector2(200f, 200f), Color.White);
        PointerProbe belowProbe = below.GameObject.AddComponent<PointerProbe>();
        // A later sibling that covers the lower button completely, so the pointer meets it first
        // unless its group lets hits through.
        Button hidden = UiBuilder.CreateButton("HiddenSeason", canvas.Transform, "", Vector2.Zero, new Vector2(400f, 400f), Color.Black);
        PointerProbe hiddenProbe = hidden.GameObject.AddComponent<PointerProbe>();
        CanvasGroup group = hidden.GameObject.AddComponent<CanvasGroup>();
        group.BlocksPointerHits = false;
        group.Alpha = 0f;

        _ui.Click(ScreenCentre);

        Assert.Empty(hiddenProbe.Events);
        // Click passes no path points, so no drag stands between the press and the release.
        Assert.Equal(new[] { "press", "release" }, belowProbe.Events);
    }

    [Fact]
    public void A_button_in_a_non_interactable_group_takes_the_hit_but_does_not_click()
    {
        Canvas canvas = UiBuilder.CreateCanvas("Menu");
        Button button = UiBuilder.CreateButton("Level", canvas.Transform, "", Vector2.Zero, new Vector2(200f, 200f), Color.White);
        // Set on the group and not on the button, so IsInteractable has to take the group into
        // account.
        button.GameObject.AddComponent<CanvasGroup>().Interactable = false;
        int clicks = 0;
        button.OnClick.AddListener(() => clicks++);

        _ui.Click(ScreenCentre);

        Assert.Equal(0, clicks);
        Assert.False(button.IsInteractable());
    }

    [Fact]
    public void A_switched_off_canvas_neither_draws_nor_takes_the_pointer()
    {
        Canvas canvas = UiBuilder.CreateCanvas("Controls");
        Button button = UiBuilder.CreateButton("Bite", canvas.Transform, "", Vector2.Zero, new Vector2(200f, 200f), Color.White);
        int clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        // Switched off before any frame has run, so the empty draw list below shows that the
        // button was not drawn at all.
        canvas.Enabled = false;

        _ui.Click(ScreenCentre);
        Assert.Equal(0, clicks);
        Assert.Equal(0, _ui.Ui.DrawList.Count);

        canvas.Enabled = true;
        // The same click now counts, which shows that the first one failed because of the canvas
        // and not because of the point.
        _ui.Click(ScreenCentre);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void The_topmost_canvas_takes_the_hit()
    {
        Canvas low = UiBuilder.CreateCanvas("Low", sortOrder: 0);
        Canvas high = UiBuilder.CreateCanvas("High", sortOrder: 5);
        // Both buttons have the same place and size, so the sort order of their canvases alone
        // decides which is hit.
        Button lowButton = UiBuilder.CreateButton("A", low.Transform, "", Vector2.Zero, new Vector2(200f, 200f), Color.White);
        Button highButton = UiBuilder.CreateButton("B", high.Transform, "", Vector2.Zero, new Vector2(200f, 200f), Color.White);
        var order = new List<string>();
        lowButton.OnClick.AddListener(() => order.Add("low"));
        highButton.OnClick.AddListener(() => order.Add("high"));

        _ui.Click(ScreenCentre);
        // Now below the other canvas's 0, so the second click must go to the low button. The list
        // records one entry a click, which also rules out both buttons firing at once.
        high.SortOrder = -1;
        _ui.Click(ScreenCentre);

        Assert.Equal(new[] { "high", "low" }, order);
    }
}
