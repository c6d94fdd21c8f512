/*
 * Lays out a read-only table on an OverlayCard: a header, rows for the axes, bindings and menu
 * keys taken from ControlBindings, then two fixed rows. Row splits each line into three columns
 * and Cell draws one text. Finish has to come last, since it adds the Done button and leaves the
 * card inactive.
 */
using System.Numerics;
using Talon.Game.level;
using Talon.Platform.Core;
using Talon.Platform.UI;

namespace Talon.Content.Ui;

/// <summary>The controls card: every action with its keys and mouse, and its gamepad button, read from the control table.</summary>
public static class ControlsCardBuilder
{
    private const float RowHeight = 25f;

    public static OverlayPanel Build(Transform parent)
    {
        OverlayCard card = OverlayCard.Open("ControlsCard", parent, new Vector2(940f, 690f), "Controls");
        Transform c = card.Card;

        float y = 230f;
        Row(c, "", "Keyboard and mouse", "Gamepad", y, header: true);
        foreach (var axis in ControlBindings.Axes)
        {
            // The subtraction happens before the call, so the first row sits at 205, one step
            // under the header at 230.
            Row(c, axis.Meaning, Join(axis.Keys, axis.Mouse), axis.Pad, y -= RowHeight);
        }
        foreach (ControlBinding row in ControlBindings.Table)
        {
            Row(c, row.Meaning, Join(ControlBindings.KeysText(row), row.Mouse), ControlBindings.PadText(row), y -= RowHeight);
        }
        foreach (var menu in ControlBindings.MenuKeys)
        {
            Row(c, menu.Meaning, Join(menu.Keys, menu.Mouse), menu.Pad, y -= RowHeight);
        }
        Row(c, "Full screen", "F11", "", y -= RowHeight);
        Row(c, "Screenshot", "F12", "", y -= RowHeight);

        // Done is 60 high, so its top edge is at -260. Nineteen rows under the header end at -245
        // and just clear it; a twentieth would not.
        return card.Finish(-290f);
    }

    /// <summary>
    /// With both parts empty the result is empty too, and Cell then draws nothing.
    /// </summary>
    private static string Join(string keys, string mouse) => keys.Length == 0 ? mouse : mouse.Length == 0 ? keys : keys + ", " + mouse;

    private static void Row(Transform card, string meaning, string keys, string pad, float y, bool header = false)
    {
        Cell(card, meaning, -300f, 280f, y, header);
        Cell(card, keys, 60f, 400f, y, header);
        Cell(card, pad, 340f, 200f, y, header);
    }

    private static void Cell(Transform card, string text, float x, float width, float y, bool header)
    {
        if (text.Length == 0) return;
        Text cell = UiBuilder.CreateText("Cell", card, text, new Vector2(x, y), new Vector2(width, RowHeight), header ? 20 : 19);
        cell.Alignment = TextAlignment.MiddleLeft;
        cell.Wrap = false;
        cell.Color = header ? HudStyle.Amber : HudStyle.TextColor;
    }
}
