using System.Numerics;
using Talon.Game.player;
using Talon.Game.wildlife;
using Talon.Platform.Core;
using Talon.Platform.Input;
using Talon.Platform.Physics;
using Talon.Platform.Rendering;
using Talon.Platform.Timing;
using Talon.Platform.UI;

namespace Talon.Game.bot;

/// <summary>
/// Plays a level as a person would, through the same inputs: steers the dinosaur with the virtual
/// stick toward the nearest red animal, relative to the camera, presses the bite button when the prey
/// is in reach and keeps clear of blue animals. Where the level has a destination it walks there and
/// stands in it instead; it steers round hazards and timber. It never writes into the game's components.
/// </summary>
public sealed class PlayerBot : Behaviour
{
    public static PlayerBot? instance;

    /// <summary>The bite button; the first action slot of the on-screen controls when unset.</summary>
    public Button? biteButton;

    /// <summary>How far ahead of the dinosaur's origin its jaws reach.</summary>
    public float jawReach = 2.2f;

    /// <summary>Bite when the prey is this close to the jaws.</summary>
    public float biteDistance = 1.2f;

    /// <summary>Blue animals inside this radius push the steering away.</summary>
    public float avoidRadius = 9f;

    /// <summary>Seconds between two presses of the bite button.</summary>
    public float biteCooldown = 0.6f;

    /// <summary>How often the list of animals is read again.</summary>
    public float scanPeriod = 0.25f;

    /// <summary>Seconds without real progress before the bot tries another way round.</summary>
    public float stuckSeconds = 2f;

    /// <summary>Within this distance of a destination's centre the bot lets go of the stick and waits.</summary>
    public float arriveDistance = 1f;

    private readonly List<AnimalAI> _animals = new();
    private readonly List<DinoControllerNew> _directs = new();
    private readonly List<SimpleJoystick> _sticks = new();
    private readonly BotMap _map = new();
    private Vector3 _lastCheckAt;
    private float _nextCheck;
    private float _detourUntil;
    private float _detourSide = 1f;
    private float _nextScan;
    private float _nextBite;
    private readonly BotFinger _finger = new();
    private Transform? _dinosaur;

    static PlayerBot() => GameStatics.Register(() => instance = null);

    /// <summary>The animal the bot hunts now, or null.</summary>
    public AnimalAI? Quarry { get; private set; }

    /// <summary>Puts a bot into the running scene unless one plays already.</summary>
    public static PlayerBot EnsureIn(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        if (instance.IsAlive()) return instance!;
        runtime.MakeCurrent();
        return new GameObject("PlayerBot").AddComponent<PlayerBot>();
    }

    protected override void OnCreate() => instance = this;

    protected override void OnRemoved()
    {
        if (ReferenceEquals(instance, this)) instance = null;
    }

    protected override void OnUpdate()
    {
        if (!_dinosaur.IsAlive() || Time.Now >= _nextScan) _dinosaur = Dinosaur();
        Transform? dino = _dinosaur;
        if (dino is null)
        {
            Steer(Vector2.Zero);
            return;
        }
        if (Time.Now >= _nextScan)
        {
            _nextScan = Time.Now + scanPeriod;
            _animals.Clear();
            GameObject.Runtime.FindComponents(_animals);
            _map.Scan(GameObject.Runtime);
        }

        Vector3 at = dino.Position;
        Vector3 jaws = at + Flat(dino.Forward) * jawReach;
        if (_map.Destination(at) is { } zone)
        {
            Quarry = null;
            GoTo(at, zone, dino);
            return;
        }
        Quarry = Nearest(at);
        if (Quarry is null)
        {
            Steer(Vector2.Zero);
            return;
        }

        Vector3 quarry = Quarry.Transform.Position;
        Vector3 wanted = Flat(quarry - at);
        float toQuarry = wanted.Length();
        if (toQuarry > 1e-3f) wanted /= toQuarry;
        bool blueInReach = false;
        foreach (AnimalAI animal in _animals)
        {
            if (!Alive(animal) || animal.hitStatus == HitStatus.KillIt) continue;
            Vector3 away = Flat(at - animal.Transform.Position);
            float d = away.Length();
            // Only a blue animal nearer than the quarry is in the way; one beyond it is no matter.
            if (d < avoidRadius && d > 1e-3f && d < toQuarry + 1f) wanted += away / d * (avoidRadius - d) / avoidRadius * 1.5f;
            if (Gap(jaws, animal) < biteDistance + 1.5f) blueInReach = true;
        }
        if (wanted.LengthSquared() > 1e-6f) wanted = _map.Around(at, Vector3.Normalize(wanted), quarry);
        if (_finger.Stick is not null) _finger.Toward(wanted, dino);
        else Steer(Unstuck(at, ToStick(wanted) * CloseIn(dino.Forward, wanted, Gap(jaws, Quarry))));

        if (!blueInReach && Time.Now >= _nextBite && Gap(jaws, Quarry) < biteDistance && PressBite())
        {
            _nextBite = Time.Now + biteCooldown;
        }
    }

