/*
 * Checks when a removed object goes away and what it still receives until then. RemoveNow acts at
 * once, Remove without a delay lets the frame finish, and Remove with a delay waits on game time.
 * Behaviours ask for their own removal from inside a call, while watchers on a parent, child and
 * grandchild count what reaches them. The removal is expected to take the children along and to
 * tell each component once.
 */
using Talon.Platform.Core;
using Talon.Platform.Tests.Support;
using Talon.Platform.Timing;

namespace Talon.Platform.Tests.Core;

public class RemovalTests
{
    private sealed class Watcher : Behaviour
    {
        public int Removed;
        public int Updates;
        public int LateUpdates;
        protected override void OnUpdate() => Updates++;
        protected override void OnLateUpdate() => LateUpdates++;
        protected override void OnRemoved() => Removed++;
    }

    /// <summary>Removes its own object from its update, the way a dead animal does.</summary>
    private sealed class SelfRemover : Behaviour
    {
        /// <summary>
        /// A negative value, the default, asks for removal at the end of the frame; zero or more is
        /// passed on as a delay. It must be set before the first update, which makes the only
        /// request.
        /// </summary>
        public float Delay = -1f;
        private bool _asked;

        protected override void OnUpdate()
        {
            if (_asked) return;
            // During a delay the object goes on updating, so without this flag it would ask again
            // every frame.
            _asked = true;
            if (Delay < 0f) Remove(GameObject);
            else Remove(GameObject, Delay);
        }
    }

    /// <summary>Asks again for the removal that is already under way.</summary>
    private sealed class Reentrant : Behaviour
    {
        public int Removed;
        /// <summary>
        /// This request arrives while the object is being disabled and the one in OnRemoved comes
        /// later, so one removal is interrupted at two stages.
        /// </summary>
        protected override void OnDisabled() => GameObject.Runtime.RemoveNow(GameObject);
        protected override void OnRemoved()
        {
            Removed++;
            GameObject.Runtime.RemoveNow(GameObject);
        }
    }

    /// <summary>
    /// Builds a chain of parent, child and grandchild below the remover's own object, with one
    /// watcher on each, so a test can see how far down a removal reaches.
    /// </summary>
    private static (GameObject Parent, Watcher ParentWatch, Watcher ChildWatch, Watcher GrandchildWatch) Tree(SelfRemover remover)
    {
        GameObject parent = remover.GameObject;
        var child = new GameObject("child");
        child.Transform.SetParent(parent.Transform);
        var grandchild = new GameObject("grandchild");
        grandchild.Transform.SetParent(child.Transform);
        return (parent, parent.AddComponent<Watcher>(), child.AddComponent<Watcher>(), grandchild.AddComponent<Watcher>());
    }

    [Fact]
    public void A_delayed_removal_of_a_parent_takes_its_children_once_the_game_time_has_passed()
    {
        using var world = new TestWorld();
        var remover = new GameObject("parent").AddComponent<SelfRemover>();
        remover.Delay = 0.1f;
        var (parent, parentWatch, childWatch, grandchildWatch) = Tree(remover);

        world.Advance(0.05f);
        Assert.False(parent.IsDestroyed, "The parent is still there before its delay has passed.");
        Assert.NotNull(GameObject.Find("grandchild"));

        // Together with the 0.05 s before, 0.15 s have now passed, more than the 0.1 s delay
        // counted from the first update.
        world.Advance(0.1f);
        Assert.True(parent.IsDestroyed);
        Assert.All(new[] { parentWatch, childWatch, grandchildWatch }, w => Assert.Equal(1, w.Removed));
        Assert.True(childWatch.IsDestroyed && grandchildWatch.GameObject.IsDestroyed);
        Assert.Null(GameObject.Find("child"));
        Assert.Null(GameObject.Find("grandchild"));
        // The three objects of the chain were the only ones in this runtime, so zero shows that
        // none was left behind.
        Assert.Equal(0, world.Runtime.ObjectCount);

        // The watcher can still be read after its removal; a count that stays the same over three
        // more frames shows that its updates have ended.
        int updates = childWatch.Updates;
        world.Frames(3);
        Assert.Equal(updates, childWatch.Updates);
    }

    [Fact]
    public void A_delayed_removal_waits_on_game_time_and_stands_still_at_the_pause_scale()
    {
        using var world = new TestWorld();
        var remover = new GameObject("parent").AddComponent<SelfRemover>();
        remover.Delay = 1f;
        // One step at normal scale lets the update make its request, so the delay is already
        // running when the scale drops.
        world.Runtime.Step(TestWorld.Frame);
        Time.Scale = 0.00001f;

        // 60 s * 0.00001 is 0.0006 s of game time, so nearly the whole 1 s delay is left and the
        // 1.05 s below are needed to end it.
        world.Advance(60f);
        Assert.False(remover.IsDestroyed, "A minute of real time at the pause scale is far less than a second of game time.");

        Time.Scale = 1f;
        world.Advance(1.05f);
        Assert.True(remover.IsDestroyed);
    }

    [Fact]
    public void An_end_of_frame_removal_lets_the_frame_finish_and_is_gone_after_it()
    {
        using var world = new TestWorld();
        var remover = new GameObject("parent").AddComponent<SelfRemover>();
        var (parent, parentWatch, childWatch, _) = Tree(remover);

        world.Runtime.Step(TestWorld.Frame);

        Assert.True(parent.IsDestroyed);
        Assert.Equal(1, parentWatch.LateUpdates); // asked for in the update, the object still saw its after-frame call
        Assert.Equal(1, childWatch.Removed);
    }

    [Fact]
    public void Asking_for_a_removal_that_is_under_way_tells_each_component_once()
    {
        using var world = new TestWorld();
        var parent = new GameObject("parent");
        var reentrant = parent.AddComponent<Reentrant>();
        var child = new GameObject("child");
        child.Transform.SetParent(parent.Transform);
        var childReentrant = child.AddComponent<Reentrant>();
        world.Runtime.Step(TestWorld.Frame);

        // Both components ask again for their own object from inside this one call. If the runtime
        // did not recognise a removal under way, they would be told twice or the calls would
        // recurse.
        world.Runtime.RemoveNow(parent);

        Assert.Equal(1, reentrant.Removed);
        Assert.Equal(1, childReentrant.Removed);
        Assert.Equal(0, world.Runtime.ObjectCount);
        // The repeated requests must pass silently, with no warning or error logged.
        Assert.Empty(world.Log.Lines);
    }
}
