using System.Globalization;
using Talon.Platform.Prefs;

namespace Talon.Game.level;

/// <summary>
/// The best clear of each mission: the most whole seconds left on the countdown at a clear, stored
/// under "MissionBest" followed by the mission number ("MissionBest0" … "MissionBest63"). A key never
/// written reads 0, which means no best yet; a clear with no second left records nothing.
/// </summary>
public static class MissionBest
{
    public const string KeyPrefix = "MissionBest";

    public static string KeyOf(int mission) => KeyPrefix + mission.ToString(CultureInfo.InvariantCulture);

    /// <summary>The best seconds left for a mission, or 0 when it has none (or is not a mission).</summary>
    public static int Read(int mission) => IsMission(mission) ? Math.Max(0, Prefs.GetInt(KeyOf(mission))) : 0;

    /// <summary>Keeps a clear's seconds left when they beat the stored best; true when they did.</summary>
    public static bool Record(int mission, int secondsLeft)
    {
        if (!IsMission(mission) || secondsLeft <= 0 || secondsLeft <= Read(mission)) return false;
        Prefs.SetInt(KeyOf(mission), secondsLeft);
        return true;
    }

    /// <summary>Seconds as the countdown shows a span: "1:05", "0:09".</summary>
    public static string Clock(int seconds)
    {
        seconds = Math.Max(0, seconds);
        return (seconds / 60).ToString(CultureInfo.InvariantCulture) + ":" + (seconds % 60).ToString("00", CultureInfo.InvariantCulture);
    }

    private static bool IsMission(int mission) => mission >= 0 && mission < SceneTable.MissionCount;
}
