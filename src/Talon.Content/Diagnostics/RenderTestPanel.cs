/*
 * Builds the fixed overlay of the render test in a single call, which RenderTestScene.Build makes
 * as its last step. One canvas carries two separate groups: a text panel with a progress bar, and
 * a round gauge. All values are literals set once, so nothing here updates the UI later and no
 * reference is handed back.
 */
using System.Numerics;
using Talon.Platform.Rendering;
using Talon.Platform.UI;

namespace Talon.Content.Diagnostics;

/// <summary>
/// The render test's UI: a translucent dark panel at the top left with a title, a line with colour
/// markup, and a bar filled to 70 % in the accent amber; a round gauge filled radially beside it.
/// </summary>
internal static class RenderTestPanel
{
    public static readonly Color Amber = new(1f, 0.69f, 0.1f);

    public static void Build()
    {
        Canvas canvas = UiBuilder.CreateCanvas("Render test UI", sortOrder: 10);
        // Anchor and pivot are both the top left corner, so the offset is a plain margin: 24 units
        // in from the left and 24 down. The panel's children follow the same pattern inside it.
        Image panel = UiBuilder.CreateImage("Panel", canvas.Transform, new Vector2(24f, -24f), new Vector2(380f, 150f), new Color(0.05f, 0.06f, 0.08f, 0.62f), UiBuilder.TopLeft);
        panel.RectTransform.Pivot = new Vector2(0f, 1f);

        Text title = UiBuilder.CreateText("Title", panel.Transform, "Render test", new Vector2(20f, -14f), new Vector2(340f, 40f), 30, UiBuilder.TopLeft);
        title.RectTransform.Pivot = new Vector2(0f, 1f);
        title.Alignment = TextAlignment.UpperLeft;

        Text line = UiBuilder.CreateText("Facts", panel.Transform, "Sun, fog, <color=#ffb01a>5 solids</color> and a <color=#66ccff>pond</color>", new Vector2(20f, -60f), new Vector2(340f, 30f), 18, UiBuilder.TopLeft);
        line.RectTransform.Pivot = new Vector2(0f, 1f);
        line.Alignment = TextAlignment.UpperLeft;

        Image track = UiBuilder.CreateImage("Bar", panel.Transform, new Vector2(20f, -104f), new Vector2(260f, 22f), new Color(1f, 1f, 1f, 0.18f), UiBuilder.TopLeft);
        track.RectTransform.Pivot = new Vector2(0f, 1f);
        // The fill is made with no size, then anchored to both corners of the track with a zero
        // size delta, so it takes the track's 260 by 22. An amount of 0.7 then shows 182 units of
        // it. The "70%" label is separate text and must be changed along with the amount.
        Image fill = UiBuilder.CreateImage("Fill", track.Transform, Vector2.Zero, Vector2.Zero, Amber);
        fill.RectTransform.SetAnchors(Vector2.Zero, Vector2.One);
        fill.RectTransform.SizeDelta = Vector2.Zero;
        fill.FillMethod = ImageFillMethod.Horizontal;
        fill.FillAmount = 0.7f;
        Text percent = UiBuilder.CreateText("Percent", panel.Transform, "70%", new Vector2(292f, -100f), new Vector2(70f, 30f), 20, UiBuilder.TopLeft);
        percent.RectTransform.Pivot = new Vector2(0f, 1f);
        percent.Alignment = TextAlignment.UpperLeft;

        // Parented to the canvas and anchored top right, so moving the panel leaves it in place.
        // 0.62 of a full turn is about 223 degrees.
        Image gauge = UiBuilder.CreateImage("Gauge", canvas.Transform, new Vector2(-70f, -70f), new Vector2(84f, 84f), Amber with { A = 0.85f }, UiBuilder.TopRight);
        gauge.FillMethod = ImageFillMethod.Radial360;
        gauge.FillAmount = 0.62f;
    }
}
