/*
 * Measures the rendered ambience clips as plain sample data. One theory runs over each loop name
 * and checks length, loudness and the seam, borrowing ClickMeter and the click limit from the
 * music tests. The other test compares pairs of beds by the share of their energy in a frequency
 * band, which BandShare finds by filtering.
 */
using Talon.Content.Missions;
using Talon.Content.Sounds;
using Talon.Content.World;
using Talon.Platform.Audio;

namespace Talon.Game.Tests.Content;

/// <summary>The level beds: seamless loops at one loudness, each country and time of day with a sound of its own.</summary>
public class AmbienceBedTests
{
    public static TheoryData<string> Beds => new(SoundBank.AmbienceLoops);

    [Theory]
    [MemberData(nameof(Beds))]
    public void A_bed_loops_without_a_click_at_the_loudness_of_every_other(string name)
    {
        SoundClip clip = SoundBank.Clip(name);
        Assert.Equal(AmbienceBeds.Length, clip.Length, 2);
        // Loudness may fall to 70 % of the common target but exceed it by only 5 %.
        Assert.InRange(Rms(clip.Samples), AmbienceBeds.Rms * 0.7f, AmbienceBeds.Rms * 1.05f);
        var (ratio, at) = ClickMeter.WorstStep(clip.Samples, loops: true);
        Assert.True(ratio < MusicTests.ClickRatio, $"{name}: a click at {at / (float)Synth.SampleRate:0.000} s (step {ratio:0.0} × its surroundings)");
    }

    [Fact]
    public void Countries_and_times_of_day_are_heard_apart()
    {
        // What sets each apart, measured as the share of the bed's energy in a band.
        float Share(MissionPlace place, WorldLook look, float low, float high) => BandShare(SoundBank.Clip(SoundBank.AmbienceBed(place, look)).Samples, low, high);

        // Each line compares two beds in the same band and needs a clear margin, a factor of 2 or
        // 1.5, so a slight difference in the mix does not pass as a distinct sound.
        Assert.True(Share(MissionPlace.Riverbank, WorldLook.Day, 20, 300) > 2 * Share(MissionPlace.Hills, WorldLook.Day, 20, 300), "water runs low under the riverbank");
        Assert.True(Share(MissionPlace.Plains, WorldLook.Dusk, 3000, 6000) > 2 * Share(MissionPlace.Plains, WorldLook.Overcast, 3000, 6000), "crickets sing at dusk");
        Assert.True(Share(MissionPlace.Hills, WorldLook.Day, 800, 1600) > 1.5f * Share(MissionPlace.Forest, WorldLook.Day, 800, 1600), "the wind whistles over the hills");
        Assert.True(Share(MissionPlace.Forest, WorldLook.Day, 3000, 6000) > 1.5f * Share(MissionPlace.Hills, WorldLook.Day, 3000, 6000), "leaves and birds fill the woods");
    }

    private static float Rms(ReadOnlySpan<float> s)
    {
        double sum = 0;
        foreach (float v in s) sum += v * v;
        return (float)Math.Sqrt(sum / s.Length);
    }

    // Energy through a band-pass (two cascaded sections) over the whole energy.
    private static float BandShare(ReadOnlySpan<float> s, float low, float high)
    {
        // A filter carries state from sample to sample, so each call starts with fresh ones. The
        // high-pass removes what lies below low and the low-pass what lies above high, leaving the
        // band.
        var a = new Biquad();
        var b = new Biquad();
        a.SetHighPass(low, Synth.SampleRate);
        b.SetLowPass(high, Synth.SampleRate);
        double band = 0, all = 0;
        foreach (float v in s)
        {
            float f = b.Process(a.Process(v));
            band += f * f;
            all += v * v;
        }
        // Dividing by the whole energy cancels the level, so a louder bed does not score higher
        // for its loudness alone.
        return (float)(band / all);
    }
}
