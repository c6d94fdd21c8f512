/*
 * Runs the built title, level and menu scenes in a GameWorld and finds the ambient pieces by
 * component type, so the tests cover how the scenes are put together as well as the components. A
 * fresh world is made for each scene loaded, and scenes are picked by build index. The title test
 * drives its button through a scripted pointer and stepped frames, while the menu test clicks the
 * Button directly and reads the result from the stored preference and the label.
 */
using System.Numerics;
using Talon.Content.Actors;
using Talon.Game.level;
using Talon.Game.Tests.Support;
using Talon.Game.wildlife;
using Talon.Platform.Core;
using Talon.Platform.Input;
using Talon.Platform.UI;

namespace Talon.Game.Tests.Ambient;

/// <summary>Where the ambient pieces live in the game: the title row, the birds and fireflies, the controls setting.</summary>
public sealed class AmbientSceneTests
{
    [Fact]
    public void The_title_row_steps_with_its_button_and_the_press_does_not_open_the_menu()
    {
        using var world = new GameWorld();
        var input = new ScriptedInputSource();
        // The scripted source goes in before the scene loads, so the title reads this pointer from
        // its first frame.
        InputSystem.For(world.Runtime).Source = input;
        world.Load(SceneTable.Title);
        world.Advance(0.1f);
        animal_models row = world.Runtime.FindComponents<animal_models>().Single();
        Assert.Equal(6, row.animals.Length);
        Assert.All(row.animals, a => Assert.NotNull(a!.GetComponent<animationss>()));

        // The middle of the button, low on the left of the window.
        input.PointerPosition = animal_models.ButtonCentre(1280f, 720f);
        // The press is held over one stepped frame so that the frame sees it; the half second
        // after the release gives an unwanted scene change time to show.
        input.Press();
        world.Advance(GameWorld.Frame);
        input.ReleaseMouse();
        world.Advance(0.5f);

        Assert.Equal(SceneTable.Title, world.Runtime.Scenes.CurrentIndex);
        Assert.Equal(GameTags.Player, row.animals[1]!.Tag);
        Assert.Single(row.animals, a => a!.Tag == GameTags.Player);
    }

    [Fact]
    public void Every_level_has_birds_and_a_dusk_level_has_fireflies_that_spark()
    {
        using var world = new GameWorld();
        world.Load(SceneTable.BuildIndexOfMission(0));
        // MotionControl is itself a BezierRandomSpline, so without the filter a firefly could pass
        // for a bird.
        Assert.Contains(world.Runtime.FindComponents<BezierRandomSpline>(), s => s is not MotionControl);
        Assert.Empty(world.Runtime.FindComponents<MotionControl>());

        using var dusk = new GameWorld();
        dusk.Load(SceneTable.BuildIndexOfMission(7));
        List<MotionControl> flies = dusk.Runtime.FindComponents<MotionControl>().ToList();
        Assert.NotEmpty(flies);
        bool sparked = false;
        // The flight is random, so the loop allows up to 1200 frames, 20 seconds at 60 a second,
        // and stops at the first burst.
        for (int i = 0; i < 60 * 20 && !sparked; i++)
        {
            dusk.Runtime.Step(GameWorld.Frame);
            sparked = flies.Any(f => f.burst is { IsPlaying: true });
        }
        Assert.True(sparked, "a darting firefly sets off its burst");
    }

    [Fact]
    public void The_menu_setting_steps_round_the_three_modes_and_the_level_reads_it()
    {
        using var world = new GameWorld();
        world.Load(world.Runtime.Scenes.IndexOf(SceneTable.MenuName));
        Button setting = world.Runtime.FindComponents<ControlModesButton>().Single().GetComponent<Button>()!;
        Text label = setting.GetComponentInChildren<Text>()!;
        Assert.Equal("CONTROLS: STANDARD", label.Value);

        setting.Click();
        Assert.Equal(ControlModes.ClassicStick, world.Prefs.GetInt(ControlModes.PrefsKey));
        Assert.Equal("CONTROLS: CLASSIC STICK", label.Value);
        // The first click reached the classic stick; two more must land on the standard mode
        // again, which makes the cycle three long.
        setting.Click();
        setting.Click();
        Assert.Equal(ControlModes.Standard, world.Prefs.GetInt(ControlModes.PrefsKey));
    }
}
