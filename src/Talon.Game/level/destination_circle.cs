using Talon.Platform.Core;
using Talon.Platform.UI;

namespace Talon.Game.level;

/// <summary>Shows the destination wait as a circle that fills over the 3 seconds.</summary>
public sealed class destination_circle : Behaviour
{
    protected override void OnUpdate()
    {
        if (GetComponent<Image>() is not { } image) return;
        if (!destination.start_timer_bool)
        {
            image.Enabled = false;
            return;
        }
        image.Enabled = true;
        image.FillAmount = destination.timer_f / destination.SecondsToStay;
    }
}
