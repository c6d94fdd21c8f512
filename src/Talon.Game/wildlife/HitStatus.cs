namespace Talon.Game.wildlife;

/// <summary>Whether a prey animal is a target of the level or must be spared.</summary>
public enum HitStatus
{
    KillIt = 0,
    dontKillIt = 1,
}
