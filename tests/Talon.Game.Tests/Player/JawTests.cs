using System.Numerics;
using Talon.Game.level;
using Talon.Game.player;
using Talon.Game.wildlife;
using Talon.Platform.Core;
using Talon.Platform.Timing;

namespace Talon.Game.Tests.Player;

/// <summary>The jaw trigger, the kill and the meal that follows, with a test animal held in the jaws.</summary>
public class JawTests
{
    [Fact]
    public void A_bitten_animal_dies_in_the_fourth_physics_step_with_blood_each_step_and_is_eaten()
    {
        using var level = new RaptorLevel();
        AnimalAI cow = level.Animal(level.JawPosition);
        level.Frames(2); // the animal is in the jaws and starts (which clears "Bitting")
        level.Set(GameKeys.Bite, 1);
        level.Frames(1); // the request is consumed after this frame's physics step

        int[] health = { 70, 40, 10 };
        for (int step = 0; step < 3; step++)
        {
            level.Frames(1);
            Assert.Equal(health[step], cow.Health);
            Assert.Equal(DeerStates.Active, cow.States);
            Assert.Equal(step + 1, level.Count("BloodSplash"));
            if (step == 0) SitOutTheHitStop(level, cow);
        }
        level.Frames(1);
        Assert.Equal(-20, cow.Health);
        Assert.True(cow.IsDead);
        Assert.Equal(4, level.Count("BloodSplash"));
        Assert.Equal(1, level.World.Log.Count("bitting cow:cow"));
        Assert.Equal("EatingCow", level.Anim.CurrentStateName(0));

        level.Seconds(0.5f);
        Assert.Equal(4, level.Count("BloodSplash")); // none after the death
        Assert.Equal(1, level.World.Log.Count("Activate Object"));
        Assert.False(DinoController.BiteAttack, "the strike still ends while the meal plays");

        level.Seconds(1.6f);
        Assert.Equal(0, level.Count("BloodSplash")); // each splash lasts two seconds

        level.Seconds(1.2f); // three seconds into the meal the carcass drops
        GameObject ragdoll = level.World.Runtime.Objects.Single(o => o.Name.StartsWith("Ragdoll", StringComparison.Ordinal) && !o.IsDestroyed);
        Assert.Null(ragdoll.Transform.Parent);
        Assert.All(level.Dino.GetComponent<EatAnimHandler>()!.objects, o => Assert.False(o!.ActiveSelf));
    }

    /// <summary>The first step a bite lands holds game time still for 60 ms of frames, the animal flashing; no step of contact is lost.</summary>
    private static void SitOutTheHitStop(RaptorLevel level, AnimalAI animal)
    {
        Assert.Equal(BiteFeedback.HitStopScale, Time.Scale);
        Assert.True(animal.GetComponent<PreyFlash>() is { Flashing: true }, "the bitten animal flashes");
        int frames = 0;
        while (Time.Scale != 1f && frames < 10)
        {
            int before = animal.Health;
            level.Frames(1);
            Assert.Equal(before, animal.Health);
            frames++;
        }
        Assert.Equal(3, frames); // 0.06 s of 0.02 s frames
    }

    [Fact]
    public void An_animal_touching_the_jaws_without_a_bite_flees_a_moment_later_unhurt()
    {
        using var level = new RaptorLevel();
        AnimalAI goat = level.Animal(level.JawPosition, GameTags.Goat);
        level.Frames(1);
        // Contact alone does not start the flight at once: the goat is still idle after one frame
        // and active after three.
        Assert.Equal(DeerStates.Idle, goat.States);
        level.Frames(2);
        Assert.Equal(DeerStates.Active, goat.States);
        level.Seconds(0.5f);
        Assert.Equal(100, goat.Health);
        Assert.Equal(0, level.Count("BloodSplash"));
    }

    [Fact]
    public void InstantiateRadol_drops_the_ragdoll_three_units_above_the_held_carcass_and_hides_it()
    {
        using var level = new RaptorLevel();
        EatAnimHandler meals = level.Dino.GetComponent<EatAnimHandler>()!;
        meals.ActivateEatingObject(1);
        GameObject held = meals.objects[1]!;
        Assert.True(held.ActiveInHierarchy);
        Vector3 at = held.Transform.Position;

        int before = level.World.Runtime.ObjectCount;
        meals.InstantiateRadol(1);
        // Takes the last match in the runtime's list, meaning the ragdoll just made.
        GameObject ragdoll = level.World.Runtime.Objects.Last(o => o.Name.StartsWith("Ragdoll", StringComparison.Ordinal));
        Assert.True(Vector3.Distance(at + new Vector3(0f, 3f, 0f), ragdoll.Transform.Position) < 1e-3f);
        Assert.Null(ragdoll.Transform.Parent);
        Assert.False(held.ActiveSelf);
        Assert.True(level.World.Runtime.ObjectCount > before);

        // An index the animations should never send is reported and changes nothing.
        meals.InstantiateRadol(99);
        // Only the report is checked here; reaching this line also shows that the bad index did
        // not throw.
        Assert.Contains(level.World.Log.Lines, l => l.Message.Contains("no carcass at index 99", StringComparison.Ordinal));
    }
}
