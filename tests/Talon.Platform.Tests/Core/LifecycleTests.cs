using Talon.Platform.Core;
using Talon.Platform.Tests.Support;

namespace Talon.Platform.Tests.Core;

public class LifecycleTests
{
    private sealed class Recorder : Behaviour
    {
        public readonly List<string> Events = new();
        public string Label = "";

        protected override void OnCreate() => Events.Add(Label + "create");
        protected override void OnEnabled() => Events.Add(Label + "enabled");
        protected override void OnStart() => Events.Add(Label + "start");
        protected override void OnFixedUpdate() => Events.Add(Label + "fixed");
        protected override void OnUpdate() => Events.Add(Label + "update");
        protected override void OnLateUpdate() => Events.Add(Label + "late");
        protected override void OnDisabled() => Events.Add(Label + "disabled");
        protected override void OnRemoved() => Events.Add(Label + "removed");
    }

    [Fact]
    public void A_behaviour_goes_through_its_moments_in_order()
    {
        using var world = new TestWorld();
        var rec = new GameObject("a").AddComponent<Recorder>();
        world.Runtime.Step(0.02f);
        rec.GameObject.SetActive(false);
        world.Runtime.RemoveNow(rec.GameObject);

        Assert.Equal(new[] { "create", "enabled", "start", "fixed", "update", "late", "disabled", "removed" }, rec.Events);
    }
}
