using System.Numerics;
using Talon.Game.level;
using Talon.Game.player;
using Talon.Game.wildlife;
using Talon.Platform.Core;
using Talon.Platform.Input;
using Talon.Platform.Mathematics;
using Talon.Platform.Physics;
using Talon.Platform.Rendering;
using Talon.Platform.Timing;
using Talon.Platform.UI;

namespace Talon.Game.bot;

/// <summary>
/// Plays a level as a person would, through the same inputs: steers the dinosaur toward the nearest
/// red animal, relative to the camera, presses the bite button when the prey is within the jaws'
/// reach, backs off and comes again head on when the prey stands beside it, and keeps clear of blue
/// animals. Where the level has a destination it walks there and
/// stands in it instead; it steers round hazards and timber. It plays with a scripted gamepad and
/// mouse (<see cref="Autoplay.HandOf"/>): the left stick steers, the pad's bite button bites, the mouse
/// works an on-screen stick, so its runs record and replay like a person's. It never writes into the
/// game's components.
/// </summary>
public sealed class PlayerBot : Behaviour
{
    public static PlayerBot? instance;

    /// <summary>The gamepad button the bot bites with (the bite's pad button as bound now).</summary>
    public static GamepadButton BiteOnPad =>
        ControlBindings.Find(ControlBindings.Bite) is { } row && BindingStore.PadOf(row) is { Length: > 0 } pad ? pad[0] : GamepadButton.West;

    /// <summary>The bite button; the first action slot of the on-screen controls when unset.</summary>
    public Button? biteButton;

    /// <summary>How far ahead of the dinosaur's origin its jaws reach.</summary>
    public float jawReach = 2.2f;

    /// <summary>Bite when the prey is this close to the jaws.</summary>
    public float biteDistance = 1.2f;

    /// <summary>Bite when the prey's body is this much beyond the jaw trigger's own radius.</summary>
    public float biteMargin = 0.4f;

    /// <summary>A quarry nearer the body than this and off to the side makes the bot back off.</summary>
    public float backOffRange = 4f;

    /// <summary>How far off to the side (degrees from straight ahead) counts as beside the dinosaur.</summary>
    public float backOffAngle = 50f;

    /// <summary>Backing off ends this far from the quarry…</summary>
    public float backOffDistance = 7f;

    /// <summary>…or after this many seconds.</summary>
    public float backOffSeconds = 1.5f;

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
    private readonly BotMap _map = new();
    private Vector3 _lastCheckAt;
    private float _nextCheck;
    private float _detourUntil;
    private float _detourSide = 1f;
    private bool _stuckAtLastCheck;

    /// <summary>How long, and how far off its aim, the finger steers a stuck classic-stick raptor.</summary>
    private const float FingerDetourSeconds = 2.5f, FingerDetourDegrees = 110f;

    /// <summary>How long, and how far off the way it wants to go, a stuck raptor on the pad's stick runs aside: a little back off the face it met.</summary>
    private const float PadDetourSeconds = 1.2f, PadDetourDegrees = 100f;
    private float _nextScan;
    private float _nextBite;
    private readonly BotFinger _finger = new();
    private Transform? _dinosaur;
    private ScriptedInputSource? _hand;
    private bool _biteHeld;
    private float _backOffUntil;
    private Transform? _jawsOf;
    private SphereCollider? _jaws;

    static PlayerBot() => GameStatics.Register(() => instance = null);

    /// <summary>The animal the bot hunts now, or null.</summary>
    public AnimalAI? Quarry { get; private set; }

    /// <summary>Puts a bot into the running scene unless one plays already.</summary>
    public static PlayerBot EnsureIn(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        if (instance.IsAlive()) return instance;
        runtime.MakeCurrent();
        return new GameObject("PlayerBot").AddComponent<PlayerBot>();
    }

    protected override void OnCreate() => instance = this;

    protected override void OnRemoved()
    {
        LetGo();
        if (ReferenceEquals(instance, this)) instance = null;
    }

    protected override void OnUpdate()
    {
        _hand ??= Autoplay.HandOf(GameObject.Runtime);
        _finger.Hand = _hand;
        if (_hand is null) return;
        if (_biteHeld)
        {
            _hand.Release(BiteOnPad);
            _biteHeld = false;
        }
        // Paused or decided, a person takes the hands off: a stick pushed there would walk the card's buttons.
        if (!GameManager.InPlay)
        {
            LetGo();
            return;
        }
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
        bool backingOff = BackOff(at, dino.Forward, wanted, Gap(at, Quarry));
        if (backingOff) wanted = -wanted;
        if (_finger.Stick is not null) wanted = UnstuckToward(at, wanted);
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
        else Steer(Unstuck(at, wanted, ToStick(wanted) * (backingOff ? 1f : CloseIn(dino.Forward, wanted, Gap(jaws, Quarry)))));

        if (!blueInReach && !backingOff && Time.Now >= _nextBite && InJaws(dino, Quarry) && PressBite())
        {
            _nextBite = Time.Now + biteCooldown;
        }
    }

