using System.Numerics;
using Talon.Content.Ui;
using Talon.Platform.Core;
using Talon.Platform.UI;

namespace Talon.Content.Actors;

/// <summary>The menu's controls setting: each press steps to the next way of driving the dinosaur and shows it.</summary>
public sealed class ControlModesButton : Behaviour
{
    public Text? label;

    /// <summary>A button beside the menu's bottom row of small buttons.</summary>
    public static ControlModesButton Place(Transform panel)
    {
        Button button = HudStyle.Secondary("Controls", panel, " ", new Vector2(0f, 0f), new Vector2(300f, 54f));
        RectTransform rt = button.GetComponent<RectTransform>()!;
        rt.SetAnchors(Vector2.Zero, Vector2.Zero);
        rt.AnchoredPosition = new Vector2(92f + 4 * 170f + 71f, 52f);
        ControlModesButton setting = button.GameObject.AddComponent<ControlModesButton>();
        setting.label = button.GetComponentInChildren<Text>();
        if (setting.label is not null) setting.label.FontSize = 20;
        button.OnClick.AddListener(setting.Step);
        return setting;
    }

    protected override void OnStart() => Show();

    public void Step()
    {
        ControlModes.Store(ControlModes.Next(ControlModes.Current));
        Show();
    }

    private void Show()
    {
        if (label is not null) label.Value = "CONTROLS: " + ControlModes.Names[ControlModes.Current].ToUpperInvariant();
    }
}
