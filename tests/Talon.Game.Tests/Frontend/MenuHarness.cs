using Talon.Game.level;
using Talon.Game.Tests.Support;
using Talon.Platform.Core;
using Talon.Platform.Prefs;
using Talon.Platform.UI;

namespace Talon.Game.Tests.Frontend;

/// <summary>Opens the menu scene and presses its buttons by name, as the player's clicks would.</summary>
internal static class MenuHarness
{
    public static GameWorld OpenMenu(MemoryPrefsStore? prefs = null)
    {
        var world = new GameWorld(prefs);
        world.Load(world.Runtime.Scenes.IndexOf(SceneTable.MenuName));
        return world;
    }

    public static void Press(Component panel, string button) => Press(panel.Transform, button);

    public static void Press(Transform panel, string button) =>
        panel.FindDeep(button)!.GameObject.GetComponent<Button>()!.Click();
}
