namespace Talon.Platform.Animation;

/// <summary>
/// Plays clips by name on its object tree. <see cref="Play(string)"/> switches at once;
/// <see cref="CrossFade"/> fades a clip in over a time while every other clip fades out and stops.
/// A clip name it does not hold does nothing. Events of every playing clip fire once per crossing.
/// </summary>
public sealed class ClipPlayer : AnimatedBehaviour
{
    private readonly List<ClipState> _states = new();
    private readonly EventQueue _events = new();
    private Pose? _pose;

    /// <summary>The clip played when the player first runs, if <see cref="PlayAutomatically"/>.</summary>
    public AnimationClip? Clip { get; set; }

    public bool PlayAutomatically { get; set; } = true;

    public IReadOnlyList<ClipState> States => _states;

    internal override IEnumerable<AnimationClip> PlayableClips() => _states.Select(s => s.Clip).ToArray();

    /// <summary>The state of a clip by name, or null.</summary>
    public ClipState? this[string name] => Find(name);

    /// <summary>Whether any clip plays.</summary>
    public bool IsPlayingAny
    {
        get
        {
            foreach (ClipState s in _states)
            {
                if (s.IsPlaying) return true;
            }
            return false;
        }
    }

    /// <summary>Adds a clip under its own name or another; a clip of the same name is replaced.</summary>
    public ClipState AddClip(AnimationClip clip, string? name = null)
    {
        ArgumentNullException.ThrowIfNull(clip);
        name ??= clip.Name;
        _states.RemoveAll(s => s.Name == name);
        var state = new ClipState(name, clip);
        _states.Add(state);
        Clip ??= clip;
        return state;
    }

    /// <summary>Plays a clip at once and stops the others; a clip that already plays keeps its time.</summary>
    public bool Play(string name)
    {
        ClipState? state = Find(name);
        if (state is null) return false;
        foreach (ClipState s in _states)
        {
            if (!ReferenceEquals(s, state)) s.Halt();
        }
        if (!state.IsPlaying) state.Start();
        state.Weight = 1f;
        state.Fading = false;
        return true;
    }

    /// <summary>Plays the default clip.</summary>
    public bool Play() => Clip is not null && Play(Clip.Name);

    /// <summary>
    /// Fades a clip in over fadeLength seconds while every other clip fades out and stops; a clip that
    /// already plays keeps its time. Calling it again every frame does not slow the fade.
    /// </summary>
    public bool CrossFade(string name, float fadeLength = 0.3f)
    {
        ClipState? state = Find(name);
        if (state is null) return false;
        if (!(fadeLength > 0f)) return Play(name);
        float rate = 1f / fadeLength;
        if (!state.IsPlaying)
        {
            state.Start();
            state.Weight = 0f;
        }
        FadeTo(state, 1f, rate, stop: false);
        foreach (ClipState s in _states)
        {
            if (!ReferenceEquals(s, state) && s.IsPlaying) FadeTo(s, 0f, rate, stop: true);
        }
        return true;
    }

    public bool IsPlaying(string name) => Find(name)?.IsPlaying ?? false;

    public void Stop()
    {
        foreach (ClipState s in _states) s.Halt();
    }

    public void Stop(string name) => Find(name)?.Halt();

    protected override void OnStart()
    {
        // Every clip is bound to the tree now, so the first run or death later allocates nothing mid-play.
        if (_states.Count > 0)
        {
            _pose ??= new Pose(Transform);
            foreach (ClipState s in _states) s.Binding ??= _pose.Bind(s.Clip);
        }
        if (PlayAutomatically && Clip is not null && !IsPlayingAny) Play(Clip.Name);
    }

    private Rendering.CullGroup? _group;
    private bool _groupLooked;

    internal override void Advance(float dt)
    {
        if (_states.Count == 0) return;
        _pose ??= new Pose(Transform);
        if (!_groupLooked)
        {
            _groupLooked = true;
            _group = GetComponent<Rendering.CullGroup>();
        }
        // Time, fades and events go on; the joints keep their last pose until a camera draws them
        // (in view, and near enough when the model has a far stand-in).
        bool posed = _group is null || !_group.PartsUnseen;
        if (posed) _pose.BeginFrame();
        ClipState? heaviest = null;
        for (int i = 0; i < _states.Count; i++)
        {
            ClipState s = _states[i];
            if (!s.IsPlaying) continue;
            if (s.Fading)
            {
                s.Weight = MoveTowards(s.Weight, s.FadeTarget, s.FadeRate * dt);
                if (s.Weight == s.FadeTarget)
                {
                    s.Fading = false;
                    if (s.FadeTarget == 0f && s.StopWhenFaded)
                    {
                        s.Halt();
                        continue;
                    }
                }
            }
            ClipBinding binding = s.Binding ??= _pose.Bind(s.Clip);
            float length = s.Clip.Length;
            float advance = MathF.Max(0f, dt * s.Speed);
            bool loop = s.Wrap == ClipWrap.Loop;
            EventSpan.Collect(binding, s.Time, advance, s.JustStarted, loop, _events);
            s.JustStarted = false;
            float t = s.Time + advance;
            bool ended = false;
            if (loop) t = t >= length ? t % length : t;
            else if (t >= length)
            {
                t = length;
                ended = s.Wrap == ClipWrap.Once;
            }
            s.Time = t;
            if (posed) _pose.Add(binding, t, s.Weight);
            if (heaviest is null || s.Weight > heaviest.Weight) heaviest = s;
            if (ended) s.Halt();
        }
        if (posed) _pose.Apply(ReadOnlySpan<float>.Empty);
        if (_group is { } group)
        {
            group.PartsPosed = posed;
            if (group.Far is { } far) group.FarFrame = heaviest is null ? null : far.FrameAt(heaviest.Clip, heaviest.Time);
        }
        if (_events.Count > 0) _events.FireAll(GameObject);
    }

    private ClipState? Find(string name)
    {
        foreach (ClipState s in _states)
        {
            if (s.Name == name) return s;
        }
        return null;
    }

    private static void FadeTo(ClipState s, float target, float rate, bool stop)
    {
        s.FadeTarget = target;
        s.FadeRate = rate;
        s.Fading = s.Weight != target;
        s.StopWhenFaded = stop;
        if (!s.Fading && target == 0f && stop) s.Halt();
    }

    private static float MoveTowards(float current, float target, float maxDelta) =>
        MathF.Abs(target - current) <= maxDelta ? target : current + MathF.Sign(target - current) * maxDelta;
}
