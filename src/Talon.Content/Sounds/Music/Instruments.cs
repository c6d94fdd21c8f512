namespace Talon.Content.Sounds.Music;

/// <summary>
/// The music's voices, each one note long and each rising from silence and falling back to it, so
/// no note starts or stops with a click: a soft saw pad, a plucked string, a round bass, a bell and
/// brass (the interface's own), and three drums.
/// </summary>
public static class Instruments
{
    private const int TableSize = 2048;

    // One band-limited saw cycle: a pad reads it instead of summing harmonics sample by sample.
    private static readonly float[] SawTable = MakeSawTable();

    /// <summary>Frequency of a note numbered as on a keyboard: 69 is the A at 440 Hz, 60 the middle C.</summary>
    public static float Hz(int note) => 440f * MathF.Pow(2f, (note - 69) / 12f);

    /// <summary>A chord held for seconds: three slightly detuned saws a note, softened by a low-pass, slow to swell and fade.</summary>
    public static float[] Pad(IReadOnlyList<int> notes, float seconds, float brightness = 1f)
    {
        float release = Math.Min(1.2f, seconds * 0.5f);
        float[] output = Synth.Buffer(seconds + release);
        float length = seconds + release;
        var lp = new Biquad();
        lp.SetLowPass(900f * brightness, Synth.SampleRate);
        var phases = new float[notes.Count * 3];
        float[] detune = { 0.996f, 1f, 1.0045f };
        for (int i = 0; i < output.Length; i++)
        {
            float t = Synth.T(i);
            float s = 0f;
            for (int n = 0; n < notes.Count; n++)
            {
                float f = Hz(notes[n]);
                for (int d = 0; d < 3; d++) s += Saw(Synth.Step(ref phases[n * 3 + d], f * detune[d]));
            }
            output[i] = lp.Process(s / (notes.Count * 3)) * Synth.Swell(t, length, Math.Min(0.5f, seconds * 0.3f), release);
        }
        return output;
    }

    /// <summary>A plucked string (a short noise burst ringing in a tuned delay), damped after seconds.</summary>
    public static float[] Pluck(int note, float seconds, int seed = 1)
    {
        float[] output = Synth.Buffer(seconds);
        int period = Math.Max(2, (int)MathF.Round(Synth.SampleRate / Hz(note)));
        var line = new float[period];
        var noise = new NoiseSource(seed + note);
        var soften = new Biquad();
        soften.SetLowPass(2500f, Synth.SampleRate);
        for (int i = 0; i < period; i++) line[i] = soften.Process(noise.Next());
        float previous = 0f;
        for (int i = 0; i < output.Length; i++)
        {
            int k = i % period;
            float current = line[k];
            line[k] = 0.996f * 0.5f * (current + previous);
            previous = current;
            float t = Synth.T(i);
            output[i] = current * Synth.Swell(t, seconds, 0.004f, Math.Min(0.25f, seconds * 0.4f));
        }
        return output;
    }

    /// <summary>A round bass note: a sine with a little of its octave and fifth, short rise, soft end.</summary>
    public static float[] Bass(int note, float seconds)
    {
        float[] output = Synth.Buffer(seconds);
        float f = Hz(note), p1 = 0f, p2 = 0f, p3 = 0f;
        for (int i = 0; i < output.Length; i++)
        {
            float t = Synth.T(i);
            float s = Synth.Sine(Synth.Step(ref p1, f)) + 0.3f * Synth.Sine(Synth.Step(ref p2, f * 2f)) + 0.1f * Synth.Sine(Synth.Step(ref p3, f * 3f));
            output[i] = s * Synth.Swell(t, seconds, 0.01f, Math.Min(0.12f, seconds * 0.4f)) * (0.75f + 0.25f * MathF.Exp(-t * 4f));
        }
        return output;
    }

    public static float[] Bell(int note, float seconds) => UiSounds.Bell(Hz(note), seconds, Math.Min(0.6f, seconds * 0.35f));

    public static float[] Brass(int note, float seconds) => Synth.Fade(UiSounds.Brass(Hz(note), seconds));

    /// <summary>A soft kick: a sine falling from 110 to 45 Hz.</summary>
    public static float[] Kick()
    {
        float[] output = Synth.Buffer(0.35f);
        float phase = 0f;
        for (int i = 0; i < output.Length; i++)
        {
            float t = Synth.T(i);
            Synth.Step(ref phase, 45f + 65f * MathF.Exp(-t * 30f));
            output[i] = Synth.Sine(phase) * Synth.Strike(t, 0.003f, 0.1f);
        }
        return Synth.Fade(output, 0.01f);
    }

    /// <summary>A hand drum: a higher falling sine with a breath of noise on the skin.</summary>
    public static float[] Tom(float pitch = 1f)
    {
        float[] output = Synth.Buffer(0.4f);
        var noise = new NoiseSource(91);
        var skin = new Biquad();
        skin.SetBandPass(900f * pitch, 700f, Synth.SampleRate);
        float phase = 0f;
        for (int i = 0; i < output.Length; i++)
        {
            float t = Synth.T(i);
            Synth.Step(ref phase, pitch * (95f + 70f * MathF.Exp(-t * 20f)));
            output[i] = Synth.Sine(phase) * Synth.Strike(t, 0.003f, 0.13f) + skin.Process(noise.Next()) * Synth.Strike(t, 0.002f, 0.025f) * 0.4f;
        }
        return Synth.Fade(output, 0.01f);
    }

    /// <summary>A shaker: a very short tick of high noise.</summary>
    public static float[] Shaker(int seed = 5)
    {
        float[] output = Synth.Buffer(0.09f);
        var noise = new NoiseSource(seed);
        var hp = new Biquad();
        hp.SetHighPass(5500f, Synth.SampleRate);
        for (int i = 0; i < output.Length; i++)
        {
            float t = Synth.T(i);
            output[i] = hp.Process(noise.Next()) * Synth.Swell(t, 0.09f, 0.008f, 0.07f);
        }
        return output;
    }

    private static float Saw(float phase)
    {
        float x = phase * TableSize;
        int a = (int)x;
        float f = x - a;
        return SawTable[a % TableSize] + (SawTable[(a + 1) % TableSize] - SawTable[a % TableSize]) * f;
    }

    private static float[] MakeSawTable()
    {
        var table = new float[TableSize];
        for (int i = 0; i < TableSize; i++) table[i] = Synth.Saw(i / (float)TableSize, 8);
        return table;
    }
}
