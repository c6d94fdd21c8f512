namespace Talon.Game.Tests.Content;

/// <summary>
/// Finds clicks: a click is a step from one sample to the next far larger than the steps around it
/// (a smooth tone or a held chord changes a little each sample; a note that starts at full height or a
/// torn seam jumps). Noise and drum hits step a lot everywhere near them, so they do not count.
/// </summary>
internal static class ClickMeter
{
    private const int Window = 110; // ± 5 ms at 22 050 Hz

    /// <summary>
    /// The largest ratio of a step to the root mean square of the steps within ± 5 ms, read round the
    /// end to the start when the sound loops. Steps below floor are too small to hear and are skipped.
    /// </summary>
    public static (float Ratio, int At) WorstStep(ReadOnlySpan<float> samples, bool loops, float floor = 0.01f)
    {
        int n = samples.Length;
        var steps = new float[n];
        for (int i = 0; i < n; i++)
        {
            float before = i > 0 ? samples[i - 1] : loops ? samples[n - 1] : 0f;
            steps[i] = samples[i] - before;
        }
        // Running sum of squares over a circular (or zero-padded) window.
        float worst = 0f;
        int at = -1;
        double sum = 0;
        for (int k = -Window; k <= Window; k++) sum += Square(steps, k, loops);
        for (int i = 0; i < n; i++)
        {
            if (i > 0)
            {
                sum += Square(steps, i + Window, loops) - Square(steps, i - Window - 1, loops);
            }
            float step = MathF.Abs(steps[i]);
            if (step < floor) continue;
            // The step itself is left out of its neighbourhood, so a lone jump stands out.
            double others = Math.Max(0, sum - step * step) / (2 * Window);
            float ratio = (float)(step / Math.Sqrt(Math.Max(others, 1e-12)));
            if (ratio > worst)
            {
                worst = ratio;
                at = i;
            }
        }
        return (worst, at);
    }

    private static double Square(float[] steps, int i, bool loops)
    {
        int n = steps.Length;
        if (loops) i = ((i % n) + n) % n;
        else if (i < 0 || i >= n) return 0;
        return steps[i] * (double)steps[i];
    }
}
