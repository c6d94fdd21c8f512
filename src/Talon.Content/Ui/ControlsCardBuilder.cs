/*
 * Builds the controls card from top to bottom, lowering one running height by a row for each line
 * of text or cells. Build lists the rebindable actions first, then the axes, the fixed actions,
 * the menu keys and two literal rows. It hands the rebindable rows and their cells to the
 * BindingCard on the overlay, whose Choose and ResetToDefaults answer the clicks. Finish comes
 * last, because it adds the Done button and leaves the overlay inactive until it is shown.
 */
using System.Numerics;
using Talon.Game.level;
using Talon.Platform.Core;
using Talon.Platform.Rendering;
using Talon.Platform.UI;

namespace Talon.Content.Ui;

/// <summary>
/// The controls card: every action with its keys and mouse buttons and its pad buttons, read from the
/// control table and the player's bindings. A rebindable action's cells are buttons: choose one and
/// press the key or button for it; Reset to defaults puts every default back. The camera's axes, the
/// pause and the menus' keys are shown below, fixed.
/// </summary>
public static class ControlsCardBuilder
{
    private const float RowHeight = 23f;
    /// <summary>
    /// Cell positions are centres measured from the middle of the card: key cells span -60 to 230
    /// and pad cells 240 to 450, inside the card's half width of 470. Widening one column means
    /// moving the other.
    /// </summary>
    private const float KeysX = 85f;
    private const float KeysWidth = 290f;
    private const float PadX = 345f;
    private const float PadWidth = 210f;

    public static OverlayPanel Build(Transform parent)
    {
        OverlayCard card = OverlayCard.Open("ControlsCard", parent, new Vector2(940f, 704f), "Controls");
        Transform c = card.Card;
        BindingCard binding = card.Overlay.GameObject.AddComponent<BindingCard>();

        float y = 238f;
        TextRow(c, "", "Keyboard and mouse", "Gamepad", y, header: true);
        var rows = new List<ControlBinding>();
        var keyCells = new List<Button>();
        var padCells = new List<Button>();
        foreach (ControlBinding row in ControlBindings.Table)
        {
            // Fixed actions take no index here; a second pass over the table draws them as plain
            // text.
            if (row.Fixed) continue;
            // Copied for each row so that both click handlers keep their own value. It is the
            // row's place in rows, keyCells and padCells alike.
            int index = rows.Count;
            y -= RowHeight;
            Cell(c, row.Meaning, -300f, 280f, y, HudStyle.TextColor);
            keyCells.Add(BindCell(c, "Keys" + row.Action, KeysX, KeysWidth, y, () => binding.Choose(index, pad: false)));
            if (row.PadAxis.Length > 0)
            {
                Cell(c, row.PadAxis, PadX + 10f, PadWidth, y, HudStyle.SubtleText);
                // An action on a pad axis has no pad button to choose, but the null entry keeps
                // padCells in step with rows. Code that walks padCells has to expect it.
                padCells.Add(null!);
            }
            else padCells.Add(BindCell(c, "Pad" + row.Action, PadX, PadWidth, y, () => binding.Choose(index, pad: true)));
            rows.Add(row);
        }
        // The height drops before the call receives it, so each row lands below the last one
        // drawn.
        foreach (var axis in ControlBindings.Axes) TextRow(c, axis.Meaning, Join(axis.Keys, axis.Mouse), axis.Pad, y -= RowHeight);
        foreach (ControlBinding row in ControlBindings.Table)
        {
            if (row.Fixed) TextRow(c, row.Meaning, ControlBindings.KeysText(row), ControlBindings.PadText(row), y -= RowHeight);
        }
        foreach (var menu in ControlBindings.MenuKeys) TextRow(c, menu.Meaning, Join(menu.Keys, menu.Mouse), menu.Pad, y -= RowHeight);
        TextRow(c, "Full screen", "F11", "", y -= RowHeight);
        TextRow(c, "Screenshot", "F12", "", y -= RowHeight);

        // The hint follows the last row, while the buttons stay at -312. With 20 rows under the
        // header it sits at 238 - 460 - 34 = -256, and each further row brings it 23 closer to
        // them.
        Text status = UiBuilder.CreateText("Status", c, BindingCard.Hint, new Vector2(0f, y - 34f), new Vector2(880f, 26f), 18);
        status.Color = HudStyle.Amber;
        status.Wrap = false;
        binding.rows = rows.ToArray();
        binding.keyCells = keyCells.ToArray();
        binding.padCells = padCells.ToArray();
        binding.status = status;

        Button reset = HudStyle.Secondary("Reset", c, "Reset to defaults", new Vector2(-230f, -312f), new Vector2(280f, 50f));
        reset.OnClick.AddListener(binding.ResetToDefaults);
        // Done sits beside Reset, in one row the arrows walk across.
        OverlayPanel panel = card.Finish(-312f, doneX: 150f, doneHeight: 50f);
        return panel;
    }

    private static Button BindCell(Transform card, string name, float x, float width, float y, Action choose)
    {
        // Two units less than the row height leaves a thin gap between stacked buttons.
        Button cell = HudStyle.Secondary(name, card, " ", new Vector2(x, y), new Vector2(width, RowHeight - 2f));
        if (cell.GetComponentInChildren<Text>() is { } caption)
        {
            caption.FontSize = 17;
            caption.Wrap = false;
        }
        cell.OnClick.AddListener(choose);
        return cell;
    }

    private static string Join(string keys, string mouse) => keys.Length == 0 ? mouse : mouse.Length == 0 ? keys : keys + ", " + mouse;

    private static void TextRow(Transform card, string meaning, string keys, string pad, float y, bool header = false)
    {
        Color tone = header ? HudStyle.Amber : HudStyle.SubtleText;
        Cell(card, meaning, -300f, 280f, y, header ? HudStyle.Amber : HudStyle.TextColor, header);
        Cell(card, keys, KeysX + 10f, KeysWidth, y, tone, header);
        Cell(card, pad, PadX + 10f, PadWidth, y, tone, header);
    }

    private static void Cell(Transform card, string text, float x, float width, float y, Color color, bool header = false)
    {
        // Empty text creates no object, as with the header's first column or a missing pad button.
        if (text.Length == 0) return;
        Text cell = UiBuilder.CreateText("Cell", card, text, new Vector2(x, y), new Vector2(width, RowHeight), header ? 19 : 17);
        cell.Alignment = TextAlignment.MiddleLeft;
        cell.Wrap = false;
        cell.Color = color;
    }
}
