/*
 * Exercises input timelines from recording through their text form to playback, and the handover
 * from a timeline or script to the real devices. ScriptedInputSource plays the part of the hand or
 * of the devices, and each call to Sample stands for one frame, so every loop here samples once
 * per frame in order. TimelineRecorder samples a source and writes what it saw, TimelineFormat
 * reads the text into an InputTimeline, and TimelinePlayer gives the frames back.
 * TakeoverInputSource sits in front of two sources and decides which one fills the sample.
 */
using System.Globalization;
using System.Numerics;
using System.Text;
using Talon.Platform.Input;
using Talon.Platform.Prefs;

namespace Talon.Platform.Tests.Input;

public sealed class TimelineTests
{
    /// <summary>One frame's sample as text, every field, so two samples compare in one assertion.</summary>
    private static string Describe(InputSample s)
    {
        var sb = new StringBuilder();
        sb.Append(CultureInfo.InvariantCulture, $"window {s.WindowSize} pointer {s.PointerPosition} motion {s.MotionDelta} wheel {s.Wheel} focus {s.Focused} pad {s.GamepadConnected};");
        // Keys and mouse buttons are listed only when held or tapped, as held/tapped, so a tap on
        // a key that is not held still shows in the comparison.
        for (int i = 0; i < s.Keys.Length; i++) if (s.Keys[i] || s.KeyTaps[i]) sb.Append(CultureInfo.InvariantCulture, $" key {(Key)i} {s.Keys[i]}/{s.KeyTaps[i]}");
        for (int i = 0; i < s.Mouse.Length; i++) if (s.Mouse[i] || s.MouseTaps[i]) sb.Append(CultureInfo.InvariantCulture, $" mouse {(MouseButton)i} {s.Mouse[i]}/{s.MouseTaps[i]}");
        for (int i = 0; i < s.PadButtons.Length; i++) if (s.PadButtons[i]) sb.Append(CultureInfo.InvariantCulture, $" pad {(GamepadButton)i}");
        // The R format writes a float so that it parses back to the same value, so two axis values
        // that differ only in the last bit give different text.
        for (int i = 0; i < s.PadAxes.Length; i++) sb.Append(CultureInfo.InvariantCulture, $" {(GamepadAxis)i}={s.PadAxes[i]:R}");
        return sb.ToString();
    }

    /// <summary>
    /// One entry per frame, applied before that frame is sampled; null leaves the source as it was,
    /// so held keys must carry over. Values such as 1/3 and 0.123456789 have no short exact decimal
    /// form and would expose any rounding in the text.
    /// </summary>
    private static readonly Action<ScriptedInputSource>?[] Script =
    {
        h => { h.Hold(Key.W); h.PointerPosition = new Vector2(10.5f, 20.25f); },
        null,
        h => { h.Tap(Key.Space); h.TapMouse(MouseButton.Left); h.Scroll(1.5f); h.Move(new Vector2(3.25f, -0.1f)); },
        h => h.Move(new Vector2(-7f, 1f / 3f)),
        h => { h.SetAxis(GamepadAxis.LeftX, 0.123456789f); h.Hold(GamepadButton.South); h.Press(MouseButton.Right); },
        h => { h.SetAxis(GamepadAxis.LeftY, -1f / 3f); h.Focused = false; },
        h => { h.ReleaseAll(); h.Focused = true; h.WindowSize = new Vector2(800f, 600f); },
        h => h.GamepadConnected = false,
        null,
    };

    [Fact]
    public void A_recorded_timeline_plays_back_every_frame_exactly_as_it_was_sampled()
    {
        var hand = new ScriptedInputSource();
        var text = new StringWriter();
        // The quotes inside the Name value have to be escaped in the header line and come back
        // unescaped.
        var header = new TimelineHeader { Seed = 7, Scene = 5, Mission = 3, ControlMode = 2, Prefs = new Dictionary<string, PrefValue> { ["Coins"] = PrefValue.Of(30), ["Name"] = PrefValue.Of("a \"b\"") } };
        var recorder = new TimelineRecorder(hand, text, header);
        var recorded = new List<string>();
        foreach (Action<ScriptedInputSource>? step in Script)
        {
            step?.Invoke(hand);
            var sample = new InputSample();
            // The recorder stands between the hand and the game: one call both fills the sample
            // and records the frame.
            recorder.Sample(sample);
            recorded.Add(Describe(sample));
        }
        // Must come before the text is read, since it closes the recording with the end line that
        // holds the frame count.
        recorder.Finish();

        InputTimeline timeline = TimelineFormat.Read(new StringReader(text.ToString()));
        Assert.Equal((7, 5, 3, 2), (timeline.Header.Seed, timeline.Header.Scene, timeline.Header.Mission, timeline.Header.ControlMode));
        Assert.Equal("a \"b\"", timeline.Header.Prefs!["Name"].Text);
        // The script has 9 steps and the last changes nothing, so the length has to reach past the
        // last change, in frame 7.
        Assert.Equal(Script.Length, timeline.Length);
        var player = new TimelinePlayer(timeline);
        for (int f = 0; f < Script.Length; f++)
        {
            // A fresh sample for each frame, so nothing left from the frame before can hide a
            // field the player failed to fill.
            var sample = new InputSample();
            player.Sample(sample);
            Assert.Equal(recorded[f], Describe(sample));
        }
        Assert.True(player.Finished, "the player has played every frame the end line counts");
    }