    protected override void OnDisabled() => LetGo();

    /// <summary>Takes the hand off the stick and the mouse, so nothing stays held after the bot.</summary>
    private void LetGo()
    {
        _finger.Lift();
        if (_hand is null) return;
        _hand.SetAxis(GamepadAxis.LeftX, 0f);
        _hand.SetAxis(GamepadAxis.LeftY, 0f);
        if (_biteHeld) _hand.Release(BiteOnPad);
        _biteHeld = false;
    }

    /// <summary>
    /// Whether to run off from a quarry that stands beside the dinosaur, inside the circle it turns on:
    /// turning there only runs rings round the animal, so the bot goes a few metres away and comes back
    /// head on. Once started it keeps going for <see cref="backOffSeconds"/> or until far enough.
    /// </summary>
    private bool BackOff(Vector3 at, Vector3 facing, Vector3 toQuarry, float gap)
    {
        float now = Time.Now;
        if (now < _backOffUntil)
        {
            if (gap < backOffDistance) return true;
            _backOffUntil = 0f;
            return false;
        }
        Vector3 f = Flat(facing);
        if (gap >= backOffRange || f.LengthSquared() < 1e-6f || toQuarry.LengthSquared() < 1e-6f) return false;
        float off = MathF.Abs(MathX.SignedAngle(f, toQuarry, Vector3.UnitY));
        if (off < backOffAngle) return false;
        _backOffUntil = now + backOffSeconds;
        return true;
    }

