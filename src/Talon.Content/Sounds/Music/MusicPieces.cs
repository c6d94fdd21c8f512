using Talon.Content.World;

namespace Talon.Content.Sounds.Music;

/// <summary>
/// The game's music, written as scores: a menu theme, a level bed for each look with a chase layer
/// in the same time and key (played over the bed while a marked animal flees), and three stingers.
/// Every loop is eight bars of four beats at a tempo whose beat is a whole number of samples.
/// </summary>
public static class MusicPieces
{
    private const int Bars = 8;
    private const int BeatsPerBar = 4;

    /// <summary>A chord: the bass note and the notes the pad holds.</summary>
    private readonly record struct Chord(int Root, int[] Notes);

    /// <summary>A look's harmony and pace: tempo, eight bars of chords, the melody's notes, how bright.</summary>
    private sealed record Style(float Tempo, Chord[] Chords, (float Beat, int Note, float Beats)[] Melody, float Brightness, bool Drums, bool Arpeggio);

    /// <summary>The menu: warm and bright in D major, a plucked arpeggio under a bell tune.</summary>
    public static float[] Menu() => Finish(Bed(MenuStyle).RenderLoop(), 0.8f);

    /// <summary>The level's bed for a look.</summary>
    public static float[] LevelBed(WorldLook look) => Finish(Bed(StyleOf(look)).RenderLoop(), 0.8f);

    /// <summary>The chase layer for a look: drums and a running bass on the bed's chords, the same length.</summary>
    public static float[] Chase(WorldLook look) => Finish(ChaseOf(StyleOf(look)).RenderLoop(), 0.8f);

    /// <summary>The score of a look's bed (its length tells the loop's).</summary>
    public static MusicScore BedScore(WorldLook look) => Bed(StyleOf(look));

    public static MusicScore ChaseScore(WorldLook look) => ChaseOf(StyleOf(look));

    public static MusicScore MenuScore() => Bed(MenuStyle);

    /// <summary>A kill: a drum hit and a brass call rising a fourth.</summary>
    public static float[] KillStinger()
    {
        var s = new MusicScore(120f, 2);
        s.Add(0f, Instruments.Tom(1.2f), 0.8f).Add(0f, Instruments.Kick(), 0.6f);
        s.Add(0f, Instruments.Brass(62, 0.18f), 0.6f).Add(0.5f, Instruments.Brass(67, 0.6f), 0.75f);
        s.Add(0.5f, Instruments.Bell(79, 0.9f), 0.3f);
        return Finish(s.RenderOnce(), 0.75f);
    }

    /// <summary>A clear: a brass arpeggio up to a held major chord under bells.</summary>
    public static float[] ClearStinger()
    {
        var s = new MusicScore(120f, 6);
        int[] up = { 60, 64, 67, 72 };
        for (int k = 0; k < up.Length; k++) s.Add(k * 0.5f, Instruments.Brass(up[k], k == 3 ? 1.6f : 0.22f), k == 3 ? 0.8f : 0.6f);
        s.Add(1.5f, Instruments.Pad(new[] { 48, 55, 60, 64, 67 }, 2.2f, 1.4f), 0.9f);
        s.Add(1.5f, Instruments.Bass(36, 1.8f), 0.6f);
        s.Add(1.5f, Instruments.Bell(84, 1.5f), 0.35f).Add(2f, Instruments.Bell(88, 1.4f), 0.3f).Add(2.5f, Instruments.Bell(91, 1.3f), 0.28f);
        s.Add(0f, Instruments.Kick(), 0.5f).Add(1.5f, Instruments.Tom(), 0.5f);
        return Finish(s.RenderOnce(), 0.8f);
    }

    /// <summary>A loss: a dark minor chord settling under bells falling by steps.</summary>
    public static float[] LossStinger()
    {
        var s = new MusicScore(90f, 4);
        s.Add(0f, Instruments.Pad(new[] { 48, 55, 60, 63 }, 2.4f, 0.7f), 0.9f);
        s.Add(0f, Instruments.Bass(36, 1f), 0.6f).Add(1.5f, Instruments.Bass(31, 1.6f), 0.6f);
        int[] down = { 67, 63, 62, 60 };
        for (int k = 0; k < down.Length; k++) s.Add(k * 0.75f, Instruments.Bell(down[k], 1.2f), 0.35f);
        s.Add(0f, Instruments.Tom(0.8f), 0.5f);
        return Finish(s.RenderOnce(), 0.75f);
    }

