using System.Numerics;
using Talon.Content.Ui;
using Talon.Game.frontend;
using Talon.Game.level;
using Talon.Platform.Core;
using Talon.Platform.Mathematics;
using Talon.Platform.Rendering;
using Talon.Platform.UI;
using Talon.Platform.Widgets;

namespace Talon.Content.Frontend;

/// <summary>
/// The skin shop: a turning preview of the dinosaur in the selected skin, the circular list of skins
/// with their prices, the buy / use / in-use buttons and the "not enough coins" card.
/// </summary>
public static class ShopBuilder
{
    private static readonly Color BuyFace = new(0.09f, 0.12f, 0.14f, 0.96f);
    private static readonly Color OwnedGreen = new(0.55f, 0.9f, 0.55f);

    public sealed record Parts(Menu Panel, SkinsController Shop, CircularList List, Text Coins, Button Buy, Button Use, GameObject InUse, GameObject NotEnough);

    public static Parts Build(Transform canvas, MenuLinks links, Func<Menu> mainPanel, Transform world)
    {
        IMenuArt art = MenuArt.Current;
        Menu panel = MenuUi.Panel("ShopPanel", canvas);
        Transform p = panel.Transform;

        MenuUi.Label("Title", p, "Skins", new Vector2(0f, -50f), new Vector2(500f, 70f), 46, anchor: UiBuilder.TopCenter);
        Button back = HudStyle.Secondary("Back", p, "BACK", new Vector2(100f, -50f), new Vector2(150f, 56f));
        Pin(back.GetComponent<RectTransform>()!, UiBuilder.TopLeft);
        back.OnClick.AddListener(() =>
        {
            links.Menu.OtherMenu(panel);
            links.Menu.ShowMenu(mainPanel());
        });
        Text coins = MenuUi.CoinsChip(p, new Vector2(-150f, -50f), UiBuilder.TopRight);
        panel.GameObject.AddComponent<PanelShortcut>().back = back;

        // The preview: a second dinosaur in front of the backdrop, shown while the shop is open.
        var check = new Material(art.DinoMaterial) { Name = "DinoPreview" };
        GameObject model = art.BuildDino("PreviewDino", check);
        model.Transform.SetParent(world, keepWorld: false);
        model.Transform.Position = new Vector3(0.1f, 0f, 2.2f);
        model.Transform.Rotation = MathX.Euler(0f, -120f, 0f);
        model.Transform.LocalScale = new Vector3(0.9f, 0.9f, 0.9f);
        model.SetActive(false);
        SkinPreview preview = panel.GameObject.AddComponent<SkinPreview>();
        preview.Model = model;
        preview.Replaces = world.FindDeep("MenuDino")?.GameObject;

        // The buttons sit at the right; one of the three shows at a time.
        var at = new Vector2(-210f, 40f);
        // The caption prints the price in green: on a dark face, where green reads, not on amber.
        Button buy = HudStyle.Secondary("BuyBtn", p, "BUY", at, new Vector2(330f, 80f));
        Pin(buy.GetComponent<RectTransform>()!, new Vector2(1f, 0.5f));
        if (buy.GetComponent<Image>() is { } buyFace) buyFace.Color = BuyFace;
        Text buyCaption = buy.GetComponentInChildren<Text>()!;
        buyCaption.FontSize = 26;
        buyCaption.Color = HudStyle.TextColor;
        Button use = HudStyle.Primary("UseBtn", p, "USE", at, new Vector2(330f, 80f));
        Pin(use.GetComponent<RectTransform>()!, new Vector2(1f, 0.5f));
        Image inUse = UiBuilder.CreateImage("UsingBtn", p, at, new Vector2(330f, 80f), HudStyle.ChipColor, new Vector2(1f, 0.5f));
        MenuUi.Label("Caption", inUse.Transform, "IN USE", Vector2.Zero, new Vector2(320f, 70f), 30, HudStyle.Amber);

        GameObject notEnough = NotEnoughCoins(p, links);

        var host = new GameObject("SkinsController");
        host.Transform.SetParent(p, keepWorld: false);
        SkinsController shop = host.AddComponent<SkinsController>();
        shop.StoreMenu = notEnough;
        shop.OrignalMaterial = art.DinoMaterial;
        shop.CheckMaterial = check;
        shop.BuyBtn = buy.GameObject;
        shop.UseBtn = use.GameObject;
        shop.UsingBtn = inUse.GameObject;
        shop.BuyBtnTxt = buyCaption;
        // The shop spends the coins; the labels are then told, so they show what is left.
        buy.OnClick.AddListener(() =>
        {
            shop.BuyThisMaterial();
            links.Menu.UpdateCoinsTxt();
        });
        use.OnClick.AddListener(shop.UseThisMaterial);

        CircularList list = SkinList(p, art.Skins);
        SkinKeys keys = panel.GameObject.AddComponent<SkinKeys>();
        keys.List = list;
        keys.Buy = buy;
        keys.Use = use;
        return new Parts(panel, shop, list, coins, buy, use, inUse.GameObject, notEnough);
    }