    [Fact]
    public void A_hand_written_timeline_reads_with_notes_and_events_out_of_order()
    {
        // Frame 3 stands before frame 0, one key name is in lower case, and there is a note, a
        // blank line and no end line.
        const string file = """
            {"timeline":1,"mission":0}
            # walk, then jump
            {"frame":3,"key":"w","down":false}

            {"frame":0,"key":"W","down":true}
            {"frame":2,"tap":"Space"}
            """;
        InputTimeline t = TimelineFormat.Read(new StringReader(file));
        // The header names no scene, so this is the default.
        Assert.Equal(2, t.Header.Scene);
        Assert.Equal(new long[] { 0, 2, 3 }, t.Events.Select(e => e.Frame));
        // Without an end line the length is the last event's frame plus one: 3 + 1 = 4.
        Assert.Equal(4, t.Length);
        var player = new TimelinePlayer(t);
        var held = new List<bool>();
        for (int f = 0; f < 4; f++)
        {
            var s = new InputSample();
            player.Sample(s);
            held.Add(s.Keys[(int)Key.W]);
        }
        // A release counts in its own frame: W goes down in frame 0 and up in frame 3, so frames 0
        // to 2 hold it.
        Assert.Equal(new[] { true, true, true, false }, held);
    }

    [Fact]
    public void A_header_keeps_its_build_and_clock_and_a_kept_runs_own_lines_are_not_input()
    {
        var header = new TimelineHeader { Scene = 2, Mission = 0, Build = "3f2a9c1", Clock = (37.25, 41.5) };
        // The run and pose lines carry no input and are passed over, which leaves the tap in frame
        // 1 as the one event and gives a length of 1 + 1 = 2.
        string file = TimelineFormat.HeaderLine(header) + "\n{\"run\":{\"mission\":0}}\n{\"frame\":1,\"tap\":\"E\"}\n{\"pose\":[0.1,1,2,3,90]}";
        InputTimeline t = TimelineFormat.Read(new StringReader(file));
        Assert.Equal("3f2a9c1", t.Header.Build);
        Assert.Equal((37.25, 41.5), t.Header.Clock);
        Assert.Single(t.Events);
        Assert.Equal(2, t.Length);
    }

