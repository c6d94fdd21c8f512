/*
 * Checks the immediate-mode GUI through a behaviour that redraws a label and a button on each pass
 * and counts passes and clicks. The tests place the scripted pointer, press or release it, and run
 * frames so that OnGui sees each state. The last test reads the frame's draw list to see where GUI
 * commands land among those of the canvases.
 */
using System.Numerics;
using Talon.Platform.Core;
using Talon.Platform.UI;

namespace Talon.Platform.Tests.UI;

public sealed class ImmediateGuiTests : IDisposable
{
    private readonly UiFixture _ui = new();

    public void Dispose() => _ui.Dispose();

    private sealed class NextAnimalButton : Behaviour
    {
        public int Clicks;
        public int Passes;

        protected override void OnGui(ImmediateGui gui)
        {
            Passes++;
            gui.Label(new UiRect(10f, 25f, 1000f, 20f), "hint");
            // In the fixture's 1280 × 720 window this spans x 128 to 512 and y 216 to 432,
            // measured from the top left.
            var rect = new UiRect(0.1f * gui.ScreenWidth, 0.3f * gui.ScreenHeight, 0.3f * gui.ScreenWidth, 0.3f * gui.ScreenHeight);
            if (gui.Button(rect, "Next Animal")) Clicks++;
        }
    }

    [Fact]
    public void A_button_reports_exactly_one_click_for_a_press_held_over_frames()
    {
        NextAnimalButton b = new GameObject("Models").AddComponent<NextAnimalButton>();
        // Window point (200, 300) is inside the button; the scripted source speaks window pixels.
        _ui.Source.PointerPosition = new Vector2(200f, 300f);
        _ui.World.Frames(1);
        _ui.Source.Press();
        _ui.World.Frames(3);
        // The press is still held here, so the click has to come from the release.
        Assert.Equal(0, b.Clicks);
        _ui.Source.ReleaseMouse();
        _ui.World.Frames(3);

        Assert.Equal(1, b.Clicks);
        // One pass a frame: 1 before the press, 3 while held and 3 after the release.
        Assert.Equal(7, b.Passes);
    }

    [Fact]
    public void A_press_outside_released_inside_is_no_click()
    {
        NextAnimalButton b = new GameObject("Models").AddComponent<NextAnimalButton>();
        // Right of the button's edge at 512 and above its top at 216, so the press starts outside.
        _ui.Source.PointerPosition = new Vector2(900f, 100f);
        _ui.Source.Press();
        _ui.World.Frames(1);
        _ui.Source.PointerPosition = new Vector2(200f, 300f);
        _ui.World.Frames(1);
        _ui.Source.ReleaseMouse();
        _ui.World.Frames(1);

        Assert.Equal(0, b.Clicks);
    }

    [Fact]
    public void Labels_and_buttons_come_after_the_canvases_in_the_draw_list()
    {
        Canvas hud = UiBuilder.CreateCanvas("Hud");
        UiBuilder.CreateImage("Bar", hud.Transform, Vector2.Zero, new Vector2(10f, 10f), Talon.Platform.Rendering.Color.White);
        new GameObject("Models").AddComponent<NextAnimalButton>();
        _ui.World.Frames(1);

        ReadOnlySpan<UiDrawCommand> list = _ui.Ui.DrawList.AsSpan();
        // One command for the canvas image, one for the label and two for the button, whose
        // caption comes last.
        Assert.Equal(4, list.Length);
        Assert.NotNull(list[0].Source);
        Assert.Equal(new UiRect(10f, 25f, 1000f, 20f), list[1].Rect);
        Assert.Equal("Next Animal", list[3].Runs![0].Text);
    }
}
