using Talon.Game.level;
using Talon.Platform.Core;
using Talon.Platform.UI;
using Talon.Platform.Widgets;

namespace Talon.Game.frontend;

/// <summary>
/// The skin shop from the keyboard and the wheel: left and right (or a notch of the wheel) bring the
/// neighbouring skin to the centre and select it, as a click on its card does; Enter buys the selected
/// skin or puts it on, whichever of the two buttons shows.
/// </summary>
public sealed class SkinKeys : Behaviour
{
    public CircularList? List;
    public Button? Buy;
    public Button? Use;

    protected override void OnUpdate()
    {
        if (!List.IsAlive() || OverlayPanel.AnyOpenThisFrame) return;
        int step = MenuSteps.Across();
        // Turned toward the player the wheel brings the next skin, as a list scrolls on.
        if (step == 0) step = -Math.Sign(MenuSteps.WheelNotches());
        if (step != 0)
        {
            Select(List, step);
            return;
        }
        if (!ControlBindings.Pressed(ControlBindings.Confirm)) return;
        if (Buy.IsAlive() && Buy.GameObject.ActiveInHierarchy) Buy.Click();
        else if (Use.IsAlive() && Use.GameObject.ActiveInHierarchy) Use.Click();
    }

    private static void Select(CircularList list, int step)
    {
        CircularListEntry[] entries = list.Entries;
        if (entries.Length == 0) return;
        // From the skin in the middle, which after a drag need not be the one last selected.
        int index = ((list.CenteredIndex + step) % entries.Length + entries.Length) % entries.Length;
        entries[index].button?.Click();
    }
}