    private static readonly Style MenuStyle = new(84f,
        Cycle(new Chord(38, new[] { 50, 57, 62, 66 }), new Chord(47, new[] { 50, 54, 59, 62 }), new Chord(43, new[] { 50, 55, 59, 62 }), new Chord(45, new[] { 52, 57, 61, 64 })),
        new[]
        {
            (0f, 78, 1.5f), (1.5f, 76, 0.5f), (2f, 74, 2f), (4f, 71, 1f), (5f, 74, 1f), (6f, 76, 2f),
            (8f, 79, 1.5f), (9.5f, 78, 0.5f), (10f, 76, 1f), (11f, 74, 1f), (12f, 76, 3f),
            (16f, 78, 1.5f), (17.5f, 81, 0.5f), (18f, 83, 2f), (20f, 81, 1f), (21f, 78, 1f), (22f, 74, 2f),
            (24f, 76, 1.5f), (25.5f, 74, 0.5f), (26f, 71, 2f), (28f, 69, 2f), (30f, 73, 2f),
        }, 1.2f, Drums: true, Arpeggio: true);

    private static Style StyleOf(WorldLook look) => look switch
    {
        // Evening: slower and warm, F major, bells walking the chord.
        WorldLook.GoldenEvening => new Style(75f,
            Cycle(new Chord(41, new[] { 57, 60, 65 }), new Chord(38, new[] { 57, 62, 65 }), new Chord(46, new[] { 58, 62, 65 }), new Chord(48, new[] { 55, 60, 64 })),
            new[] { (0f, 77, 2f), (2f, 76, 2f), (4f, 74, 3f), (8f, 74, 2f), (10f, 72, 2f), (12f, 67, 4f), (16f, 69, 2f), (18f, 72, 2f), (20f, 74, 2f), (22f, 77, 2f), (24f, 76, 3f), (28f, 72, 4f) },
            1.3f, Drums: false, Arpeggio: true),
        // Dusk: D minor, dark and sparse, a slow heartbeat and high bells like the fireflies.
        WorldLook.Dusk => new Style(70f,
            Cycle(new Chord(38, new[] { 50, 57, 62, 65 }), new Chord(46, new[] { 50, 58, 62, 65 }), new Chord(43, new[] { 50, 55, 58, 62 }), new Chord(45, new[] { 49, 52, 57, 64 })),
            new[] { (1f, 86, 1f), (6f, 81, 1f), (9f, 84, 1f), (14f, 82, 1f), (17f, 86, 1f), (19f, 89, 1f), (22f, 81, 1f), (25f, 84, 1f), (29f, 85, 2f) },
            0.6f, Drums: true, Arpeggio: false),
        // Overcast: E minor, muted and grey, the plucks far apart.
        WorldLook.Overcast => new Style(72f,
            Cycle(new Chord(40, new[] { 52, 55, 59, 64 }), new Chord(48, new[] { 52, 55, 60, 64 }), new Chord(45, new[] { 52, 57, 60, 64 }), new Chord(47, new[] { 54, 59, 62, 66 })),
            new[] { (0f, 71, 2f), (3f, 67, 1f), (8f, 72, 2f), (11f, 71, 1f), (16f, 69, 2f), (19f, 72, 1f), (24f, 71, 3f), (28f, 66, 4f) },
            0.5f, Drums: false, Arpeggio: false),
        // Day: A major, lively, a plucked run and light drums.
        _ => new Style(98f,
            Cycle(new Chord(45, new[] { 57, 61, 64, 69 }), new Chord(40, new[] { 56, 59, 64, 68 }), new Chord(42, new[] { 57, 61, 66, 69 }), new Chord(38, new[] { 57, 62, 66, 69 })),
            new[] { (4f, 76, 1f), (5f, 78, 1f), (6f, 81, 2f), (12f, 80, 1f), (13f, 78, 1f), (14f, 76, 2f), (20f, 81, 1f), (21f, 83, 1f), (22f, 85, 2f), (28f, 83, 1f), (29f, 80, 1f), (30f, 76, 2f) },
            1f, Drums: true, Arpeggio: true),
    };

