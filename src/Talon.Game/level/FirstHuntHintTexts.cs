namespace Talon.Game.level;

/// <summary>
/// The words of the first hunt's hints, all in one place. Keys are named through <see cref="KeyOf"/>,
/// so a hint always shows the key the player really presses.
/// </summary>
public static class FirstHuntHintTexts
{
    private const string KeyColor = "#FFD070";

    /// <summary>The key that performs an action today, as the player reads it on the keyboard ("W", "E").</summary>
    public static string KeyOf(string action) => ControlBindings.KeyHint(action);

    public static string Text(FirstHuntHint hint) => hint switch
    {
        FirstHuntHint.Look => "Move the mouse to look around",
        FirstHuntHint.Run => $"Hold {Key(ControlBindings.Forward)} to run where you look",
        FirstHuntHint.Prey => "<color=#FF6A5A>Red</color> marks are your prey: the radar shows them too",
        FirstHuntHint.Bite => $"{Key(ControlBindings.Bite)} bites",
        FirstHuntHint.Protect => "<color=#6AB0FF>Blue</color> ones must live: a blue kill ends the hunt",
        _ => "",
    };

    /// <summary>What the legend by the radar says in every mission.</summary>
    public const string LegendPrey = "hunt";

    public const string LegendProtected = "must live";

    private static string Key(string action) => $"<color={KeyColor}>{KeyOf(action)}</color>";
}