    /// <summary>
    /// The quarry is within the jaws' own reach, with a little to spare for the lunge: measured from the
    /// jaw trigger itself (a sphere at the snout), in three dimensions, so a head held over a low animal
    /// does not count as a bite that can land.
    /// </summary>
    private bool InJaws(Transform dino, AnimalAI quarry)
    {
        if (!ReferenceEquals(_jawsOf, dino))
        {
            _jawsOf = dino;
            _jaws = dino.GameObject.GetComponentInChildren<EnemyDeath>()?.GetComponent<SphereCollider>();
        }
        if (_jaws is null || !_jaws.InWorld) return Gap(dino.Position + Flat(dino.Forward) * jawReach, quarry) < biteDistance;
        Vector3 centre = _jaws.Bounds.Center;
        float radius = (_jaws.Bounds.Max.X - _jaws.Bounds.Min.X) / 2f;
        Collider? body = quarry.GetComponent<Collider>();
        if (body is null || !body.InWorld) return Vector3.Distance(centre, quarry.Transform.Position) < radius + biteMargin;
        Talon.Platform.Mathematics.Bounds box = body.Bounds;
        return Vector3.Distance(centre, Vector3.Clamp(centre, box.Min, box.Max)) < radius + biteMargin;
    }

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
        if (_finger.Stick is not null) wanted = UnstuckToward(at, wanted);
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
        Steer(Unstuck(at, wanted, stick));
    }

    private Transform? Dinosaur()
    {
        Transform? dino = FindDinosaur(GameObject.Runtime, out SimpleJoystick? stick);
        _finger.Stick = stick;
        return dino;
    }

    /// <summary>
    /// The player's dinosaur in whichever way the level drives it: the standard controller, the
    /// direct-button controller, or the dinosaur of a joystick that drives it by itself (that stick
    /// comes out too, for a finger to work it). Null outside a level.
    /// </summary>
    public static Transform? FindDinosaur(Runtime runtime, out SimpleJoystick? stick)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        stick = null;
        if (DinoController.instance.IsAlive()) return DinoController.instance.Transform;
        foreach (DinoControllerNew direct in runtime.FindComponents<DinoControllerNew>())
        {
            if (direct.IsAlive()) return direct.Transform;
        }
        foreach (SimpleJoystick s in runtime.FindComponents<SimpleJoystick>())
        {
            if (!s.IsAlive() || !s.player.IsAlive()) continue;
            stick = s;
            return s.player.Transform;
        }
        return null;
    }

    /// <summary>
    /// Held against something it cannot see (a fallen carcass, a rock): run off to one side of the way
    /// it wants to go for a moment, as a person steers round what is in the way, then go on. The side
    /// is taken from that way, not from the view: the orbit camera keeps its own bearing, and a stick
    /// pushed right in the view's frame can point straight back along the way the raptor came, which
    /// only brings it back onto the same rock.
    /// </summary>
    private Vector2 Unstuck(Vector3 at, Vector3 wanted, Vector2 stick)
    {
        float now = Time.Now;
        if (now < _detourUntil && wanted.LengthSquared() > 1e-6f)
        {
            return ToStick(Vector3.Transform(wanted, Quaternion.CreateFromAxisAngle(Vector3.UnitY, _detourSide * PadDetourDegrees * MathF.PI / 180f)));
        }
        if (LookForStuck(at, pushed: stick.LengthSquared() > 0.25f) == true)
        {
            _detourUntil = now + PadDetourSeconds;
            _detourSide = -_detourSide;
        }
        return stick;
    }

    /// <summary>
    /// Every <see cref="stuckSeconds"/>: whether the dinosaur, pushed on, has come less than a metre since
    /// the last look; null between looks.
    /// </summary>
    private bool? LookForStuck(Vector3 at, bool pushed)
    {
        float now = Time.Now;
        if (now < _nextCheck) return null;
        bool stuck = pushed && _nextCheck > 0f && Vector3.Distance(Flat(at), Flat(_lastCheckAt)) < 1f;
        _lastCheckAt = at;
        _nextCheck = now + stuckSeconds;
        return stuck;
    }

    /// <summary>
    /// The finger's way out of a pocket of rocks: the classic stick cannot back up, so a raptor held in
    /// one place aims well off to one side for a while, and keeps to that side while it stays stuck,
    /// until it has come round and out.
    /// </summary>
    private Vector3 UnstuckToward(Vector3 at, Vector3 wanted)
    {
        float now = Time.Now;
        if (now >= _detourUntil && LookForStuck(at, pushed: true) is bool stuck)
        {
            if (stuck)
            {
                _detourUntil = now + FingerDetourSeconds;
                if (!_stuckAtLastCheck) _detourSide = -_detourSide;
            }
            _stuckAtLastCheck = stuck;
        }
        if (now >= _detourUntil || wanted.LengthSquared() < 1e-6f) return wanted;
        float angle = _detourSide * FingerDetourDegrees * MathF.PI / 180f;
        return Vector3.Transform(wanted, Quaternion.CreateFromAxisAngle(Vector3.UnitY, angle));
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

    /// <summary>
    /// Bites with the gamepad's bite button, held for one frame, as a pad player does (the finger can
    /// stay on an on-screen stick meanwhile); the button table turns it into the BITE button's click.
    /// </summary>
    private bool PressBite()
    {
        if (BiteButton() is null || _hand is null) return false;
        _hand.Hold(BiteOnPad);
        _biteHeld = true;
        return true;
    }

    /// <summary>The bite button while it shows (the action view and the end panels hide the controls).</summary>
    private Button? BiteButton()
    {
        OnScreenControls? controls = OnScreenControls.Instance;
        if (!controls.IsAlive() || controls.Canvas is not { Enabled: true }) return null;
        Button? bite = biteButton ?? (controls.ActionSlots.Count > 0 ? controls.ActionSlots[0] : null);
        return bite.IsAlive() && bite.GameObject.ActiveInHierarchy ? bite : null;
    }

    private void Steer(Vector2 stick)
    {
        if (_finger.Stick is not null)
        {
            if (stick == Vector2.Zero) _finger.Lift();
            return;
        }
        if (_hand is null) return;
        _hand.SetAxis(GamepadAxis.LeftX, PastDeadZone(stick.X));
        _hand.SetAxis(GamepadAxis.LeftY, PastDeadZone(stick.Y));
    }

    /// <summary>
    /// A stick value the pad's dead zone lets through: a small part of a direction would read as none,
    /// so it is rounded up to just past the dead zone, or down to nothing when it is smaller still.
    /// </summary>
    private static float PastDeadZone(float v)
    {
        const float past = InputSystem.StickDeadZone + 0.01f;
        float a = MathF.Abs(v);
        if (a >= past) return v;
        return a < past / 2f ? 0f : MathF.CopySign(past, v);
    }

    /// <summary>Ground distance from the jaws to the animal's body (its collider's box), not its centre: big animals are long.</summary>
    private static float Gap(Vector3 jaws, AnimalAI animal)
    {
        Collider? body = animal.GetComponent<Collider>();
        if (body is null || !body.InWorld) return Vector3.Distance(Flat(jaws), Flat(animal.Transform.Position));
        Talon.Platform.Mathematics.Bounds box = body.Bounds;
        Vector3 nearest = Vector3.Clamp(jaws, box.Min, box.Max);
        return Vector3.Distance(Flat(jaws), Flat(nearest));
    }

    private static bool Alive(AnimalAI animal) => animal.IsAlive() && !animal.IsDead && animal.States != DeerStates.Empty;

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);
}
