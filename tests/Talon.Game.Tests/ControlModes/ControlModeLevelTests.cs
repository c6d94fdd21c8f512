/*
 * Loads mission 0 under a stored control mode and checks what the scene then holds and how it
 * plays. Level writes the mode into the prefs and loads the scene, and each test owns and disposes
 * the world it gets back. The tests then read the game through its static instances (controllers,
 * on-screen controls, camera, level counters), so they depend on which scene was loaded last. Time
 * passes only when a test advances or steps the world.
 */
using Talon.Content.Actors;
using Modes = Talon.Content.Actors.ControlModes;
using Talon.Game.bot;
using Talon.Game.level;
using Talon.Game.player;
using Talon.Game.Tests.Support;
using Talon.Platform.Core;
using Talon.Platform.Input;
using Talon.Platform.Physics;

namespace Talon.Game.Tests.Driving;

/// <summary>The level's dinosaur in each control mode, and the player bot hunting with it.</summary>
public sealed class ControlModeLevelTests
{
    private static GameWorld Level(int mode)
    {
        // The mode must be in the prefs before Load, because the dinosaur and its buttons are
        // already in place when Load returns.
        var world = new GameWorld();
        world.Prefs.SetInt(Modes.PrefsKey, mode);
        world.Load(SceneTable.BuildIndexOfMission(0));
        return world;
    }

    [Theory]
    [InlineData(Modes.Standard, 7)]
    [InlineData(Modes.ClassicStick, 1)]
    [InlineData(Modes.DirectButtons, 4)]
    public void Each_mode_builds_one_dinosaur_tagged_Player_with_its_own_buttons(int mode, int buttons)
    {
        using GameWorld world = Level(mode);
        GameObject dino = GameObject.FindWithTag(GameTags.Player)!;
        Assert.NotNull(dino);
        Assert.Equal(mode == Modes.Standard, DinoController.instance.IsAlive());
        Assert.Equal(mode == Modes.DirectButtons, dino.GetComponent<DinoControllerNew>() is not null);
        Assert.Equal(mode == Modes.ClassicStick, world.Runtime.FindComponents<SimpleJoystick>().Any());
        Assert.Equal(buttons, OnScreenControls.Instance!.ActionSlots.Count);
        // The camera follows the raptor's feet: the classic stick's model, which hangs under its carrier.
        Transform followed = Talon.Game.camera.MouseOrbit.instance!.viewTarget!;
        Assert.Same(mode == Modes.ClassicStick ? dino.Transform.Find(Modes.ClassicBody) : dino.Transform, followed);
        // The height is measured against the terrain under the followed point, so a camera target
        // at the hips or head would fall outside the 0.3 band.
        Assert.InRange(followed.Position.Y - Terrain.Active!.SampleHeight(followed.Position), -0.3f, 0.3f);
        if (world.Runtime.FindComponents<SimpleJoystick>().FirstOrDefault() is { } stick)
        {
            Assert.True(stick.JoystickBase!.Roundness == 1f && stick.Stick!.Roundness == 1f, "the classic stick is drawn round");
        }
    }

    [Fact]
    public void A_direct_bite_lasts_its_full_1_1_seconds_whatever_the_bite_clip_does()
    {
        using GameWorld world = Level(Modes.DirectButtons);
        OnScreenControls.Instance!.ActionSlots[0].Click();
        // The two waits bracket the end of the bite: still on at 1.0 s, off at 1.2 s.
        world.Advance(1f);
        Assert.Equal(1, world.Prefs.GetInt(GameKeys.Bitting));
        world.Advance(0.2f);
        Assert.Equal(0, world.Prefs.GetInt(GameKeys.Bitting));
    }

    [Theory]
    [InlineData(Modes.Standard)]
    [InlineData(Modes.ClassicStick)]
    [InlineData(Modes.DirectButtons)]
    public void The_bot_clears_mission_0_in_every_mode_and_the_kill_counts_and_pays(int mode)
    {
        using GameWorld world = Level(mode);
        PlayerBot.EnsureIn(world.Runtime);
        // At most 5400 steps, 90 seconds at 60 frames a second, and fewer once the level is
        // cleared. A missing GameManager counts as not cleared, so the loop keeps stepping.
        for (int i = 0; i < 60 * 90 && !(GameManager.instance?.LevelCleared ?? false); i++) world.Runtime.Step(GameWorld.Frame);

        Assert.True(GameManager.instance!.LevelCleared, $"mission 0 cleared in mode {Modes.Names[mode]}");
        Assert.True(level_manager.levelKills >= 1);
        Assert.Equal(level_manager.levelKills, world.Prefs.GetInt(GameKeys.Kills));
        // Ten coins for each kill and a flat ten on top: one kill gives 20, three give 40.
        Assert.Equal(10 * level_manager.levelKills + 10, world.Prefs.GetInt(GameKeys.Coins));
    }
}
