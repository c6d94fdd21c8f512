using Talon.Content.Actors;
using Talon.Content.Missions;
using Talon.Game.wildlife;
using Talon.Platform.Audio;
using Talon.Platform.Core;

namespace Talon.Content.Sounds;

/// <summary>
/// What a mission will sound, made before it is heard: its ambience bed, the death cries of every
/// species in it, the thud of a body, the stingers and the raptor's bite and step, synthesised on a worker as the level starts
/// to build, then readied on the sound device while the loading screen still shows. A kill then
/// costs the frame nothing: neither the synthesis nor the device's first load of a clip.
/// </summary>
public sealed class MissionSounds
{
    private readonly Task<SoundClip[]> _making;

    private MissionSounds(MissionInfo info)
    {
        string[] names = NamesOf(info);
        string ambience = SoundBank.AmbienceBed(info.Place, info.Look);
        Ambience = Task.Run(() => SoundBank.Clip(ambience));
        _making = Task.Run(() => Array.ConvertAll(names, SoundBank.Clip));
    }

    /// <summary>The level's ambience bed, being made.</summary>
    public Task<SoundClip> Ambience { get; }

    /// <summary>Starts making a mission's sounds.</summary>
    public static MissionSounds Start(MissionInfo info) => new(info);

    /// <summary>The sounds a mission's kills and result play: cries of its species, the thud, the stingers.</summary>
    public static string[] NamesOf(MissionInfo info)
    {
        var names = new List<string> { SoundBank.HitOnGrass, SoundBank.Splash, SoundBank.WadeStep, SoundBank.KillStinger, SoundBank.ClearStinger, SoundBank.LossStinger };
        foreach (var herd in info.Red.Concat(info.Blue))
        {
            if (AnimalAI.CryOf(herd.Species) is { } cry && !names.Contains(cry)) names.Add(cry);
        }
        return names.ToArray();
    }

    /// <summary>
    /// Waits for the sounds (by the end of a level's build they are long done) and readies each on the
    /// runtime's sound device. Called from the loading path, once the scene is built.
    /// </summary>
    public void Ready(Runtime runtime)
    {
        AudioSystem audio = AudioSystem.Of(runtime);
        foreach (SoundClip clip in _making.GetAwaiter().GetResult()) audio.Prepare(clip);
        // The raptor's own: the first bite, its jaws' snap and a target's stinger come with the first kill.
        audio.Prepare(RaptorSounds.Bite);
        audio.Prepare(RaptorSounds.Snap);
        audio.Prepare(RaptorSounds.KillSting);
        audio.Prepare(RaptorSounds.Step);
        // The bed loops from a stream, which needs no readying; it only has to be made by the first frame.
        Ambience.GetAwaiter().GetResult();
    }
}
