/*
 * Drives three widgets through a headless UI: the off-screen indicator, the circular list and the
 * paged scroll view. Helpers build each widget from UiBuilder elements; a test then moves objects
 * or plays pointer input through UiFixture, runs frames, and reads back positions, flags and the
 * draw list. The window is 1280 × 720 with canvas units equal to pixels, so the centre is (640,
 * 360) and the expected numbers can be worked out by hand. Widget fields are set before the first
 * frame runs.
 */
using System.Numerics;
using Talon.Platform.Core;
using Talon.Platform.Logging;
using Talon.Platform.Mathematics;
using Talon.Platform.Rendering;
using Talon.Platform.Tests.UI;
using Talon.Platform.UI;
using Talon.Platform.Widgets;

namespace Talon.Platform.Tests.Widgets;

public sealed class WidgetTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of this class for each test case, so no world is shared between
    /// cases.
    /// </summary>
    private readonly UiFixture _ui = new();

    /// <summary>
    /// The list is reachable through a static Instance that outlives a test's world, so it is
    /// cleared before each case.
    /// </summary>
    public WidgetTests() => CircularList.ResetInstance();

    public void Dispose() => _ui.Dispose();

    /// <summary>Looks down −z from far away: world (x, y) is the screen point, z in front is depth.</summary>
    private sealed class FlatProjector : IScreenProjector
    {
        /// <summary>
        /// Succeeds for points behind the camera too; a negative z is the only sign of that, and
        /// the indicator has to act on it.
        /// </summary>
        public bool TryWorldToScreen(Vector3 world, out Vector3 screen)
        {
            screen = world;
            return true;
        }
    }

    /// <summary>
    /// Builds an object at the given place with both its markers. With the flat projector and a
    /// zero TargetOffset, the object's position is itself the screen point, so tests can write
    /// screen coordinates directly.
    /// </summary>
    private (OffScreenIndicator Indicator, Image Pointer, Image Target) Indicator(Vector3 at)
    {
        _ui.Ui.Projector = new FlatProjector();
        Canvas offScreen = UiBuilder.CreateCanvas("OffScreenCanvas");
        Image pointer = UiBuilder.CreateImage("Pointerred", offScreen.Transform, Vector2.Zero, new Vector2(40f, 40f), Color.Red);
        Image target = UiBuilder.CreateImage("Targetred", offScreen.Transform, Vector2.Zero, new Vector2(40f, 40f), Color.Red);
        var deer = new GameObject("Deer");
        deer.Transform.Position = at;
        OffScreenIndicator indicator = deer.AddComponent<OffScreenIndicator>();
        indicator.PointerImage = pointer;
        indicator.TargetImage = target;
        indicator.TargetOffset = Vector3.Zero;
        return (indicator, pointer, target);
    }

    [Fact]
    public void An_object_on_screen_gets_the_target_marker_over_it()
    {
        var (indicator, pointer, target) = Indicator(new Vector3(300f, 200f, 10f));
        _ui.World.Frames(1);

        Assert.True(indicator.OnScreen);
        Assert.True(target.Enabled);
        Assert.False(pointer.Enabled);
        // The depth of 10 must not leak into the marker's position, hence z = 0.
        Assert.Equal(new Vector3(300f, 200f, 0f), target.Transform.Position);
    }

    /// <summary>
    /// Pinned points keep 40 from the edges: 1280 − 40 = 1240. Angles count counterclockwise from
    /// up, so right is −90 and down is 180. The last row agrees with a lean in proportion to the
    /// angle: (0, 0) mirrors to an offset of (640, 360), 60.64° from the vertical, or 0.674 of 90°.
    /// That gives x = 640 + 600 × 0.674 = 1044.28 and a turn of 180 + 45 × 0.674 = 210.32.
    /// </summary>
    [Theory]
    [InlineData(3000f, 360f, 10f, 1240f, 360f, -90f)]
    [InlineData(640f, -500f, 10f, 640f, 40f, 180f)]
    // Behind the camera: on the bottom edge, pointing down, leaning to the point's side (the
    // projection mirrors it, so a mirrored point to the right lies behind on the left).
    [InlineData(3000f, 360f, -10f, 40f, 40f, 135f)]
    [InlineData(640f, 900f, -10f, 640f, 40f, 180f)]
    [InlineData(640f, -300f, -10f, 640f, 40f, 180f)]
    [InlineData(0f, 0f, -10f, 1044.28f, 40f, 210.32f)]
    public void An_object_off_screen_gets_the_pointer_pinned_to_the_edge_and_turned_toward_it(float x, float y, float depth, float px, float py, float degrees)
    {
        var (indicator, pointer, target) = Indicator(new Vector3(x, y, depth));
        _ui.World.Frames(1);

        Assert.False(indicator.OnScreen);
        Assert.False(target.Enabled);
        Assert.True(pointer.Enabled);
        Assert.Equal(px, pointer.Transform.Position.X, 2);
        Assert.Equal(py, pointer.Transform.Position.Y, 2);
        // Compares the shortest turn between the angles, so 210.32 and −149.68 count as the same
        // direction.
        Assert.Equal(0f, MathX.DeltaAngle(degrees, pointer.Transform.LocalEulerAngles.Z), 2);
    }

    [Fact]
    public void An_object_crossing_the_screen_edge_back_and_forth_shows_one_marker_at_its_place_each_frame()
    {
        var (indicator, pointer, target) = Indicator(new Vector3(300f, 200f, 10f));
        // Covers two off-screen places in a row, returns to the screen, and a point behind the
        // camera whose x and y would fit on the screen.
        Vector3[] path = { new(300f, 200f, 10f), new(3000f, 360f, 10f), new(3000f, 500f, 10f), new(600f, 300f, 10f), new(640f, -500f, 10f), new(320f, 360f, -10f), new(700f, 100f, 10f) };
        foreach (Vector3 at in path)
        {
            indicator.Transform.Position = at;
            _ui.World.Frames(1);

            // Tests only the bounds this path crosses. A new point left of the screen or above it
            // needs its own condition here.
            bool onScreen = at.Z > 0f && at.X <= 1280f && at.Y >= 0f;
            Assert.Equal(onScreen, indicator.OnScreen);
            Assert.Equal(onScreen, target.Enabled);
            Assert.Equal(!onScreen, pointer.Enabled);
            Image shown = onScreen ? target : pointer;
            // The pinned place comes from the widget's own PinToEdge, so this checks that the
            // marker is there in the same frame; the theory above checks the numbers themselves.
            Vector3 expected = onScreen ? at with { Z = 0f } : new Vector3(OffScreenIndicator.PinToEdge(new Vector2(at.X, at.Y), at.Z < 0f, new Vector2(1280f, 720f), indicator.EdgeMargin).Position, 0f);
            Assert.Equal(expected, shown.Transform.Position);
            // The draw list must hold exactly the one marker, which catches a hidden marker still
            // being drawn for a frame.
            Assert.Equal(new[] { shown }, _ui.Ui.DrawList.AsSpan().ToArray().Select(c => c.Source));
        }
    }

    [Fact]
    public void A_marker_removed_while_shown_is_left_alone_and_the_other_still_shows()
    {
        var (indicator, pointer, target) = Indicator(new Vector3(300f, 200f, 10f));
        _ui.World.Frames(1);
        _ui.World.Runtime.RemoveNow(target.GameObject);
        // The object is still on screen here, so the indicator runs a frame in which the marker it
        // would show is gone.
        _ui.World.Frames(1);

        indicator.Transform.Position = new Vector3(3000f, 360f, 10f);
        _ui.World.Frames(1);
        Assert.True(pointer.Enabled);
        Assert.Equal(new[] { (object)pointer }, _ui.Ui.DrawList.AsSpan().ToArray().Select(c => (object?)c.Source));
        Assert.DoesNotContain(_ui.World.Log.Lines, l => l.Level == LogLevel.Error);
    }

    /// <summary>
    /// No frame runs between the camera changes below, so a projection remembered from the start of
    /// the frame would fail. The test sets no projector of its own.
    /// </summary>
    [Fact]
    public void Through_the_main_camera_a_point_lands_where_the_camera_puts_it_as_the_camera_moves_and_zooms_within_a_frame()
    {
        var eye = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        Camera camera = eye.AddComponent<Camera>();
        eye.Transform.Position = new Vector3(0f, 2f, -10f);
        _ui.World.Frames(1);
        var deer = new Vector3(3f, 1f, 5f);

        void AssertLandsAsTheCameraSays(string when)
        {
            Assert.True(_ui.Ui.TryWorldToScreen(deer, out Vector3 screen), when);
            // Compared without tolerance: the UI has to give the very same point as the camera.
            Assert.Equal(camera.WorldToScreenPoint(deer), screen);
        }

        AssertLandsAsTheCameraSays("standing");
        eye.Transform.Position = new Vector3(4f, 2f, -8f);
        AssertLandsAsTheCameraSays("moved");
        eye.Transform.Rotation = MathX.Euler(0f, 30f, 0f);
        AssertLandsAsTheCameraSays("turned");
        camera.FieldOfView = 30f;
        AssertLandsAsTheCameraSays("zoomed");
        _ui.World.Runtime.RemoveNow(eye);
        Assert.False(_ui.Ui.TryWorldToScreen(deer, out _), "without a main camera nothing lands");
    }

    [Fact]
    public void Without_a_projector_both_markers_stay_hidden()
    {
        var (_, pointer, target) = Indicator(new Vector3(300f, 200f, 10f));
        // The object stands at an on-screen point, so the missing projector is the only reason for
        // both markers to be hidden.
        _ui.Ui.Projector = null;
        _ui.World.Frames(1);
        Assert.False(pointer.Enabled);
        Assert.False(target.Enabled);
    }

    /// <summary>
    /// The entries are created before the list is added to their parent, and the numbering test
    /// reads them without running a frame, so this order matters.
    /// </summary>
    private CircularList SkinList(int count)
    {
        Canvas canvas = UiBuilder.CreateCanvas("Menu");
        Image area = UiBuilder.CreateImage("SkinList", canvas.Transform, Vector2.Zero, new Vector2(1000f, 300f), Color.Clear);
        for (int i = 0; i < count; i++)
        {
            Button b = UiBuilder.CreateButton($"Skin{i}", area.Transform, "", Vector2.Zero, new Vector2(180f, 180f), Color.White);
            CircularListEntry entry = b.GameObject.AddComponent<CircularListEntry>();
            entry.button = b;
            entry.Cost = 100 * i;
            entry.MyTexture = new Texture2D(i.ToString(), 1, 1);
        }
        return area.GameObject.AddComponent<CircularList>();
    }

    [Fact]
    public void The_circular_list_numbers_its_entries_and_wraps_them_around_the_centre()
    {
        CircularList list = SkinList(5);

        Assert.Same(list, CircularList.Instance);
        Assert.Equal(new[] { 0, 1, 2, 3, 4 }, list.Entries.Select(e => e.listBoxID));
        // Offsets take the shorter way round: with five entries and entry 0 centred, entry 3 is 3
        // − 5 = −2 and entry 4 is 4 − 5 = −1, one spacing to the left.
        Assert.Equal(new[] { 0f, 1f, 2f, -2f, -1f }, list.Entries.Select(e => e.Offset));
        Assert.Equal(-list.Spacing, list.Entries[4].GetComponent<RectTransform>()!.AnchoredPosition.X);
    }

    [Fact]
    public void Dragging_the_circular_list_scrolls_it_and_letting_go_snaps_to_the_nearest_entry()
    {
        CircularList list = SkinList(5);
        var centre = new Vector2(640f, 360f);

        // Dragging left by 0.7 of a spacing moves the position from 0 to 0.7, which is nearest to
        // entry 1.
        _ui.PressDragRelease(centre, centre - new Vector2(list.Spacing * 0.7f, 0f));
        _ui.World.Advance(1f);

        Assert.Equal(1, list.CenteredIndex);
        Assert.Equal(1f, list.Position);

        // Dragging right by 1.8 goes from 1 to −0.8; the nearest whole position is −1, which wraps
        // to entry 4.
        _ui.PressDragRelease(centre, centre + new Vector2(list.Spacing * 1.8f, 0f));
        _ui.World.Advance(1f);
        Assert.Equal(4, list.CenteredIndex);
    }

    private PagedScrollView Pager(int pages, int startingPage)
    {
        Canvas canvas = UiBuilder.CreateCanvas("Menu");
        Image viewport = UiBuilder.CreateImage("LevelPages", canvas.Transform, Vector2.Zero, new Vector2(800f, 400f), Color.Gray);
        viewport.GameObject.AddComponent<Mask>();
        ScrollArea area = viewport.GameObject.AddComponent<ScrollArea>();
        RectTransform content = UiBuilder.CreateElement("Content", viewport.Transform, Vector2.Zero, new Vector2(800f, 400f));
        area.Content = content;
        // The pages are 1 × 1 and lie on top of each other, and the content is no wider than the
        // viewport; laying them out is left to the pager.
        for (int i = 0; i < pages; i++) UiBuilder.CreateElement($"Page{i}", content.Transform, Vector2.Zero, Vector2.One);
        // The viewport spans x 240 to 1040 on screen and this button 100 to 180, so a click on it
        // cannot land on the scroll area.
        Button previous = UiBuilder.CreateButton("Prev", canvas.Transform, "<", new Vector2(-500f, 0f), new Vector2(80f, 80f), Color.White);
        Button next = UiBuilder.CreateButton("Next", canvas.Transform, ">", new Vector2(500f, 0f), new Vector2(80f, 80f), Color.White);
        PagedScrollView pager = viewport.GameObject.AddComponent<PagedScrollView>();
        pager.ScrollArea = area;
        pager.PreviousButton = previous;
        pager.NextButton = next;
        pager.StartingPage = startingPage;
        return pager;
    }

    [Fact]
    public void The_paged_view_opens_on_its_starting_page_and_steps_with_its_buttons()
    {
        PagedScrollView pager = Pager(3, startingPage: 2);
        _ui.World.Frames(1);

        Assert.Equal(3, pager.PageCount);
        Assert.Equal(2, pager.CurrentPage);
        // With three pages the scroll range has two steps, so page 2 is at 1 and page 1 at 1 / 2 =
        // 0.5.
        Assert.Equal(1f, pager.ScrollArea!.NormalizedPosition.X, 3);
        Assert.False(pager.NextButton!.Interactable, "no page after the last");

        _ui.Click(new Vector2(640f - 500f, 360f));
        _ui.World.Advance(1f);
        Assert.Equal(1, pager.CurrentPage);
        Assert.Equal(0.5f, pager.ScrollArea.NormalizedPosition.X, 3);
        Assert.True(pager.NextButton.Interactable);
    }

    [Fact]
    public void A_drag_of_the_pages_snaps_to_the_nearest_page()
    {
        PagedScrollView pager = Pager(3, startingPage: 0);
        _ui.World.Frames(1);
        var centre = new Vector2(640f, 360f);

        // Only the whole drag passes the halfway mark: 500 of the viewport's 800 is 0.625, nearest
        // to page 1, while the steps of 300 and 200 taken singly would both fall back to page 0.
        _ui.PressDragRelease(centre, centre - new Vector2(300f, 0f), centre - new Vector2(500f, 0f));
        _ui.World.Advance(1f);

        Assert.Equal(1, pager.CurrentPage);
        Assert.Equal(0.5f, pager.ScrollArea!.NormalizedPosition.X, 3);
    }
}
