using Talon.Content.Sounds;
using Talon.Content.Sounds.Music;
using Talon.Content.World;
using Talon.Platform.Audio;

namespace Talon.Game.Tests.Content;

/// <summary>The music's loops meet without a seam and nothing in it clicks.</summary>
public class MusicTests
{
    // A step this many times larger than the steps around it is heard as a click; the music's own
    // sharpest notes (drum and pluck onsets) stay well under it.
    internal const float ClickRatio = 12f;

    public static TheoryData<string> Loops => new(SoundBank.MusicLoops);

    public static TheoryData<string> Stingers => new(SoundBank.KillStinger, SoundBank.ClearStinger, SoundBank.LossStinger);

    public static TheoryData<WorldLook> Looks => new(Enum.GetValues<WorldLook>());

    [Theory]
    [MemberData(nameof(Loops))]
    public void A_loop_is_whole_bars_long_heard_throughout_and_its_seam_steps_no_more_than_the_music_does(string name)
    {
        SoundClip clip = SoundBank.Clip(name);
        ReadOnlySpan<float> s = clip.Samples;
        Assert.InRange(clip.Length, 15f, 40f);

        float peak = 0f;
        var steps = new float[s.Length];
        for (int i = 0; i < s.Length; i++)
        {
            peak = MathF.Max(peak, MathF.Abs(s[i]));
            steps[i] = MathF.Abs(s[i] - s[i > 0 ? i - 1 : s.Length - 1]);
        }
        Assert.InRange(peak, 0.5f, 0.95f);
        // Never silent for long: every half second of the loop carries sound.
        int half = Synth.SampleRate / 2;
        for (int start = 0; start + half <= s.Length; start += half)
        {
            float loudest = 0f;
            for (int i = start; i < start + half; i++) loudest = MathF.Max(loudest, MathF.Abs(s[i]));
            Assert.True(loudest > 0.03f, $"{name} is silent from {start / (float)Synth.SampleRate:0.0} s");
        }
        // The step from the last sample to the first is an ordinary step of the music.
        float seam = steps[0];
        Array.Sort(steps);
        float typical = steps[(int)(steps.Length * 0.99)];
        Assert.True(seam <= typical, $"{name}: the seam steps {seam:0.0000}, 99 % of the music's steps are at most {typical:0.0000}");

        var (ratio, at) = ClickMeter.WorstStep(s, loops: true);
        Assert.True(ratio < ClickRatio, $"{name}: a click at {at / (float)Synth.SampleRate:0.000} s (step {ratio:0.0} × its surroundings)");
    }

    [Theory]
    [MemberData(nameof(Looks))]
    public void A_bed_looped_is_the_piece_played_on_without_end_and_its_chase_layer_keeps_time_with_it(WorldLook look)
    {
        MusicScore score = MusicPieces.BedScore(look);
        float[] loop = score.RenderLoop();
        // The piece played three times over, each time from its start: the third pass carries the
        // rings of the two before it, as the loop does.
        int n = score.SampleCount;
        var unrolled = new float[n * 3];
        foreach (var (beat, sound, gain) in score.Events)
        {
            for (int pass = 0; pass < 3; pass++)
            {
                int at = pass * n + score.SampleOf(beat);
                for (int i = 0; i < sound.Length && at + i < unrolled.Length; i++) unrolled[at + i] += sound[i] * gain;
            }
        }
        float worst = 0f;
        for (int i = 0; i < n; i++) worst = MathF.Max(worst, MathF.Abs(loop[i] - unrolled[2 * n + i]));
        Assert.True(worst < 1e-4f, $"{look}: the loop differs from the endless piece by {worst}");

        Assert.Equal(SoundBank.Clip(SoundBank.LevelMusic(look)).SampleCount, SoundBank.Clip(SoundBank.ChaseMusic(look)).SampleCount);
        Assert.Equal(0, n % MusicPieces.ChaseScore(look).SamplesPerBeat);
    }

    [Theory]
    [MemberData(nameof(Stingers))]
    public void A_stinger_is_short_rises_from_silence_falls_back_to_it_and_never_clicks(string name)
    {
        SoundClip clip = SoundBank.Clip(name);
        Assert.InRange(clip.Length, 0.8f, 4.5f);
        Assert.True(MathF.Abs(clip.Samples[0]) < 1e-3f && MathF.Abs(clip.Samples[^1]) < 1e-3f);
        var (ratio, at) = ClickMeter.WorstStep(clip.Samples, loops: false);
        Assert.True(ratio < ClickRatio, $"{name}: a click at {at / (float)Synth.SampleRate:0.000} s (step {ratio:0.0} × its surroundings)");
    }

    [Fact]
    public void The_meter_hears_a_torn_seam_and_a_note_that_starts_at_full_height()
    {
        // A pad-like tone whose loop length is not a whole number of its cycles tears at the seam.
        var torn = new float[22050];
        for (int i = 0; i < torn.Length; i++) torn[i] = 0.6f * MathF.Sin(MathF.Tau * 110.3f * i / 22050f);
        Assert.True(ClickMeter.WorstStep(torn, loops: true).Ratio > ClickRatio);
        // The same tone, whole cycles long, loops cleanly.
        var whole = new float[22050];
        for (int i = 0; i < whole.Length; i++) whole[i] = 0.6f * MathF.Sin(MathF.Tau * 110f * i / 22050f);
        Assert.True(ClickMeter.WorstStep(whole, loops: true).Ratio < ClickRatio);
        // A tone that starts from nothing at full height, after silence.
        var abrupt = new float[22050];
        for (int i = 11025; i < abrupt.Length; i++) abrupt[i] = 0.6f * MathF.Cos(MathF.Tau * 110f * i / 22050f);
        Assert.True(ClickMeter.WorstStep(abrupt, loops: false).Ratio > ClickRatio);
    }
}
