using System.Numerics;
using Talon.Game.level;
using Talon.Game.wildlife;
using Talon.Platform.Core;

namespace Talon.Game.Tests.Wildlife;

/// <summary>The runtime's list of live prey, which the music asks instead of searching every object.</summary>
public class LivePreyTests
{
    [Fact]
    public void Prey_join_as_they_are_made_and_leave_as_they_are_removed_and_the_active_ones_are_those_a_search_finds()
    {
        using var scene = new HuntScene();
        Runtime runtime = scene.World.Runtime;
        IReadOnlyList<AnimalAI> live = LivePrey.Of(runtime).Animals;
        int missionOwn = live.Count;
        var far = new Vector3(60f, 0f, -60f);
        AnimalAI a = scene.Spawn(GameTags.stag, HitStatus.KillIt, far);
        AnimalAI b = scene.Spawn(GameTags.zebra, HitStatus.dontKillIt, far + new Vector3(8f, 0f, 0f));
        AnimalAI c = scene.Spawn(GameTags.cow, HitStatus.KillIt, far + new Vector3(16f, 0f, 0f));
        Assert.Equal(missionOwn + 3, live.Count);

        // The first of the three goes: the last one listed takes its place, the others stay.
        runtime.RemoveNow(a.GameObject);
        c.GameObject.SetActive(false);
        scene.Frames(1);
        Assert.Equal(missionOwn + 2, live.Count);
        Assert.DoesNotContain(a, live);
        Assert.Contains(b, live);
        Assert.Contains(c, live);
        Assert.Equal(live.Count, live.Distinct().Count());

        var found = runtime.FindComponents<AnimalAI>().ToHashSet();
        Assert.True(found.SetEquals(live.Where(x => !x.IsDestroyed && x.GameObject.ActiveInHierarchy)));
        Assert.DoesNotContain(c, found);

        // The one that moved into the freed place leaves from there.
        runtime.RemoveNow(c.GameObject);
        scene.Frames(1);
        Assert.Equal(missionOwn + 1, live.Count);
        Assert.DoesNotContain(c, live);
        Assert.Contains(b, live);
    }
}
