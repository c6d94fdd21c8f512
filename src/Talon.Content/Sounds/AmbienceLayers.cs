/*
 * Builds looping ambience layers, each in a new float buffer that the caller mixes and levels,
 * since nothing here normalises the result. Steady layers run seeded noise through Biquad filters
 * sample by sample and shape it with Gust or a sine that completes whole cycles over the loop.
 * Call layers draw from one Random, ask CallTime for a start, then mix short voices (Flute, Sweep,
 * Croak, Caw, Knock or Synth.BirdChirp) into the buffer. The span given to CallTime must cover the
 * whole phrase, or the 0.8 s it leaves before the loop's end shrinks. The class holds no fields,
 * so layers can be made in any order.
 */
namespace Talon.Content.Sounds;

/// <summary>
/// The layers the level beds are mixed from, each a loop-length buffer: wind, leaves, running water,
/// songbirds, evening whistlers, crickets, frogs, an owl, crows, a woodpecker, a hawk, grass insects.
/// Steady layers change only in whole cycles over the loop, so its ends meet; calls are scattered
/// by a seed and kept clear of the seam.
/// </summary>
public static class AmbienceLayers
{
    /// <summary>Band-passed noise in slow gusts; whistle adds a thin high band (wind over a ridge).</summary>
    public static float[] Wind(float length, int seed, float centre, float depth, float whistle = 0f)
    {
        float[] output = Synth.Buffer(length);
        var noise = new NoiseSource(seed);
        var body = new Biquad();
        var edge = new Biquad();
        for (int i = 0; i < output.Length; i++)
        {
            float t = Synth.T(i);
            float gust = Gust(t, length, depth, seed);
            // The filters are retuned every 64 samples to spare the trigonometry. Index 0 must be
            // among them, because a Biquad without coefficients outputs only zeros. Retuning
            // replaces the coefficients but keeps the filter's past samples, so the sound runs on.
            if (i % 64 == 0)
            {
                body.SetBandPass(centre * (0.7f + 0.6f * gust), centre * 0.9f, Synth.SampleRate);
                edge.SetBandPass(1100f + 500f * gust, 90f, Synth.SampleRate);
            }
            float n = noise.Next();
            // The whistle goes with the square of the gust, so it emerges only in strong wind:
            // from gust 0.5 to 1 the body's factor doubles while the whistle's goes from 0.75 to
            // 3.
            output[i] = body.Process(n) * gust + whistle * edge.Process(n) * gust * gust * 3f;
        }
        return output;
    }

    /// <summary>Leaves stirring: high, crackly noise that swells with the gusts.</summary>
    public static float[] Leaves(float length, int seed)
    {
        float[] output = Synth.Buffer(length);
        var noise = new NoiseSource(seed);
        var band = new Biquad();
        band.SetBandPass(3800f, 3000f, Synth.SampleRate);
        // A separately seeded source drives the envelope, so the bursts do not follow the noise
        // they shape.
        var flutter = new NoiseSource(seed + 1);
        float rustle = 0f;
        for (int i = 0; i < output.Length; i++)
        {
            float t = Synth.T(i);
            // The shifted seed gives other phases than Wind gets from the same seed, so the two
            // layers do not swell in step. At depth 0.8 the gust spans 0.2 to 1, and squaring it
            // below widens that to 0.04 to 1.
            float gust = Gust(t, length, 0.8f, seed + 5);
            // A rough envelope: leaves knock in little bursts.
            rustle += (MathF.Abs(flutter.Next()) - rustle) * 0.002f;
            output[i] = band.Process(noise.Next()) * gust * gust * (0.4f + 2.2f * rustle);
        }
        return output;
    }

    /// <summary>Water lapping and trickling: a low burble with bubbles rising through it.</summary>
    public static float[] Water(float length, int seed)
    {
        float[] output = Synth.Buffer(length);
        var noise = new NoiseSource(seed);
        var low = new Biquad();
        low.SetLowPass(650f, Synth.SampleRate);
        var shimmer = new Biquad();
        shimmer.SetBandPass(1800f, 900f, Synth.SampleRate);
        for (int i = 0; i < output.Length; i++)
        {
            float t = Synth.T(i);
            // The weights keep lap between 0.2 and 1, and 9 and 23 whole cycles bring it back to
            // its starting value at the seam.
            float lap = 0.6f + 0.25f * MathF.Sin(MathF.Tau * 9f * t / length) + 0.15f * MathF.Sin(MathF.Tau * 23f * t / length + 2f);
            float n = noise.Next();
            output[i] = low.Process(n) * lap * 1.6f + shimmer.Process(n) * 0.25f * lap;
        }
        var rng = new Random(seed);
        int bubbles = (int)(length * 5f);
        for (int k = 0; k < bubbles; k++)
        {
            float from = 300f + (float)rng.NextDouble() * 500f;
            // Arguments are evaluated left to right, so the draws run end pitch, duration, start,
            // level. Reordering them changes the result for a given seed. A bubble lasts at most
            // 0.06 s, within the 0.1 s span.
            Synth.MixInto(output, Sweep(from, from * (1.8f + (float)rng.NextDouble()), 0.03f + 0.03f * (float)rng.NextDouble()), CallTime(rng, length, 0.1f), 0.12f + 0.1f * (float)rng.NextDouble());
        }
        return output;
    }

