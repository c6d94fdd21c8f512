using Talon.Platform.Prefs;
using Talon.Platform.Scenes;
using Talon.Platform.Scheduling;
using Talon.Platform.Timing;

namespace Talon.Platform.Core;

/// <summary>
/// The engine's world: objects, the clock, calls by name, routines, scenes, preferences and the
/// subsystems. <see cref="Step"/> runs one frame in this order:
/// <list type="number">
/// <item>systems publish input;</item>
/// <item>time advances (unscaled frame time capped at 1/3 s, scaled by the time scale);</item>
/// <item>pending first-frame calls;</item>
/// <item>fixed steps of 0.02 s while the accumulator holds them (at most 8): behaviours' fixed-step
/// calls, then the systems' step (physics and trigger notices);</item>
/// <item>per-frame calls in creation order;</item>
/// <item>calls by name that are due, then routines that are due;</item>
/// <item>animation;</item>
/// <item>after-frame calls;</item>
/// <item>due removals (delayed, then end-of-frame), then scene loading;</item>
/// <item>rendering and the immediate-mode GUI;</item>
/// <item>the preferences store is written if it changed.</item>
/// </list>
/// Static facades (<see cref="Time"/>, <see cref="Prefs.Prefs"/>, <see cref="Assets.Assets"/> …) read <see cref="Require"/>.
/// </summary>
public sealed partial class Runtime
{
    [ThreadStatic] private static Runtime? _threadCurrent;
    private static Runtime? _current;

    private readonly List<IRuntimeSystem> _systems = new();
    private readonly Dictionary<Type, IRuntimeSystem> _systemsByType = new();
    private IRuntimeSystem[] _systemOrder = Array.Empty<IRuntimeSystem>();

    public Runtime(RuntimeOptions? options = null)
    {
        options ??= new RuntimeOptions();
        Clock = new GameClock();
        Calls = new CallScheduler(() => Clock.Now);
        Routines = new RoutineRunner(Clock);
        Prefs = options.Prefs;
        LocalClock = options.LocalClock;
        Scenes = new SceneLoader(this, options.BuildList);
        Random.Reseed(options.Seed);
        MakeCurrent();
    }

    /// <summary>The runtime that static facades and new objects use.</summary>
    public static Runtime? Current => _threadCurrent ?? _current;

    public GameClock Clock { get; }

    public CallScheduler Calls { get; }

    public RoutineRunner Routines { get; }

    public SceneLoader Scenes { get; }

    public IPrefsStore Prefs { get; }

    /// <summary>Local date and time with the device's regional text form (wall clock, not game time).</summary>
    public LocalClock LocalClock { get; }

    /// <summary>True while <see cref="Step"/> runs.</summary>
    public bool InFrame { get; private set; }

    public IReadOnlyList<IRuntimeSystem> Systems => _systemOrder;

    public void MakeCurrent()
    {
        _current = this;
        _threadCurrent = this;
    }

    public T AddSystem<T>(T system) where T : class, IRuntimeSystem
    {
        ArgumentNullException.ThrowIfNull(system);
        _systems.Add(system);
        _systemsByType[system.GetType()] = system;
        _systemOrder = _systems.OrderBy(s => s.Order).ToArray();
        return system;
    }

    public T? GetSystem<T>() where T : class, IRuntimeSystem
    {
        if (_systemsByType.TryGetValue(typeof(T), out IRuntimeSystem? s)) return (T)s;
        foreach (IRuntimeSystem sys in _systems)
        {
            if (sys is T t) return t;
        }
        return null;
    }

    /// <summary>The system of type T, made by create on first use.</summary>
    public T GetOrAddSystem<T>(Func<T> create) where T : class, IRuntimeSystem => GetSystem<T>() ?? AddSystem(create());

    /// <summary>Runs one frame of unscaled length dt seconds.</summary>
    public void Step(float dt)
    {
        MakeCurrent();
        InFrame = true;
        try
        {
            IRuntimeSystem[] systems = _systemOrder;
            foreach (IRuntimeSystem s in systems) GuardSystem(s, static (sys, rt) => sys.BeginFrame(rt));

            int fixedSteps = Clock.BeginFrame(dt);
            RunPendingStarts();

            for (int i = 0; i < fixedSteps; i++)
            {
                Clock.BeginFixedStep();
                RunPendingStarts();
                Walk<FixedUpdateCall>(_fixedUpdaters);
                foreach (IRuntimeSystem s in systems) GuardSystem(s, static (sys, rt) => sys.FixedStep(rt));
                Clock.EndFixedStep();
            }

            RunPendingStarts();
            Walk<UpdateCall>(_updaters);

            Calls.RunDue();
            Routines.RunDue();

            foreach (IRuntimeSystem s in systems) GuardSystem(s, static (sys, rt) => sys.Animate(rt));

            RunPendingStarts();
            Walk<LateUpdateCall>(_lateUpdaters);

            RunRemovals();
            Scenes.Advance();
            if (_sceneChanged)
            {
                _sceneChanged = false;
                Calls.Prune();
                foreach (IRuntimeSystem s in _systemOrder) GuardSystem(s, static (sys, rt) => sys.SceneLoaded(rt));
                // A scene change is a point the player expects to be saved at.
                FlushPrefsIfChanged();
            }

            foreach (IRuntimeSystem s in _systemOrder) GuardSystem(s, static (sys, rt) => sys.Render(rt));
        }
        finally
        {
            InFrame = false;
        }
        SavePrefsSoon();
    }

    /// <summary>
    /// Draws the world as it stands without running a frame of it: no input, no time, no behaviour runs,
    /// so a replay held this way goes on from exactly where it stood.
    /// </summary>
    public void DrawOnly()
    {
        MakeCurrent();
        InFrame = true;
        try
        {
            foreach (IRuntimeSystem s in _systemOrder) GuardSystem(s, static (sys, rt) => sys.Render(rt));
        }
        finally
        {
            InFrame = false;
        }
    }

    /// <summary>Runs frames of dt seconds until seconds of unscaled time have passed.</summary>
    public void Run(float seconds, float dt = 1f / 60f)
    {
        int frames = (int)Math.Round(seconds / dt);
        for (int i = 0; i < frames; i++) Step(dt);
    }

    /// <summary>Quitting: writes what the preferences store still holds unwritten.</summary>
    public void Shutdown() => FlushPrefsIfChanged();

    /// <summary>
    /// Writes the preferences store before it returns: at quit, a scene change, and the moments the game
    /// names (a level's end, pause, the window losing focus). Between them, a frame that changed the
    /// store hands it to the store's own writer, off this thread.
    /// </summary>
    public void FlushPrefsIfChanged()
    {
        try
        {
            Prefs.Flush();
        }
        catch (Exception ex)
        {
            Logging.Log.Exception(ex, "saving preferences");
        }
    }

    private void SavePrefsSoon()
    {
        if (!Prefs.IsDirty) return;
        try
        {
            Prefs.SaveSoon();
        }
        catch (Exception ex)
        {
            Logging.Log.Exception(ex, "saving preferences");
        }
    }

    private void GuardSystem(IRuntimeSystem system, Action<IRuntimeSystem, Runtime> stage)
    {
        try
        {
            stage(system, this);
        }
        catch (Exception ex)
        {
            Logging.Log.Exception(ex, system.GetType().Name);
        }
    }
}
