namespace Talon.Platform.Files;

/// <summary>What a name in a folder is, the name itself rather than what a link points at.</summary>
public enum FileKind { Missing, File, Folder, Link, Other }
