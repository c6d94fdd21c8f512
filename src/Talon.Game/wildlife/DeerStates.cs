namespace Talon.Game.wildlife;

/// <summary>What a prey animal is doing: standing or walking its loop, (scene-set) alert, fleeing, or dead.</summary>
public enum DeerStates
{
    Idle = 0,
    Consious = 1,
    Active = 2,
    Empty = 3,
}
