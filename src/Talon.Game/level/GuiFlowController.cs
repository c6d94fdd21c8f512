using Talon.Platform.Core;

namespace Talon.Game.level;

/// <summary>
/// Carries one flag from a level to the main menu across scene loads: a level has been started since
/// the menu last looked, so the menu opens on level selection.
/// </summary>
public sealed class GuiFlowController : Behaviour
{
    public static GuiFlowController? instance;

    public bool ComingFromGamePlay;

    static GuiFlowController() => GameStatics.Register(() => instance = null);

    protected override void OnCreate()
    {
        if (instance.IsAlive())
        {
            // The first one survives; a later copy (from a reloaded scene) removes just itself.
            RemoveNow(this);
            return;
        }
        instance = this;
        KeepAcrossLoads(GameObject);
    }
}
