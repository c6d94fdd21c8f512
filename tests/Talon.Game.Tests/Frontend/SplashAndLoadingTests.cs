/*
 * Runs the splash, the title and the loading displays in a stepped runtime, where game time moves
 * only when a test advances it. The two splash timing tests share TwoScenes, a bare build of two
 * scenes; the tests of the real screens load them from SceneTable into a GameWorld. Scene objects
 * are looked up only after their scene is loaded, since the load is what creates them. The
 * percentage test calls its formatter directly and needs no world.
 */
using Talon.Game.frontend;
using Talon.Game.level;
using Talon.Game.Tests.Support;
using Talon.Platform.Core;
using Talon.Platform.Scenes;
using Talon.Platform.Timing;
using Talon.Platform.UI;

namespace Talon.Game.Tests.Frontend;

/// <summary>The screens between scenes: the splash's three seconds and the loading percentages.</summary>
public class SplashAndLoadingTests
{
    /// <summary>A build of two scenes: the first holds a splash, the second is empty.</summary>
    private static (Runtime Runtime, SplashScene Splash) TwoScenes()
    {
        GameStatics.Reset();
        // Filled by the build callback of scene 0, so it stays null until that scene has been
        // loaded below.
        SplashScene? splash = null;
        var runtime = new Runtime(new RuntimeOptions
        {
            BuildList = new[]
            {
                new SceneDefinition("Splash", () => { splash = new GameObject("Logo").AddComponent<SplashScene>(); }),
                new SceneDefinition("Next", () => { _ = new GameObject("Next"); }),
            },
        });
        runtime.Scenes.Load(0);
        runtime.Step(0.01f);
        return (runtime, splash!);
    }

    [Fact]
    public void The_splash_moves_on_three_game_seconds_after_it_is_told()
    {
        (Runtime runtime, SplashScene splash) = TwoScenes();
        splash.LoadScene();
        // Eleven quarter steps make 2.75 s, one step short of three. Quarters are exact in binary,
        // so no rounding shifts the limit.
        for (int i = 0; i < 11; i++) runtime.Step(0.25f);
        Assert.Equal(0, runtime.Scenes.CurrentIndex);
        Assert.False(runtime.Scenes.IsLoading, "the wait is not over before three seconds");

        // The twelfth step reaches 3.00 s and only starts the load; the step after it brings scene
        // 1 in.
        runtime.Step(0.25f);
        Assert.True(runtime.Scenes.IsLoading, "the load begins at three seconds");
        runtime.Step(0.25f);
        Assert.Equal(1, runtime.Scenes.CurrentIndex);
    }

    [Fact]
    public void The_splash_stands_still_at_time_scale_0()
    {
        (Runtime runtime, SplashScene splash) = TwoScenes();
        Time.Scale = 0f;
        splash.LoadScene();
        runtime.Run(20f, 0.25f);
        Assert.Equal(0, runtime.Scenes.CurrentIndex);

        Time.Scale = 1f;
        // Three seconds for the wait and two more quarter steps for the load to begin and finish.
        runtime.Run(3.5f, 0.25f);
        Assert.Equal(1, runtime.Scenes.CurrentIndex);
    }

    [Fact]
    public void The_game_starts_on_the_splash_and_reaches_the_title_by_itself()
    {
        using var world = new GameWorld();
        world.Load(SceneTable.Splash);
        // LoadScene is not called here: the splash has to start its own wait. The checks at 2.9 s
        // and 3.3 s stand on either side of three seconds.
        world.Advance(2.9f);
        Assert.Equal(SceneTable.Splash, world.Runtime.Scenes.CurrentIndex);
        world.Advance(0.4f);
        Assert.Equal(SceneTable.Title, world.Runtime.Scenes.CurrentIndex);

        world.Runtime.FindComponents<Button>().Single(b => b.Name == "TapAnywhere").Click();
        world.Advance(GameWorld.Frame);
        Assert.Equal(SceneTable.MenuName, world.Runtime.Scenes.CurrentName);
        Assert.NotNull(MenuManger.instance);
    }

    /// <summary>
    /// 0.999 and 0.99999 would read 100% if rounded to the nearest, so these rows keep 100% for a
    /// finished load.
    /// </summary>
    [Theory]
    [InlineData(0f, "0%")]
    [InlineData(0.5f, "50%")]
    [InlineData(0.999f, "99%")]
    [InlineData(0.99999f, "99%")]
    [InlineData(1f, "100%")]
    public void The_percentage_is_the_progress_rounded_down(float progress, string text)
    {
        Assert.Equal(text, LoadingDisplay.Percent(progress));
    }

    [Fact]
    public void The_level_loading_bar_follows_the_reload_of_the_level()
    {
        using var world = new GameWorld();
        world.Load(SceneTable.BuildIndexOfMission(0));
        gamplaymanager.instance!.Replay(gamplaymanager.instance.gameplaymenu);
        LoadingPercentage2 display = world.Runtime.FindComponents<LoadingPercentage2>().Single();
        Image bar = display.GetComponent<Image>()!;
        var texts = new List<string>();
        var fills = new List<float>();
        // The limit of 120 frames ends the loop even if the reload never finishes.
        for (int i = 0; i < 120 && !display.IsDestroyed; i++)
        {
            world.Runtime.Step(GameWorld.Frame);
            // The step just taken may have destroyed the display with its level, so this is
            // checked again before its text is read.
            if (display.IsDestroyed) break;
            texts.Add(display._MyText!.Value);
            fills.Add(bar.FillAmount);
        }

        // The level builds in steps (half, most, all); the bar goes with the old level when the new one is in.
        Assert.Equal(new[] { "0%", "50%", "80%" }, texts.Distinct());
        // Equality with its own sorted copy shows that the fill never goes back; equal neighbours
        // are allowed.
        Assert.Equal(fills.OrderBy(f => f), fills);
    }

    [Fact]
    public void The_title_and_menu_percentages_start_at_zero()
    {
        using var world = new GameWorld();
        world.Load(SceneTable.Title);
        Assert.Null(TaptoContinue.async1);
        world.Load(world.Runtime.Scenes.IndexOf(SceneTable.MenuName));
        Assert.Null(MenuManger.async2);
        MenuManger.instance!.othermenuopen(MenuManger.instance.loading);
        // The panel is open but no load has begun, so half a second must leave both the text and
        // the bar at zero.
        world.Advance(0.5f);
        LoadingPercentage menuDisplay = world.Runtime.FindComponents<LoadingPercentage>().Single();
        Assert.Equal("0%", menuDisplay._MyText!.Value);
        Assert.Equal(0f, menuDisplay.GetComponent<Image>()!.FillAmount);
    }
}
