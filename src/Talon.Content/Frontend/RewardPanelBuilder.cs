using System.Numerics;
using Talon.Content.Ui;
using Talon.Game.frontend;
using Talon.Game.level;
using Talon.Platform.Audio;
using Talon.Platform.Core;
using Talon.Platform.UI;

namespace Talon.Content.Frontend;

/// <summary>The daily reward: the card that announces 1000 free coins, and the timer behind it.</summary>
public static class RewardPanelBuilder
{
    public static Notifications Build(Transform canvas, MenuLinks links)
    {
        RectTransform panel = UiBuilder.CreateStretched("CoinsNotificationPanel", canvas);
        HudStyle.Backdrop("Backdrop", panel.Transform);
        Image card = HudStyle.Card("Card", panel.Transform, new Vector2(560f, 380f), "Daily Reward");
        Image coin = MenuUi.Coin(card.Transform, new Vector2(0f, 40f), 92f);
        coin.GameObject.AddComponent<RotateUI>();
        MenuUi.Label("Amount", card.Transform, "+" + Notifications.Reward + " coins", new Vector2(0f, -40f), new Vector2(500f, 56f), 40, MenuUi.Gold);
        Button collect = HudStyle.Primary("Collect", card.Transform, "COLLECT", new Vector2(0f, -125f), new Vector2(280f, 74f));
        // An overlay: Enter collects, Escape closes it (the coins are paid when it opens), and the
        // main panel under it hears neither.
        OverlayPanel overlay = panel.GameObject.AddComponent<OverlayPanel>();
        overlay.onClose = () => links.Menu.UpdateCoinsTxt();
        PanelShortcut enter = MenuSounds.Voiced(panel.GameObject.AddComponent<PanelShortcut>());
        enter.primary = collect;
        enter.overlay = true;
        panel.GameObject.SetActive(false);

        var host = new GameObject("Notifications");
        host.Transform.SetParent(canvas, keepWorld: false);
        host.AddComponent<AudioSource>();
        Notifications timer = host.AddComponent<Notifications>();
        timer.coinsNotificationPanel = panel.GameObject;
        timer.clickSound = MenuSounds.Click;
        timer.notificationSound = MenuSounds.Fanfare;
        timer.coinsTimeInterval = 1440f;
        // Closing the card also shows the new balance on the coins labels.
        collect.OnClick.AddListener(() =>
        {
            timer.DisableCoinsNotificationPanel();
            links.Menu.UpdateCoinsTxt();
        });
        return timer;
    }
}
