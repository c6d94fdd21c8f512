using System.Buffers.Binary;
using System.Text;

namespace Talon.Game.Tests.Desktop;

/// <summary>
/// A 16-bit stereo WAV as the sound server recorded it, and what a listener would judge of it: the
/// loudness second by second, stretches of silence, clipped samples, and the separate sounds in it
/// with their loudness on each side. The data runs to the end of the file (a recorder stopped early
/// leaves the header's sizes unset).
/// </summary>
internal sealed class StereoRecording
{
    private const double SilenceDb = -60;

    private StereoRecording(short[] left, short[] right, int rate)
    {
        Left = left;
        Right = right;
        Rate = rate;
    }

    public short[] Left { get; }

    public short[] Right { get; }

    public int Rate { get; }

    public double Seconds => Left.Length / (double)Rate;

    public static StereoRecording Read(string path)
    {
        byte[] file = File.ReadAllBytes(path);
        if (file.Length < 44 || Encoding.ASCII.GetString(file, 0, 4) != "RIFF") throw new InvalidDataException($"{path} is not a WAV file ({file.Length} bytes).");
        int rate = BinaryPrimitives.ReadInt32LittleEndian(file.AsSpan(24));
        int at = 12;
        while (at + 8 <= file.Length && Encoding.ASCII.GetString(file, at, 4) != "data") at += 8 + BinaryPrimitives.ReadInt32LittleEndian(file.AsSpan(at + 4));
        at += 8;
        int frames = Math.Max(0, (file.Length - at) / 4);
        var left = new short[frames];
        var right = new short[frames];
        for (int i = 0; i < frames; i++)
        {
            left[i] = BinaryPrimitives.ReadInt16LittleEndian(file.AsSpan(at + i * 4));
            right[i] = BinaryPrimitives.ReadInt16LittleEndian(file.AsSpan(at + i * 4 + 2));
        }
        return new StereoRecording(left, right, rate);
    }

    /// <summary>Samples at full scale on either side.</summary>
    public int ClippedSamples
    {
        get
        {
            int n = 0;
            for (int i = 0; i < Left.Length; i++)
            {
                if (Left[i] is >= short.MaxValue or <= short.MinValue + 1) n++;
                if (Right[i] is >= short.MaxValue or <= short.MinValue + 1) n++;
            }
            return n;
        }
    }

    /// <summary>RMS in dBFS of both sides over a span (−180 for digital silence).</summary>
    public double LevelDb(double from, double length, int side = 0)
    {
        int a = Math.Clamp((int)(from * Rate), 0, Left.Length), b = Math.Clamp((int)((from + length) * Rate), a, Left.Length);
        double sum = 0;
        int count = 0;
        for (int i = a; i < b; i++)
        {
            if (side <= 0) { sum += (double)Left[i] * Left[i]; count++; }
            if (side >= 0) { sum += (double)Right[i] * Right[i]; count++; }
        }
        double rms = count == 0 ? 0 : Math.Sqrt(sum / count) / 32768.0;
        return rms > 0 ? 20 * Math.Log10(rms) : -180;
    }

    /// <summary>When sound first rises above silence, in seconds; null if it never does.</summary>
    public double? FirstSound(double block = 0.05)
    {
        for (double t = 0; t + block <= Seconds; t += block)
        {
            if (LevelDb(t, block) > SilenceDb) return t;
        }
        return null;
    }

    /// <summary>The longest stretch from a time on in which every 50 ms stays below −60 dBFS.</summary>
    public double LongestSilence(double from, double block = 0.05)
    {
        double longest = 0, run = 0;
        for (double t = from; t + block <= Seconds; t += block)
        {
            run = LevelDb(t, block) < SilenceDb ? run + block : 0;
            longest = Math.Max(longest, run);
        }
        return longest;
    }

    /// <summary>The loudness second by second, as a table for a failure message or a note.</summary>
    public string Table(double from = 0)
    {
        var text = new StringBuilder("second  rms dBFS  left  right\n");
        for (double t = from; t + 1 <= Seconds; t += 1) text.AppendLine($"{t - from,6:0} {LevelDb(t, 1),8:0.0} {LevelDb(t, 1, -1),6:0.0} {LevelDb(t, 1, 1),6:0.0}");
        return text.ToString();
    }

    /// <summary>
    /// The separate sounds: spans where 20 ms blocks rise above a level, joined across gaps shorter
    /// than 0.15 s, each with its loudness (dBFS) on the left and on the right.
    /// </summary>
    public IReadOnlyList<(double Start, double End, double LeftDb, double RightDb)> Sounds(double aboveDb = -55)
    {
        const double block = 0.02, join = 0.15;
        var spans = new List<(double Start, double End)>();
        for (double t = 0; t + block <= Seconds; t += block)
        {
            if (LevelDb(t, block) <= aboveDb) continue;
            if (spans.Count > 0 && t - spans[^1].End < join) spans[^1] = (spans[^1].Start, t + block);
            else spans.Add((t, t + block));
        }
        return spans.Select(s => (s.Start, s.End, LevelDb(s.Start, s.End - s.Start, -1), LevelDb(s.Start, s.End - s.Start, 1))).ToArray();
    }
}
