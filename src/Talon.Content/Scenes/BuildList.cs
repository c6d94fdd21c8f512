using Talon.Content.Frontend;
using Talon.Content.Levels;
using Talon.Game.level;
using Talon.Platform.Scenes;

namespace Talon.Content.Scenes;

/// <summary>
/// The build list: 0 the splash, 1 the title, 2 … 65 the missions in order, then the menu, which is
/// always loaded by its name.
/// </summary>
public static class BuildList
{
    public static IReadOnlyList<SceneDefinition> Create()
    {
        var scenes = new List<SceneDefinition>
        {
            new("Splash", SplashSceneBuilder.Build),
            new("Title", TitleSceneBuilder.Build),
        };
        for (int mission = 0; mission < SceneTable.MissionCount; mission++)
        {
            int m = mission;
            scenes.Add(new SceneDefinition($"Mission{m + 1:00}", () => LevelSceneBuilder.Build(m)));
        }
        scenes.Add(new SceneDefinition(SceneTable.MenuName, MenuSceneBuilder.Build));
        return scenes;
    }
}
