/*
 * Builds a level's whole interface in code on one canvas and returns the manager component that
 * runs it. Build first adds the manager to the host, then creates the panels with their buttons,
 * and last stores the panels and texts in the manager's fields. Panel makes each full-screen Menu,
 * and Shortcut ties the pause, clear and game-over panels to their main button. The resume,
 * replay, menu and next handlers pass the manager the panel they sit on, while settings and
 * controls open overlays directly. Nothing is kept between calls, so a second call builds a second
 * canvas.
 */
using Talon.Content.Frontend;
using System.Numerics;
using Talon.Content.Ui;
using Talon.Game.frontend;
using Talon.Game.level;
using Talon.Platform.Core;
using Talon.Platform.Rendering;
using Talon.Platform.UI;

namespace Talon.Content.Levels;

/// <summary>
/// The panels of a level: the in-play HUD (objective, countdown, kill counter, pause), pause, level
/// clear, game over, loading and the action-view panel, wired to the level's <see cref="gamplaymanager"/>.
/// </summary>
public static class LevelHud
{
    /// <summary>
    /// Used both for the countdown chip and for the space the objective chip leaves free around the
    /// centre, so the two stay in step when the width changes.
    /// </summary>
    private const float TimeChipWidth = 150f;

    /// <summary>
    /// The room the in-play HUD needs, in canvas units: the left column (objective, radar, legend,
    /// 354 units) must end above the on-screen stick (430 of 720), so the HUD grows to 122 % at most.
    /// </summary>
    private static readonly Vector2 HudRoom = new(960f, 590f);

