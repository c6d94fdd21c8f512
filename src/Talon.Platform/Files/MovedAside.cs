namespace Talon.Platform.Files;

/// <summary>Something found in the place of a file the game writes, and the name it was kept under.</summary>
/// <param name="What">What it was: "a link", "a second name of another file", "a folder", "not a plain file".</param>
/// <param name="KeptAs">The full path it was moved to.</param>
public sealed record MovedAside(string What, string KeptAs);
