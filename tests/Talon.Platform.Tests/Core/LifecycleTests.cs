/*
 * Checks which lifecycle calls a behaviour gets, in what order and how often, as its object is
 * made, stepped, switched off and removed. Small nested behaviours record or count their own
 * calls, or misbehave on purpose. The tests drive them with single runtime steps or several frames
 * and compare what was noted. Objects are made by the test, by a scene's build function or by
 * another behaviour in mid-frame, since the moment of making decides which calls come first.
 */
using Talon.Platform.Core;
using Talon.Platform.Logging;
using Talon.Platform.Scenes;
using Talon.Platform.Tests.Support;

namespace Talon.Platform.Tests.Core;

public class LifecycleTests
{
    private sealed class Recorder : Behaviour
    {
        public readonly List<string> Events = new();
        /// <summary>
        /// Read at the time of each call, so an event noted before the label is set carries no
        /// prefix. The scene test relies on this to tell when creation ran.
        /// </summary>
        public string Label = "";

        private void Note(string e) => Events.Add(Label + e);

        protected override void OnCreate() => Note("create");
        protected override void OnEnabled() => Note("enabled");
        protected override void OnStart() => Note("start");
        protected override void OnFixedUpdate() => Note("fixed");
        protected override void OnUpdate() => Note("update");
        protected override void OnLateUpdate() => Note("late");
        protected override void OnDisabled() => Note("disabled");
        protected override void OnRemoved() => Note("removed");
    }

    /// <summary>Makes one object from a template in its first frame.</summary>
    private sealed class Spawner : Behaviour
    {
        public Template? Template;
        public Recorder? Spawned;

        protected override void OnUpdate()
        {
            // Updates come every frame, so this check keeps the spawner to one object. It also
            // waits for the template, which is set only after the component has been added.
            if (Spawned is not null || Template is null) return;
            Spawned = Instantiate(Template).GetComponent<Recorder>();
        }
    }

    private sealed class Counter : Behaviour
    {
        public int Updates;
        protected override void OnUpdate() => Updates++;
    }

    /// <summary>Switches itself off in its start, as a component that finds nothing to do does.</summary>
    private sealed class Quitter : Behaviour
    {
        public int Updates;
        protected override void OnStart() => Enabled = false;
        protected override void OnUpdate() => Updates++;
    }

    /// <summary>
    /// Throws from its start and from each update, with different messages so that the log shows
    /// which call failed.
    /// </summary>
    private sealed class Faulty : Behaviour
    {
        protected override void OnStart() => throw new InvalidOperationException("start went wrong");
        protected override void OnUpdate() => throw new InvalidOperationException("update went wrong");
    }

    [Fact]
    public void A_behaviour_goes_through_its_moments_in_order()
    {
        using var world = new TestWorld();
        var rec = new GameObject("a").AddComponent<Recorder>();
        world.Runtime.Step(0.02f);
        // Switching the object off already gives the disabled call, so the removal below adds only
        // the removed call and no second disabled.
        rec.GameObject.SetActive(false);
        world.Runtime.RemoveNow(rec.GameObject);

        Assert.Equal(new[] { "create", "enabled", "start", "fixed", "update", "late", "disabled", "removed" }, rec.Events);
    }

    [Fact]
    public void A_scene_built_behaviour_is_created_with_its_fields_set_and_starts_on_the_next_frame()
    {
        Recorder? rec = null;
        var scene = new SceneDefinition("Field", () =>
        {
            rec = new GameObject("rec").AddComponent<Recorder>();
            rec.Label = "scene:"; // set after AddComponent, as scene content does: creation must see it
        });
        using var world = new TestWorld(new[] { scene });

        world.Runtime.Scenes.Load(0);
        // Both events carry the label although it was set after AddComponent, so creation waits
        // until the build function has set the fields. Start is absent because it waits for the
        // next step.
        Assert.Equal(new[] { "scene:create", "scene:enabled" }, rec!.Events);

        world.Runtime.Step(0.02f);
        Assert.Equal(new[] { "scene:create", "scene:enabled", "scene:start", "scene:fixed", "scene:update", "scene:late" }, rec.Events);
    }

