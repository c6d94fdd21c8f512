using Talon.Platform.Audio;

namespace Talon.Game.effects;

/// <summary>What a <see cref="MusicPlayer"/> plays: its bed, the chase layer over it, the stingers and the ambience under it all (any may be missing).</summary>
public sealed record MusicClips(SoundClip Bed, SoundClip? Chase = null, SoundClip? Kill = null, SoundClip? Clear = null, SoundClip? Loss = null, SoundClip? Ambience = null);
