namespace Talon.Platform.Prefs;

/// <summary>One stored value: an integer or a text.</summary>
public readonly record struct PrefValue(bool IsText, int Int, string Text)
{
    public static PrefValue Of(int value) => new(false, value, "");

    public static PrefValue Of(string value) => new(true, 0, value);

    public override string ToString() => IsText ? Text : Int.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
