namespace Talon.Platform.Audio;

/// <summary>TEMPORARY seam until the audio system lands: the global listener volume.</summary>
public static class AudioListener
{
    public static float Volume { get; set; } = 1f;
}
