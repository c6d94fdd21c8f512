using System.Globalization;

namespace Talon.Platform.Timing;

/// <summary>
/// The device's local date and time and its regional text form. The text is the culture's general
/// date and time (its short date, a space, its long time), the form a date takes when turned into text
/// with no format given; it keeps whole seconds only. <see cref="TryParse"/> reads it back with the same
/// culture. The present moment and the culture are handed in, so tests fix both.
/// </summary>
public sealed class LocalClock
{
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

    /// <summary>The culture whose regional format the text uses.</summary>
    public CultureInfo Culture => _culture ?? CultureInfo.CurrentCulture;

    /// <summary>The culture's general date and time text of <paramref name="value"/>.</summary>
    public string Format(DateTime value) => value.ToString("G", Culture);

    /// <summary>Reads a text written by <see cref="Format"/> in the same culture; false when it does not parse.</summary>
    public bool TryParse(string? text, out DateTime value)
    {
        if (string.IsNullOrWhiteSpace(text))
        {
            value = default;
            return false;
        }
        return DateTime.TryParse(text, Culture, DateTimeStyles.AllowWhiteSpaces, out value);
    }
}
