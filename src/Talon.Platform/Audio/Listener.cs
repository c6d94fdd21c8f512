using Talon.Platform.Core;

namespace Talon.Platform.Audio;

/// <summary>The ears of the current runtime: the global volume over every sound.</summary>
public static class Listener
{
    /// <summary>0 (silent, as in pause) … 1; values outside are clamped.</summary>
    public static float Volume
    {
        get => Sound.ListenerVolume;
        set => Sound.ListenerVolume = value;
    }

    private static AudioSystem Sound => AudioSystem.Of(Runtime.Require());
}
