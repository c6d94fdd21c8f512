using System.Globalization;

namespace Talon.Platform.Timing;

/// <summary>
/// The device's local date and time, and its text form for the store. Times are written in one exact,
/// culture-independent form (<see cref="StoredFormat"/>, local time, whole seconds). Text written by
/// older builds in the device culture's general date and time (its short date, a space, its long time)
/// is still read, but only when it matches that pattern exactly: a lenient read would take a month for
/// a day when the region changed since. The present moment and the culture are handed in, so tests
/// fix both.
/// </summary>
public sealed class LocalClock
{
    /// <summary>How a time is written: local date and time to the second, the same in every region.</summary>
    public const string StoredFormat = "yyyy'-'MM'-'dd'T'HH':'mm':'ss";

    private readonly Func<DateTime> _now;
    private readonly CultureInfo? _culture;

    /// <summary>A clock reading <paramref name="now"/> (default: the system's local time) in
    /// <paramref name="culture"/> (default: the device's current culture, read at each use).</summary>
    public LocalClock(Func<DateTime>? now = null, CultureInfo? culture = null)
    {
        _now = now ?? (static () => DateTime.Now);
        _culture = culture;
    }

    /// <summary>The present local date and time.</summary>
    public DateTime Now => _now();

    /// <summary>The device culture; older builds wrote times in its general date and time text.</summary>
    public CultureInfo Culture => _culture ?? CultureInfo.CurrentCulture;

    /// <summary><paramref name="value"/> in <see cref="StoredFormat"/>, whatever the culture.</summary>
    public string Format(DateTime value) => value.ToString(StoredFormat, CultureInfo.InvariantCulture);

    /// <summary>
    /// Reads a text in <see cref="StoredFormat"/>, or in the device culture's exact general date and
    /// time pattern (what older builds wrote); false for anything else.
    /// </summary>
    public bool TryParse(string? text, out DateTime value)
    {
        value = default;
        if (string.IsNullOrWhiteSpace(text)) return false;
        string trimmed = text.Trim();
        if (DateTime.TryParseExact(trimmed, StoredFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out value)) return true;
        return DateTime.TryParseExact(trimmed, "G", Culture, DateTimeStyles.None, out value);
    }
}
