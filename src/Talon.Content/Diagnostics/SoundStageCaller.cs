using Talon.Platform.Audio;
using Talon.Platform.Core;
using Talon.Platform.Timing;

namespace Talon.Content.Diagnostics;

/// <summary>Plays one cry from each speaker in turn, one every <see cref="Period"/> seconds of unscaled time from the scene's start, round and round.</summary>
public sealed class SoundStageCaller : Behaviour
{
    public const float FirstCall = 1f;
    public const float Period = 2.5f;

    public AudioSource[] speakers = Array.Empty<AudioSource>();
    public SoundClip? cry;

    private float _elapsed;
    private float _next = FirstCall;
    private int _turn;

    protected override void OnUpdate()
    {
        // The first frames of a window can be long (the scene loading); the calls keep their spacing regardless.
        _elapsed += MathF.Min(Time.UnscaledDelta, 0.05f);
        if (speakers.Length == 0 || _elapsed < _next) return;
        _next += Period;
        speakers[_turn % speakers.Length].PlayOneShot(cry);
        _turn++;
    }
}