    /// <summary>Songbirds: quick rising-and-falling chirps in short phrases.</summary>
    public static float[] Songbirds(float length, int seed, int phrases)
    {
        float[] output = Synth.Buffer(length);
        var rng = new Random(seed);
        for (int k = 0; k < phrases; k++)
        {
            // The longest phrase is six notes 0.14 s apart with a last chirp of 0.1 s, 0.8 s in
            // all, so a span of 1.2 s covers it.
            float at = CallTime(rng, length, 1.2f);
            int notes = 2 + rng.Next(5);
            float pitch = 2600f + (float)rng.NextDouble() * 1800f;
            float gap = 0.08f + 0.06f * (float)rng.NextDouble();
            float level = 0.5f + 0.5f * (float)rng.NextDouble();
            for (int n = 0; n < notes; n++)
            {
                // The remainder makes the tune leap and step down: for n = 0 to 4 it gives 0, 3,
                // 2, 1, 0, so the pitch factors are 1, 1.27, 1.18, 1.09, 1.
                float note = pitch * (1f + 0.09f * ((n * 3) % 4));
                Synth.MixInto(output, Synth.BirdChirp(note, 0.06f + 0.04f * (float)rng.NextDouble()), at + n * gap, level);
            }
        }
        return output;
    }

    /// <summary>Evening whistlers: slower, lower fluted notes with a slide between them.</summary>
    public static float[] Whistlers(float length, int seed, int phrases)
    {
        float[] output = Synth.Buffer(length);
        var rng = new Random(seed);
        for (int k = 0; k < phrases; k++)
        {
            float at = CallTime(rng, length, 1.6f);
            int notes = 3 + rng.Next(3);
            float t = at;
            for (int n = 0; n < notes; n++)
            {
                float from = 1500f + (float)rng.NextDouble() * 1100f;
                float to = from * (0.85f + 0.3f * (float)rng.NextDouble());
                float seconds = 0.14f + 0.18f * (float)rng.NextDouble();
                Synth.MixInto(output, Flute(from, to, seconds), t, 0.7f);
                // Note lengths vary, so the start is accumulated; the extra 0.05 s is a short rest
                // before the next note.
                t += seconds + 0.05f;
            }
        }
        return output;
    }

    /// <summary>Crickets: a high carrier pulsed in trills, several insects a little apart in pitch and time.</summary>
    public static float[] Crickets(float length, int seed, int insects)
    {
        float[] output = Synth.Buffer(length);
        var rng = new Random(seed);
        for (int c = 0; c < insects; c++)
        {
            float pitch = 4300f + (float)rng.NextDouble() * 900f;
            // Whole chirps over the loop, so the rhythm runs on across the seam.
            int chirps = (int)(length / (0.55f + 0.5f * (float)rng.NextDouble()));
            // Rounding the count down stretches the period slightly: 10 s at a drawn 0.7 s gives
            // 14 chirps of about 0.714 s. The loop must last at least 1.05 s for the count to
            // reach one on every draw.
            float period = length / chirps;
            float offset = (float)rng.NextDouble() * period;
            float pulse = 26f + 10f * (float)rng.NextDouble();
            float level = 0.4f + 0.6f * (float)rng.NextDouble();
            float phase = 0f;
            for (int i = 0; i < output.Length; i++)
            {
                float t = Synth.T(i);
                float inChirp = ((t + offset) % period) / period;
                // The phase advances before the skip, so the carrier keeps running through the
                // silent 60% of each period.
                Synth.Step(ref phase, pitch);
                if (inChirp > 0.4f) continue;
                float pulses = 0.5f - 0.5f * MathF.Cos(MathF.Tau * pulse * t);
                // The swell is zero at both ends of the sounding part, so skipping the rest makes
                // no click.
                float swell = MathF.Sin(MathF.PI * inChirp / 0.4f);
                output[i] += Synth.Sine(phase) * pulses * pulses * swell * level * 0.35f;
            }
        }
        return output;
    }