    private static MusicScore Bed(Style style)
    {
        var s = new MusicScore(style.Tempo, Bars * BeatsPerBar);
        float beat = s.SecondsPerBeat;
        for (int bar = 0; bar < Bars; bar++)
        {
            Chord chord = style.Chords[bar];
            float at = bar * BeatsPerBar;
            s.Add(at, Instruments.Pad(chord.Notes, BeatsPerBar * beat, style.Brightness), 0.55f);
            s.Add(at, Instruments.Bass(chord.Root, 1.8f * beat), 0.5f);
            s.Add(at + 2.5f, Instruments.Bass(chord.Root + (bar % 2 == 0 ? 7 : 12), 1.3f * beat), 0.35f);
            if (style.Arpeggio)
            {
                int[] tones = chord.Notes;
                for (int k = 0; k < 8; k++)
                {
                    int note = tones[(k < 4 ? k : 8 - k) % tones.Length] + 12;
                    s.Add(at + k * 0.5f, Instruments.Pluck(note, 0.9f * beat, bar * 8 + k), k % 2 == 0 ? 0.3f : 0.22f);
                }
            }
            else
            {
                s.Add(at + 1f, Instruments.Pluck(chord.Notes[^1] + 12, 2.5f * beat, bar), 0.25f);
                s.Add(at + 3f, Instruments.Pluck(chord.Notes[1] + 12, 1.5f * beat, bar + 40), 0.18f);
            }
            if (style.Drums)
            {
                s.Add(at, Instruments.Kick(), 0.45f);
                if (style.Tempo >= 80f)
                {
                    s.Add(at + 2f, Instruments.Kick(), 0.35f);
                    for (int k = 0; k < 4; k++) s.Add(at + k + 0.5f, Instruments.Shaker(bar * 4 + k), 0.12f);
                }
                else
                {
                    s.Add(at + 0.4f, Instruments.Kick(), 0.3f); // a heartbeat
                }
            }
        }
        foreach (var (b, note, beats) in style.Melody) s.Add(b, Instruments.Bell(note, Math.Max(0.6f, beats * beat * 1.2f)), 0.32f);
        return s;
    }

    private static MusicScore ChaseOf(Style style)
    {
        var s = new MusicScore(style.Tempo, Bars * BeatsPerBar);
        float beat = s.SecondsPerBeat;
        for (int bar = 0; bar < Bars; bar++)
        {
            Chord chord = style.Chords[bar];
            float at = bar * BeatsPerBar;
            for (int k = 0; k < 8; k++)
            {
                float when = at + k * 0.5f;
                s.Add(when, Instruments.Bass(chord.Root + (k == 3 || k == 7 ? 12 : 0), 0.42f * beat), k % 2 == 0 ? 0.55f : 0.4f);
                s.Add(when, Instruments.Tom(k % 4 == 0 ? 1f : 1.35f), k % 4 == 0 ? 0.6f : 0.32f);
            }
            s.Add(at, Instruments.Kick(), 0.55f).Add(at + 2f, Instruments.Kick(), 0.45f);
            for (int k = 0; k < 8; k++) s.Add(at + k * 0.5f + 0.25f, Instruments.Shaker(100 + bar * 8 + k), 0.1f);
            // A short brass stab on the bar's fifth, every other bar: urgency without a tune.
            if (bar % 2 == 1) s.Add(at + 3f, Instruments.Brass(chord.Root + 19, 0.3f * beat), 0.3f);
        }
        return s;
    }

    /// <summary>Four chords played twice: eight bars.</summary>
    private static Chord[] Cycle(params Chord[] four) => four.Concat(four).ToArray();

    private static float[] Finish(float[] samples, float peak) => Synth.Normalize(samples, peak);
}
