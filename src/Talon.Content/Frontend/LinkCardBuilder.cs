using System.Numerics;
using Talon.Content.Ui;
using Talon.Game.frontend;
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
        HudStyle.Primary("Ok", card.Transform, "OK", new Vector2(0f, -100f)).OnClick.AddListener(link.Close);
        root.GameObject.SetActive(false);
        return link;
    }
}
