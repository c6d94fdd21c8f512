/*
 * Assembles the menu scene as an iterator whose yielded values are the progress so far, rising
 * from 0.4 to 1, so the caller can pause between steps. Panels come first and are joined through a
 * shared MenuLinks object and captured variables, which are filled in as the real objects appear.
 * The controller is made in the last step and receives the parts gathered on the way. The sequence
 * must be run to its end, or the buttons have no controller to call.
 */
using Talon.Content.Ui;
using Talon.Game.frontend;
using Talon.Game.level;
using Talon.Platform.Audio;
using Talon.Platform.Core;
using Talon.Platform.Rendering;
using Talon.Platform.UI;

namespace Talon.Content.Frontend;

/// <summary>
/// The "Menu" scene, built in steps: the 3D backdrop, then the panels (main, level selection with its
/// cards, shop, loading, the daily reward), then the menu controller that ties them together.
/// </summary>
public static class MenuSceneBuilder
{
    /// <summary>
    /// Nothing is built by the call itself; each stretch of code runs when the caller asks for the
    /// next value.
    /// </summary>
    public static IEnumerable<float> Build()
    {
        IMenuArt art = MenuArt.Current;
        GameObject world = MenuBackdrop.Build(art.DinoMaterial);
        new GameObject("GuiFlow").AddComponent<GuiFlowController>();
        Services.ServiceObjects.BuildMenuServices();
        yield return 0.4f;

        var links = new MenuLinks();
        Canvas canvas = UiBuilder.CreateCanvas("MenuCanvas", sortOrder: 1);
        Transform root = canvas.Transform;
        // Declared ahead because the lambdas below capture the variables, not their present null
        // values. Each panel is seen through them once it has been assigned.
        Menu main = null!, levels = null!, shop = null!;
        MainPanelBuilder.Parts mainParts = MainPanelBuilder.Build(root, links, () => levels, () => shop);
        main = mainParts.Panel;
        LevelSelectionBuilder.Parts levelParts = LevelSelectionBuilder.Build(root, links, () => main);
        levels = levelParts.Panel;
        (Menu accept, Menu locked) = MissionCardsBuilder.Build(levels.Transform, links);
        yield return 0.7f;

        ShopBuilder.Parts shopParts = ShopBuilder.Build(root, links, () => main, world.Transform);
        shop = shopParts.Panel;
        // Hidden only after it is fully built; the loading panel below is treated the same way.
        shop.GameObject.SetActive(false);

        Menu loading = MenuUi.Panel("LoadingPanel", root);
        RectTransform dark = UiBuilder.CreateStretched("Backdrop", loading.Transform);
        dark.GameObject.AddComponent<Image>().Color = new Color(0.04f, 0.05f, 0.06f, 0.96f);
        // One bar serves two users: LoadingPercentage sits on it and holds the percent text, and
        // the controller later gets it as its progress bar.
        Image bar = TitleSceneBuilder.LoadingBar(loading.Transform, out Text percent);
        bar.GameObject.AddComponent<LoadingPercentage>()._MyText = percent;
        loading.GameObject.SetActive(false);

        // Overlays get canvases of their own with higher sort orders, 3 for the reward and link
        // cards and 4 for settings and controls, so they draw over the panels on canvas 1.
        Canvas top = UiBuilder.CreateCanvas("RewardCanvas", sortOrder: 3);
        RewardPanelBuilder.Build(top.Transform, links);
        LinkCard linkCard = LinkCardBuilder.Build(top.Transform);
        Canvas cards = UiBuilder.CreateCanvas("SettingsCanvas", sortOrder: 4);
        // The main panel gets these two buttons only now, since their overlays need the canvas
        // made just above.
        MainPanelBuilder.AddSettingsButtons(main.Transform, SettingsPanelBuilder.Build(cards.Transform, inLevel: false), ControlsCardBuilder.Build(cards.Transform));
        yield return 0.9f;

        Ambient.MusicRig.PlaceMenu();

        // Made last, so that it starts after the pagers and its placing of the scroll bars stands.
        var host = new GameObject("MenuManger");
        AudioSource click = host.AddComponent<AudioSource>();
        click.Clip = MenuSounds.Click;
        MenuManger menu = host.AddComponent<MenuManger>();
        // From here on the listeners built earlier can reach the controller; before this line
        // links.Menu is null.
        links.Menu = menu;
        // These fields are set after AddComponent returns, so code the controller runs while being
        // added cannot count on them.
        menu.BtnClickSoundSource = click;
        menu.AllButtons = levelParts.Missions;
        menu.Accept_Menu = accept;
        menu.Lock_Menu = locked;
        menu.CurrentMenu = main;
        menu.LevelSelcectionMenu = levels.GameObject;
        menu.loading = loading;
        menu.MusicImage = mainParts.MusicLabel;
        menu.coins_text = mainParts.Coins;
        menu.loadingProgressBar = bar;
        menu.Season1Btn = levelParts.One.Tab;
        menu.Season2Btn = levelParts.Two.Tab;
        menu.Season1Panel = levelParts.One.Panel;
        menu.Season2Panel = levelParts.Two.Panel;
        menu.Season1ScrolBar = levelParts.One.Bar;
        menu.Season2ScrolBar = levelParts.Two.Bar;
        menu.RateUsAddress = MenuSettings.RateUsAddress;
        menu.MoreAppsAddress = MenuSettings.MoreAppsAddress;
        menu.NoAddressCard = linkCard;
        yield return 1f;
    }
}
