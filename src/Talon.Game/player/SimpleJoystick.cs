using System.Numerics;
using Talon.Game.level;
using Talon.Platform.Animation;
using Talon.Platform.Assets;
using Talon.Platform.Audio;
using Talon.Platform.Core;
using Talon.Platform.Input;
using Talon.Platform.Mathematics;
using Talon.Platform.Physics;
using Talon.Platform.Prefs;
using Talon.Platform.Rendering;
using Talon.Platform.Services;
using Talon.Platform.Timing;
using Talon.Platform.UI;

namespace Talon.Game.player;

/// <summary>
/// An on-screen joystick that drives a dinosaur by itself: the sideways value turns <see cref="player"/>,
/// the forward value pushes it a distance per frame while a finger is down, it rides at a fixed height
/// over the terrain, and four clips (idle, walk, run, bite) with footsteps animate it. The bite button
/// calls <see cref="biteAnimation"/>, which raises "Bitting" for one second. A finger (or mouse) held
/// still on the stick keeps easing the values toward its deflection, so a held stick keeps pushing.
/// </summary>
public sealed class SimpleJoystick : Behaviour, IPointerPressHandler, IPointerDragHandler, IPointerReleaseHandler
{
    /// <summary>Height of the dinosaur's origin over the terrain.</summary>
    public const float RideHeight = 2.5f;

    /// <summary>Degrees per second of turn at a full turn value.</summary>
    public const float TurnRate = 50f;

    /// <summary>Backward drive never goes past this.</summary>
    public const float BackwardCap = -0.45f;

    /// <summary>Inside ±this the turn value is left alone.</summary>
    public const float TurnDeadZone = 0.1f;

    public const float BiteSeconds = 1f;
    public const float WalkStepPeriod = 0.5f;
    public const float RunStepPeriod = 0.3f;
    public const float StepVolume = 0.5f;

    public object? CurrentEventCamera;
    public float MovementRange = 50f;
    public GameObject? player;
    public bool drag_bool;
    public int speed = 5;
    public AnimationClip? idle;
    public AnimationClip? walk;
    public AnimationClip? running;
    public AnimationClip? bite;
    public bool attackEnabled;
    public string HorizontalAxisName = VirtualAxes.Horizontal;
    public string VerticalAxisName = VirtualAxes.Vertical;
    public bool HideOnRelease;
    public bool MoveBase = true;
    public bool SnapsToFinger = true;
    public JoystickMoveAxis JoystickMoveAxis = JoystickMoveAxis.Both;
    public Image? JoystickBase;
    public Image? Stick;

    private Vector2 _initialStickPosition;
    private Vector2 _intermediateStickPosition;
    private Vector2 _initialBasePosition;
    private RectTransform? _baseTransform;
    private RectTransform? _stickTransform;
    private float _oneOverMovementRange;
    private Vector2 _deflection;
    private long _shapedFrame = -1;

    /// <summary>Shared by every joystick of this kind.</summary>
    public static VirtualAxis? HorizintalAxis;
    public static VirtualAxis? VerticalAxis;

    public AudioSource? thisAudio;
    public SoundClip? biteSound;
    public SoundClip? walking;
    public bool allowAniWalk;

    static SimpleJoystick() => GameStatics.Register(() =>
    {
        HorizintalAxis = null;
        VerticalAxis = null;
    });

    protected override void OnCreate()
    {
        _stickTransform = Stick?.RectTransform;
        _baseTransform = JoystickBase?.RectTransform;
        if (_stickTransform is not null) _initialStickPosition = _intermediateStickPosition = _stickTransform.AnchoredPosition;
        if (_baseTransform is not null) _initialBasePosition = _baseTransform.AnchoredPosition;
        _oneOverMovementRange = 1f / MovementRange;
        if (HideOnRelease) Hide(true);
    }

