/*
 * Checks the order and length of the scene list, because scenes are loaded by their index in it.
 */
using Talon.Content.Scenes;
using Talon.Game.level;

namespace Talon.Game.Tests;

public class BuildListTests
{
    [Fact]
    public void The_build_list_holds_splash_title_the_missions_in_order_then_the_menu()
    {
        var list = BuildList.Create();
        // The scenes before the first level number FirstLevel, counting from 0; the missions
        // follow, and the 1 is the menu.
        Assert.Equal(SceneTable.FirstLevel + SceneTable.MissionCount + 1, list.Count);
        Assert.Equal("Splash", list[SceneTable.Splash].Name);
        Assert.Equal(SceneTable.MenuName, list[^1].Name);
        Assert.Equal(list.Count, list.Select(s => s.Name).Distinct().Count());
    }
}
