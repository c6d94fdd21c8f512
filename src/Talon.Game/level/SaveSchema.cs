using Talon.Platform.Prefs;

namespace Talon.Game.level;

/// <summary>
/// What the save store is told of the game's keys: the fixed keys hold whole numbers (the reward's
/// date alone is a text), the coins, the kills and the progress never go below 0, and the settings and
/// the skins' ownership keys are the game's own too.
/// </summary>
public static class SaveSchema
{
    /// <summary>Counters a save can never rightly hold below 0.</summary>
    public static readonly string[] Counters = { GameKeys.Coins, GameKeys.Kills, GameKeys.levelscleared };

    /// <summary>The schema, with keys other parts of the game keep (the control mode) named in <paramref name="alsoOwn"/>.</summary>
    public static PrefsSchema Create(params string[] alsoOwn)
    {
        var own = new HashSet<string>(SettingsKeys.All.Concat(alsoOwn).Append(GameKeys.PreviousCoinsTime), StringComparer.Ordinal);
        return new PrefsSchema(
            GameKeys.All.Where(k => k != GameKeys.PreviousCoinsTime),
            Counters,
            key => own.Contains(key) || IsSkinKey(key));
    }

    private static bool IsSkinKey(string key) => key.Length is > 0 and <= 3 && key.All(char.IsAsciiDigit);
}