    protected override void OnEnabled()
    {
        HorizintalAxis ??= new VirtualAxis(HorizontalAxisName);
        VerticalAxis ??= new VirtualAxis(VerticalAxisName);
        VirtualInput.RegisterAxis(HorizintalAxis);
        VirtualInput.RegisterAxis(VerticalAxis);
    }

    protected override void OnDisabled()
    {
        // Only our own axis objects: another control may have taken the names since.
        if (HorizintalAxis is not null) VirtualInput.Layer.UnregisterAxis(HorizintalAxis);
        if (VerticalAxis is not null) VirtualInput.Layer.UnregisterAxis(VerticalAxis);
    }

    protected override void OnStart()
    {
        allowAniWalk = true;
        thisAudio = GetComponent<AudioSource>();
        biteSound = Assets.Load<SoundClip>("DinoBite");
        walking = Assets.Load<SoundClip>("walkshort");
        speed = 5;
    }

    void IPointerPressHandler.OnPointerPress(PointerEvent e) => Press(e.Position, e.PressCamera);

    void IPointerDragHandler.OnPointerDrag(PointerEvent e) => Drag(e.Position, e.PressCamera);

    void IPointerReleaseHandler.OnPointerRelease(PointerEvent e) => Release();

    /// <summary>A finger goes down on the joystick at a screen point (pixels, origin bottom left).</summary>
    public void Press(Vector2 screen, object? pressCamera = null)
    {
        drag_bool = true;
        if (SnapsToFinger)
        {
            TakeCamera(pressCamera);
            if (_baseTransform is not null) MoveTo(_baseTransform, screen);
            if (_stickTransform is not null)
            {
                MoveTo(_stickTransform, screen);
                _intermediateStickPosition = _stickTransform.AnchoredPosition;
            }
        }
        else
        {
            Drag(screen, pressCamera);
        }
        if (HideOnRelease) Hide(false);
    }

    /// <summary>The finger moves to a screen point.</summary>
    public void Drag(Vector2 screen, object? pressCamera = null)
    {
        drag_bool = true;
        TakeCamera(pressCamera);
        if (_stickTransform is null) return;
        MoveTo(_stickTransform, screen);

        Vector2 s = _stickTransform.AnchoredPosition;
        if ((JoystickMoveAxis & JoystickMoveAxis.Horizontal) == 0) s.X = _intermediateStickPosition.X;
        if ((JoystickMoveAxis & JoystickMoveAxis.Vertical) == 0) s.Y = _intermediateStickPosition.Y;
        _stickTransform.AnchoredPosition = s;

        Vector2 d = s - _intermediateStickPosition;
        float length = d.Length();
        if (length > MovementRange)
        {
            Vector2 n = d / length;
            if (MoveBase && SnapsToFinger)
            {
                // The base follows a finger that drags past the range.
                Vector2 shift = n * (length - MovementRange);
                if (_baseTransform is not null) _baseTransform.AnchoredPosition += shift;
                _intermediateStickPosition += shift;
            }
            else
            {
                _stickTransform.AnchoredPosition = _intermediateStickPosition + n * MovementRange;
            }
        }

        _deflection = new Vector2(Math.Clamp(d.X * _oneOverMovementRange, -1f, 1f), Math.Clamp(d.Y * _oneOverMovementRange, -1f, 1f));
        Shape(_deflection);
    }

    /// <summary>Eases the axis values toward a deflection.</summary>
    private void Shape(Vector2 deflection)
    {
        _shapedFrame = Time.FrameCount;
        float h = deflection.X;
        float v = deflection.Y;
        float fraction = 3f * Time.SmoothDelta;

        // Turning grows with the square of the sideways deflection.
        if (HorizintalAxis is { } horizontal)
        {
            if (h > TurnDeadZone) horizontal.Update(MathX.Lerp(horizontal.Value, h * h, fraction));
            else if (h < -TurnDeadZone) horizontal.Update(MathX.Lerp(horizontal.Value, -h * h, fraction));
        }
        if (VerticalAxis is { } vertical)
        {
            if (v < BackwardCap) vertical.Update(BackwardCap);
            else vertical.Update(MathX.Lerp(vertical.Value, v, fraction));
        }
    }

