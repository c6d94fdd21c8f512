using System.Numerics;
using Talon.Content.Ui;
using Talon.Game.level;
using Talon.Platform.Core;
using Talon.Platform.UI;

namespace Talon.Content.Levels;

/// <summary>The chip the first hunt's hints appear in: a HUD chip below the countdown, or above the key hints when a marker is under it.</summary>
public static class FirstHuntHintChip
{
    public static readonly Vector2 Size = new(560f, 56f);

    public static FirstHuntHints Build(Transform hud, GameObject host)
    {
        Image chip = HudStyle.Chip("FirstHuntHint", hud, new Vector2(0f, -122f), Size, UiBuilder.TopCenter);
        chip.Color = HudStyle.PanelColor;
        chip.PointerTarget = false;
        Text line = UiBuilder.CreateText("Line", chip.Transform, "", Vector2.Zero, Size - new Vector2(30f, 8f), 24);
        line.Wrap = false;
        line.PointerTarget = false;
        chip.GameObject.SetActive(false);

        FirstHuntHints hints = host.AddComponent<FirstHuntHints>();
        hints.chip = chip.RectTransform;
        hints.line = line;
        hints.highAnchor = UiBuilder.TopCenter;
        hints.highAt = new Vector2(0f, -122f);
        // Above the key hints' line and level with the tops of the stick and the buttons.
        hints.lowAnchor = UiBuilder.BottomCenter;
        hints.lowAt = new Vector2(0f, 100f);
        return hints;
    }
}
