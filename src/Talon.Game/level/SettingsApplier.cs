using Talon.Platform.Audio;
using Talon.Platform.Core;

namespace Talon.Game.level;

/// <summary>Puts the stored settings that the game itself owns into effect: the master volume over the sound switch.</summary>
public static class SettingsApplier
{
    public static void Apply(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        AudioSystem.Of(runtime).MasterVolume = SettingsKeys.ReadPercent(SettingsKeys.MasterVolume, SettingsKeys.MasterVolumeDefault) / 100f;
    }
}