    /// <summary>Frogs: low, buzzing croaks from the water's edge.</summary>
    public static float[] Frogs(float length, int seed, int croaks)
    {
        float[] output = Synth.Buffer(length);
        var rng = new Random(seed);
        for (int k = 0; k < croaks; k++)
        {
            float pitch = 140f + (float)rng.NextDouble() * 120f;
            int repeats = 1 + rng.Next(3);
            float at = CallTime(rng, length, 1.2f);
            // One frog keeps its pitch over its croaks while their length varies. Three croaks end
            // by 0.92 s, inside the 1.2 s span.
            for (int r = 0; r < repeats; r++) Synth.MixInto(output, Croak(pitch, 0.18f + 0.1f * (float)rng.NextDouble()), at + r * 0.32f, 0.8f);
        }
        return output;
    }

    /// <summary>An owl's two soft hoots, now and then.</summary>
    public static float[] Owl(float length, int seed, int calls)
    {
        float[] output = Synth.Buffer(length);
        var rng = new Random(seed);
        for (int k = 0; k < calls; k++)
        {
            float at = CallTime(rng, length, 2f);
            Synth.MixInto(output, Flute(390f, 370f, 0.35f), at, 1f);
            Synth.MixInto(output, Flute(400f, 360f, 0.7f), at + 0.6f, 0.9f);
        }
        return output;
    }

    /// <summary>Crows cawing in the distance: a rough, nasal call.</summary>
    public static float[] Crows(float length, int seed, int calls)
    {
        float[] output = Synth.Buffer(length);
        var rng = new Random(seed);
        for (int k = 0; k < calls; k++)
        {
            float at = CallTime(rng, length, 1.4f);
            int caws = 2 + rng.Next(2);
            // There are at most three caws to a call, so steps of 7 give every caw in the layer
            // its own noise seed.
            for (int c = 0; c < caws; c++) Synth.MixInto(output, Caw(seed + k * 7 + c), at + c * 0.42f, 0.8f);
        }
        return output;
    }

    /// <summary>A woodpecker's drumming, far off in the trees.</summary>
    public static float[] Woodpecker(float length, int seed, int rolls)
    {
        float[] output = Synth.Buffer(length);
        var rng = new Random(seed);
        float[] knock = Knock(seed);
        for (int k = 0; k < rolls; k++)
        {
            float at = CallTime(rng, length, 1f);
            int hits = 10 + rng.Next(8);
            // Knocks come 17 a second, so the longest roll, 17 hits, ends within the 1 s span. The
            // level falls from 1 towards 0.5; starting the product with 0.5f keeps the division in
            // floating point.
            for (int h = 0; h < hits; h++) Synth.MixInto(output, knock, at + h / 17f, 1f - 0.5f * h / hits);
        }
        return output;
    }

    /// <summary>A hawk's falling cry high over open ground.</summary>
    public static float[] Hawk(float length, int seed, int calls)
    {
        float[] output = Synth.Buffer(length);
        var rng = new Random(seed);
        // Every cry has the same waveform, as Flute seeds its noise from the unchanging start
        // pitch; only the start time is drawn.
        for (int k = 0; k < calls; k++) Synth.MixInto(output, Flute(3100f, 2100f, 0.9f, rough: 0.35f), CallTime(rng, length, 1.2f), 0.8f);
        return output;
    }

    /// <summary>Grass insects: a faint, even shimmer high up.</summary>
    public static float[] GrassInsects(float length, int seed)
    {
        float[] output = Synth.Buffer(length);
        var noise = new NoiseSource(seed);
        var band = new Biquad();
        band.SetBandPass(7200f, 1200f, Synth.SampleRate);
        for (int i = 0; i < output.Length; i++)
        {
            float t = Synth.T(i);
            // The beat stays between 0.4 and 1 and makes 31 whole cycles, about three a second in
            // a 10 s loop.
            float beat = 0.7f + 0.3f * MathF.Sin(MathF.Tau * 31f * t / length);
            output[i] = band.Process(noise.Next()) * beat;
        }
        return output;
    }

    /// <summary>
    /// A slow swell from three sines of 2, 5 and 11 whole cycles, so it meets itself at the seam.
    /// Their weights sum to 1, which keeps the result between 1 - depth and 1, with a floor of 0.05
    /// so that wind never stops. The seed only shifts the phases, and seeds equal modulo 7 give the
    /// same gusts.
    /// </summary>
    private static float Gust(float t, float length, float depth, int seed)
    {
        float a = seed % 7;
        float g = 0.5f * MathF.Sin(MathF.Tau * 2f * t / length + a) + 0.3f * MathF.Sin(MathF.Tau * 5f * t / length + 2f * a) + 0.2f * MathF.Sin(MathF.Tau * 11f * t / length + 3f * a);
        return MathF.Max(0.05f, 1f - depth * 0.5f + depth * 0.5f * g);
    }

