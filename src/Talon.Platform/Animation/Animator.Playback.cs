/*
 * Steps an animator's layered state machines and turns the result into a pose, clip events, root
 * movement and state enter/leave notices. Advance binds the controller when needed, then lets
 * AdvanceLayer move the playing states on, test transitions and add weighted samples to the shared
 * pose. Callbacks wait until the pose is applied: events and notices are only queued while layers
 * are stepped, so user code does not run halfway through a layer. Switch enters the same JumpTo
 * and BeginTransition steps from outside the frame, and its notices stay queued until the next
 * delivery. State times are fractions of a state's length, whereas blend times are in seconds.
 */
using System.Numerics;
using Talon.Platform.Core;
using Talon.Platform.Logging;

namespace Talon.Platform.Animation;

public sealed partial class Animator
{
    /// <summary>
    /// One pending enter or leave call. Info is captured when the notice is queued, so the
    /// behaviour sees the state's time at the change, not at delivery.
    /// </summary>
    private struct Notice
    {
        public StateBehaviour Behaviour;
        public bool Enter;
        public AnimatorStateInfo Info;
        public int Layer;
    }

    private readonly EventQueue _events = new();
    private Notice[] _notices = new Notice[4];
    /// <summary>
    /// The second buffer of the pair DeliverNotices swaps; null until the first delivery ends and
    /// while a batch is being delivered.
    /// </summary>
    private Notice[]? _spareNotices;
    private int _noticeCount;
    private float[] _layerWeights = Array.Empty<float>();
    private readonly List<Behaviour> _rootListeners = new();
    /// <summary>
    /// Component count at the last scan for root motion listeners; -1 matches no real count, so the
    /// first report scans.
    /// </summary>
    private int _listenerComponentCount = -1;

    /// <summary>
    /// The dt passed by AnimationSystem is already multiplied by Speed, so blend durations shrink
    /// or stretch with the playback rate too.
    /// </summary>
    internal override void Advance(float dt)
    {
        EnsureBound();
        if (_pose is null)
        {
            // Without a bound controller nothing plays, but notices queued earlier still go out.
            DeliverNotices();
            return;
        }
        _pose.BeginFrame();
        Vector3 root = Vector3.Zero;
        for (int i = 0; i < _layers.Length; i++) AdvanceLayer(i, dt, ref root);
        _pose.Apply(_layerWeights);

        // Root movement is summed in the object's own frame, so it is scaled and then rotated into
        // world space. With ApplyRootMotion off the delta is zero and the object stays put.
        Vector3 delta = ApplyRootMotion ? Vector3.Transform(root * Transform.LossyScale, Transform.Rotation) : Vector3.Zero;
        DeltaPosition = delta;
        // A zero dt, as in a paused frame, would divide by zero, so the velocity is zero then.
        Velocity = dt > 0f ? delta / dt : Vector3.Zero;

        if (_events.Count > 0) _events.FireAll(GameObject);
        // An event handler may have destroyed this animator, and moving its transform must then be
        // skipped.
        if (!IsDestroyed) ReportRootMotion();
        DeliverNotices();
    }

    /// <summary>
    /// Advances both sides of a running blend, then either ends the blend or looks for a new
    /// transition, and samples last so that the pose shows the state chosen in this frame. Only
    /// layer 0 contributes root motion.
    /// </summary>
    private void AdvanceLayer(int index, float dt, ref Vector3 root)
    {
        LayerPlayback l = _layers[index];
        StatePlayback? current = l.Current;
        if (current is null) return;
        current.UpdateWeights(_values);
        l.Next?.UpdateWeights(_values);
        if (l.Next is not null) l.TransitionElapsed += dt;
        float blend = l.Blend;
        bool rootMotion = index == 0;

        // The time before the step is kept because a looping state's exit time is detected by
        // crossing it between two frames.
        float before = l.CurrentTime;
        AdvanceState(current, ref l.CurrentTime, ref l.CurrentJustStarted, dt, 1f - blend, rootMotion, ref root);
        if (l.Next is { } next) AdvanceState(next, ref l.NextTime, ref l.NextJustStarted, dt, blend, rootMotion, ref root);

        // Transitions are tested only when no blend was running at the start of the frame; the
        // frame that completes one does not start another.
        if (l.Next is not null && blend >= 1f) CompleteTransition(l, index);
        else if (l.Next is null) TryTransitions(l, index, before, l.CurrentTime);

        // Either branch above may have replaced the states, so the blend is read again before it
        // is used as a sampling weight.
        blend = l.Blend;
        Sample(l.Current!, l.CurrentTime, 1f - blend, index);
        if (l.Next is { } n) Sample(n, l.NextTime, blend, index);
        _layerWeights[index] = index == 0 ? 1f : l.Weight;
    }

