/*
 * Feeds a scripted source into the input system and reads the result through both the engine-style
 * input class and the virtual input class. The source holds the device state, and a frame must run
 * before a change to it shows up as a key edge, axis value or pointer position. The tests cover
 * edges that last one frame, the keyboard ramp, which source wins an axis, and how pixel motion
 * becomes axis values.
 */
using System.Numerics;
using Talon.Platform.Input;
using Talon.Platform.Tests.Support;

namespace Talon.Platform.Tests.Input;

public sealed class InputTests : IDisposable
{
    private readonly TestWorld _world = new();
    private readonly ScriptedInputSource _source = new();

    public InputTests()
    {
        // The source is attached before any frame runs, and the controls instance is reset so that
        // a test sees a joystick only if it builds one.
        InputSystem.For(_world.Runtime).Source = _source;
        OnScreenControls.ResetInstance();
    }

    public void Dispose() => _world.Dispose();

    [Fact]
    public void A_held_key_goes_down_once_and_up_once()
    {
        _source.Hold(Key.Escape);
        _world.Frames(1);
        Assert.True(Platform.Input.Input.GetKeyDown(Key.Escape), "the first frame of the hold reports the key going down");
        Assert.True(Platform.Input.Input.GetKey(Key.Escape));
        _world.Frames(1);
        Assert.False(Platform.Input.Input.GetKeyDown(Key.Escape), "a key that stays held does not go down again");
        _source.Release(Key.Escape);
        _world.Frames(1);
        Assert.True(Platform.Input.Input.GetKeyUp(Key.Escape));
        Assert.False(Platform.Input.Input.GetKey(Key.Escape));
    }

    [Fact]
    public void A_tap_between_two_samples_still_counts_as_down_and_up()
    {
        // The key is no longer held when the frame samples it; the recorded tap is what lets down
        // and up both show on the same frame.
        _source.Tap(Key.F11);
        _world.Frames(1);
        Assert.True(Platform.Input.Input.GetKeyDown(Key.F11));
        Assert.True(Platform.Input.Input.GetKeyUp(Key.F11));
        _world.Frames(1);
        Assert.False(Platform.Input.Input.GetKeyDown(Key.F11));
    }

    [Theory]
    [InlineData(Key.D, "Horizontal", 1f)]
    [InlineData(Key.Right, "Horizontal", 1f)]
    [InlineData(Key.A, "Horizontal", -1f)]
    [InlineData(Key.W, "Vertical", 1f)]
    [InlineData(Key.S, "Vertical", -1f)]
    [InlineData(Key.Down, "Vertical", -1f)]
    public void Keyboard_reaches_the_virtual_axes_while_the_joystick_is_idle(Key key, string axis, float expected)
    {
        OnScreenControls.Build();
        _source.Hold(key);
        // Two frames are enough to leave zero but not to reach full deflection; thirty more bring
        // the axis to exactly 1 or -1.
        _world.Frames(2);
        float early = VirtualInput.GetAxis(axis);
        Assert.True(MathF.Sign(early) == MathF.Sign(expected) && MathF.Abs(early) < 1f, $"a key ramps its axis, read {early} after two frames");
        _world.Frames(30);
        Assert.True(OnScreenControls.Instance!.TouchIdle);
        Assert.Equal(expected, VirtualInput.GetAxis(axis));
        _source.Release(key);
        // Letting go has no ramp: one frame later the axis reads exactly 0.
        _world.Frames(1);
        Assert.Equal(0f, VirtualInput.GetAxis(axis));
    }

    [Fact]
    public void A_steering_key_reversed_starts_its_ramp_from_zero_and_a_translator_sees_the_ramped_keys()
    {
        _source.Hold(Key.D);
        _world.Frames(30);
        _source.Release(Key.D);
        // D is released and Left pressed within the same frame, with the axis still at 1. A
        // reading between -0.2 and -0.01 shows that the ramp restarted at zero; continuing down
        // from 1 would still read positive.
        _source.Hold(Key.Left);
        _world.Frames(1);
        float reversed = VirtualInput.GetAxis("Horizontal");
        Assert.InRange(reversed, -0.2f, -0.01f);

        Vector2 seen = default;
        // The translator stores what it receives and returns half of it, so the input and the
        // output of the hook can be checked separately.
        InputSystem.For(_world.Runtime).KeySteering = keys => (seen = keys) * 0.5f;
        _world.Frames(1);
        // One more frame of ramp makes the value more negative than the reading before it.
        Assert.True(seen.X < reversed, "the translator gets the ramped keys");
        Assert.Equal(seen.X * 0.5f, VirtualInput.GetAxis("Horizontal"), 5);
    }

