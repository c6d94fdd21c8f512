using Talon.Game.level;
using Talon.Game.wildlife;
using Talon.Platform.Audio;
using Talon.Platform.Core;
using Talon.Platform.Logging;
using Talon.Platform.Mathematics;
using Talon.Platform.Timing;

namespace Talon.Game.effects;

/// <summary>
/// The music of a scene, on the music volume of the settings: a looping bed and, in a level, a chase
/// layer in time with it that comes in while an animal marked red flees, a stinger for each kill and
/// one for the clear or the loss, under which the loops dip and after which the bed goes on, quieter,
/// behind the result card. Under it all a level's ambience bed (its country and time of day) loops
/// from the first frame to the last at the sounds' own level, not the music's. The sound switch and
/// the pause silence it with everything else (the listener's volume). The music is made off the main thread (<see cref="Clips"/>)
/// and starts on the first frame after it is ready, so it never holds up a level's loading.
/// </summary>
public sealed class MusicPlayer : Behaviour
{
    /// <summary>The bed's level at full music volume: under the game's own sounds.</summary>
    public const float BedGain = 0.45f;

    /// <summary>How much louder the bed sits while the chase layer plays.</summary>
    public const float BedRise = 0.25f;

    public const float ChaseGain = 0.5f;
    public const float StingerGain = 0.9f;

    /// <summary>Seconds for the chase layer to come in, and to leave once no marked animal flees.</summary>
    public const float ChaseIn = 1.2f;
    public const float ChaseOut = 4f;

    /// <summary>Seconds for the loops to dip under the clear's or the loss's stinger.</summary>
    public const float EndFade = 0.4f;

    /// <summary>How low the loops dip while the result's stinger sounds.</summary>
    public const float StingDip = 0.2f;

    /// <summary>The bed's share once the level is decided: it goes on behind the result card, quieter.</summary>
    public const float AfterEnd = 0.55f;

    /// <summary>Seconds for the bed to come back up after the stinger.</summary>
    public const float AfterEndRise = 2.5f;

    /// <summary>The ambience bed's level: under the music, never gone.</summary>
    public const float AmbienceGain = 0.3f;

    private const float FleeCheckPeriod = 0.25f;

    public AudioSource? Bed;
    public AudioSource? Chase;
    public AudioSource? Stingers;
    public AudioSource? Ambience;
    public SoundClip? KillStinger;
    public SoundClip? ClearStinger;
    public SoundClip? LossStinger;

    /// <summary>The music being made; its clips go to the sources once it is done.</summary>
    public Task<MusicClips>? Clips;

    /// <summary>The level's ambience bed being made (apart from the music, so it can be there on the first frame).</summary>
    public Task<SoundClip>? AmbienceClip;

    /// <summary>Whether the player follows a level (kills, its result, fleeing animals) or only loops its bed (the menu).</summary>
    public bool FollowsLevel;

    private float _chase;
    private float _fade = 1f;
    private int _kills;
    private bool _ended;
    private bool _fleeing;
    private float _nextFleeCheck;
    private float _stingUntil;
    private bool _playing;

    /// <summary>0 … 1: how far the chase layer has come in.</summary>
    public float ChaseLevel => _chase;

    public bool Ended => _ended;

    /// <summary>Whether the loops have started (their clips are made).</summary>
    public bool Playing => _playing;

    protected override void OnStart()
    {
        _kills = level_manager.levelKills;
        ApplyVolumes(MusicVolume());
        TakeClips();
        if (AmbienceClip is not null) TakeAmbience();
    }

    private void TakeAmbience()
    {
        Task<SoundClip> making = AmbienceClip!;
        if (!making.IsCompleted) return;
        AmbienceClip = null;
        if (!making.IsCompletedSuccessfully)
        {
            Log.Exception(making.Exception?.GetBaseException() ?? new InvalidOperationException("The ambience was not made."), "ambience");
            return;
        }
        if (Ambience is null) return;
        Ambience.Clip = making.Result;
        Start(Ambience);
    }

