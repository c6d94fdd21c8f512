namespace Talon.Game.level;

/// <summary>The scene numbering the game relies on.</summary>
public static class SceneTable
{
    /// <summary>The splash scene, first of the build.</summary>
    public const int Splash = 0;

    /// <summary>The scene the splash hands over to (the tap-to-continue title).</summary>
    public const int Title = 1;

    /// <summary>Build index of mission 0; mission m is build index m + 2.</summary>
    public const int FirstLevel = 2;

    public const int MissionCount = 64;

    /// <summary>Missions 0 … 31 form season 1, 32 on season 2.</summary>
    public const int SeasonTwoFirstMission = 32;

    /// <summary>The main menu is always loaded by this name.</summary>
    public const string MenuName = "Menu";

    public static int BuildIndexOfMission(int mission) => mission + FirstLevel;

    public static int MissionOfBuildIndex(int buildIndex) => buildIndex - FirstLevel;

    public static bool IsLevel(int buildIndex) => buildIndex >= FirstLevel && buildIndex < FirstLevel + MissionCount;

    /// <summary>Destination sound by build index.</summary>
    public static string DestinationSound(int buildIndex) => buildIndex switch
    {
        3 or 5 => "zebra",
        7 or 9 => "Elephant",
        11 or 13 => "Goat",
        _ => "destination",
    };
}
