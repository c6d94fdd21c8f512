using Talon.Platform.Core;
using Talon.Platform.UI;

namespace Talon.Game.frontend;

/// <summary>A setting with a few values on one button: each press steps to the next; the caption shows the stored one.</summary>
public sealed class SettingChoice : Behaviour
{
    public Text? caption;

    /// <summary>The stored value as the button shows it.</summary>
    public Func<string>? read;

    /// <summary>Steps the stored value to the next.</summary>
    public Action? next;

    public void Step()
    {
        next?.Invoke();
        Show();
    }

    protected override void OnStart() => Show();

    protected override void OnUpdate() => Show();

    private void Show()
    {
        if (caption is not null && read is not null) caption.Value = read();
    }
}
