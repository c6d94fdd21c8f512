using Talon.Platform.Core;
using Talon.Platform.UI;

namespace Talon.Game.level;

/// <summary>
/// Enter (or the pad's confirm) presses the main button of the panel it sits on while that panel is
/// open; the back key (Escape) presses its back button, where it has one.
/// </summary>
public sealed class PanelShortcut : Behaviour
{
    public Button? primary;

    public Button? back;

    /// <summary>It sits on an overlay card; panel shortcuts under an open overlay stay quiet.</summary>
    public bool overlay;

    // Menu panels answer the keys too, where no level object has put the table in yet.
    protected override void OnCreate() => ControlBindings.Install(GameObject.Runtime);

    protected override void OnUpdate()
    {
        if (back.IsAlive() && ControlBindings.Pressed(ControlBindings.Pause) && !OverlayPanel.AnyOpenThisFrame)
        {
            back.Click();
            return;
        }
        if (!primary.IsAlive() || !ControlBindings.Pressed(ControlBindings.Confirm)) return;
        if (!overlay && OverlayPanel.AnyOpen) return;
        primary.Click();
    }
}
