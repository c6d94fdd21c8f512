using System.CommandLine;
using System.Globalization;

namespace Talon.Desktop.CommandLine;

/// <summary>
/// Range checks attached to numeric options, so every refusal is found while parsing, before any work
/// starts, and reads as one line: "--frames must be 1 … 100000 (got 0)".
/// </summary>
public static class OptionChecks
{
    /// <summary>The value must lie in min … max.</summary>
    public static Option<int> Within(this Option<int> option, int min, int max)
    {
        option.Validators.Add(result =>
        {
            if (!TryValue(result, out int value)) return;
            if (value < min || value > max) result.AddError(string.Create(CultureInfo.InvariantCulture, $"{option.Name} must be {min} … {max} (got {value})."));
        });
        return option;
    }

    /// <summary>The value, when given, must lie in min … max.</summary>
    public static Option<int?> Within(this Option<int?> option, int min, int max)
    {
        option.Validators.Add(result =>
        {
            if (!TryValue(result, out int? given) || given is not { } value) return;
            if (value < min || value > max) result.AddError(string.Create(CultureInfo.InvariantCulture, $"{option.Name} must be {min} … {max} (got {value})."));
        });
        return option;
    }

    /// <summary>The value must be above 0 and at most max (NaN refused too).</summary>
    public static Option<float> AboveZeroUpTo(this Option<float> option, float max)
    {
        option.Validators.Add(result =>
        {
            if (!TryValue(result, out float value)) return;
            if (!(value > 0f && value <= max)) result.AddError(string.Create(CultureInfo.InvariantCulture, $"{option.Name} must be above 0 and at most {max} (got {value})."));
        });
        return option;
    }

    /// <summary>The option's value; false when its text did not convert, which the parser reports on its own.</summary>
    private static bool TryValue<T>(System.CommandLine.Parsing.OptionResult result, out T value)
    {
        try
        {
            value = result.GetValueOrDefault<T>();
            return true;
        }
        catch (InvalidOperationException)
        {
            value = default!;
            return false;
        }
    }
}