    [Fact]
    public void A_behaviour_made_during_a_frame_starts_before_its_first_per_frame_call()
    {
        using var world = new TestWorld();
        var template = new Template("spawned", () => new GameObject("spawned").AddComponent<Recorder>().GameObject);
        var spawner = new GameObject("spawner").AddComponent<Spawner>();
        spawner.Template = template;

        world.Runtime.Step(0.02f); // the spawner's update makes it
        // The first step accounts for create, enabled, start and the first late; this one adds
        // fixed, update and the second late.
        world.Runtime.Step(0.02f);

        // Made mid-update: created and enabled at once, started before this frame's after-frame calls,
        // and in the per-step and per-frame calls from the next frame on.
        Assert.Equal(new[] { "create", "enabled", "start", "late", "fixed", "update", "late" }, spawner.Spawned!.Events);
    }

    [Fact]
    public void A_child_of_an_inactive_parent_gets_no_calls_until_the_parent_is_activated()
    {
        using var world = new TestWorld();
        var parent = new GameObject("parent");
        parent.SetActive(false);
        var child = new GameObject("child");
        child.Transform.SetParent(parent.Transform);
        var rec = child.AddComponent<Recorder>();

        world.Frames(3);
        // Not even the create call has come. Adding a component under an inactive parent puts off
        // its whole lifecycle, not just its updates.
        Assert.Empty(rec.Events);
        // The child itself was never switched off: its parent's state alone hides it from Find.
        Assert.Null(GameObject.Find("child"));

        parent.SetActive(true);
        world.Runtime.Step(0.02f);
        Assert.Equal(new[] { "create", "enabled", "start", "fixed", "update", "late" }, rec.Events);
        Assert.Same(child, GameObject.Find("child"));
    }

    [Fact]
    public void An_exception_in_one_behaviour_is_logged_with_its_stack_and_the_others_still_run()
    {
        using var world = new TestWorld();
        var before = new GameObject("before").AddComponent<Counter>();
        new GameObject("faulty").AddComponent<Faulty>();
        // The counters are made on both sides of the faulty object, so a loop that gave up at the
        // exception would leave one of them short of three updates.
        var after = new GameObject("after").AddComponent<Counter>();

        world.Frames(3);

        Assert.Equal(3, before.Updates);
        Assert.Equal(3, after.Updates);
        var errors = world.Log.Lines.Where(l => l.Level == LogLevel.Error).Select(l => l.Message).ToList();
        // A failed start is not repeated, and it does not stop later updates: three frames give 1
        // + 3 errors.
        Assert.Equal(4, errors.Count); // one start, three updates
        Assert.All(errors, e => Assert.Contains("Faulty on 'faulty'", e));
        // The " at " stands for a stack line, so the entry must hold more than the exception's
        // message.
        Assert.Contains(errors, e => e.Contains("start went wrong") && e.Contains(" at "));
        Assert.Equal(3, errors.Count(e => e.Contains("update went wrong") && e.Contains(nameof(Faulty))));
    }

    [Fact]
    public void A_behaviour_switched_off_in_its_start_gets_no_calls_until_switched_on_and_then_is_not_started_again()
    {
        using var world = new TestWorld();
        var quitter = new GameObject("quitter").AddComponent<Quitter>();

        world.Frames(3);
        // Zero means that switching off in the start also holds back the update of that same
        // frame.
        Assert.Equal(0, quitter.Updates);

        quitter.Enabled = true;
        world.Frames(2);
        // A second start would switch the component off again, so two updates in two frames show
        // that enabling resumes the calls without a new start.
        Assert.Equal(2, quitter.Updates);
        Assert.True(quitter.Enabled); // its start ran once, at the first frame
    }
}
