using System.Numerics;
using Talon.Content.Ui;
using Talon.Game.frontend;
using Talon.Game.level;
using Talon.Platform.Core;
using Talon.Platform.UI;

namespace Talon.Content.Frontend;

/// <summary>The card the rate and more-games buttons show while the menu has no page set for them.</summary>
public static class LinkCardBuilder
{
    public static LinkCard Build(Transform canvas)
    {
        RectTransform root = UiBuilder.CreateStretched("LinkCard", canvas);
        HudStyle.Backdrop("Backdrop", root.Transform);
        Image card = HudStyle.Card("Card", root.Transform, new Vector2(600f, 320f), "");
        Text title = card.Transform.Find("Title")!.GameObject.GetComponent<Text>()!;
        Text line = MenuUi.Label("Line", card.Transform, "", new Vector2(0f, 20f), new Vector2(520f, 110f), 24, HudStyle.SubtleText);
        LinkCard link = root.GameObject.AddComponent<LinkCard>();
        link.Title = title;
        link.Line = line;
        Button ok = HudStyle.Primary("Ok", card.Transform, "OK", new Vector2(0f, -100f));
        ok.OnClick.AddListener(link.Close);
        // An overlay: Enter and Escape close it, and the panel under it hears neither.
        root.GameObject.AddComponent<OverlayPanel>();
        PanelShortcut enter = MenuSounds.Voiced(root.GameObject.AddComponent<PanelShortcut>());
        enter.primary = ok;
        enter.overlay = true;
        root.GameObject.SetActive(false);
        return link;
    }
}
