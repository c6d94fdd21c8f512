using Talon.Game.level;
using Talon.Platform.Core;
using Talon.Platform.Scenes;

namespace Talon.Game.frontend;

/// <summary>The title screen's tap: opens the main menu.</summary>
public sealed class TaptoContinue : Behaviour
{
    /// <summary>Watched by the title's percentage display; the menu is loaded in one go, so nothing sets it.</summary>
    public static SceneLoad? async1;

    public Menu? LoadingScreen;

    static TaptoContinue() => GameStatics.Register(() => async1 = null);

    public void LoadMenu() => GameObject.Runtime.Scenes.Load(SceneTable.MenuName);
}
