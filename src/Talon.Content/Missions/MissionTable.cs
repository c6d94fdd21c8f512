namespace Talon.Content.Missions;

/// <summary>
/// The 64 missions. Season 1 (0 … 31) ramps from a single deer to packs; season 2 (32 on) starts over
/// with a single deer and asks for more in less time.
/// </summary>
public static class MissionTable
{
    // Kills needed and seconds allowed, eight missions a row.
    private static readonly (int Kills, float Seconds)[] Rows =
    {
        (1, 120), (1, 120), (2, 150), (2, 150), (2, 140), (3, 180), (3, 170), (3, 160),
        (3, 150), (4, 200), (4, 190), (4, 180), (4, 170), (5, 220), (5, 210), (5, 200),
        (5, 190), (5, 180), (6, 240), (6, 230), (6, 220), (6, 210), (6, 200), (7, 260),
        (7, 250), (7, 240), (7, 230), (8, 280), (8, 270), (8, 260), (9, 300), (10, 320),
        (1, 100), (2, 130), (2, 120), (3, 160), (3, 150), (3, 140), (4, 180), (4, 170),
        (4, 160), (5, 200), (5, 190), (5, 180), (5, 170), (6, 220), (6, 210), (6, 200),
        (6, 190), (7, 240), (7, 230), (7, 220), (7, 210), (8, 260), (8, 250), (8, 240),
        (8, 230), (9, 280), (9, 270), (9, 260), (10, 300), (10, 290), (11, 320), (12, 340),
    };

    public static int Count => Rows.Length;

    public static MissionInfo Get(int mission)
    {
        if (mission < 0 || mission >= Rows.Length) throw new ArgumentOutOfRangeException(nameof(mission), mission, "Missions are numbered 0 … 63.");
        (int kills, float seconds) = Rows[mission];
        return new MissionInfo(mission, kills, seconds);
    }
}
