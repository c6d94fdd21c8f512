using Talon.Game.level;
using Talon.Platform.Core;
using Talon.Platform.UI;

namespace Talon.Game.frontend;

/// <summary>
/// A percentage setting as a bar: press or drag along the bar to set it, or step it with the buttons
/// beside it; the fill and the figure follow the stored value, so an edit anywhere else shows too.
/// </summary>
public sealed class SettingSlider : Behaviour, IPointerPressHandler, IPointerDragHandler
{
    public string key = "";
    public int min;
    public int max = 100;
    public int fallback = 100;
    public int step = 10;
    public Image? fill;
    public Text? figure;

    /// <summary>Runs after every change (to apply it at once).</summary>
    public Action? changed;

    public int Value => SettingsKeys.ReadPercent(key, fallback, min, max);

    public void Nudge(int direction) => Set(Value + direction * step);

    public void Set(int value)
    {
        SettingsKeys.WritePercent(key, value, min, max);
        changed?.Invoke();
        Show();
    }

    protected override void OnUpdate() => Show();

    void IPointerPressHandler.OnPointerPress(PointerEvent e) => SetFromPointer(e.Position.X);

    void IPointerDragHandler.OnPointerDrag(PointerEvent e) => SetFromPointer(e.Position.X);

    private void SetFromPointer(float x)
    {
        if (GetComponent<RectTransform>() is not { } rt) return;
        UiRect bounds = rt.ScreenBounds;
        if (bounds.Width <= 0f) return;
        float t = Math.Clamp((x - bounds.X) / bounds.Width, 0f, 1f);
        Set((int)MathF.Round(min + t * (max - min)));
    }

    private void Show()
    {
        int value = Value;
        if (fill is not null) fill.FillAmount = max > min ? (value - min) / (float)(max - min) : 1f;
        if (figure is not null) figure.Value = value + "%";
    }
}
