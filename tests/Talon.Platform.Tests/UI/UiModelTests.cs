/*
 * Covers the state and geometry behind the UI: clamped values, change events, anchoring,
 * conversion from screen to local points, draw commands and colour markup. Most tests build a
 * small tree on a canvas and then run a frame or call Layout, since positions are worked out there
 * and not when an element is created. The numbers rest on the fixture's 1280 × 720 window, where
 * one canvas unit is one pixel. Screen points count y upward from the bottom left, while
 * rectangles in the draw list count it downward from the top.
 */
using System.Numerics;
using Talon.Platform.Core;
using Talon.Platform.Rendering;
using Talon.Platform.UI;

namespace Talon.Platform.Tests.UI;

public sealed class UiModelTests : IDisposable
{
    private readonly UiFixture _ui = new();

    public void Dispose() => _ui.Dispose();

    /// <summary>
    /// Values below 0 and above 1 go to the nearer end. NaN must come out as 0, which Math.Clamp
    /// alone would not do, as it hands NaN back.
    /// </summary>
    [Theory]
    [InlineData(-0.5f, 0f)]
    [InlineData(0.25f, 0.25f)]
    [InlineData(1.7f, 1f)]
    [InlineData(float.NaN, 0f)]
    public void Fill_amount_and_scroll_bar_value_are_clamped(float given, float expected)
    {
        Canvas canvas = UiBuilder.CreateCanvas("Menu");
        Image bar = UiBuilder.CreateImage("Progress", canvas.Transform, Vector2.Zero, new Vector2(100f, 10f), Color.Green);
        ScrollBar scroll = UiBuilder.CreateElement("Scroll", canvas.Transform, Vector2.Zero, new Vector2(300f, 20f)).GameObject.AddComponent<ScrollBar>();

        bar.FillAmount = given;
        scroll.Value = given;

        Assert.Equal(expected, bar.FillAmount);
        Assert.Equal(expected, scroll.Value);
    }

    [Fact]
    public void A_scroll_bar_tells_its_listeners_only_about_real_changes()
    {
        Canvas canvas = UiBuilder.CreateCanvas("Menu");
        ScrollBar scroll = UiBuilder.CreateElement("Scroll", canvas.Transform, Vector2.Zero, new Vector2(300f, 20f)).GameObject.AddComponent<ScrollBar>();
        var seen = new List<float>();
        scroll.OnValueChanged.AddListener(seen.Add);

        // Stored and reported as 1. The next assignment is 1 again and so stays silent, and 0.025
        // is the second report.
        scroll.Value = 2f;
        scroll.Value = 1f;
        scroll.Value = 0.025f;

        Assert.Equal(new[] { 1f, 0.025f }, seen);
    }

    [Fact]
    public void Anchored_elements_sit_at_their_screen_points_and_follow_a_resized_window()
    {
        Canvas canvas = UiBuilder.CreateCanvas("Hud");
        RectTransform corner = UiBuilder.CreateElement("Pause", canvas.Transform, new Vector2(-50f, -40f), new Vector2(60f, 60f), UiBuilder.TopRight);
        _ui.World.Frames(1);
        // The offset counts from the top right corner: 1280 - 50 = 1230 and 720 - 40 = 680.
        Assert.Equal(new Vector3(1230f, 680f, 0f), corner.Transform.Position);

        _ui.Source.WindowSize = new Vector2(2560f, 1440f);
        _ui.World.Frames(1);
        // The window has doubled, so the offsets double on screen: 2560 - 2 × 50 = 2460 and 1440 -
        // 2 × 40 = 1360. The anchored position is in canvas units and stays as it was.
        Assert.Equal(2f, canvas.ScaleFactor, 4);
        Assert.Equal(2460f, corner.Transform.Position.X, 3);
        Assert.Equal(1360f, corner.Transform.Position.Y, 3);
        Assert.Equal(new Vector2(-50f, -40f), corner.AnchoredPosition);
    }

