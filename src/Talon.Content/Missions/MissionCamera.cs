namespace Talon.Content.Missions;

/// <summary>Which gameplay camera a mission uses.</summary>
public enum MissionCamera
{
    /// <summary>The orbit camera follows the dinosaur that the scene holds.</summary>
    Orbit,

    /// <summary>The drag camera spawns the raptor from its template and follows it.</summary>
    Follow,
}
