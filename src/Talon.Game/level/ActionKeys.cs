using Talon.Platform.Core;
using Talon.Platform.Input;
using Talon.Platform.UI;

namespace Talon.Game.level;

/// <summary>
/// The desktop's way onto the level's action buttons: when an action's key, gamepad button or click
/// goes down, the on-screen button of that action is clicked, exactly as a tap would. Only while the
/// level is played: not paused, not cleared, not lost.
/// </summary>
public sealed class ActionKeys : Behaviour
{
    /// <summary>The action of each button, by the control table's names.</summary>
    public string[] actions = Array.Empty<string>();

    public Button[] buttons = Array.Empty<Button>();

    protected override void OnCreate() => ControlBindings.Install(GameObject.Runtime);

    protected override void OnUpdate()
    {
        GameManager? game = GameManager.instance;
        if (game.IsAlive() && !game.IsPlaying) return;
        int count = Math.Min(actions.Length, buttons.Length);
        for (int i = 0; i < count; i++)
        {
            if (buttons[i].IsAlive() && ControlBindings.Pressed(actions[i])) buttons[i].Click();
        }
    }
}
