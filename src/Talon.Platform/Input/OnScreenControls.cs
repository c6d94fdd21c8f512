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

        // The jump button holds the virtual button while pressed rather than clicking.
        Image jump = UiBuilder.CreateImage("JumpButton", root, new Vector2(-110f, 110f), new Vector2(130f, 130f), new Color(1f, 1f, 1f, 0.35f), UiBuilder.BottomRight);
        jump.Roundness = 1f;
        UiBuilder.CreateText("Text", jump.Transform, "JUMP", Vector2.Zero, new Vector2(130f, 130f), 26);
        controls.JumpButton = jump.GameObject.AddComponent<TouchButton>();

        Vector2[] slotPositions =
        {
            new(-280f, 95f), new(-110f, 275f), new(-280f, 265f), new(-450f, 95f),
            new(-450f, 265f), new(-110f, 440f),
        };
        for (int i = 0; i < actionSlots; i++)
        {
            Vector2 at = i < slotPositions.Length ? slotPositions[i] : new Vector2(-110f - 170f * (i - slotPositions.Length + 1), 440f);
            string caption = captions is not null && i < captions.Count ? captions[i] : "";
            // The first slot is the main action and gets the big button.
            float side = i == 0 ? 130f : 92f;
            Button slot = UiBuilder.CreateButton($"ActionSlot{i}", root, caption, at, new Vector2(side, side), new Color(0.06f, 0.08f, 0.1f, 0.5f), UiBuilder.BottomRight);
            if (slot.GetComponent<Image>() is { } face) face.Roundness = 1f;
            controls.AddActionSlot(slot);
        }
        return controls;
    }
}
