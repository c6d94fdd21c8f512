using System.Numerics;
using Talon.Platform.Core;
using Talon.Platform.Rendering;
using Talon.Platform.UI;

namespace Talon.Platform.Input;

/// <summary>
/// The on-screen controls canvas of a level: a joystick at the bottom left feeding "Horizontal" and
/// "Vertical", a drag pad behind everything feeding "Mouse X" and "Mouse Y", a jump button feeding
/// "Jump", and slots for the level's action buttons at the bottom right. It sits on the canvas's
/// object; switching that canvas off hides the controls. The newest one made is <see cref="Instance"/>.
/// While the touch controls are idle the keyboard, mouse and gamepad feed the same virtual names.
/// </summary>
public sealed class OnScreenControls : Behaviour
{
    /// <summary>The current runtime's live controls canvas: set at creation, replaced by a newer one, cleared when removed.</summary>
    public static OnScreenControls? Instance => Runtime.Current?.Singles.Get<OnScreenControls>();

    /// <summary>Side of the main action button, in canvas units.</summary>
    public const float MainSide = 120f;

    /// <summary>Side of the jump and the other action buttons.</summary>
    public const float SmallSide = 72f;

    private readonly List<Button> _actionSlots = new();

    public TouchJoystick? Joystick { get; set; }

    public DragPad? DragPad { get; set; }

    public TouchButton? JumpButton { get; set; }

    public IReadOnlyList<Button> ActionSlots => _actionSlots;

    /// <summary>The canvas component on this object (switch it off to hide the controls).</summary>
    public Canvas? Canvas => GameObject.GetComponent<Canvas>();

    /// <summary>No finger on the joystick or the drag pad.</summary>
    public bool TouchIdle => !(Joystick?.IsHeld ?? false) && !(DragPad?.IsHeld ?? false);

    public void AddActionSlot(Button slot)
    {
        ArgumentNullException.ThrowIfNull(slot);
        _actionSlots.Add(slot);
    }

    /// <summary>Forgets the current runtime's instance.</summary>
    public static void ResetInstance() => Runtime.Current?.Singles.Clear<OnScreenControls>();

    protected override void OnCreate() => GameObject.Runtime.Singles.Set(this);

    protected override void OnRemoved() => GameObject.Runtime.Singles.Forget(this);

    /// <summary>
    /// Builds the standard controls canvas: drag pad, joystick, jump button and actionSlots action
    /// buttons (captions given, or empty), drawn above the HUD at sort order 10.
    /// </summary>
    public static OnScreenControls Build(int actionSlots = 4, IReadOnlyList<string>? captions = null, int sortOrder = 10)
    {
        Canvas canvas = UiBuilder.CreateCanvas("OnScreenControls", sortOrder);
        Transform root = canvas.Transform;
        OnScreenControls controls = canvas.GameObject.AddComponent<OnScreenControls>();

        RectTransform padRect = UiBuilder.CreateStretched("DragPad", root);
        padRect.GameObject.AddComponent<Image>().Color = Color.Clear;
        controls.DragPad = padRect.GameObject.AddComponent<DragPad>();

        Image joyBase = UiBuilder.CreateImage("JoystickBase", root, new Vector2(180f, 180f), new Vector2(220f, 220f), new Color(1f, 1f, 1f, 0.25f), UiBuilder.BottomLeft);
        Image stick = UiBuilder.CreateImage("Stick", joyBase.Transform, Vector2.Zero, new Vector2(100f, 100f), new Color(1f, 1f, 1f, 0.6f));
        stick.PointerTarget = false;
        joyBase.Roundness = 1f;
        stick.Roundness = 1f;
        TouchJoystick joystick = joyBase.GameObject.AddComponent<TouchJoystick>();
        joystick.Stick = stick.RectTransform;
        joystick.MovementRange = 60f;
        controls.Joystick = joystick;

        // A compact cluster in the bottom-right corner, clear of the middle of the view: the main
        // action large in the corner, the jump button and the other actions small on two arcs round it.
        Vector2 main = new(-92f, 92f);
        Image jump = UiBuilder.CreateImage("JumpButton", root, ArcPoint(main, 136f, 182f), new Vector2(SmallSide, SmallSide), new Color(0.06f, 0.08f, 0.1f, 0.5f), UiBuilder.BottomRight);
        jump.Roundness = 1f;
        Text jumpText = UiBuilder.CreateText("Text", jump.Transform, "JUMP", Vector2.Zero, new Vector2(SmallSide, SmallSide), UiBuilder.FitFontSize("JUMP", SmallSide * 0.84f, 18));
        jumpText.Wrap = false;
        controls.JumpButton = jump.GameObject.AddComponent<TouchButton>();

        Vector2[] slotPositions =
        {
            main,
            ArcPoint(main, 136f, 152f), ArcPoint(main, 136f, 122f), ArcPoint(main, 136f, 92f),
            ArcPoint(main, 212f, 168f), ArcPoint(main, 212f, 138f), ArcPoint(main, 212f, 108f),
        };
        for (int i = 0; i < actionSlots; i++)
        {
            Vector2 at = i < slotPositions.Length ? slotPositions[i] : new Vector2(-92f - 76f * (i - slotPositions.Length + 1), 330f);
            string caption = captions is not null && i < captions.Count ? captions[i] : "";
            // The first slot is the main action and gets the big button.
            float side = i == 0 ? MainSide : SmallSide;
            Button slot = UiBuilder.CreateButton($"ActionSlot{i}", root, caption, at, new Vector2(side, side), new Color(0.06f, 0.08f, 0.1f, 0.5f), UiBuilder.BottomRight);
            if (slot.GetComponent<Image>() is { } face) face.Roundness = 1f;
            if (slot.GetComponentInChildren<Text>() is { } label)
            {
                label.FontSize = UiBuilder.FitFontSize(caption, side * 0.84f, i == 0 ? 28 : 18);
                label.Wrap = false;
            }
            controls.AddActionSlot(slot);
        }
        return controls;
    }

    /// <summary>A point on a circle round centre, at an angle in degrees counter-clockwise from +x.</summary>
    private static Vector2 ArcPoint(Vector2 centre, float radius, float degrees)
    {
        float rad = degrees * (MathF.PI / 180f);
        return centre + new Vector2(MathF.Cos(rad), MathF.Sin(rad)) * radius;
    }
}
