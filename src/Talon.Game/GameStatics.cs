namespace Talon.Game;

/// <summary>
/// Restores every class-level variable of the game's components to its start value. In play such state
/// lives for the whole process; tests run many games in one process and call this between cases.
/// Each component with class-level state registers its reset from its static constructor, so a class
/// is listed as soon as it is first used and an unused one is still at its start values.
/// </summary>
public static class GameStatics
{
    private static readonly List<Action> Resets = new();

    public static void Register(Action reset)
    {
        ArgumentNullException.ThrowIfNull(reset);
        lock (Resets) Resets.Add(reset);
    }

    public static void Reset()
    {
        Action[] all;
        lock (Resets) all = Resets.ToArray();
        foreach (Action reset in all) reset();
    }
}
