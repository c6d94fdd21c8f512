namespace Talon.Game;

/// <summary>
/// Restores every class-level variable of the game's components to its start value. In play such state
/// lives for the whole process; tests run many games in one process and call this between cases.
/// NOTE: keep this list complete — every component with class-level state resets it here.
/// </summary>
public static class GameStatics
{
    public static void Reset()
    {
    }
}
