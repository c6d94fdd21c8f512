using Talon.Game.camera;

namespace Talon.Game.Tests.Cameras;

public class KillViewBearingTests
{
    [Fact]
    public void The_start_points_bearing_is_held_until_another_shows_clearly_more_and_then_the_new_one_is_held()
    {
        var bearing = new KillViewBearing();
        int n = KillViewBearing.Bearings.Length;
        float[] Covers(int clearAt, float clear, float rest)
        {
            var c = new float[n];
            for (int i = 0; i < n; i++) c[i] = i == clearAt ? clear : rest;
            return c;
        }

        Assert.True(bearing.Due(0f));
        Assert.False(bearing.Due(KillViewBearing.Period * 0.5f));
        // Slightly clearer elsewhere is not worth a swing round the dinosaur.
        Assert.Equal(KillViewBearing.Bearings[0], bearing.Pick(Covers(1, 0.3f, 0.4f)));
        // Clearly clearer is.
        Assert.Equal(KillViewBearing.Bearings[3], bearing.Pick(Covers(3, 0.1f, 0.6f)));
        // Held now: the start point's bearing, a little clearer again, does not take it back.
        float[] back = Covers(3, 0.3f, 0.6f);
        back[0] = 0.25f;
        Assert.Equal(KillViewBearing.Bearings[3], bearing.Pick(back));
        bearing.Reset();
        Assert.Equal(KillViewBearing.Bearings[0], bearing.Held);
        Assert.True(bearing.Due(100f));
    }
}
