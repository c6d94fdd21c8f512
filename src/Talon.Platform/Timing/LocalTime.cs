using Talon.Platform.Core;

namespace Talon.Platform.Timing;

/// <summary>Reads the <see cref="LocalClock"/> of the current runtime: local date and time and its regional text.</summary>
public static class LocalTime
{
    private static LocalClock Clock => Runtime.Require().LocalClock;

    /// <summary>The present local date and time.</summary>
    public static DateTime Now => Clock.Now;

    /// <summary>The stored text of a time: one exact form, the same in every region.</summary>
    public static string Format(DateTime value) => Clock.Format(value);

    /// <summary>Reads a text written by <see cref="Format"/> (or by older builds in the device culture, read exactly); false otherwise.</summary>
    public static bool TryParse(string? text, out DateTime value) => Clock.TryParse(text, out value);
}
