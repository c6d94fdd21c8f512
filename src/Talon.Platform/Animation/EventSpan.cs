namespace Talon.Platform.Animation;

/// <summary>Which events of a clip a stretch of playback crosses, with loop wraps.</summary>
internal static class EventSpan
{
    /// <summary>At most this many whole loops are reported in one step (a very short clip at a long frame).</summary>
    private const int MaxWraps = 4;

    /// <summary>
    /// Adds to the queue the events crossed going from local time from to from + advance: (from, to],
    /// or [from, to] when includeStart (playback just began). A loop wrap continues at 0 inclusive.
    /// </summary>
    public static void Collect(ClipBinding binding, float from, float advance, bool includeStart, bool loop, EventQueue queue)
    {
        ReadOnlySpan<ClipEvent> events = binding.Clip.Events;
        if (events.Length == 0 || advance < 0f) return;
        float length = binding.Clip.Length;
        float to = from + advance;
        if (!loop)
        {
            if (from > length || (from == length && !includeStart)) return;
            Range(binding, events, from, MathF.Min(to, length), includeStart, queue);
            return;
        }
        bool inclusive = includeStart;
        for (int wraps = 0; ; wraps++)
        {
            if (to < length)
            {
                Range(binding, events, from, to, inclusive, queue);
                return;
            }
            Range(binding, events, from, length, inclusive, queue);
            // A wrap: the next cycle starts at 0, inclusive.
            to -= length;
            from = 0f;
            inclusive = true;
            if (wraps == MaxWraps) return;
        }
    }

    private static void Range(ClipBinding binding, ReadOnlySpan<ClipEvent> events, float lo, float hi, bool inclusive, EventQueue queue)
    {
        for (int i = 0; i < events.Length; i++)
        {
            float t = events[i].Time;
            if (t > hi) break;
            if (t > lo || (inclusive && t == lo)) queue.Add(binding, i);
        }
    }
}
