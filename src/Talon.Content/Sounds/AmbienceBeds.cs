using Talon.Content.Missions;
using Talon.Content.World;

namespace Talon.Content.Sounds;

/// <summary>
/// The bed of sound under a level, by its country and time of day. The country gives the ground of it
/// (open plains: a light wind and grass insects, a hawk by day; woodland: leaves in the wind and a
/// woodpecker; riverbank: running water, frogs once the light goes; hills: a strong wind whistling
/// over the ridges); the time of day gives the life in it (songbirds by day, whistlers and the first
/// crickets in the golden evening, crickets and an owl at dusk, crows and a heavier wind under an
/// overcast sky). Each is a seamless loop at an even loudness.
/// </summary>
public static class AmbienceBeds
{
    public const float Length = 12f;

    /// <summary>The bed's loudness inside its clip (RMS), the same for every one so levels sit alike.</summary>
    public const float Rms = 0.14f;

    private const float Seam = 0.5f;

    public static float[] Make(MissionPlace place, WorldLook look)
    {
        float span = Length + Seam;
        int seed = 100 + (int)place * 10 + (int)look;
        float[] bed = Synth.Buffer(span);
        bool overcast = look == WorldLook.Overcast;
        bool dusk = look == WorldLook.Dusk;
        bool evening = look == WorldLook.GoldenEvening;

        // The ground: wind by country, heavier under cloud, stiller at dusk.
        float windLevel = place switch { MissionPlace.Hills => 1.4f, MissionPlace.Plains => 0.8f, MissionPlace.Forest => 0.45f, _ => 0.55f };
        if (overcast) windLevel *= 1.5f;
        if (dusk) windLevel *= 0.6f;
        float windCentre = place == MissionPlace.Hills ? 420f : overcast ? 260f : 340f;
        Add(bed, AmbienceLayers.Wind(span, seed, windCentre, place == MissionPlace.Hills ? 0.9f : 0.6f, place == MissionPlace.Hills ? 0.5f : 0f), windLevel);
        switch (place)
        {
            case MissionPlace.Forest:
                Add(bed, AmbienceLayers.Leaves(span, seed + 1), 0.5f);
                if (!dusk) AddCalls(bed, AmbienceLayers.Woodpecker(span, seed + 2, overcast ? 1 : 2), 0.25f);
                break;
            case MissionPlace.Riverbank:
                Add(bed, AmbienceLayers.Water(span, seed + 1), 0.9f);
                if (dusk || evening || overcast) AddCalls(bed, AmbienceLayers.Frogs(span, seed + 2, dusk ? 9 : 5), 0.35f);
                break;
            case MissionPlace.Plains:
                if (!overcast && !dusk) Add(bed, AmbienceLayers.GrassInsects(span, seed + 1), 0.35f);
                if (look == WorldLook.Day) AddCalls(bed, AmbienceLayers.Hawk(span, seed + 2, 1), 0.15f);
                break;
            case MissionPlace.Hills:
                if (!dusk) AddCalls(bed, AmbienceLayers.Hawk(span, seed + 2, 2), 0.15f);
                break;
        }

        // The life: by time of day.
        switch (look)
        {
            case WorldLook.Day:
                AddCalls(bed, AmbienceLayers.Songbirds(span, seed + 3, place == MissionPlace.Forest ? 16 : 10), 0.22f);
                break;
            case WorldLook.GoldenEvening:
                AddCalls(bed, AmbienceLayers.Whistlers(span, seed + 3, 5), 0.16f);
                AddCalls(bed, AmbienceLayers.Songbirds(span, seed + 4, 3), 0.12f);
                Add(bed, AmbienceLayers.Crickets(span, seed + 5, 2), 0.2f);
                break;
            case WorldLook.Dusk:
                Add(bed, AmbienceLayers.Crickets(span, seed + 5, 6), 0.55f);
                if (place is MissionPlace.Forest or MissionPlace.Hills) AddCalls(bed, AmbienceLayers.Owl(span, seed + 6, 2), 0.3f);
                break;
            case WorldLook.Overcast:
                AddCalls(bed, AmbienceLayers.Crows(span, seed + 3, 3), 0.22f);
                AddCalls(bed, AmbienceLayers.Songbirds(span, seed + 4, 3), 0.1f);
                break;
        }

        float[] loop = Loop(bed);
        return Level(loop);
    }

    // A steady layer is brought to a loudness (RMS 0.1 × gain), so the gains are its share of the bed.
    private static void Add(float[] bed, float[] layer, float gain) => Synth.MixInto(bed, layer, 0f, gain * 0.1f / MathF.Max(1e-6f, RmsOf(layer)));

    // A layer of calls is set by its loudest call (peak = gain): a sparse layer has little RMS to go by.
    private static void AddCalls(float[] bed, float[] layer, float gain)
    {
        float peak = 0f;
        foreach (float s in layer) peak = MathF.Max(peak, MathF.Abs(s));
        Synth.MixInto(bed, layer, 0f, gain / MathF.Max(1e-6f, peak));
    }

    /// <summary>Crossfades the tail over the head, so the loop's end runs into its start.</summary>
    private static float[] Loop(float[] bed)
    {
        int fade = (int)(Seam * Synth.SampleRate);
        for (int i = 0; i < fade; i++)
        {
            float k = i / (float)fade;
            bed[i] = bed[i] * MathF.Sqrt(k) + bed[bed.Length - fade + i] * MathF.Sqrt(1f - k);
        }
        return bed[..^fade];
    }

    private static float[] Level(float[] bed)
    {
        float rms = RmsOf(bed);
        if (rms < 1e-6f) return bed;
        float k = Rms / rms;
        float peak = 0f;
        foreach (float s in bed) peak = MathF.Max(peak, MathF.Abs(s * k));
        // A loud call may not push the bed past 0.9.
        if (peak > 0.9f) k *= 0.9f / peak;
        for (int i = 0; i < bed.Length; i++) bed[i] *= k;
        return bed;
    }

    private static float RmsOf(float[] samples)
    {
        double sum = 0;
        foreach (float s in samples) sum += s * s;
        return (float)Math.Sqrt(sum / Math.Max(1, samples.Length));
    }
}