    [Theory]
    [InlineData("", "empty")]
    [InlineData("{\"frame\":1,\"key\":\"W\",\"down\":true}", "line 1: the first line must be the header")]
    [InlineData("{\"timeline\":2}", "version 2")]
    [InlineData("{\"timeline\":1}\n{\"frame\":1,\"key\":\"Wx\",\"down\":true}", "line 2: 'Wx' is not a Key")]
    [InlineData("{\"timeline\":1}\n{\"frame\":1,\"key\":\"5\",\"down\":true}", "line 2: '5' is not a Key")]
    [InlineData("{\"timeline\":1}\n\n{\"frame\":-1,\"tap\":\"W\"}", "line 3: frame must be 0 or more")]
    [InlineData("{\"timeline\":1}\n{\"frame\":1,\"key\":", "line 2:")]
    [InlineData("{\"timeline\":1}\n{\"frame\":1,\"jump\":true}", "line 2: an event needs one of")]
    [InlineData("{\"timeline\":1}\n{\"frame\":1,\"pointer\":[1]}", "line 2: a point is [x, y]")]
    [InlineData("{\"timeline\":1,\"clock\":[1]}", "clock is [gameSeconds, unscaledSeconds]")]
    [InlineData("{\"timeline\":1,\"clock\":[-1,0]}", "clock times must be 0 or more")]
    [InlineData("{\"timeline\":1,\"step\":0}", "step must be 1/1000 … 1/3 s")]
    [InlineData("{\"timeline\":1,\"step\":1e-30}", "step must be 1/1000 … 1/3 s")]
    [InlineData("{\"timeline\":1,\"step\":0.5}", "step must be 1/1000 … 1/3 s")]
    [InlineData("{\"timeline\":1}\n{\"frame\":1,\"key\":\"{long}\",\"down\":true}", "line 2 is longer than 4096 characters")]
    [InlineData("{\"timeline\":1}\n{\"frame\":1,\"key\":\"{long200}\",\"down\":true}", "(3000 characters)' is not a Key")]
    public void A_broken_timeline_is_refused_with_the_line_that_breaks_it(string file, string message)
    {
        // Attribute arguments must be constants, so the long names are filled in here. With 3000
        // characters the line stays under the 4096 limit and is refused for its key; with 5000 it
        // is refused for its length. Either way the message may quote at most 200 of them in a
        // row.
        file = file.Replace("{long200}", new string('k', 3000), StringComparison.Ordinal).Replace("{long}", new string('k', 5000), StringComparison.Ordinal);
        var e = Assert.Throws<FormatException>(() => TimelineFormat.Read(new StringReader(file)));
        Assert.Contains(message, e.Message);
        // What the message quotes of the file stays short, however long the line.
        Assert.DoesNotContain(new string('k', 201), e.Message);
    }

    [Fact]
    public void The_devices_take_over_from_a_script_when_a_key_is_pressed_on_them()
    {
        var script = new ScriptedInputSource();
        // The size differs from the script's default of 1280 x 720, so the sample's window size
        // tells which source filled it.
        var devices = new ScriptedInputSource { WindowSize = new Vector2(1920f, 1080f) };
        var source = new TakeoverInputSource(script, devices);
        script.Hold(Key.W);
        // Moving the pointer is not a press, so the script must still drive in the next sample.
        devices.PointerPosition = new Vector2(5f, 5f);
        var s = new InputSample();
        source.Sample(s);
        Assert.True(s.Keys[(int)Key.W], "the script drives while nothing is pressed on the devices");
        Assert.Equal(new Vector2(1280f, 720f), s.WindowSize);

        devices.Hold(Key.Escape);
        s = new InputSample();
        source.Sample(s);
        Assert.True(source.TakenOver);
        Assert.True(s.Keys[(int)Key.Escape], "the press that takes over counts at once");
        Assert.False(s.Keys[(int)Key.W], "the script no longer reaches the game");
        // Letting go of the key does not hand control back: the script still holds W, yet the next
        // sample must not show it.
        devices.Release(Key.Escape);
        s = new InputSample();
        source.Sample(s);
        Assert.False(s.Keys[(int)Key.W]);
    }

    [Fact]
    public void At_the_end_of_a_timeline_everything_is_let_go_and_the_devices_drive()
    {
        // W and the stick are set in frame 0 and never released in the file. The end line at frame
        // 2 makes the length 2, so frames 0 and 1 belong to the timeline and frame 2 is the first
        // one after it.
        InputTimeline t = TimelineFormat.Read(new StringReader("{\"timeline\":1}\n{\"frame\":0,\"key\":\"W\",\"down\":true}\n{\"frame\":0,\"axis\":\"LeftX\",\"value\":1}\n{\"frame\":2,\"end\":true}"));
        var devices = new ScriptedInputSource { PointerPosition = new Vector2(7f, 7f) };
        var source = new TakeoverInputSource(new TimelinePlayer(t), devices);
        var w = new List<bool>();
        var d = new List<bool>();
        for (int f = 0; f < 3; f++)
        {
            var s = new InputSample();
            source.Sample(s);
            // True while either the key or the stick is still in effect, so a false entry proves
            // that both were let go.
            w.Add(s.Keys[(int)Key.W] || s.PadAxes[(int)GamepadAxis.LeftX] != 0f);
            // The timeline never moves the pointer, so a match with the devices' position marks a
            // frame that the devices filled.
            d.Add(s.PointerPosition == devices.PointerPosition);
        }
        Assert.Equal(new[] { true, true, false }, w);
        Assert.Equal(new[] { false, false, true }, d);
        // No device was pressed here; running out of frames is enough to hand over.
        Assert.True(source.TakenOver, "the devices drive once the timeline has played its frames");
    }
}