    /// <summary>
    /// Moves one state on by dt, collecting events from its dominant child only, so blended clips
    /// do not each fire their own. Time is never wrapped or capped here: a loop's whole part counts
    /// its rounds, and a held state runs on past 1.
    /// </summary>
    private void AdvanceState(StatePlayback s, ref float time, ref bool justStarted, float dt, float weight, bool rootMotion, ref Vector3 root)
    {
        // The step as a share of the state's length: 0.02 s at speed 1 in a 2 s state gives 0.01.
        // A negative product is clamped to 0, so playback does not run backwards.
        float dn = MathF.Max(0f, dt * s.State.Speed) / s.Length;
        float from = time;
        int d = s.Dominant;
        if (d >= 0)
        {
            ClipBinding b = s.Children[d];
            if (s.State.Loop || from < 1f || justStarted)
            {
                EventSpan.Collect(b, s.LocalTime(d, from), dn * b.Clip.Length, justStarted, s.State.Loop, _events);
            }
        }
        if (rootMotion && weight > 0f)
        {
            // A state that holds its last frame stops moving the root at its end.
            float moved = s.State.Loop ? dn : MathF.Max(0f, MathF.Min(from + dn, 1f) - MathF.Min(from, 1f));
            if (moved > 0f)
            {
                // Velocity is sampled at the middle of the step and multiplied by the seconds
                // moved. A held state going from 0.95 by 0.1 moves the root for only the remaining
                // 0.05 of the clip.
                float mid = from + moved * 0.5f;
                for (int c = 0; c < s.Children.Length; c++)
                {
                    float wc = s.Weights[c] * weight;
                    if (wc <= 0f || s.Children[c].Clip.RootVelocity is not { } velocity) continue;
                    root += velocity.Evaluate(s.LocalTime(c, mid)) * (moved * s.Children[c].Clip.Length * wc);
                }
            }
        }
        time = from + dn;
        justStarted = false;
    }

    private void Sample(StatePlayback s, float time, float weight, int layer)
    {
        if (weight <= 0f) return;
        for (int c = 0; c < s.Children.Length; c++)
        {
            float w = s.Weights[c] * weight;
            if (w > 0f) _pose!.Add(s.Children[c], s.LocalTime(c, time), w, layer);
        }
    }

    /// <summary>
    /// Any-state transitions go first and win over the current state's own; at most one is taken
    /// per layer and frame.
    /// </summary>
    private void TryTransitions(LayerPlayback l, int index, float before, float now)
    {
        StatePlayback current = l.Current!;
        if (TryList(l, index, l.Layer.AnyStateTransitions, fromAny: true, current, before, now)) return;
        TryList(l, index, current.State.Transitions, fromAny: false, current, before, now);
    }

    /// <summary>
    /// Takes the first transition in list order that passes, so the order of the list is its
    /// priority. Triggers are consumed only once a transition is certain, which leaves them set
    /// when another condition fails.
    /// </summary>
    private bool TryList(LayerPlayback l, int index, List<StateTransition> transitions, bool fromAny, StatePlayback current, float before, float now)
    {
        for (int t = 0; t < transitions.Count; t++)
        {
            StateTransition tr = transitions[t];
            StatePlayback? destination = l.Find(tr.Destination);
            if (destination is null)
            {
                WarnOnce("state:" + tr.Destination, $"Animator on '{GameObject.Name}' has a transition to the missing state '{tr.Destination}'.");
                continue;
            }
            if (fromAny && ReferenceEquals(destination, current) && !tr.CanTransitionToSelf) continue;
            if (tr.HasExitTime && !ExitReached(current.State.Loop, before, now, tr.ExitTime)) continue;
            if (!ConditionsHold(tr)) continue;
            ConsumeTriggers(tr);
            BeginTransition(l, index, destination, tr.Offset, tr.Duration);
            return true;
        }
        return false;
    }

