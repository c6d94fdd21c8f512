using Talon.Platform.Core;
using Talon.Platform.UI;

namespace Talon.Game.level;

/// <summary>Enter (or the pad's confirm) presses the main button of the panel it sits on while that panel is open.</summary>
public sealed class PanelShortcut : Behaviour
{
    public Button? primary;

    /// <summary>It sits on an overlay card; panel shortcuts under an open overlay stay quiet.</summary>
    public bool overlay;

    protected override void OnUpdate()
    {
        if (!primary.IsAlive() || !ControlBindings.Pressed(ControlBindings.Confirm)) return;
        if (!overlay && OverlayPanel.AnyOpen) return;
        primary.Click();
    }
}