    /// <summary>A start time for a call of about span seconds that keeps it off the loop's seam.</summary>
    private static float CallTime(Random rng, float length, float span) => 0.2f + (float)rng.NextDouble() * MathF.Max(0.1f, length - span - 1f);

    /// <summary>
    /// A soft note sliding between two pitches, with a faint octave above; rough scales noise that
    /// shakes its loudness, and at 0 has no effect. The length must be above zero.
    /// </summary>
    private static float[] Flute(float from, float to, float length, float rough = 0f)
    {
        float[] output = Synth.Buffer(length);
        float phase = 0f;
        var noise = new NoiseSource((int)from);
        for (int i = 0; i < output.Length; i++)
        {
            float t = Synth.T(i);
            float u = t / length;
            // The glide eases in and out: a quarter of the way through, only about 16% of the
            // pitch change is done. Stepping a running phase keeps the wave continuous while the
            // pitch moves.
            Synth.Step(ref phase, from + (to - from) * u * u * (3f - 2f * u));
            float tone = Synth.Sine(phase) + 0.15f * Synth.Sine(2f * phase);
            output[i] = tone * (1f + rough * noise.Next()) * Synth.Swell(t, length, length * 0.25f, length * 0.45f);
        }
        return output;
    }

    /// <summary>
    /// A sine gliding in a straight line between two pitches, used for Water's bubbles: from 400 to
    /// 800 Hz it passes 600 halfway.
    /// </summary>
    private static float[] Sweep(float from, float to, float length)
    {
        float[] output = Synth.Buffer(length);
        float phase = 0f;
        for (int i = 0; i < output.Length; i++)
        {
            float t = Synth.T(i);
            Synth.Step(ref phase, from + (to - from) * t / length);
            output[i] = Synth.Sine(phase) * Synth.Swell(t, length, length * 0.1f, length * 0.6f);
        }
        return output;
    }

    /// <summary>
    /// A sawtooth falling 15% in pitch, sent through a fixed band so that its colour stays put
    /// while the pitch drops.
    /// </summary>
    private static float[] Croak(float pitch, float length)
    {
        float[] output = Synth.Buffer(length);
        float phase = 0f;
        var body = new Biquad();
        body.SetBandPass(520f, 400f, Synth.SampleRate);
        for (int i = 0; i < output.Length; i++)
        {
            float t = Synth.T(i);
            Synth.Step(ref phase, pitch * (1f - 0.15f * t / length));
            // At 22 pulses a second, a croak of 0.18 to 0.28 s holds about four to six, which are
            // heard as the buzz.
            float pulses = 0.5f + 0.5f * MathF.Sin(MathF.Tau * 22f * t);
            output[i] = body.Process(Synth.Saw(phase, 8)) * 3f * pulses * Synth.Swell(t, length, 0.02f, length * 0.4f);
        }
        return output;
    }

    /// <summary>
    /// The pitch falls from 560 to 420 Hz. Noise roughens the voice before the filter, so the rasp
    /// takes on the nasal band too.
    /// </summary>
    private static float[] Caw(int seed)
    {
        const float length = 0.32f;
        float[] output = Synth.Buffer(length);
        float phase = 0f;
        var noise = new NoiseSource(seed);
        var nose = new Biquad();
        nose.SetBandPass(1300f, 700f, Synth.SampleRate);
        for (int i = 0; i < output.Length; i++)
        {
            float t = Synth.T(i);
            Synth.Step(ref phase, 560f - 140f * t / length);
            float voice = Synth.Saw(phase, 14) * (1f + 0.6f * noise.Next());
            output[i] = nose.Process(voice) * 2.5f * Synth.Swell(t, length, 0.03f, 0.15f);
        }
        return output;
    }

    private static float[] Knock(int seed)
    {
        const float length = 0.03f;
        float[] output = Synth.Buffer(length);
        var noise = new NoiseSource(seed);
        var wood = new Biquad();
        wood.SetBandPass(1500f, 500f, Synth.SampleRate);
        for (int i = 0; i < output.Length; i++)
        {
            float t = Synth.T(i);
            // The decay is down to about 0.5% when the 0.03 s buffer ends, so the cut leaves no
            // audible step.
            output[i] = wood.Process(noise.Next()) * 4f * MathF.Exp(-t * 180f);
        }
        return output;
    }
}