    protected override void OnDisabled() => Steer(Vector2.Zero);

    /// <summary>
    /// Full stick far off; close to the quarry the bot eases off, and more so while the quarry is off
    /// to the side, so the dinosaur turns onto it instead of running rings round it.
    /// </summary>
    private static float CloseIn(Vector3 facing, Vector3 wanted, float gap)
    {
        if (gap > 7f) return 1f;
        Vector3 f = Flat(facing), w = Flat(wanted);
        if (f.LengthSquared() < 1e-6f || w.LengthSquared() < 1e-6f) return 1f;
        float cos = Vector3.Dot(Vector3.Normalize(f), Vector3.Normalize(w));
        if (cos < 0.9f) return 0.3f;
        return Math.Clamp(gap / 7f, 0.5f, 1f);
    }

    /// <summary>Walks to a destination round blue animals and hazards, slowing at the end, and stands in it.</summary>
    private void GoTo(Vector3 at, Vector3 zone, Transform dino)
    {
        Vector3 wanted = Flat(zone - at);
        float distance = wanted.Length();
        if (distance < arriveDistance)
        {
            Steer(Vector2.Zero);
            return;
        }
        wanted /= distance;
        foreach (AnimalAI animal in _animals)
        {
            if (!Alive(animal) || animal.hitStatus == HitStatus.KillIt) continue;
            Vector3 away = Flat(at - animal.Transform.Position);
            float d = away.Length();
            if (d < avoidRadius && d > 1e-3f && d < distance + 1f) wanted += away / d * (avoidRadius - d) / avoidRadius * 1.5f;
        }
        wanted = _map.Around(at, Vector3.Normalize(wanted), zone);
        if (_finger.Stick is not null)
        {
            _finger.Toward(wanted, dino);
            return;
        }
        // Running flat out overshoots the zone; ease off over the last few metres.
        Vector2 stick = ToStick(wanted) * Math.Clamp(distance / 6f, 0.3f, 1f);
        Steer(Unstuck(at, stick));
    }

    /// <summary>
    /// The dinosaur in whichever way the level drives it: the standard controller, the direct-button
    /// controller, or the dinosaur of a joystick that drives it by itself (then the bot's finger goes there).
    /// </summary>
    private Transform? Dinosaur()
    {
        _finger.Stick = null;
        if (DinoController.instance.IsAlive()) return DinoController.instance!.Transform;
        _directs.Clear();
        GameObject.Runtime.FindComponents(_directs);
        foreach (DinoControllerNew direct in _directs)
        {
            if (direct.IsAlive()) return direct.Transform;
        }
        _sticks.Clear();
        GameObject.Runtime.FindComponents(_sticks);
        foreach (SimpleJoystick stick in _sticks)
        {
            if (!stick.IsAlive() || !stick.player.IsAlive()) continue;
            _finger.Stick = stick;
            return stick.player!.Transform;
        }
        return null;
    }