    protected override void OnUpdate()
    {
        if (!_playing) TakeClips();
        if (AmbienceClip is not null) TakeAmbience();
        float dt = Time.UnscaledDelta;
        if (FollowsLevel) FollowLevel(dt);
        ApplyVolumes(MusicVolume());
    }

    /// <summary>Hands the made clips to the sources and starts the loops; without <see cref="Clips"/> the sources play what they hold.</summary>
    private void TakeClips()
    {
        if (Clips is { } making)
        {
            if (!making.IsCompleted) return;
            if (!making.IsCompletedSuccessfully)
            {
                Log.Exception(making.Exception?.GetBaseException() ?? new InvalidOperationException("The music was not made."), "music");
                Clips = null;
                _playing = true; // silent, and said once
                return;
            }
            MusicClips clips = making.Result;
            if (Bed is not null) Bed.Clip = clips.Bed;
            if (Chase is not null) Chase.Clip = clips.Chase;
            if (Ambience is not null && clips.Ambience is not null) Ambience.Clip = clips.Ambience;
            KillStinger = clips.Kill;
            ClearStinger = clips.Clear;
            LossStinger = clips.Loss;
        }
        _playing = true;
        Start(Bed);
        Start(Chase);
        if (AmbienceClip is null && Ambience is { IsPlaying: false }) Start(Ambience);
    }

    /// <summary>The music volume setting as 0 … 1.</summary>
    public static float MusicVolume() => SettingsKeys.ReadPercent(SettingsKeys.MusicVolume, SettingsKeys.MusicVolumeDefault) / 100f;

    private void FollowLevel(float dt)
    {
        GameManager? game = GameManager.instance;
        if (!_ended && game.IsAlive() && (game.LevelCleared || game.Game_Over))
        {
            _ended = true;
            SoundClip? sting = game.LevelCleared ? ClearStinger : LossStinger;
            Stingers?.PlayOneShot(sting);
            _stingUntil = Time.UnscaledNow + (sting?.Length ?? 0f);
        }
        else if (!_ended && level_manager.levelKills > _kills)
        {
            Stingers?.PlayOneShot(KillStinger);
        }
        _kills = level_manager.levelKills;

        if (Time.UnscaledNow >= _nextFleeCheck)
        {
            _nextFleeCheck = Time.UnscaledNow + FleeCheckPeriod;
            _fleeing = !_ended && AMarkedAnimalFlees();
        }
        float target = _fleeing ? 1f : 0f;
        _chase = MathX.MoveTowards(_chase, target, dt / (target > _chase ? ChaseIn : ChaseOut));
        if (_ended)
        {
            bool stinging = Time.UnscaledNow < _stingUntil;
            float goal = stinging ? StingDip : AfterEnd;
            _fade = MathX.MoveTowards(_fade, goal, dt / (stinging ? EndFade : AfterEndRise));
        }
    }

    private bool AMarkedAnimalFlees()
    {
        // The herd's own list: searching every object of a big level four times a second was a hitch.
        IReadOnlyList<AnimalAI> herd = LivePrey.Of(GameObject.Runtime).Animals;
        for (int i = 0; i < herd.Count; i++)
        {
            AnimalAI animal = herd[i];
            if (animal.IsDestroyed || !animal.GameObject.ActiveInHierarchy) continue;
            if (animal.hitStatus == HitStatus.KillIt && animal.States == DeerStates.Active && !animal.IsDead) return true;
        }
        return false;
    }

    private void ApplyVolumes(float music)
    {
        if (Bed is not null) Bed.Volume = music * BedGain * _fade * (1f + BedRise * _chase);
        if (Chase is not null) Chase.Volume = music * ChaseGain * _fade * _chase;
        if (Stingers is not null) Stingers.Volume = music * StingerGain;
        if (Ambience is not null) Ambience.Volume = AmbienceGain;
    }

    private static void Start(AudioSource? source)
    {
        if (source is null || source.Clip is null) return;
        source.Loop = true;
        source.Play();
    }
}
