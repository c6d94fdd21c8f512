/*
 * Runs scene loads against a headless TestWorld and checks which objects remain, when the swap
 * happens and what is logged. Each test gives the world a build list of scene definitions, loads
 * entry 0, then asks for another scene either directly or through a Loader component inside a
 * running frame. A load made outside a frame is built before the call returns, whereas one made
 * during a frame takes effect at its end, and an asynchronous one is spread over several frames.
 * Marker counts removals and can mark its object as a survivor.
 */
using Talon.Platform.Core;
using Talon.Platform.Logging;
using Talon.Platform.Scenes;
using Talon.Platform.Tests.Support;

namespace Talon.Platform.Tests.Scenes;

public class SceneLoaderTests
{
    private sealed class Marker : Behaviour
    {
        public int Removed;
        /// <summary>
        /// Read in OnCreate, yet the scene builder sets it after AddComponent has returned.
        /// Survival therefore depends on OnCreate running later than AddComponent, and before the
        /// next load.
        /// </summary>
        public bool KeepMe;

        protected override void OnCreate()
        {
            if (KeepMe) KeepAcrossLoads(GameObject);
        }

        protected override void OnRemoved() => Removed++;
    }

    /// <summary>Loads a scene from its update, the way a menu button does.</summary>
    private sealed class Loader : Behaviour
    {
        /// <summary>
        /// A request slot: -1 means nothing to load. OnUpdate sets it back to -1 after asking, so
        /// one assignment gives one load and not one per frame.
        /// </summary>
        public int Index = -1;
        public bool Async;
        public SceneLoad? Load;

        protected override void OnUpdate()
        {
            if (Index < 0) return;
            if (Async) Load = GameObject.Runtime.Scenes.LoadAsync(Index);
            else GameObject.Runtime.Scenes.Load(Index);
            Index = -1;
        }
    }

    /// <summary>
    /// The objects are made when a load runs the lambda, not when the definition is created, so
    /// they belong to the world under test. With no names given, the scene is empty.
    /// </summary>
    private static SceneDefinition Plain(string name, params string[] objects) => new(name, () =>
    {
        foreach (string o in objects) new GameObject(o).AddComponent<Marker>();
    });

    /// <summary>Builds four objects, one per step, reporting the share built after each.</summary>
    private static SceneDefinition InSteps(string name) => new(name, () => Steps(name));

    /// <summary>
    /// An iterator, so nothing is built until the loader advances it. Each advance makes one object
    /// and yields its share: 0.25, 0.5, 0.75, then 1.
    /// </summary>
    private static IEnumerable<float> Steps(string name)
    {
        for (int i = 1; i <= 4; i++)
        {
            new GameObject($"{name}{i}").AddComponent<Marker>();
            yield return i / 4f;
        }
    }

    [Fact]
    public void A_load_removes_every_object_but_the_survivors_and_their_children()
    {
        GameObject? keeper = null, child = null, plain = null;
        Marker? plainMarker = null;
        var first = new SceneDefinition("First", () =>
        {
            keeper = new GameObject("keeper");
            keeper.AddComponent<Marker>().KeepMe = true;
            child = new GameObject("keeper child");
            // The child has no Marker and never asks to be kept; it survives through its parent
            // alone.
            child.Transform.SetParent(keeper.Transform);
            plain = new GameObject("plain");
            plainMarker = plain.AddComponent<Marker>();
        });
        using var world = new TestWorld(new[] { first, Plain("Second", "second object") });
        world.Runtime.Scenes.Load(0);
        world.Frames(2);

        world.Runtime.Scenes.Load("Second");
        world.Frames(2);

        Assert.Equal(1, world.Runtime.Scenes.CurrentIndex);
        Assert.Equal("Second", world.Runtime.Scenes.CurrentName);
        Assert.False(keeper!.IsDestroyed);
        Assert.False(child!.IsDestroyed);
        Assert.Equal(0, keeper.GetComponent<Marker>()!.Removed);
        Assert.True(plain!.IsDestroyed);
        // Counting instead of using a flag also catches a second removal call, which would give 2.
        Assert.Equal(1, plainMarker!.Removed);
        // The order is checked too: survivors keep their places ahead of the objects the new scene
        // adds.
        Assert.Equal(new[] { "keeper", "keeper child", "second object" }, world.Runtime.Objects.Select(o => o.Name));
    }

