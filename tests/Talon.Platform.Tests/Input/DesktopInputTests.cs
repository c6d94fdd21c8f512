/*
 * Drives the desktop input path with a scripted device: a test changes the source, runs a frame so
 * the input system samples it, then reads buttons, hover, focus or the last device. Clicks on
 * empty view and clicks on on-screen buttons are kept apart, since both could otherwise trigger
 * the same action. Two further tests leave the device alone and check the edge marker limits and
 * the volume product.
 */
using System.Numerics;
using Talon.Platform.Audio;
using Talon.Platform.Input;
using Talon.Platform.Rendering;
using Talon.Platform.Tests.Support;
using Talon.Platform.UI;
using Talon.Platform.Widgets;

namespace Talon.Platform.Tests.Input;

/// <summary>The desktop's ways in: bound buttons, clicks in the view, the last device, focus, hover, insets, master volume.</summary>
public sealed class DesktopInputTests : IDisposable
{
    private readonly TestWorld _world = new();
    private readonly ScriptedInputSource _source = new();
    private InputSystem Input => InputSystem.For(_world.Runtime);

    public DesktopInputTests()
    {
        Input.Source = _source;
        // One binding with a key, a pad button and a view click lets the tests reach "Bite" by
        // three routes.
        Input.Bindings = new[] { new ButtonBinding("Bite", new[] { Key.E }, new[] { GamepadButton.West }, ViewClick: true) };
        OnScreenControls.ResetInstance();
        // Starts the pointer at the centre of a 1280 by 720 screen and samples it once, so the
        // first press is not mixed with a pointer jump.
        _source.PointAtScreen(new Vector2(640f, 360f));
        _world.Frames(1);
    }

    public void Dispose() => _world.Dispose();

    /// <summary>A left press, the pointer moved by travel pixels in steps, then the release; whether "Bite" went down on the way.</summary>
    private bool PressAndRelease(float travel)
    {
        bool bit = false;
        _source.Press();
        _world.Frames(1);
        for (int i = 1; i <= 5; i++)
        {
            // Travel is spread over five frames: 60 pixels gives x = 652, 664, 676, 688 and 700.
            _source.PointAtScreen(new Vector2(640f + travel * i / 5f, 360f));
            _world.Frames(1);
            bit |= VirtualInput.GetButtonDown("Bite");
        }
        _source.ReleaseMouse();
        _world.Frames(1);
        // The release frame has to be read as well, because whether a press was a click or a drag
        // is settled only once the pointer's travel is known.
        bit |= VirtualInput.GetButtonDown("Bite");
        _world.Frames(1);
        return bit;
    }

    /// <summary>
    /// A travel of 4 pixels still counts as a click and 60 does not, with the on-screen controls
    /// absent or present.
    /// </summary>
    [Theory]
    [InlineData(false, 0f, true)]
    [InlineData(false, 4f, true)]
    [InlineData(false, 60f, false)]
    [InlineData(true, 0f, true)]
    [InlineData(true, 60f, false)]
    public void A_click_in_the_view_presses_its_binding_and_a_drag_does_not(bool controlsOnScreen, float travel, bool bites)
    {
        if (controlsOnScreen) OnScreenControls.Build();
        _world.Frames(1);
        Assert.Equal(bites, PressAndRelease(travel));
    }

    [Fact]
    public void A_click_on_a_button_is_the_button_s_and_not_a_click_in_the_view()
    {
        OnScreenControls controls = OnScreenControls.Build(1, new[] { "BITE" });
        int clicks = 0;
        controls.ActionSlots[0].OnClick.AddListener(() => clicks++);
        // A frame runs before the button's screen bounds are read, so that the new controls have
        // been through an update.
        _world.Frames(1);
        _source.PointAtScreen(controls.ActionSlots[0].GetComponent<RectTransform>()!.ScreenBounds.Center);
        _world.Frames(1);
        Assert.True(controls.ActionSlots[0].IsHovered, "the button under the pointer shows its hover state");
        _source.Press();
        // Holding for two frames checks that one press and release gives a single click, however
        // long it is held.
        _world.Frames(2);
        _source.ReleaseMouse();
        _world.Frames(1);
        Assert.Equal(1, clicks);
        Assert.False(VirtualInput.GetButtonDown("Bite"));
        _source.PointAtScreen(new Vector2(640f, 360f));
        _world.Frames(1);
        Assert.False(controls.ActionSlots[0].IsHovered, "and drops it when the pointer leaves");
    }

