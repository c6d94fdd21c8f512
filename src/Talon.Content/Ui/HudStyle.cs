using System.Numerics;
using Talon.Platform.Core;
using Talon.Platform.Rendering;
using Talon.Platform.UI;

namespace Talon.Content.Ui;

/// <summary>
/// The look of the game's panels: translucent dark cards, white text, one amber accent for primary
/// buttons, quieter slate for the others.
/// </summary>
public static class HudStyle
{
    public static readonly Color PanelColor = new(0.06f, 0.08f, 0.1f, 0.78f);
    public static readonly Color OverlayColor = new(0.07f, 0.09f, 0.11f, 1f);
    public static readonly Color ChipColor = new(0.06f, 0.08f, 0.1f, 0.55f);
    public static readonly Color Amber = new(1f, 0.68f, 0.16f);
    public static readonly Color Slate = new(0.28f, 0.33f, 0.38f, 0.95f);
    public static readonly Color Dim = new(0f, 0f, 0f, 0.45f);
    public static readonly Color TextColor = new(1f, 1f, 1f);
    public static readonly Color SubtleText = new(0.82f, 0.86f, 0.9f);

    /// <summary>A centred card that fills with a title, a facts line and a row of buttons.</summary>
    public static Image Card(string name, Transform parent, Vector2 size, string title)
    {
        Image card = UiBuilder.CreateImage(name, parent, Vector2.Zero, size, PanelColor);
        card.Roundness = 0.12f;
        Text heading = UiBuilder.CreateText("Title", card.Transform, title, new Vector2(0f, size.Y / 2f - 60f), new Vector2(size.X - 40f, 70f), 48);
        heading.Color = TextColor;
        return card;
    }

    /// <summary>A dim layer over the whole screen behind a card.</summary>
    public static Image Backdrop(string name, Transform parent)
    {
        RectTransform rt = UiBuilder.CreateStretched(name, parent);
        Image image = rt.GameObject.AddComponent<Image>();
        image.Color = Dim;
        return image;
    }

    public static Button Primary(string name, Transform parent, string caption, Vector2 at, Vector2? size = null)
    {
        Button b = UiBuilder.CreateButton(name, parent, caption, at, size ?? new Vector2(220f, 70f), Amber);
        Round(b, 0.5f);
        if (b.GetComponentInChildren<Text>() is { } t) t.Color = new Color(0.12f, 0.08f, 0.02f);
        return b;
    }

    public static Button Secondary(string name, Transform parent, string caption, Vector2 at, Vector2? size = null)
    {
        Button b = UiBuilder.CreateButton(name, parent, caption, at, size ?? new Vector2(200f, 64f), Slate);
        Round(b, 0.5f);
        return b;
    }

    /// <summary>A translucent rounded chip for a HUD readout.</summary>
    public static Image Chip(string name, Transform parent, Vector2 at, Vector2 size, Vector2 anchor)
    {
        Image chip = UiBuilder.CreateImage(name, parent, at, size, ChipColor, anchor);
        chip.Roundness = 0.45f;
        return chip;
    }

    public static void Round(Button button, float roundness)
    {
        if (button.GetComponent<Image>() is { } face) face.Roundness = roundness;
    }
}
