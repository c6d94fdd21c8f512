using Talon.Platform.Core;
using Talon.Platform.Logging;

namespace Talon.Platform.Animation;

/// <summary>
/// The animation stage of the frame: every enabled clip player and animator, in the order they were
/// enabled, advances by the frame's game time, writes its pose, fires the events it crossed and
/// reports root motion. A fault in one is logged and the others go on.
/// </summary>
public sealed class AnimationSystem : IRuntimeSystem
{
    private readonly List<AnimatedBehaviour> _animated = new();
    private AnimatedBehaviour[] _snapshot = Array.Empty<AnimatedBehaviour>();

    public static AnimationSystem Of(Runtime runtime) => runtime.GetOrAddSystem(static () => new AnimationSystem());

    public int Order => 0;

    public int Count => _animated.Count;

    void IRuntimeSystem.Animate(Runtime runtime) => Advance(runtime.Clock.FrameDelta);

    /// <summary>A scene is in: its clips' events find their operations now, not at their first footstep mid-play.</summary>
    void IRuntimeSystem.SceneLoaded(Runtime runtime)
    {
        foreach (AnimatedBehaviour a in _animated.ToArray())
        {
            try
            {
                foreach (AnimationClip clip in a.PlayableClips()) EventReceivers.Warm(a.GameObject, clip);
            }
            catch (Exception ex)
            {
                Log.Exception(ex, $"looking up the animation events of {a.GetType().Name} on '{a.GameObject.Name}'");
            }
        }
    }

    /// <summary>Advances every animated component by dt seconds (the frame does this; benchmarks call it directly).</summary>
    public void Advance(float dt)
    {
        int n = _animated.Count;
        if (_snapshot.Length < n) _snapshot = new AnimatedBehaviour[Math.Max(n, _snapshot.Length * 2)];
        _animated.CopyTo(_snapshot);
        for (int i = 0; i < n; i++)
        {
            AnimatedBehaviour a = _snapshot[i];
            _snapshot[i] = null!;
            if (!a.IsActiveAndEnabled) continue;
            try
            {
                a.Advance(dt * a.Speed);
            }
            catch (Exception ex)
            {
                Log.Exception(ex, $"{a.GetType().Name} on '{a.GameObject.Name}'");
            }
        }
    }

    internal void Add(AnimatedBehaviour a) => _animated.Add(a);

    internal void Remove(AnimatedBehaviour a) => _animated.Remove(a);
}