    /// <summary>The finger leaves: everything returns to rest and both values drop to 0.</summary>
    public void Release()
    {
        drag_bool = false;
        if (_baseTransform is not null) _baseTransform.AnchoredPosition = _initialBasePosition;
        if (_stickTransform is not null) _stickTransform.AnchoredPosition = _initialStickPosition;
        _intermediateStickPosition = _initialStickPosition;
        _deflection = Vector2.Zero;
        HorizintalAxis?.Update(0f);
        VerticalAxis?.Update(0f);
        if (HideOnRelease) Hide(true);
    }

    public void Hide(bool hide)
    {
        JoystickBase?.GameObject.SetActive(!hide);
        Stick?.GameObject.SetActive(!hide);
    }

    protected override void OnUpdate()
    {
        // NOTE: the back key pauses (the level controller's); quitting belongs to the menu.
        if (!player.IsAlive()) return;
        // NOTE: a finger held still sends no drag events; without this the stick would stop easing
        // at whatever value the last event left, and a held stick would soon stop pushing.
        if (drag_bool && _shapedFrame != Time.FrameCount) Shape(_deflection);

        Transform body = player.Transform;
        float turn = HorizintalAxis?.Value ?? 0f;
        body.Rotate(new Vector3(0f, Time.SmoothDelta * TurnRate * turn, 0f));
        if (Terrain.Active is { } terrain)
        {
            Vector3 p = body.Position;
            body.Position = new Vector3(p.X, terrain.SampleHeight(p) + RideHeight, p.Z);
        }

        ClipPlayer? clips = player.GetComponent<ClipPlayer>();
        if (drag_bool)
        {
            float v = VerticalAxis?.Value ?? 0f;
            // A distance per frame, not per second.
            body.Translate(Vector3.UnitZ * (v / speed), relativeToSelf: true);
            bool walkingPace = v > -0.7f && v < 0.7f;
            Footstep(walkingPace ? WalkStepPeriod : RunStepPeriod);
            Fade(clips, walkingPace ? walk : running, 0.9f);
        }
        else if (attackEnabled)
        {
            Fade(clips, bite, 0.4f);
        }
        else
        {
            Fade(clips, idle, 0.9f);
        }
    }

    public void walkTrue() => allowAniWalk = true;

    public void biteAnimation()
    {
        if (!attackEnabled) thisAudio?.PlayOneShot(biteSound);
        attackEnabled = true;
        Schedule(nameof(FalseAttack), BiteSeconds);
        Prefs.SetInt(GameKeys.Bitting, 1);
    }

    public void FalseAttack()
    {
        attackEnabled = false;
        Prefs.SetInt(GameKeys.Bitting, 0);
    }

    private void Footstep(float period)
    {
        if (!allowAniWalk) return;
        if (thisAudio is not null) thisAudio.Volume = StepVolume;
        allowAniWalk = false;
        thisAudio?.PlayOneShot(walking);
        Schedule(nameof(walkTrue), period);
    }

    private static void Fade(ClipPlayer? clips, AnimationClip? clip, float seconds)
    {
        if (clips is not null && clip is not null) clips.CrossFade(clip.Name, seconds);
    }

    private void TakeCamera(object? pressCamera)
    {
        if (pressCamera is not null) CurrentEventCamera = pressCamera;
    }

    /// <summary>Puts a rectangle's pivot on a screen point; overlay canvases place elements in screen pixels.</summary>
    private void MoveTo(RectTransform rect, Vector2 screen)
    {
        _ = CurrentEventCamera;
        Vector3 at = rect.Transform.Position;
        rect.Transform.Position = new Vector3(screen.X, screen.Y, at.Z);
    }
}