    /// <summary>
    /// For a loop, true in the frame that reaches the exit point of any round. With exit 0.75, a
    /// step from 1.7 to 1.8 gives floor(1.05) = 1 against floor(0.95) = 0, so it passes; 1.8 to 1.9
    /// gives 1 and 1, so it does not. A held state passes in every frame from the exit time on.
    /// </summary>
    private static bool ExitReached(bool loop, float before, float now, float exit)
    {
        if (!loop) return now >= exit;
        return MathF.Floor(now - exit) > MathF.Floor(before - exit);
    }

    /// <summary>
    /// All conditions must hold, so an empty list passes; an unknown parameter blocks the
    /// transition.
    /// </summary>
    private bool ConditionsHold(StateTransition tr)
    {
        foreach (TransitionCondition c in tr.Conditions)
        {
            if (!_parameters.TryGetValue(c.Parameter, out int p))
            {
                WarnOnce(c.Parameter, $"Animator on '{GameObject.Name}' has no parameter '{c.Parameter}'.");
                return false;
            }
            if (!c.Holds(_values[p])) return false;
        }
        return true;
    }

    private void ConsumeTriggers(StateTransition tr)
    {
        foreach (TransitionCondition c in tr.Conditions)
        {
            if (_parameters.TryGetValue(c.Parameter, out int p) && _kinds[p] == ParameterKind.Trigger) _values[p] = 0f;
        }
    }

    /// <summary>
    /// A negative layer means every layer that has the state. Binding comes first so that a call
    /// made before the first frame finds its layers.
    /// </summary>
    private void Switch(string state, int layer, float normalizedTime, float duration)
    {
        EnsureBound();
        bool found = false;
        for (int i = 0; i < _layers.Length; i++)
        {
            if (layer >= 0 && i != layer) continue;
            LayerPlayback l = _layers[i];
            StatePlayback? s = l.Find(state);
            if (s is null) continue;
            found = true;
            if (duration > 0f && l.Current is not null) BeginTransition(l, i, s, normalizedTime, duration);
            else JumpTo(l, i, s, normalizedTime);
        }
        if (!found) WarnOnce("state:" + state, $"Animator on '{GameObject.Name}' has no state '{state}'.");
    }

    /// <summary>
    /// Cuts to a state without blending. Leave notices for the blending and the current state are
    /// queued before the enter notice, so behaviours hear them in that order.
    /// </summary>
    private void JumpTo(LayerPlayback l, int index, StatePlayback s, float normalizedTime)
    {
        if (l.Next is { } next) Queue(next, l.NextTime, index, enter: false);
        l.Next = null;
        if (l.Current is { } old) Queue(old, l.CurrentTime, index, enter: false);
        l.Current = s;
        l.CurrentTime = normalizedTime;
        l.CurrentJustStarted = true;
        Queue(s, normalizedTime, index, enter: true);
    }

    private void BeginTransition(LayerPlayback l, int index, StatePlayback destination, float offset, float duration)
    {
        if (duration <= 0f)
        {
            JumpTo(l, index, destination, offset);
            return;
        }
        if (l.Next is not null)
        {
            // Interrupted: the state being blended in takes over at once, then blends toward the new one.
            CompleteTransition(l, index);
        }
        l.Next = destination;
        l.NextTime = offset;
        l.NextJustStarted = true;
        l.TransitionElapsed = 0f;
        l.TransitionDuration = duration;
        Queue(destination, offset, index, enter: true);
    }

    /// <summary>
    /// Queues only the leave notice, since BeginTransition queued the enter when the blend began.
    /// If A blends to B and C interrupts, the notices run: enter B, leave A, enter C.
    /// </summary>
    private void CompleteTransition(LayerPlayback l, int index)
    {
        Queue(l.Current!, l.CurrentTime, index, enter: false);
        l.Current = l.Next;
        l.CurrentTime = l.NextTime;
        l.CurrentJustStarted = l.NextJustStarted;
        l.Next = null;
    }

    private void Queue(StatePlayback s, float time, int layer, bool enter)
    {
        List<StateBehaviour> behaviours = s.State.Behaviours;
        if (behaviours.Count == 0) return;
        AnimatorStateInfo info = s.Info(time);
        foreach (StateBehaviour b in behaviours)
        {
            if (_noticeCount == _notices.Length) Array.Resize(ref _notices, _notices.Length * 2);
            _notices[_noticeCount++] = new Notice { Behaviour = b, Enter = enter, Info = info, Layer = layer };
        }
    }