    /// <summary>
    /// The manager's fields are filled only in the closing lines, so read them after this returns.
    /// LevelControls.AddDesktopWays depends on gameplaymenu and CameraPanel being set, and skips
    /// the covers and key hints of a panel that is null.
    /// </summary>
    public static gamplaymanager Build(GameObject host, GameManager game)
    {
        // Comes before the buttons because their handlers bind to this instance; menus.GamePause,
        // for one, is taken from it as soon as the pause button is wired.
        gamplaymanager menus = host.AddComponent<gamplaymanager>();
        Canvas canvas = UiBuilder.CreateCanvas("LevelCanvas", sortOrder: 5);
        Transform root = canvas.Transform;

        // In play: objective top left, countdown top centre, kills and pause top right.
        Menu inPlay = Panel("GameplayPanel", root);
        // The left column (objective, radar, legend, goal line) has to clear the on-screen stick below it.
        inPlay.GameObject.AddComponent<UiScaleFollower>().fit = HudRoom;
        Image objectiveChip = HudStyle.Chip("ObjectiveChip", inPlay.Transform, new Vector2(20f, -20f), new Vector2(470f, 74f), UiBuilder.TopLeft);
        // With the pivot at the top left, (20, -20) places that corner, so a change of width moves
        // only the right edge.
        objectiveChip.RectTransform.Pivot = new Vector2(0f, 1f);
        Text objective = UiBuilder.CreateText("Objective", objectiveChip.Transform, "", Vector2.Zero, new Vector2(440f, 66f), 20);
        objective.Alignment = TextAlignment.MiddleLeft;
        objective.GameObject.AddComponent<MissionObjectiveText>();
        ClearOfCentre fit = objectiveChip.GameObject.AddComponent<ClearOfCentre>();
        fit.width = 470f;
        // Half the countdown chip plus a gap: 150 / 2 + 14 = 89 units from the centre line.
        fit.reserve = TimeChipWidth / 2f + 14f;
        fit.text = objective.GetComponent<RectTransform>();
        // The chip's 470 less the text's 440 leaves 30. Change these widths together, or the text
        // no longer matches its chip.
        fit.textInset = 30f;

        Image timeChip = HudStyle.Chip("TimeChip", inPlay.Transform, new Vector2(0f, -52f), new Vector2(TimeChipWidth, 64f), UiBuilder.TopCenter);
        Text theTime = UiBuilder.CreateText("theTime", timeChip.Transform, "", Vector2.Zero, new Vector2(140f, 60f), 40);

        // LevelControls.AddDesktopWays looks this chip up by name to keep edge markers off it.
        // Under another name the lookup finds nothing and the chip silently drops out of the
        // covers.
        Image killChip = HudStyle.Chip("KillChip", inPlay.Transform, new Vector2(-190f, -52f), new Vector2(150f, 64f), UiBuilder.TopRight);
        Text killCount = UiBuilder.CreateText("KillCount", killChip.Transform, "", Vector2.Zero, new Vector2(140f, 60f), 36);

        Button pause = UiBuilder.CreateButton("PauseButton", inPlay.Transform, "II", new Vector2(-60f, -52f), new Vector2(64f, 64f), HudStyle.ChipColor, UiBuilder.TopRight);
        HudStyle.Round(pause, 1f);
        pause.OnClick.AddListener(menus.GamePause);

        // Pause.
        Menu paused = Panel("PausePanel", root);
        HudStyle.Backdrop("Backdrop", paused.Transform);
        Image pauseCard = HudStyle.Card("Card", paused.Transform, new Vector2(560f, 450f), "Paused");
        // Repeats the card's size, as the clear and game-over panels do with theirs; resize a card
        // and its fit together.
        paused.GameObject.AddComponent<UiScaleFollower>().fit = new Vector2(560f, 450f);
        Button resume = HudStyle.Primary("Resume", pauseCard.Transform, "Resume", new Vector2(0f, 60f), new Vector2(300f, 74f));
        resume.OnClick.AddListener(() => menus.Resume(paused));
        HudStyle.Secondary("Replay", pauseCard.Transform, "Replay", new Vector2(-115f, -45f)).OnClick.AddListener(() => menus.Replay(paused));
        HudStyle.Secondary("Menu", pauseCard.Transform, "Menu", new Vector2(115f, -45f)).OnClick.AddListener(() => menus.Mainmenu(paused));
        Button settingsButton = HudStyle.Secondary("Settings", pauseCard.Transform, "Settings", new Vector2(-115f, -130f), new Vector2(200f, 58f));
        Button controlsButton = HudStyle.Secondary("Controls", pauseCard.Transform, "Controls", new Vector2(115f, -130f), new Vector2(200f, 58f));
        Shortcut(paused, resume);

        // Level clear.
        Menu cleared = Panel("LevelClearPanel", root);
        HudStyle.Backdrop("Backdrop", cleared.Transform);
        Image clearCard = HudStyle.Card("Card", cleared.Transform, new Vector2(620f, 400f), "Level Cleared");
        cleared.GameObject.AddComponent<UiScaleFollower>().fit = new Vector2(620f, 400f);
        // The amount is fixed text, not read from the code that pays it, so a different reward has
        // to be entered here too.
        Text clearFacts = UiBuilder.CreateText("Facts", clearCard.Transform, "<color=#FFC040>+10 coins</color> for the clear", new Vector2(0f, 78f), new Vector2(560f, 44f), 28);
        clearFacts.Color = HudStyle.SubtleText;
        Text clearBest = UiBuilder.CreateText("Best", clearCard.Transform, "", new Vector2(0f, 36f), new Vector2(560f, 36f), 24);
        clearBest.Color = HudStyle.SubtleText;
        clearBest.GameObject.AddComponent<LevelClearBestText>();
        Button next = HudStyle.Primary("Next", clearCard.Transform, "Next", new Vector2(0f, -35f), new Vector2(300f, 74f));
        next.OnClick.AddListener(() => menus.Next(cleared));
        Shortcut(cleared, next);
        HudStyle.Secondary("Replay", clearCard.Transform, "Replay", new Vector2(-115f, -135f)).OnClick.AddListener(() => menus.Replay(cleared));
        HudStyle.Secondary("Menu", clearCard.Transform, "Menu", new Vector2(115f, -135f)).OnClick.AddListener(() => menus.Mainmenu(cleared));

        // Game over.
        Menu lost = Panel("GameOverPanel", root);
        HudStyle.Backdrop("Backdrop", lost.Transform);
        Image lostCard = HudStyle.Card("Card", lost.Transform, new Vector2(560f, 340f), "Level Failed");
        lost.GameObject.AddComponent<UiScaleFollower>().fit = new Vector2(560f, 340f);
        Text lostFacts = UiBuilder.CreateText("Facts", lostCard.Transform, "The hunt is over. Try again?", new Vector2(0f, 40f), new Vector2(500f, 44f), 26);
        lostFacts.Color = HudStyle.SubtleText;
        Button again = HudStyle.Primary("Replay", lostCard.Transform, "Replay", new Vector2(-115f, -80f));
        again.OnClick.AddListener(() => menus.Replay(lost));
        Shortcut(lost, again);
        HudStyle.Secondary("Menu", lostCard.Transform, "Menu", new Vector2(115f, -80f)).OnClick.AddListener(() => menus.Mainmenu(lost));

        // Settings and the controls card open over the pause panel.
        OverlayPanel settings = SettingsPanelBuilder.Build(root, inLevel: true);
        OverlayPanel controlsCard = ControlsCardBuilder.Build(root);
        // Wired here rather than beside the other pause buttons because the two overlays do not
        // exist until this point.
        settingsButton.OnClick.AddListener(settings.Show);
        controlsButton.OnClick.AddListener(controlsCard.Show);

        // Loading: a bar and the percentage over a dark screen; drawn above everything else.
        Menu loading = Panel("LoadingPanel", root);
        RectTransform loadingBack = UiBuilder.CreateStretched("Backdrop", loading.Transform);
        loadingBack.GameObject.AddComponent<Image>().Color = new Color(0.04f, 0.05f, 0.06f, 0.96f);
        UiBuilder.CreateText("Title", loading.Transform, "Loading", new Vector2(0f, 60f), new Vector2(500f, 60f), 44);
        UiBuilder.CreateImage("BarBack", loading.Transform, new Vector2(0f, -20f), new Vector2(640f, 26f), new Color(1f, 1f, 1f, 0.15f)).Roundness = 1f;
        // Has the track's exact place and size, so a full bar covers it. Progress changes
        // FillAmount from 0 to 1 and leaves the rectangle alone. The layout matches
        // TitleSceneBuilder.LoadingBar but is separate code, so a change to one does not reach the
        // other.
        Image bar = UiBuilder.CreateImage("Bar", loading.Transform, new Vector2(0f, -20f), new Vector2(640f, 26f), HudStyle.Amber);
        bar.Roundness = 1f;
        bar.FillMethod = ImageFillMethod.Horizontal;
        bar.FillAmount = 0f;
        Text percent = UiBuilder.CreateText("Percent", loading.Transform, "0%", new Vector2(0f, -70f), new Vector2(200f, 40f), 28);
        bar.GameObject.AddComponent<LoadingPercentage2>()._MyText = percent;

        // The action view shows letterbox bars instead of the HUD: opaque, so no treetop shows through.
        RectTransform cameraPanel = UiBuilder.CreateStretched("CameraPanel", root);
        // Both bars are found by name in LevelControls.AddDesktopWays, so keep the names and keep
        // them directly under this panel. On a canvas 720 units high, a width of 2600 spans
        // screens up to about 3.6 to 1.
        Image top = UiBuilder.CreateImage("BarTop", cameraPanel.Transform, Vector2.Zero, new Vector2(2600f, 80f), Color.Black, UiBuilder.TopCenter);
        // Pivoting on the outer edge puts all 80 units on screen at offset zero; a centred pivot
        // would push 40 of them past the edge. The bottom bar mirrors this.
        top.RectTransform.Pivot = new Vector2(0.5f, 1f);
        Image bottom = UiBuilder.CreateImage("BarBottom", cameraPanel.Transform, Vector2.Zero, new Vector2(2600f, 80f), Color.Black, UiBuilder.BottomCenter);
        bottom.RectTransform.Pivot = new Vector2(0.5f, 0f);
        cameraPanel.GameObject.SetActive(false);

        // Hidden only after their contents are complete. The gameplay and loading panels are still
        // active when Build returns.
        paused.GameObject.SetActive(false);
        cleared.GameObject.SetActive(false);
        lost.GameObject.SetActive(false);

        // The same panel goes into three fields, so replacing it means setting all three.
        menus.gameplaymenu = inPlay;
        menus.gamplaymenu = inPlay;
        menus.CurrentMenu = inPlay;
        menus.Pause_Menu = paused;
        menus.Levelclear_menu = cleared;
        menus.GameOver_Menu = lost;
        menus.loadingmenu = loading;
        menus.theTime = theTime;
        menus.KillCount = killCount;
        menus.CameraPanel = cameraPanel.GameObject;
        _ = game;
        return menus;
    }

    /// <summary>Enter presses the panel's main button while it is open.</summary>
    private static void Shortcut(Menu panel, Button primary)
    {
        // Voiced hands back the component it is given, so the settings below land on the one just
        // added. The overlay flag stays unset, unlike on the shop's and reward's cards.
        PanelShortcut keys = MenuSounds.Voiced(panel.GameObject.AddComponent<PanelShortcut>());
        keys.primary = primary;
        keys.moveFocus = true;
    }

    /// <summary>
    /// The panel comes back active, so the caller hides it if needed. The letterbox panel does not
    /// use this: it has no Menu and goes to the manager as a plain GameObject.
    /// </summary>
    private static Menu Panel(string name, Transform parent)
    {
        RectTransform rt = UiBuilder.CreateStretched(name, parent);
        return rt.GameObject.AddComponent<Menu>();
    }
}
