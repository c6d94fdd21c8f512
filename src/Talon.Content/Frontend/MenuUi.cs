using System.Numerics;
using Talon.Content.Ui;
using Talon.Game.frontend;
using Talon.Game.level;
using Talon.Platform.Core;
using Talon.Platform.Rendering;
using Talon.Platform.UI;

namespace Talon.Content.Frontend;

/// <summary>Pieces the front-end screens share: panels, the coins chip, the padlock, exclusive toggles.</summary>
public static class MenuUi
{
    public static readonly Color Gold = new(1f, 0.8f, 0.22f);
    public static readonly Color Tile = new(0.16f, 0.19f, 0.23f, 0.92f);

    /// <summary>A full-screen panel carrying the panel marker.</summary>
    public static Menu Panel(string name, Transform parent)
    {
        RectTransform rt = UiBuilder.CreateStretched(name, parent);
        return rt.GameObject.AddComponent<Menu>();
    }

    public static Text Label(string name, Transform parent, string value, Vector2 at, Vector2 size, int fontSize, Color? color = null, Vector2? anchor = null)
    {
        Text text = UiBuilder.CreateText(name, parent, value, at, size, fontSize, anchor);
        text.Color = color ?? HudStyle.TextColor;
        text.PointerTarget = false;
        return text;
    }

    /// <summary>The balance in a chip with a coin: the label refreshes on the coins-changed event.</summary>
    public static Text CoinsChip(Transform parent, Vector2 at, Vector2 anchor)
    {
        Image chip = UiBuilder.CreateImage("CoinsChip", parent, at, new Vector2(230f, 58f), HudStyle.ChipColor, anchor);
        Coin(chip.Transform, new Vector2(-82f, 0f), 38f);
        Text label = Label("Coins", chip.Transform, "0", new Vector2(22f, 0f), new Vector2(160f, 50f), 30, Gold);
        label.Alignment = TextAlignment.MiddleLeft;
        label.GameObject.AddComponent<UpdateCoinsTextScript>();
        return label;
    }

    /// <summary>A coin icon.</summary>
    public static Image Coin(Transform parent, Vector2 at, float size)
    {
        Image coin = UiBuilder.CreateImage("Coin", parent, at, new Vector2(size, size), Color.White);
        coin.Texture = MenuTextures.Coin;
        coin.PointerTarget = false;
        return coin;
    }

    /// <summary>A padlock of three bars and a body.</summary>
    public static RectTransform Padlock(Transform parent, Vector2 at, float scale = 1f)
    {
        RectTransform root = UiBuilder.CreateElement("Padlock", parent, at, new Vector2(40f, 48f) * scale);
        var steel = new Color(0.86f, 0.88f, 0.9f);
        Bar(root, new Vector2(-11f, 10f) * scale, new Vector2(6f, 20f) * scale, steel);
        Bar(root, new Vector2(11f, 10f) * scale, new Vector2(6f, 20f) * scale, steel);
        Bar(root, new Vector2(0f, 19f) * scale, new Vector2(28f, 6f) * scale, steel);
        Bar(root, new Vector2(0f, -8f) * scale, new Vector2(38f, 28f) * scale, HudStyle.Amber);
        Bar(root, new Vector2(0f, -8f) * scale, new Vector2(6f, 12f) * scale, new Color(0.25f, 0.16f, 0.04f));
        return root;
    }

    public static Image Bar(RectTransform parent, Vector2 at, Vector2 size, Color color)
    {
        Image image = UiBuilder.CreateImage("Bar", parent.Transform, at, size, color);
        image.PointerTarget = false;
        return image;
    }

    /// <summary>
    /// A toggle that is chosen by pressing it: its button turns it on (and the others of its set off),
    /// then runs <paramref name="chosen"/>. Pressing the one that is on keeps it on.
    /// </summary>
    public static (Toggle Toggle, Button Button) ChoiceToggle(Image body, Graphic checkmark, List<Toggle> set, Action chosen)
    {
        Toggle toggle = body.GameObject.AddComponent<Toggle>();
        toggle.Checkmark = checkmark;
        Button button = body.GameObject.AddComponent<Button>();
        set.Add(toggle);
        toggle.OnValueChanged.AddListener(on =>
        {
            if (!on) return;
            foreach (Toggle other in set)
            {
                if (!ReferenceEquals(other, toggle)) other.IsOn = false;
            }
        });
        button.OnClick.AddListener(() =>
        {
            toggle.IsOn = true;
            chosen();
        });
        return (toggle, button);
    }

    /// <summary>
    /// Links a scroll bar to a scroll area both ways, without the area writing a rounded value back
    /// into the bar while the bar itself moves it.
    /// </summary>
    public static void Link(ScrollBar bar, ScrollArea area)
    {
        bool fromBar = false;
        bar.OnValueChanged.AddListener(v =>
        {
            if (area.IsDestroyed) return;
            fromBar = true;
            try
            {
                area.NormalizedPosition = area.NormalizedPosition with { X = v };
            }
            finally
            {
                fromBar = false;
            }
        });
        area.OnValueChanged.AddListener(n =>
        {
            if (!fromBar) bar.SetValueWithoutNotify(n.X);
        });
    }

    /// <summary>A horizontal scroll bar with its handle.</summary>
    public static ScrollBar ScrollBar(string name, Transform parent, Vector2 at, Vector2 size, float handleSize)
    {
        Image track = UiBuilder.CreateImage(name, parent, at, size, new Color(1f, 1f, 1f, 0.14f));
        RectTransform handle = UiBuilder.CreateStretched("Handle", track.Transform);
        handle.GameObject.AddComponent<Image>().Color = HudStyle.Amber;
        ScrollBar bar = track.GameObject.AddComponent<ScrollBar>();
        bar.Handle = handle;
        bar.HandleSize = handleSize;
        return bar;
    }
}
