using Talon.Content.Sounds;
using Talon.Content.World;
using Talon.Game.effects;
using Talon.Platform.Audio;
using Talon.Platform.Core;

namespace Talon.Content.Ambient;

/// <summary>
/// The music of a scene: one object with a source each for the bed, the chase layer, the stingers and,
/// in a level, the ambience bed. The clips are synthesised on a worker thread (a level's bed takes a
/// tenth of a second or more the first time), and the player starts them when they are ready.
/// </summary>
public static class MusicRig
{
    /// <summary>A level's music: the bed of its look, its chase layer, the three stingers and the ambience being made.</summary>
    public static MusicPlayer PlaceLevel(WorldLook look, Task<SoundClip>? ambience = null)
    {
        MusicPlayer player = Build(chase: true, () => new MusicClips(
            SoundBank.Clip(SoundBank.LevelMusic(look)), SoundBank.Clip(SoundBank.ChaseMusic(look)),
            SoundBank.Clip(SoundBank.KillStinger), SoundBank.Clip(SoundBank.ClearStinger), SoundBank.Clip(SoundBank.LossStinger)));
        player.FollowsLevel = true;
        player.Ambience = Source(player.GameObject, "Ambience");
        player.AmbienceClip = ambience;
        return player;
    }

    /// <summary>The menu's theme.</summary>
    public static MusicPlayer PlaceMenu() => Build(chase: false, () => new MusicClips(SoundBank.Clip(SoundBank.MenuMusic)));

    private static MusicPlayer Build(bool chase, Func<MusicClips> make)
    {
        var root = new GameObject("Music");
        MusicPlayer player = root.AddComponent<MusicPlayer>();
        player.Bed = Source(root, "Bed");
        if (chase) player.Chase = Source(root, "Chase");
        player.Stingers = Source(root, "Stingers");
        player.Clips = Task.Run(make);
        return player;
    }

    private static AudioSource Source(GameObject root, string name)
    {
        var holder = new GameObject(name);
        holder.Transform.SetParent(root.Transform, false);
        AudioSource source = holder.AddComponent<AudioSource>();
        source.Volume = 0f;
        return source;
    }
}
