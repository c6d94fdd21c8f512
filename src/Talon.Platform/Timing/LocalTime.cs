using Talon.Platform.Core;

namespace Talon.Platform.Timing;

/// <summary>Reads the <see cref="LocalClock"/> of the current runtime: local date and time and its regional text.</summary>
public static class LocalTime
{
    private static LocalClock Clock => Runtime.Require().LocalClock;

    /// <summary>The present local date and time.</summary>
    public static DateTime Now => Clock.Now;

    /// <summary>The device culture's general date and time text (short date, space, long time).</summary>
    public static string Format(DateTime value) => Clock.Format(value);

    /// <summary>Reads a text written by <see cref="Format"/>; false when it does not parse.</summary>
    public static bool TryParse(string? text, out DateTime value) => Clock.TryParse(text, out value);
}
