namespace Talon.Platform.UI;

/// <summary>
/// An on/off control: a click flips it, setting <see cref="IsOn"/> to a new value raises
/// <see cref="OnValueChanged"/>, and the optional check mark graphic shows while on.
/// </summary>
public sealed class Toggle : Selectable, IPointerClickHandler
{
    private bool _isOn;

    public UiEvent<bool> OnValueChanged { get; } = new();

    /// <summary>Shown while the toggle is on.</summary>
    public Graphic? Checkmark { get; set; }

    public bool IsOn
    {
        get => _isOn;
        set
        {
            if (_isOn == value) return;
            _isOn = value;
            ShowCheckmark();
            OnValueChanged.Invoke(value);
        }
    }

    void IPointerClickHandler.OnPointerClick(PointerEvent e)
    {
        if (IsInteractable()) IsOn = !IsOn;
    }

    protected override void OnCreate() => ShowCheckmark();

    private void ShowCheckmark()
    {
        if (Checkmark is { IsDestroyed: false } mark) mark.Enabled = _isOn;
    }
}
