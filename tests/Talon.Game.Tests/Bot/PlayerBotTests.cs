using System.Numerics;
using Talon.Game.bot;
using Talon.Game.level;
using Talon.Game.Tests.Support;
using Talon.Game.wildlife;
using Talon.Platform.Input;
using Talon.Platform.Mathematics;
using Talon.Platform.Rendering;

namespace Talon.Game.Tests.Bot;

/// <summary>The player bot plays through the stick and the bite button, and a whole level end to end.</summary>
public class PlayerBotTests
{
    [Fact]
    public void The_bot_steers_toward_the_nearest_red_animal_as_seen_from_the_camera()
    {
        // Mission 0 has no destination, which the bot would walk to instead.
        using var scene = new Wildlife.HuntScene(mission: 0);
        scene.Orbit.Enabled = false;
        Camera.Main!.Transform.Rotation = MathX.Euler(10f, 90f, 0f); // looking along +x
        scene.Spawn(GameTags.stag, HitStatus.KillIt, scene.Dino.Transform.Position + new Vector3(0f, 0f, 15f));
        scene.Spawn(GameTags.stag, HitStatus.dontKillIt, scene.Dino.Transform.Position + new Vector3(0f, 0f, -12f));
        PlayerBot.EnsureIn(scene.World.Runtime);
        scene.Frames(2);

        // The red stag is to the camera's left: the stick goes left, hardly forward.
        Assert.Equal(-1f, VirtualInput.GetAxis("Horizontal"), 2);
        Assert.InRange(VirtualInput.GetAxis("Vertical"), -0.3f, 0.3f);
        Assert.Equal(HitStatus.KillIt, PlayerBot.instance!.Quarry!.hitStatus);
    }

    [Theory]
    [InlineData(HitStatus.KillIt, true)]
    [InlineData(HitStatus.dontKillIt, false)]
    public void The_bot_presses_bite_only_with_a_red_animal_in_reach_and_no_blue_beside_it(HitStatus status, bool bites)
    {
        using var scene = new Wildlife.HuntScene(mission: 0);
        AnimalAI ai = scene.Spawn(GameTags.sheep, HitStatus.KillIt, scene.Dino.Transform.Position + new Vector3(0f, 0f, 2.6f));
        if (status == HitStatus.dontKillIt) scene.Spawn(GameTags.Goat, status, scene.Dino.Transform.Position + new Vector3(1.2f, 0f, 3f));
        PlayerBot.EnsureIn(scene.World.Runtime);
        scene.Frames(3);
        // The level's dinosaurs answer a press of the button with this line.
        Assert.Equal(bites, scene.World.Log.Count("Bite is here") > 0);
        if (bites) Assert.Same(ai, PlayerBot.instance!.Quarry);
    }

    [Fact]
    public void The_bot_clears_the_first_mission_with_the_real_raptor()
    {
        using var world = new GameWorld();
        world.Load(SceneTable.BuildIndexOfMission(0));
        PlayerBot.EnsureIn(world.Runtime);
        for (int i = 0; i < 60 * 60 && !GameManager.instance!.LevelCleared; i++) world.Runtime.Step(GameWorld.Frame);

        Assert.True(GameManager.instance!.LevelCleared, "the bot hunts down the mission's one deer within a minute");
        Assert.Equal(1, level_manager.levelKills);
        Assert.Equal(20, world.Prefs.GetInt(GameKeys.Coins));
        Assert.Equal(1, world.Prefs.GetInt(GameKeys.Kills));
        Assert.Equal(1, world.Log.Count("bitting cow:stag"));
        Assert.Contains(world.Log.Messages, m => m.StartsWith("deercry:SoundClip 'Deer'", StringComparison.Ordinal));

        // Decided, the bot takes its hands off: the result card's buttons stay as a person left them.
        world.Advance(3f);
        Assert.Equal(0f, Input.GetGamepadAxis(GamepadAxis.LeftY));
        Assert.Null(gamplaymanager.instance!.Levelclear_menu!.GetComponent<PanelShortcut>()!.Focused);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void The_bot_takes_the_open_chases_zebras_instead_of_running_rings_round_them(int controlMode)
    {
        // Mission 8 at seed 1: a zebra that stood still beside the raptor once kept it circling, biting
        // the air, until the countdown ran out.
        string folder = Path.Combine(Path.GetTempPath(), "talon-bot-chase-" + Guid.NewGuid().ToString("N")[..8]);
        try
        {
            var run = SimRun.Play(folder, null, mission: 8, seconds: 160f, controlMode: controlMode);
            Assert.True(run.Outcome == "cleared", $"the bot clears mission 8 in control mode {controlMode} (it was {run.Outcome} after {run.SimSeconds:0} s with {run.LevelKills} kills)");
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    public void The_bot_goes_round_a_rock_between_it_and_the_prey_whichever_way_the_camera_looks(int controlMode)
    {
        // Mission 36 at seed 1: a rock stands between the raptor and the hippo herd. The way round was
        // once pushed in the camera's frame, which there pointed back along the raptor's own track:
        // it ran off, came straight back onto the same rock, and lost on the countdown.
        string folder = Path.Combine(Path.GetTempPath(), "talon-bot-rock-" + Guid.NewGuid().ToString("N")[..8]);
        try
        {
            var run = SimRun.Play(folder, null, mission: 36, seconds: 150f, controlMode: controlMode);
            Assert.True(run.Outcome == "cleared", $"the bot clears mission 36 in control mode {controlMode} (it was {run.Outcome} after {run.SimSeconds:0} s with {run.LevelKills} kills)");
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
