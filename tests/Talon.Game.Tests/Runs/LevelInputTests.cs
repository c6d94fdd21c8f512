using Talon.Desktop.Runs;
using Talon.Platform.Input;

namespace Talon.Game.Tests.Runs;

/// <summary>The input of a watched run: the recording plays, the viewer's hands do not, except to hold or leave it.</summary>
public sealed class LevelInputTests
{
    private static readonly InputTimeline Walk = TimelineFormat.Read(new StringReader("""
        {"timeline":1,"mission":0}
        {"frame":0,"key":"W","down":true}
        {"frame":3,"key":"W","down":false}
        {"frame":6,"end":true}
        """));

    [Fact]
    public void P_holds_the_watched_run_on_its_frame_and_the_next_P_goes_on_from_there_while_the_viewers_keys_never_reach_the_game()
    {
        var hands = new ScriptedInputSource();
        var input = new LevelInput(hands);
        input.StartWatching(Walk);
        var sample = new InputSample();

        hands.Hold(Key.D);
        input.Sample(sample);
        Assert.True(sample.IsKeyDown(Key.W), "frame 0 plays as recorded");
        Assert.False(sample.IsKeyDown(Key.D), "the viewer's keys do not reach the game");

        hands.Hold(Key.P);
        sample = new InputSample();
        input.Sample(sample);
        Assert.True(sample.IsKeyDown(Key.W), "the frame P is pressed on still plays as recorded");
        Assert.False(sample.IsKeyDown(Key.P));
        Assert.Equal(2, input.Watched!.Frame);

        // Held: frames pass in the window, none in the run, while P stays down and after it is let go.
        Assert.True(input.Holding());
        hands.Release(Key.P);
        Assert.True(input.Holding());
        Assert.Equal(2, input.Watched.Frame);

        hands.Hold(Key.P);
        Assert.False(input.Holding());
        sample = new InputSample();
        input.Sample(sample);
        Assert.Equal(3, input.Watched.Frame);
        Assert.True(sample.IsKeyDown(Key.W), "frame 2 plays on where the run stood");

        hands.Hold(Key.Escape);
        input.Sample(new InputSample());
        Assert.True(input.LeaveAsked);
    }
}
