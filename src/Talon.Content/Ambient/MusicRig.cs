using Talon.Content.Sounds;
using Talon.Content.World;
using Talon.Game.effects;
using Talon.Platform.Audio;
using Talon.Platform.Core;

namespace Talon.Content.Ambient;

/// <summary>The music of a scene: one object with a source each for the bed, the chase layer and the stingers.</summary>
public static class MusicRig
{
    /// <summary>A level's music: the bed of its look, its chase layer and the three stingers.</summary>
    public static MusicPlayer PlaceLevel(WorldLook look)
    {
        MusicPlayer player = Build(SoundBank.LevelMusic(look), SoundBank.ChaseMusic(look));
        player.FollowsLevel = true;
        player.KillStinger = SoundBank.Clip(SoundBank.KillStinger);
        player.ClearStinger = SoundBank.Clip(SoundBank.ClearStinger);
        player.LossStinger = SoundBank.Clip(SoundBank.LossStinger);
        return player;
    }

    /// <summary>The menu's theme.</summary>
    public static MusicPlayer PlaceMenu() => Build(SoundBank.MenuMusic, chase: null);

    private static MusicPlayer Build(string bed, string? chase)
    {
        var root = new GameObject("Music");
        MusicPlayer player = root.AddComponent<MusicPlayer>();
        player.Bed = Source(root, "Bed", SoundBank.Clip(bed));
        if (chase is not null) player.Chase = Source(root, "Chase", SoundBank.Clip(chase));
        player.Stingers = Source(root, "Stingers", clip: null);
        return player;
    }

    private static AudioSource Source(GameObject root, string name, SoundClip? clip)
    {
        var holder = new GameObject(name);
        holder.Transform.SetParent(root.Transform, false);
        AudioSource source = holder.AddComponent<AudioSource>();
        source.Clip = clip;
        source.Volume = 0f;
        return source;
    }
}