    /// <summary>
    /// Held against something it cannot see (a fallen carcass, a rock): steer off to one side for a
    /// moment, as a person wiggles the stick, then go on.
    /// </summary>
    private Vector2 Unstuck(Vector3 at, Vector2 stick)
    {
        float now = Time.Now;
        if (now < _detourUntil) return new Vector2(_detourSide, -0.3f);
        if (now >= _nextCheck)
        {
            bool pushed = stick.LengthSquared() > 0.25f;
            if (pushed && _nextCheck > 0f && Vector3.Distance(Flat(at), Flat(_lastCheckAt)) < 1f)
            {
                _detourUntil = now + 1.2f;
                _detourSide = -_detourSide;
            }
            _lastCheckAt = at;
            _nextCheck = now + stuckSeconds;
        }
        return stick;
    }

    private AnimalAI? Nearest(Vector3 at)
    {
        AnimalAI? best = null;
        float bestDistance = float.MaxValue;
        foreach (AnimalAI animal in _animals)
        {
            if (!Alive(animal) || animal.hitStatus != HitStatus.KillIt) continue;
            float d = Vector3.Distance(at, animal.Transform.Position);
            // A target grazing beside a protected animal is a bad bite; take it only if nothing else is left.
            if (Guarded(animal)) d += 200f;
            // One standing by a hazard waits until it wanders off.
            if (_map.Dangerous(animal.Transform.Position, 1f)) d += 300f;
            if (d < bestDistance)
            {
                bestDistance = d;
                best = animal;
            }
        }
        return best;
    }

    private bool Guarded(AnimalAI target)
    {
        Vector3 p = target.Transform.Position;
        foreach (AnimalAI animal in _animals)
        {
            if (Alive(animal) && animal.hitStatus != HitStatus.KillIt && Vector3.Distance(Flat(p), Flat(animal.Transform.Position)) < avoidRadius * 0.6f) return true;
        }
        return false;
    }

    /// <summary>A world direction as the stick a person would push, seen from the camera.</summary>
    private static Vector2 ToStick(Vector3 wanted)
    {
        if (wanted.LengthSquared() < 1e-6f) return Vector2.Zero;
        Camera? cam = Camera.Main;
        Vector3 forward = cam is not null ? Flat(cam.Transform.Forward) : Vector3.UnitZ;
        Vector3 right = cam is not null ? Flat(cam.Transform.Right) : Vector3.UnitX;
        if (forward.LengthSquared() < 1e-6f || right.LengthSquared() < 1e-6f)
        {
            forward = Vector3.UnitZ;
            right = Vector3.UnitX;
        }
        var stick = new Vector2(Vector3.Dot(wanted, Vector3.Normalize(right)), Vector3.Dot(wanted, Vector3.Normalize(forward)));
        float larger = MathF.Max(MathF.Abs(stick.X), MathF.Abs(stick.Y));
        return larger > 1e-6f ? stick / larger : Vector2.Zero;
    }

    private bool PressBite()
    {
        OnScreenControls? controls = OnScreenControls.Instance;
        if (!controls.IsAlive()) return false;
        // A hidden button cannot be pressed (the action view and the end panels hide the controls).
        if (controls!.Canvas is not { Enabled: true }) return false;
        Button? bite = biteButton ?? (controls.ActionSlots.Count > 0 ? controls.ActionSlots[0] : null);
        if (!bite.IsAlive() || !bite!.GameObject.ActiveInHierarchy) return false;
        bite.Click();
        return true;
    }

    private void Steer(Vector2 stick)
    {
        if (_finger.Stick is not null)
        {
            if (stick == Vector2.Zero) _finger.Lift();
            return;
        }
        VirtualInput.SetAxis("Horizontal", stick.X);
        VirtualInput.SetAxis("Vertical", stick.Y);
    }

    /// <summary>Ground distance from the jaws to the animal's body (its collider's box), not its centre: big animals are long.</summary>
    private static float Gap(Vector3 jaws, AnimalAI animal)
    {
        Collider? body = animal.GetComponent<Collider>();
        if (body is null || !body.InWorld) return Vector3.Distance(Flat(jaws), Flat(animal.Transform.Position));
        Talon.Platform.Physics.Bounds box = body.Bounds;
        Vector3 nearest = Vector3.Clamp(jaws, box.Min, box.Max);
        return Vector3.Distance(Flat(jaws), Flat(nearest));
    }

    private static bool Alive(AnimalAI animal) => animal.IsAlive() && !animal.IsDead && animal.States != DeerStates.Empty;

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);
}