    /// <summary>The list of skins along the bottom: a swatch, the skin's name and its price or "OWNED".</summary>
    private static CircularList SkinList(Transform parent, IReadOnlyList<Texture2D> skins)
    {
        Image strip = UiBuilder.CreateImage("SkinList", parent, new Vector2(0f, 120f), new Vector2(1280f, 200f), new Color(0f, 0f, 0f, 0.35f), UiBuilder.BottomCenter);
        CircularList list = strip.GameObject.AddComponent<CircularList>();
        list.Spacing = 190f;
        list.EdgeScale = 0.72f;
        for (int i = 0; i < skins.Count; i++)
        {
            (string name, int cost) = i < SkinCatalogue.Skins.Length ? SkinCatalogue.Skins[i] : ("Skin " + i, 1000);
            Image card = UiBuilder.CreateImage("Skin" + skins[i].Name, strip.Transform, Vector2.Zero, new Vector2(170f, 176f), MenuUi.Tile);
            // The skin's plain strip at its right edge is for the model's details; the window hides it.
            RectTransform window = UiBuilder.CreateElement("SwatchWindow", card.Transform, new Vector2(0f, 22f), new Vector2(146f, 96f));
            window.GameObject.AddComponent<Mask>().ShowMaskGraphic = false;
            Image swatch = UiBuilder.CreateImage("Swatch", window.Transform, new Vector2(6f, 0f), new Vector2(158f, 96f), Color.White);
            swatch.Texture = skins[i];
            swatch.PointerTarget = false;
            MenuUi.Label("Name", card.Transform, name, new Vector2(0f, -43f), new Vector2(160f, 28f), 20);
            Text caption = MenuUi.Label("Price", card.Transform, "", new Vector2(0f, -70f), new Vector2(160f, 26f), 18, MenuUi.Gold);
            SkinCaptionLook look = caption.GameObject.AddComponent<SkinCaptionLook>();
            look.PriceColor = MenuUi.Gold;
            look.OwnedColor = OwnedGreen;
            Button button = card.GameObject.AddComponent<Button>();
            SkinListEntry entry = card.GameObject.AddComponent<SkinListEntry>();
            entry.Cost = cost;
            entry.content = caption;
            entry.MyTexture = skins[i];
            entry.button = button;
            int index = i;
            button.OnClick.AddListener(() => list.CenterOn(index));
        }
        return list;
    }

    private static GameObject NotEnoughCoins(Transform parent, MenuLinks links)
    {
        RectTransform root = UiBuilder.CreateStretched("StoreMenu", parent);
        // An overlay: the back key closes the card instead of leaving the shop under it.
        OverlayPanel overlay = root.GameObject.AddComponent<OverlayPanel>();
        HudStyle.Backdrop("Backdrop", root.Transform);
        Image card = HudStyle.Card("Card", root.Transform, new Vector2(560f, 320f), "Not enough coins");
        MenuUi.Label("Line", card.Transform, "Hunt in the missions to earn more.", new Vector2(0f, 30f), new Vector2(500f, 44f), 24, HudStyle.SubtleText);
        Button ok = HudStyle.Primary("Ok", card.Transform, "OK", new Vector2(-120f, -80f));
        ok.OnClick.AddListener(overlay.Close);
        PanelShortcut enter = MenuSounds.Voiced(root.GameObject.AddComponent<PanelShortcut>());
        enter.primary = ok;
        enter.overlay = true;
        enter.moveFocus = true;
        HudStyle.Secondary("FreeCoins", card.Transform, "FREE COINS", new Vector2(120f, -80f)).OnClick.AddListener(() => links.Menu.show_reward());
        root.GameObject.SetActive(false);
        return root.GameObject;
    }

    private static void Pin(RectTransform rt, Vector2 anchor)
    {
        Vector2 at = rt.AnchoredPosition;
        rt.SetAnchors(anchor, anchor);
        rt.AnchoredPosition = at;
    }
}
