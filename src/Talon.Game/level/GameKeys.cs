namespace Talon.Game.level;

/// <summary>
/// Every key of the preferences store the game reads or writes, exactly as stored. The store is the
/// save file and also the message board between components (the action requests).
/// </summary>
public static class GameKeys
{
    /// <summary>Highest cleared level build index; missions below it are open. Never below 2 once the menu ran.</summary>
    public const string levelscleared = "levelscleared";

    /// <summary>Mission number of the chosen or current level (build index − 2).</summary>
    public const string MissionSelected = "MissionSelected";

    /// <summary>1 once a clear first raised progress; never reset.</summary>
    public const string LevelClear = "LevelClear";

    /// <summary>Written 65 by the season unlock.</summary>
    public const string levelscleared2 = "levelscleared2";

    /// <summary>The coin balance.</summary>
    public const string Coins = "Coins";

    /// <summary>Lifetime count of kills that counted toward a level.</summary>
    public const string Kills = "Kills";

    /// <summary>1 once the first-run grant of skin "0" happened.</summary>
    public const string skinsFirstTime = "skinsFirstTime";

    /// <summary>One-shot action requests for the player's dinosaur: 1 wanted, 0 done.</summary>
    public const string Bite = "Bite";
    public const string sleep = "sleep";
    public const string eat = "eat";
    public const string jump = "jump";

    /// <summary>1 while a bite is under way; the jaw hurts prey only then.</summary>
    public const string Bitting = "Bitting";

    /// <summary>Sound setting: 0 on, 1 off.</summary>
    public const string vol = "vol";

    /// <summary>Rendering quality; 0 switches the camera's tonemapping off.</summary>
    public const string Quality = "Quality";

    /// <summary>Written 1 by the models button.</summary>
    public const string Banner = "Banner";

    /// <summary>1 while a timed free reward is pending.</summary>
    public const string CoinsNotificationScheduled = "CoinsNotificationScheduled";

    /// <summary>Local date and time the pending reward's interval started, as "yyyy-MM-ddTHH:mm:ss" (older builds: the device culture's text, still read when exact).</summary>
    public const string PreviousCoinsTime = "PreviousCoinsTime";

    /// <summary>Lifetime count of woods-zone hits.</summary>
    public const string timber = "timber";

    /// <summary>Read as a level number: 11 or 12 hides the target arrow.</summary>
    public const string loadlevel = "loadlevel";

    /// <summary>The ownership key of a skin: its decimal index in the skin list.</summary>
    public static string SkinKey(int index) => index.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>Every fixed key, for summaries and robustness checks.</summary>
    public static readonly string[] All =
    {
        levelscleared, MissionSelected, LevelClear, levelscleared2, Coins, Kills, skinsFirstTime,
        Bite, sleep, eat, jump, Bitting, vol, Quality, Banner, CoinsNotificationScheduled,
        PreviousCoinsTime, timber, loadlevel,
    };
}
