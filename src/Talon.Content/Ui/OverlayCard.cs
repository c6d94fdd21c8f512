using Talon.Content.Frontend;
using System.Numerics;
using Talon.Game.level;
using Talon.Platform.Core;
using Talon.Platform.UI;

namespace Talon.Content.Ui;

/// <summary>
/// A card opened over a panel: a dim backdrop, an opaque card with a title and, once filled, a Done
/// button that Enter presses and that the back key stands for; the arrows light its other buttons
/// (Enter then presses the lit one). It starts closed.
/// </summary>
public sealed record OverlayCard(OverlayPanel Overlay, Transform Card)
{
    public static OverlayCard Open(string name, Transform parent, Vector2 size, string title)
    {
        RectTransform root = UiBuilder.CreateStretched(name, parent);
        root.GameObject.AddComponent<UiScaleFollower>().fit = size;
        OverlayPanel overlay = root.GameObject.AddComponent<OverlayPanel>();
        HudStyle.Backdrop("Backdrop", root.Transform);
        Image card = HudStyle.Card("Card", root.Transform, size, title);
        // Opaque, so the panel it opens over does not show through.
        card.Color = HudStyle.OverlayColor;
        return new OverlayCard(overlay, card.Transform);
    }

    /// <summary>Adds the Done button at a height on the card and closes the card until it is shown.</summary>
    public OverlayPanel Finish(float doneY, float doneX = 0f, float doneHeight = 60f)
    {
        Button done = HudStyle.Primary("Done", Card, "Done", new Vector2(doneX, doneY), new Vector2(260f, doneHeight));
        done.OnClick.AddListener(Overlay.Close);
        PanelShortcut enter = MenuSounds.Voiced(Overlay.GameObject.AddComponent<PanelShortcut>());
        enter.primary = done;
        enter.overlay = true;
        enter.moveFocus = true;
        Overlay.GameObject.SetActive(false);
        return Overlay;
    }
}
