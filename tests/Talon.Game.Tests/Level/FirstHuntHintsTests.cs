using System.Numerics;
using Talon.Game.level;
using Talon.Game.Tests.Support;
using Talon.Game.wildlife;
using Talon.Platform.Core;
using Talon.Platform.Prefs;

namespace Talon.Game.Tests.Level;

/// <summary>The first mission teaches on a fresh save, once: the hints in turn, the bite when a red animal is near, none on the next start.</summary>
public class FirstHuntHintsTests
{
    private static FirstHuntHints? HintsOf(GameWorld world) => world.Runtime.FindComponents<FirstHuntHints>().SingleOrDefault();

    /// <summary>Plays for the given time and gives the hints shown, in order, each once however long it stayed.</summary>
    private static List<FirstHuntHint> Watch(GameWorld world, FirstHuntHints? hints, float seconds, List<string>? texts = null)
    {
        var seen = new List<FirstHuntHint>();
        for (float t = 0f; t < seconds; t += 0.1f)
        {
            world.Advance(0.1f);
            if (hints?.Showing is not { } now || (seen.Count > 0 && seen[^1] == now)) continue;
            seen.Add(now);
            texts?.Add(hints.line!.PlainText);
            Assert.True(hints.chip!.GameObject.ActiveInHierarchy, $"the {now} hint is on screen while it is the one shown");
        }
        return seen;
    }

    [Fact]
    public void A_fresh_save_shows_the_hints_in_turn_the_bite_when_prey_is_near_and_none_on_the_next_start()
    {
        var store = new MemoryPrefsStore();
        using (var world = new GameWorld(store))
        {
            world.Load(SceneTable.BuildIndexOfMission(0));
            FirstHuntHints? hints = HintsOf(world);
            Assert.NotNull(hints);

            var texts = new List<string>();
            List<FirstHuntHint> shown = Watch(world, hints, 40f, texts);
            Assert.Equal(new[] { FirstHuntHint.Look, FirstHuntHint.Run, FirstHuntHint.Prey, FirstHuntHint.Protect }, shown);
            Assert.Contains("W", texts[1]);
            Assert.Null(hints!.Showing);

            // The stag is brought within reach: the bite hint, naming the bite's key.
            Transform raptor = GameObject.FindWithTag(GameTags.Player)!.Transform;
            AnimalAI stag = world.Runtime.FindComponents<AnimalAI>().First(a => a.hitStatus == HitStatus.KillIt);
            stag.Transform.Position = raptor.Position + raptor.Forward * 4f;
            world.Advance(0.3f);
            Assert.Equal(FirstHuntHint.Bite, hints.Showing);
            Assert.Equal("E bites", hints.line!.PlainText);
            Watch(world, hints, 10f);
            Assert.True(FirstHuntHints.AllSeen, "every hint is stored as seen");
        }

        using (var again = new GameWorld(store))
        {
            again.Load(SceneTable.BuildIndexOfMission(0));
            Assert.Empty(Watch(again, HintsOf(again), 15f));
        }
    }

    [Fact]
    public void The_setting_shows_them_again_and_other_missions_never_show_them()
    {
        var store = new MemoryPrefsStore();
        using (var world = new GameWorld(store))
        {
            // The settings row skips the hints still to come, and brings seen ones back.
            FirstHuntHints.Toggle();
            Assert.True(FirstHuntHints.AllSeen);
            Prefs.SetInt(FirstHuntHints.SeenKey, -1);
            FirstHuntHints.Toggle();
            Assert.False(FirstHuntHints.AllSeen);

            world.Load(SceneTable.BuildIndexOfMission(1));
            Assert.Null(HintsOf(world));
        }
        using (var replay = new GameWorld(store))
        {
            replay.Load(SceneTable.BuildIndexOfMission(0));
            Assert.Equal(FirstHuntHint.Look, Watch(replay, HintsOf(replay), 4f).FirstOrDefault());
        }
    }
}
