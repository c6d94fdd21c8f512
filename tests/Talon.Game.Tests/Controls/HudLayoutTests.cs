using Talon.Platform.Core;
using Talon.Platform.UI;

namespace Talon.Game.Tests.Controls;

/// <summary>The level's top row keeps its chips apart in a window of any shape.</summary>
public class HudLayoutTests
{
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(1280, 800)]
    [InlineData(1024, 768)]
    [InlineData(1280, 1024)]
    [InlineData(800, 600)]
    public void The_objective_keeps_clear_of_the_countdown(int width, int height)
    {
        using var level = new DesktopLevel();
        level.Input.WindowSize = new System.Numerics.Vector2(width, height);
        level.Frames(3);

        Transform canvas = GameObject.Find("LevelCanvas")!.Transform;
        UiRect objective = canvas.FindDeep("ObjectiveChip")!.GameObject.GetComponent<RectTransform>()!.ScreenBounds;
        UiRect time = canvas.FindDeep("TimeChip")!.GameObject.GetComponent<RectTransform>()!.ScreenBounds;
        Assert.True(objective.XMax + 8f <= time.X, $"at {width} × {height} the objective ends at {objective.XMax:0} and the countdown starts at {time.X:0}");
        // Where there is room it keeps its full width, two lines of the longest objectives.
        float scale = canvas.GameObject.GetComponent<Canvas>()!.ScaleFactor;
        if (width * 9 >= height * 16) Assert.Equal(470f, objective.Width / scale, 0);
    }
}
