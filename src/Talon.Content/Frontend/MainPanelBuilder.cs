/*
 * Lays out the menu's first screen under a canvas and wires its buttons to the menu controller.
 * Build makes the panel and returns the pieces a caller may still need, while AddSettingsButtons
 * is a separate call for when the two overlays exist. Listeners read links.Menu when pressed, not
 * during building, so the controller can be created after the panel.
 */
using System.Numerics;
using Talon.Content.Ui;
using Talon.Game.frontend;
using Talon.Game.level;
using Talon.Platform.Core;
using Talon.Platform.Rendering;
using Talon.Platform.UI;

namespace Talon.Content.Frontend;

/// <summary>The main panel: the name, play, skins, free coins, and a row of sound, rate, more games and quit.</summary>
public static class MainPanelBuilder
{
    /// <summary>
    /// Left edge at half height, so x offsets run right from the edge and y offsets count from the
    /// vertical middle.
    /// </summary>
    private static readonly Vector2 LeftMiddle = new(0f, 0.5f);

    public sealed record Parts(Menu Panel, Text MusicLabel, Text Coins, Button Play, Button Shop, Button FreeCoins);

    /// <summary>
    /// Both functions run on a press, so the panels they return may be built after this one.
    /// links.Menu may be null here but must be set before a button uses it.
    /// </summary>
    public static Parts Build(Transform canvas, MenuLinks links, Func<Menu> levelSelection, Func<Menu> shop)
    {
        Menu panel = MenuUi.Panel("MainPanel", canvas);
        Transform p = panel.Transform;

        // A soft dark band behind the column keeps the buttons readable over the sky.
        Image band = UiBuilder.CreateImage("Band", p, new Vector2(260f, 0f), new Vector2(520f, 2000f), new Color(0.04f, 0.05f, 0.06f, 0.42f), LeftMiddle);
        band.PointerTarget = false;

        MenuUi.Label("Name", p, "TALON", new Vector2(260f, -110f), new Vector2(460f, 110f), 96, HudStyle.Amber, UiBuilder.TopLeft);
        MenuUi.Label("Line", p, "Rule the valley", new Vector2(260f, -180f), new Vector2(460f, 40f), 26, HudStyle.SubtleText, UiBuilder.TopLeft);

        Button play = HudStyle.Primary("Play", p, "PLAY", new Vector2(260f, 70f), new Vector2(360f, 86f));
        Anchor(play, LeftMiddle);
        play.OnClick.AddListener(() => links.Menu.ShowMenu(levelSelection()));
        PanelShortcut keys = MenuSounds.Voiced(panel.GameObject.AddComponent<PanelShortcut>());
        keys.primary = play;
        keys.moveFocus = true;

        Button skins = HudStyle.Secondary("Skins", p, "SKINS", new Vector2(260f, -30f), new Vector2(360f, 66f));
        Anchor(skins, LeftMiddle);
        skins.OnClick.AddListener(() => links.Menu.ShowMenu(shop()));

        Button free = HudStyle.Secondary("FreeCoins", p, "FREE COINS", new Vector2(260f, -110f), new Vector2(360f, 66f));
        Anchor(free, LeftMiddle);
        free.OnClick.AddListener(() => links.Menu.show_reward());
        Image coin = MenuUi.Coin(free.Transform, new Vector2(-140f, 0f), 34f);
        coin.GameObject.AddComponent<RotateUI>();

        // Starts with a blank caption; its Text is returned as MusicLabel so the wording can be
        // set later.
        Button sound = Small(p, "Sound", "", 0);
        Text musicLabel = sound.GetComponentInChildren<Text>()!;
        sound.OnClick.AddListener(() => links.Menu.Sound());
        Small(p, "Rate", "RATE", 1).OnClick.AddListener(() => links.Menu.Rate_Us());
        Small(p, "MoreGames", "MORE GAMES", 2).OnClick.AddListener(() => links.Menu.MoreApps());
        Small(p, "Quit", "QUIT", 3).OnClick.AddListener(() => links.Menu.Quit());

        Actors.ControlModesButton.Place(p);

        Text coins = MenuUi.CoinsChip(p, new Vector2(-150f, -50f), UiBuilder.TopRight);
        return new Parts(panel, musicLabel, coins, play, skins, free);
    }

    /// <summary>Settings and the controls card, side by side under the column of big buttons.</summary>
    public static void AddSettingsButtons(Transform panel, OverlayPanel settings, OverlayPanel controls)
    {
        // Centres 180 apart and widths of 176 leave a gap of 4, so the pair spans 356, close to
        // the 360 of the buttons above.
        Button open = HudStyle.Secondary("Settings", panel, "SETTINGS", new Vector2(170f, -190f), new Vector2(176f, 58f));
        Anchor(open, LeftMiddle);
        open.OnClick.AddListener(settings.Show);
        Button card = HudStyle.Secondary("ControlsCard", panel, "KEYS & PAD", new Vector2(350f, -190f), new Vector2(176f, 58f));
        Anchor(card, LeftMiddle);
        card.OnClick.AddListener(controls.Show);
        foreach (Button b in new[] { open, card })
        {
            if (b.GetComponentInChildren<Text>() is { } t) t.FontSize = 22;
        }
    }

    /// <summary>
    /// Slots count from 0 at the left: slot 3 sits at x = 92 + 3 * 170 = 602, and a width of 158
    /// leaves 12 between neighbours.
    /// </summary>
    private static Button Small(Transform parent, string name, string caption, int slot)
    {
        Button b = HudStyle.Secondary(name, parent, caption.Length == 0 ? " " : caption, new Vector2(92f + slot * 170f, 52f), new Vector2(158f, 54f));
        Anchor(b, UiBuilder.BottomLeft);
        if (b.GetComponentInChildren<Text>() is { } t) t.FontSize = 20;
        return b;
    }

    /// <summary>
    /// Changes the anchor but keeps the offset: the position is read before SetAnchors and written
    /// back after, so the same numbers now count from the new anchor.
    /// </summary>
    private static void Anchor(Button b, Vector2 anchor)
    {
        RectTransform rt = b.GetComponent<RectTransform>()!;
        Vector2 at = rt.AnchoredPosition;
        rt.SetAnchors(anchor, anchor);
        rt.AnchoredPosition = at;
    }
}