    [Fact]
    public void A_registered_axis_wins_while_it_reads_non_zero_and_the_keyboard_comes_back_after()
    {
        // Registering the axis does not by itself silence the keyboard: while it reads 0, the held
        // A key still gives -1. Once set to 0.5 it wins outright, and the two are not added.
        var axis = new VirtualAxis("Horizontal");
        VirtualInput.RegisterAxis(axis);
        _source.Hold(Key.A);
        _world.Frames(30);
        Assert.Equal(-1f, VirtualInput.GetAxis("Horizontal"));
        axis.Update(0.5f);
        Assert.Equal(0.5f, VirtualInput.GetAxis("Horizontal"));
        VirtualInput.UnregisterAxis("Horizontal");
        Assert.False(VirtualInput.AxisExists("Horizontal"));
        Assert.Equal(-1f, VirtualInput.GetAxis("Horizontal"));
    }

    [Fact]
    public void Jump_goes_down_for_one_frame_from_space_the_gamepad_or_a_virtual_press()
    {
        _source.Hold(Key.Space);
        _world.Frames(1);
        Assert.True(Platform.Input.Input.GetButtonDown("Jump"));
        _world.Frames(1);
        Assert.False(Platform.Input.Input.GetButtonDown("Jump"));
        Assert.True(Platform.Input.Input.GetButton("Jump"));
        _source.Release(Key.Space);

        // No frame runs between releasing Space and holding the pad button, yet the pad press
        // still counts as Jump going down, although Space held Jump on the frame before.
        _source.Hold(GamepadButton.South);
        _world.Frames(1);
        Assert.True(VirtualInput.GetButtonDown("Jump"));
        _source.Release(GamepadButton.South);
        _world.Frames(1);

        var seen = new List<bool>();
        _world.Frames(1);
        // A virtual press shows at once, without waiting for a frame, and the next frame clears
        // its down edge.
        VirtualInput.PressButton("Jump");
        seen.Add(VirtualInput.GetButtonDown("Jump"));
        _world.Frames(1);
        seen.Add(VirtualInput.GetButtonDown("Jump"));
        Assert.Equal(new[] { true, false }, seen);
    }

    [Fact]
    public void Pointer_motion_and_the_wheel_feed_the_engine_axes_in_screen_space()
    {
        _source.PointerPosition = new Vector2(100f, 700f);
        _world.Frames(1);
        // The source measures y from the top and the input class from the bottom, so on a 720
        // pixel high window 700 becomes 20.
        Assert.Equal(new Vector2(100f, 20f), Platform.Input.Input.PointerPosition);

        _source.PointerPosition = new Vector2(110f, 690f);
        _source.Scroll(2f);
        _world.Frames(1);
        // Ten pixels to the right and ten up each read as 1, a tenth per pixel; the y sign is
        // flipped because the source's y fell from 700 to 690. The wheel is scaled alike, 2 giving
        // 0.2.
        Assert.Equal(1f, Platform.Input.Input.GetAxis("Mouse X"), 4);
        Assert.Equal(1f, Platform.Input.Input.GetAxis("Mouse Y"), 4);
        Assert.Equal(0.2f, Platform.Input.Input.GetAxis("Mouse ScrollWheel"), 4);
        // No button is held, so the motion does not reach the virtual mouse axis.
        Assert.Equal(0f, VirtualInput.GetAxis("Mouse X"));

        _world.Frames(1);
        Assert.Equal(0f, Platform.Input.Input.GetAxis("Mouse ScrollWheel"));
    }

    [Fact]
    public void A_mouse_drag_on_empty_screen_turns_through_the_virtual_mouse_axes()
    {
        _source.PointerPosition = new Vector2(600f, 300f);
        _source.Press();
        // The press gets its own frame before the pointer moves, so the 20 pixels count as a drag
        // and read as 2.
        _world.Frames(1);
        _source.PointerPosition = new Vector2(620f, 300f);
        _world.Frames(1);
        Assert.Equal(2f, VirtualInput.GetAxis("Mouse X"), 4);
    }
}