    [Fact]
    public void Keys_and_pad_buttons_press_their_binding_and_the_last_device_follows_the_player()
    {
        _source.Hold(Key.E);
        _world.Frames(1);
        Assert.True(VirtualInput.GetButtonDown("Bite"));
        Assert.Equal(InputDevice.Keyboard, Input.LastDevice);
        _source.Release(Key.E);
        _world.Frames(1);
        Assert.True(VirtualInput.GetButtonUp("Bite"));

        // Moving the pointer is enough to change the last device; no button is pressed. E was
        // released earlier, so the pad press that follows is a new press of "Bite".
        _source.PointAtScreen(new Vector2(100f, 100f));
        _world.Frames(1);
        Assert.Equal(InputDevice.Pointer, Input.LastDevice);

        _source.Hold(GamepadButton.West);
        _world.Frames(1);
        Assert.True(VirtualInput.GetButtonDown("Bite"));
        Assert.Equal(InputDevice.Gamepad, Input.LastDevice);
    }

    [Fact]
    public void Losing_the_focus_is_reported_once_and_lets_go_of_every_key()
    {
        _source.Hold(Key.W);
        _world.Frames(1);
        _source.Focused = false;
        _world.Frames(1);
        Assert.True(Input.FocusLost);
        // The source was never told to release W, so it is the loss of focus that makes the key
        // read as up.
        Assert.False(Input.GetKey(Key.W));
        _world.Frames(1);
        Assert.False(Input.FocusLost, "only on the frame it goes");
    }

    [Fact]
    public void Edge_markers_keep_off_the_covered_strips()
    {
        var screen = new Vector2(1280f, 720f);
        // The second value covers 300 pixels at the bottom and the fourth 90 at the top. With the
        // 40 pixel margin, markers must stay between y = 340 and y = 720 - 130 = 590, with y
        // growing upwards.
        var insets = new ScreenInsets(0f, 300f, 0f, 90f);
        (Vector2 below, _) = OffScreenIndicator.PinToEdge(new Vector2(1200f, -500f), false, screen, 40f, insets);
        (Vector2 above, _) = OffScreenIndicator.PinToEdge(new Vector2(640f, 2000f), false, screen, 40f, insets);
        Assert.True(below.Y >= 340f - 0.01f, $"a marker for a point below the screen sits above the controls, at {below}");
        Assert.True(above.Y <= 720f - 130f + 0.01f, $"one for a point above sits under the top readouts, at {above}");
    }

    [Fact]
    public void The_master_volume_multiplies_the_listener_volume()
    {
        AudioSystem audio = AudioSystem.Of(_world.Runtime);
        var device = new NullAudioDevice();
        audio.Device = device;
        audio.ListenerVolume = 1f;
        audio.MasterVolume = 0.4f;
        Assert.Equal(0.4f, device.ListenerVolume, 5);
        audio.ListenerVolume = 0f;
        Assert.Equal(0f, device.ListenerVolume);
        audio.ListenerVolume = 0.5f;
        // The device gets the product, 0.4 * 0.5 = 0.2. Silencing the listener in between did not
        // disturb the stored master volume.
        Assert.Equal(0.2f, device.ListenerVolume, 5);
        // NaN would spread through the product to the device, so the setter turns it into full
        // volume.
        audio.MasterVolume = float.NaN;
        Assert.Equal(1f, audio.MasterVolume);
    }
}
