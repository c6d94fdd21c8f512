namespace Talon.Content.World;

/// <summary>The kinds of static scenery a level is dressed with.</summary>
public enum SceneryKind
{
    Pine,
    Broadleaf,
    Rock,
    Bush,
    Log,
}
