namespace Talon.Platform.Rendering;

/// <summary>What a camera's image starts from.</summary>
public enum CameraClear
{
    /// <summary>The sky gradient of the environment settings.</summary>
    Sky,

    /// <summary>The camera's clear colour.</summary>
    SolidColor,

    /// <summary>Keep the colour, clear depth only (a camera drawn over another).</summary>
    DepthOnly,

    /// <summary>Clear nothing.</summary>
    Nothing,
}
