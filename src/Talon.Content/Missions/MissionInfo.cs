namespace Talon.Content.Missions;

/// <summary>One mission: the kills its objective needs and the seconds its countdown allows.</summary>
public sealed record MissionInfo(int Number, int KillsNeeded, float SecondsAllowed);