    [Fact]
    public void A_load_asked_for_during_a_frame_is_built_whole_at_the_end_of_that_frame()
    {
        using var world = new TestWorld(new[] { Plain("Start", "loader"), InSteps("Stepped") });
        world.Runtime.Scenes.Load(0);
        // Find succeeds before any Step, because Load(0) outside a frame has already built the
        // scene.
        var loader = GameObject.Find("loader")!.AddComponent<Loader>();
        loader.Index = 1;

        // One Step must cover the request, all four build steps and the swap. The list below has
        // no "loader", so the old scene is gone by then as well.
        world.Runtime.Step(TestWorld.Frame);

        Assert.Equal(1, world.Runtime.Scenes.CurrentIndex);
        Assert.Equal(new[] { "Stepped1", "Stepped2", "Stepped3", "Stepped4" }, world.Runtime.Objects.Select(o => o.Name));
    }

    [Fact]
    public void An_asynchronous_load_reports_rising_progress_across_frames_then_swaps_in_with_1_and_done()
    {
        using var world = new TestWorld(new[] { Plain("Start", "loader"), InSteps("Stepped") });
        world.Runtime.Scenes.Load(0);
        var loader = GameObject.Find("loader")!.AddComponent<Loader>();
        loader.Index = 1;
        loader.Async = true;

        var seen = new List<(float Progress, bool Done, int Scene)>();
        for (int i = 0; i < 8; i++)
        {
            // The first Step runs the Loader's update, which sets Load, so the handle can be read
            // straight afterwards. That same frame already does the first build step, hence 0.25
            // in the first entry.
            world.Runtime.Step(TestWorld.Frame);
            SceneLoad load = loader.Load!; // still readable once the loader itself is gone with its scene
            seen.Add((load.Progress, load.IsDone, world.Runtime.Scenes.CurrentIndex));
        }

        // One build step a frame: the old scene runs on while the new one is built out of sight.
        Assert.Equal(new[] { 0.25f, 0.5f, 0.75f, 0.999f, 1f, 1f }, seen.Take(6).Select(s => s.Progress));
        // The fourth build step yields 1, but the load shows 0.999 until the swap. In the fifth
        // frame progress 1, IsDone and the new scene index appear together, so 1 is not seen while
        // scene 0 is still current.
        Assert.Equal(new[] { false, false, false, false, true, true }, seen.Take(6).Select(s => s.Done));
        Assert.Equal(new[] { 0, 0, 0, 0, 1, 1 }, seen.Take(6).Select(s => s.Scene));
        Assert.True(loader.IsDestroyed);
        Assert.NotNull(GameObject.Find("Stepped4"));
    }

    [Theory]
    [InlineData("index -1")]
    [InlineData("index 2")]
    [InlineData("name Nowhere")]
    [InlineData("async index 7")]
    [InlineData("async name Nowhere")]
    public void A_scene_outside_the_build_list_logs_an_error_and_the_current_scene_stays(string ask)
    {
        // Two scenes make 0 and 1 the valid indices, so -1 and 2 lie just outside the range.
        using var world = new TestWorld(new[] { Plain("Start", "resident"), Plain("Other") });
        world.Runtime.Scenes.Load(0);
        SceneLoader scenes = world.Runtime.Scenes;
        string[] words = ask.Split(' ');
        bool async = words[0] == "async";
        // Counting from the end lets the optional "async" word be ignored: "async index 7" and
        // "index 2" both give kind "index", with values 7 and 2.
        string kind = words[^2], value = words[^1];

        SceneLoad? load = null;
        if (kind == "index" && async) load = scenes.LoadAsync(int.Parse(value));
        else if (kind == "index") scenes.Load(int.Parse(value));
        else if (async) load = scenes.LoadAsync(value);
        else scenes.Load(value);
        world.Frames(3);

        Assert.Null(load);
        Assert.Equal(0, scenes.CurrentIndex);
        Assert.NotNull(GameObject.Find("resident"));
        // Single covers lines of every level, so an additional warning would fail the test too.
        var error = Assert.Single(world.Log.Lines);
        Assert.Equal(LogLevel.Error, error.Level);
        Assert.Contains(value, error.Message);
        Assert.Contains("not in the build list", error.Message);
    }
}