    private void DeliverNotices()
    {
        // Notices may queue further notices (a behaviour that plays another state): deliver in rounds,
        // swapping two buffers so nothing is allocated once they are big enough.
        for (int round = 0; round < 8 && _noticeCount > 0; round++)
        {
            int n = _noticeCount;
            Notice[] batch = _notices;
            _notices = _spareNotices ?? new Notice[batch.Length];
            // Cleared so that a nested delivery allocates its own buffer instead of writing into
            // one already in use.
            _spareNotices = null;
            _noticeCount = 0;
            for (int i = 0; i < n; i++)
            {
                Notice notice = batch[i];
                try
                {
                    if (notice.Enter) notice.Behaviour.OnStateEnter(this, notice.Info, notice.Layer);
                    else notice.Behaviour.OnStateLeave(this, notice.Info, notice.Layer);
                }
                catch (Exception ex)
                {
                    Log.Exception(ex, $"{notice.Behaviour.GetType().Name} of state '{notice.Info.Name}' on '{GameObject.Name}'");
                }
            }
            // Drops the references so that the kept buffer does not hold behaviours alive. Notices
            // still queued after eight rounds wait for the next call, which stops behaviours that
            // keep switching states from hanging the frame.
            Array.Clear(batch, 0, n);
            _spareNotices = batch;
        }
    }

    /// <summary>
    /// An active listener takes over the movement: the animator adds DeltaPosition itself only when
    /// none was notified.
    /// </summary>
    private void ReportRootMotion()
    {
        IReadOnlyList<Component> components = GameObject.Components;
        if (components.Count != _listenerComponentCount)
        {
            _listenerComponentCount = components.Count;
            _rootListeners.Clear();
            for (int i = 0; i < components.Count; i++)
            {
                if (components[i] is Behaviour b && b.Overrides(Moments.RootMotion)) _rootListeners.Add(b);
            }
        }
        bool heard = false;
        for (int i = 0; i < _rootListeners.Count; i++)
        {
            Behaviour b = _rootListeners[i];
            if (!b.IsActiveAndEnabled) continue;
            heard = true;
            b.NotifyRootMotion();
        }
        if (!heard && DeltaPosition != Vector3.Zero) Transform.Position += DeltaPosition;
    }

    /// <summary>
    /// Binds once; later calls return at once because _pose is set. Parameters are filled before
    /// the layers, as the first blend weights are computed from their defaults.
    /// </summary>
    private void EnsureBound()
    {
        if (_pose is not null || _controller is null || GameObjectOrNull is null) return;
        AnimatorController c = _controller;
        _parameters.Clear();
        _values = new float[c.Parameters.Count];
        _kinds = new ParameterKind[c.Parameters.Count];
        for (int i = 0; i < c.Parameters.Count; i++)
        {
            AnimatorParameter p = c.Parameters[i];
            _parameters[p.Name] = i;
            _values[i] = p.Default;
            _kinds[i] = p.Kind;
        }
        _pose = new Pose(Transform, Math.Max(1, c.Layers.Count));
        _layers = new LayerPlayback[c.Layers.Count];
        _layerWeights = new float[c.Layers.Count];
        for (int i = 0; i < c.Layers.Count; i++)
        {
            AnimatorLayer layer = c.Layers[i];
            var states = new StatePlayback[layer.States.Count];
            for (int s = 0; s < states.Length; s++)
            {
                AnimatorState state = layer.States[s];
                int parameter = state.Blend is { } blend ? _parameters.GetValueOrDefault(blend.Parameter, -1) : -1;
                if (state.Blend is not null && parameter < 0) WarnOnce(state.Blend.Parameter, $"Animator on '{GameObject.Name}' has no parameter '{state.Blend.Parameter}' for the blend of '{state.Name}'.");
                states[s] = new StatePlayback(state, _pose, i, parameter);
                states[s].UpdateWeights(_values);
            }
            var playback = new LayerPlayback(layer, states);
            _layers[i] = playback;
            // A layer without a named default starts in its first state. If the named one is not
            // found, or there are no states, the layer has no current state and AdvanceLayer skips
            // it.
            StatePlayback? start = layer.DefaultState is { } name ? playback.Find(name) : states.Length > 0 ? states[0] : null;
            if (start is not null) JumpTo(playback, i, start, 0f);
        }
    }
}
