using System.Numerics;
using Talon.Content.Ui;
using Talon.Game.frontend;
using Talon.Game.level;
using Talon.Platform.Core;
using Talon.Platform.Rendering;
using Talon.Platform.UI;

namespace Talon.Content.Frontend;

/// <summary>The title: the menu's backdrop with the game's name; a tap anywhere opens the main menu.</summary>
public static class TitleSceneBuilder
{
    public static IEnumerable<float> Build()
    {
        MenuBackdrop.Build(MenuArt.Current.DinoMaterial);
        yield return 0.6f;

        Canvas canvas = UiBuilder.CreateCanvas("TitleCanvas", sortOrder: 1);
        Button tap = UiBuilder.CreateButton("TapAnywhere", canvas.Transform, "", Vector2.Zero, Vector2.Zero, new Color(0f, 0f, 0f, 0.12f));
        tap.GetComponent<RectTransform>()!.SetAnchors(Vector2.Zero, Vector2.One);
        tap.GetComponent<RectTransform>()!.SizeDelta = Vector2.Zero;

        // Over the raptor's head, which stands just right of the middle a third of the way down: held to
        // the top, which the canvas's scale keeps nearer on a narrow screen, where the head comes no higher.
        MenuUi.Label("Name", canvas.Transform, "TALON", new Vector2(0f, -120f), new Vector2(900f, 150f), 132, HudStyle.Amber, UiBuilder.TopCenter);
        MenuUi.Label("Line", canvas.Transform, "Hunt. Feed. Rule the valley.", new Vector2(0f, -212f), new Vector2(900f, 50f), 30, null, UiBuilder.TopCenter);
        Image hint = UiBuilder.CreateImage("HintChip", canvas.Transform, new Vector2(0f, 90f), new Vector2(380f, 62f), HudStyle.ChipColor, UiBuilder.BottomCenter);
        hint.PointerTarget = false;
        MenuUi.Label("Hint", hint.Transform, "Click or press Enter", Vector2.Zero, new Vector2(360f, 56f), 30);

        // The title's loading screen: the menu loads in one go, so its bar is never seen moving.
        Menu loadingScreen = MenuUi.Panel("LoadingScreen", canvas.Transform);
        RectTransform dark = UiBuilder.CreateStretched("Backdrop", loadingScreen.Transform);
        dark.GameObject.AddComponent<Image>().Color = new Color(0.04f, 0.05f, 0.06f, 0.96f);
        Image bar = LoadingBar(loadingScreen.Transform, out Text percent);
        bar.GameObject.AddComponent<LoadingPercentage1>()._MyText = percent;
        loadingScreen.GameObject.SetActive(false);

        TaptoContinue title = canvas.GameObject.AddComponent<TaptoContinue>();
        title.LoadingScreen = loadingScreen;
        tap.OnClick.AddListener(title.LoadMenu);
        // On the keys, Enter goes on as a click does.
        MenuSounds.Voiced(canvas.GameObject.AddComponent<PanelShortcut>()).primary = tap;
        Ambient.TitleRow.Build(tap, hint.GameObject);
        yield return 1f;
    }

    /// <summary>The loading bar the front end's loading screens share: a track, the fill and the percentage.</summary>
    public static Image LoadingBar(Transform parent, out Text percent)
    {
        MenuUi.Label("Title", parent, "Loading", new Vector2(0f, 60f), new Vector2(500f, 60f), 44);
        UiBuilder.CreateImage("BarBack", parent, new Vector2(0f, -20f), new Vector2(640f, 26f), new Color(1f, 1f, 1f, 0.15f));
        Image bar = UiBuilder.CreateImage("Bar", parent, new Vector2(0f, -20f), new Vector2(640f, 26f), HudStyle.Amber);
        bar.FillMethod = ImageFillMethod.Horizontal;
        bar.FillAmount = 0f;
        percent = MenuUi.Label("Percent", parent, "0%", new Vector2(0f, -70f), new Vector2(200f, 40f), 28);
        return bar;
    }
}