    [Fact]
    public void Screen_points_convert_to_local_points_inside_and_outside_a_rectangle()
    {
        Canvas canvas = UiBuilder.CreateCanvas("Map");
        RectTransform window = UiBuilder.CreateElement("ViewArea", canvas.Transform, new Vector2(100f, 50f), new Vector2(200f, 100f));
        _ui.Ui.Layout();
        // The window's pivot is at screen (740, 410).

        Assert.True(window.TryScreenToLocal(new Vector2(760f, 400f), null, out Vector2 inside));
        // Measured from the pivot: 760 - 740 = 20 and 400 - 410 = -10.
        Assert.Equal(new Vector2(20f, -10f), inside);
        Assert.True(window.ContainsScreenPoint(new Vector2(760f, 400f)));

        Assert.True(window.TryScreenToLocal(new Vector2(1000f, 410f), null, out Vector2 outside), "a point outside still converts");
        // 1000 - 740 = 260, beyond the half width of 100. A true result means that the point could
        // be converted, not that it lies inside.
        Assert.Equal(new Vector2(260f, 0f), outside);
        Assert.False(window.ContainsScreenPoint(new Vector2(1000f, 410f)));

        // After a quarter turn anticlockwise the local x axis points up the screen, so a point 20
        // pixels above the pivot becomes (20, 0).
        window.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f);
        Assert.True(window.TryScreenToLocal(new Vector2(740f, 430f), null, out Vector2 turned));
        Assert.Equal(20f, turned.X, 3);
        Assert.Equal(0f, turned.Y, 3);
    }

    [Fact]
    public void Conversion_fails_for_a_rectangle_seen_edge_on_or_scaled_to_nothing()
    {
        Canvas canvas = UiBuilder.CreateCanvas("Map");
        RectTransform edgeOn = UiBuilder.CreateElement("EdgeOn", canvas.Transform, Vector2.Zero, new Vector2(100f, 100f));
        RectTransform flat = UiBuilder.CreateElement("Flat", canvas.Transform, Vector2.Zero, new Vector2(100f, 100f));
        // Turned about the vertical axis, the rectangle's plane runs along the line of sight, so a
        // screen point has no single place on it.
        edgeOn.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
        // A scale of zero maps every local point to one place, so there is no way back from the
        // screen.
        flat.Transform.LocalScale = Vector3.Zero;
        _ui.Ui.Layout();

        Assert.False(edgeOn.TryScreenToLocal(new Vector2(640f, 360f), null, out _));
        Assert.False(flat.TryScreenToLocal(new Vector2(640f, 360f), null, out _));
    }

    [Fact]
    public void The_draw_list_holds_canvases_in_order_with_group_alpha_rotation_and_mask_clips()
    {
        // Created first but sorted last, so the test fails if canvases are drawn in the order of
        // their creation.
        Canvas top = UiBuilder.CreateCanvas("Top", sortOrder: 3);
        Canvas hud = UiBuilder.CreateCanvas("Hud", sortOrder: 0);
        UiBuilder.CreateImage("Cover", top.Transform, Vector2.Zero, new Vector2(10f, 10f), Color.Black);

        Image window = UiBuilder.CreateImage("Window", hud.Transform, Vector2.Zero, new Vector2(200f, 100f), Color.White);
        // The window still clips its children but adds no command of its own, which leaves three:
        // icon, label and cover.
        window.GameObject.AddComponent<Mask>().ShowMaskGraphic = false;
        window.GameObject.AddComponent<CanvasGroup>().Alpha = 0.5f;
        Image icon = UiBuilder.CreateImage("Icon", window.Transform, new Vector2(10f, 0f), new Vector2(20f, 40f), new Color(1f, 0f, 0f, 0.8f));
        icon.Transform.LocalEulerAngles = new Vector3(0f, 0f, 90f);
        Text label = UiBuilder.CreateText("Price", window.Transform, "BUY <color=green>(50 coins)</color>", Vector2.Zero, new Vector2(200f, 30f), 20);

        _ui.World.Frames(1);
        ReadOnlySpan<UiDrawCommand> list = _ui.Ui.DrawList.AsSpan();

        Assert.Equal(3, list.Length);
        Assert.Same(icon, list[0].Source);
        Assert.Same(label, list[1].Source);
        Assert.Equal(3, list[2].SortOrder);

        UiDrawCommand i = list[0];
        // The icon's own alpha times that of the group: 0.8 × 0.5 = 0.4.
        Assert.Equal(0.4f, i.Color.A, 4);
        // The sign is reversed because y points down in the draw list, where a turn of 90 degrees
        // anticlockwise reads as -90.
        Assert.Equal(-90f, i.Rotation, 3);
        // The rectangle before turning: the icon's centre is at (640 + 10, 360), less half its
        // size of 20 × 40. The turn is made about the origin, which is that centre measured from
        // the rectangle's corner.
        AssertNear(new UiRect(640f, 340f, 20f, 40f), i.Rect);
        Assert.Equal(10f, i.Origin.X, 3);
        Assert.Equal(20f, i.Origin.Y, 3);
        Assert.True(i.Clipped);
        // The window's own rectangle: 640 - 100 = 540, 360 - 50 = 310, and 200 × 100 in size.
        Assert.Equal(new UiRect(540f, 310f, 200f, 100f), i.Clip);

        UiDrawCommand t = list[1];
        Assert.Equal(UiDrawKind.Text, t.Kind);
        Assert.Equal(new[] { "BUY ", "(50 coins)" }, t.Runs!.Select(r => r.Text));
        Assert.Equal(Color.Green, t.Runs![1].Color);
        // The text takes its alpha from the group on its parent.
        Assert.Equal(0.5f, t.Alpha);
        Assert.Equal(20f, t.FontSize);
    }

    /// <summary>
    /// Allows a thousandth of a pixel for float rounding. A NaN in either rectangle fails, since
    /// comparisons with NaN are false.
    /// </summary>
    private static void AssertNear(UiRect expected, UiRect actual)
    {
        Assert.True(MathF.Abs(expected.X - actual.X) < 1e-3f && MathF.Abs(expected.Y - actual.Y) < 1e-3f
            && MathF.Abs(expected.Width - actual.Width) < 1e-3f && MathF.Abs(expected.Height - actual.Height) < 1e-3f,
            $"expected {expected}, got {actual}");
    }

    /// <summary>
    /// In the nested case, closing the inner tag ends its run and the outer one goes on with "z".
    /// In the last case no colour is open, so the stray closing tag stays in the text and the whole
    /// string is a single run.
    /// </summary>
    [Theory]
    [InlineData("plain", new[] { "plain" })]
    [InlineData("a<color=#ff0000>b</color>c", new[] { "a", "b", "c" })]
    [InlineData("<color=green>x<color=red>y</color>z</color>", new[] { "x", "y", "z" })]
    [InlineData("1 < 2 </color> <wave>", new[] { "1 < 2 </color> <wave>" })]
    public void Colour_markup_splits_into_runs_and_leaves_unknown_tags_as_written(string text, string[] runs)
    {
        Assert.Equal(runs, RichText.Parse(text, Color.White).Select(r => r.Text));
    }

    [Fact]
    public void A_toggle_flips_on_click_and_tells_its_listeners()
    {
        Canvas canvas = UiBuilder.CreateCanvas("Menu");
        Image box = UiBuilder.CreateImage("Season1", canvas.Transform, Vector2.Zero, new Vector2(100f, 100f), Color.White);
        Toggle toggle = box.GameObject.AddComponent<Toggle>();
        Image mark = UiBuilder.CreateImage("Check", box.Transform, Vector2.Zero, new Vector2(50f, 50f), Color.Green);
        toggle.Checkmark = mark;
        var seen = new List<bool>();
        toggle.OnValueChanged.AddListener(seen.Add);

        _ui.Click(new Vector2(640f, 360f));
        // The click has already turned it on, so this assignment changes nothing and must not be
        // reported.
        toggle.IsOn = true;
        toggle.IsOn = false;

        Assert.Equal(new[] { true, false }, seen);
        // The mark follows the toggle, which the last assignment turned off.
        Assert.False(mark.Enabled);
    }
}
