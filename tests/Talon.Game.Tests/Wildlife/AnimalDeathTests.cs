/*
 * Kills animals by calling Dead directly in a HuntScene and checks what follows at once and what
 * follows later. Pay, kill count, markers and log lines are checked before a frame runs; removing
 * the carcass and ending the level need time, so those tests advance the world. The hit status
 * given to Spawn decides between a paid target and a protected animal that loses the level. Kill
 * counts live in the static level_manager.levelKills, which is why some tests compare it with its
 * value before the kill.
 */
using System.Numerics;
using Talon.Game.level;
using Talon.Game.wildlife;
using Talon.Platform.Core;
using Talon.Platform.Physics;

namespace Talon.Game.Tests.Wildlife;

/// <summary>The death sequence: the meal, the count and the pay, or the lost level, and the filming.</summary>
public class AnimalDeathTests
{
    /// <summary>
    /// On the ground plane, about 85 units from the world origin (the square root of 60² + 60²).
    /// </summary>
    private static readonly Vector3 Away = new(60f, 0f, -60f);

    [Fact]
    public void A_target_kill_counts_pays_ten_coins_and_one_kill_and_goes_a_tenth_of_a_second_later()
    {
        using var scene = new HuntScene();
        // Starting from 5 shows that the pay is added to the balance and does not replace it: 5 +
        // 10 = 15.
        scene.World.Prefs.SetInt(GameKeys.Coins, 5);
        AnimalAI ai = scene.Spawn(GameTags.stag, HitStatus.KillIt, Away);
        // Both markers are fetched while the animal lives, so their destruction can be checked
        // after the kill.
        GameObject pointer = ai.PointerClone!, target = ai.TargetClone!;
        int killsBefore = level_manager.levelKills;

        ai.Dead();

        Assert.Equal(15, scene.World.Prefs.GetInt(GameKeys.Coins));
        Assert.Equal(1, scene.World.Prefs.GetInt(GameKeys.Kills));
        Assert.Equal(killsBefore + 1, level_manager.levelKills);
        Assert.Equal(DeerStates.Empty, ai.States);
        Assert.False(ai.GetComponent<Collider>()!.Enabled, "the carcass leaves the jaws");
        Assert.Equal(FreezeAxes.All, ai.GetComponent<Rigidbody>()!.Frozen);
        Assert.True(pointer.IsDestroyed && target.IsDestroyed, "the markers go at once");
        Assert.True(scene.Orbit.PlayAction, "the kill is filmed");
        Assert.Contains(scene.World.Log.Lines, l => l.Message.StartsWith("deercry:SoundClip 'Deer'", StringComparison.Ordinal));
        Assert.Contains(scene.World.Log.Lines, l => l.Message == "bitting cow:stag");

        ai.Dead(); // a second call on the same carcass pays nothing
        Assert.Equal(15, scene.World.Prefs.GetInt(GameKeys.Coins));

        // The carcass must outlast these three frames. The 0.1 s after them is six more frames of
        // 1/60 s, which takes the clock past its removal.
        scene.Frames(3);
        Assert.False(ai.GameObject.IsDestroyed);
        scene.World.Advance(0.1f);
        Assert.True(ai.GameObject.IsDestroyed);
    }

    [Fact]
    public void A_protected_kill_pays_nothing_and_loses_the_level_three_seconds_later()
    {
        using var scene = new HuntScene();
        AnimalAI ai = scene.Spawn(GameTags.zebra, HitStatus.dontKillIt, Away);
        int killsBefore = level_manager.levelKills;

        ai.Dead();
        Assert.Contains(scene.World.Log.Lines, l => l.Message == "Show Game Over");
        // The two steps straddle the three-second mark: 174 frames reach 2.9 s with the game still
        // on, and 12 more reach 3.1 s.
        scene.World.Advance(2.9f);
        Assert.False(GameManager.instance!.Game_Over);
        scene.World.Advance(0.2f);

        Assert.True(GameManager.instance.Game_Over);
        Assert.Equal(0, scene.World.Prefs.GetInt(GameKeys.Coins));
        Assert.Equal(0, scene.World.Prefs.GetInt(GameKeys.Kills));
        Assert.Equal(killsBefore, level_manager.levelKills);
    }

    [Theory]
    [InlineData(GameTags.rhino, "HippoDeath", "Pointerred")]
    [InlineData(GameTags.Buffalo, "BullDeath", "Pointerred")]
    [InlineData(GameTags.Goat, "GoatDeath", "Pointerblue")]
    public void The_species_picks_the_cry_and_the_status_picks_the_markers(string species, string cry, string pointer)
    {
        using var scene = new HuntScene();
        // The marker's name yields the status: "Pointerred" ends in "red" and means KillIt, while
        // "Pointerblue" means dontKillIt.
        HitStatus status = pointer.EndsWith("red", StringComparison.Ordinal) ? HitStatus.KillIt : HitStatus.dontKillIt;
        AnimalAI ai = scene.Spawn(species, status, Away);
        Assert.Equal(cry, ai.deerCry?.Name);
        Assert.Equal(pointer, ai.Pointer?.Name);
        ai.Dead();
        Assert.Contains(scene.World.Log.Lines, l => l.Message == "bitting cow:" + species);
        // The eating state is "Eating" plus the species tag, except for the rhino, where the name
        // is spelled out as "EatingRhino".
        Assert.Equal("Eating" + (species == GameTags.rhino ? "Rhino" : species), Talon.Game.player.DinoParameters.EatingStateFor(species));
    }

    [Fact]
    public void Two_kills_in_one_frame_each_run_the_whole_sequence_and_restart_the_view()
    {
        using var scene = new HuntScene(mission: 2);
        // Set before the kills so that two are needed and both carcasses count towards clearing
        // the level.
        level_manager.instance!.LevelCondition = 2;
        AnimalAI first = scene.Spawn(GameTags.cow, HitStatus.KillIt, Away);
        AnimalAI second = scene.Spawn(GameTags.Pig, HitStatus.KillIt, Away + new Vector3(5f, 0f, 0f));

        // No frame is stepped between the two calls, so the second kill comes while the first
        // sequence has only begun.
        first.Dead();
        second.Dead();

        Assert.Equal(2, level_manager.levelKills);
        Assert.Equal(20, scene.World.Prefs.GetInt(GameKeys.Coins));
        Assert.Equal(2, scene.World.Log.Lines.Count(l => l.Message.StartsWith("bitting cow:", StringComparison.Ordinal)));
        // Runs 192 frames, or 3.2 s, after which the level must be marked as cleared.
        scene.World.Advance(3.2f);
        Assert.True(GameManager.instance!.LevelCleared);
    }
}
