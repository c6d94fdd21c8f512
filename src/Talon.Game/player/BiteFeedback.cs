using Talon.Game.camera;
using Talon.Game.level;
using Talon.Game.wildlife;
using Talon.Platform.Audio;
using Talon.Platform.Core;
using Talon.Platform.Prefs;
using Talon.Platform.Timing;

namespace Talon.Game.player;

/// <summary>
/// What the player sees and hears of a bite besides the animation: the jaws' snap (an event of the
/// bite clip, landed or not); on the first step a bite lands, a short hit-stop, a flash on the animal
/// and a kick of the camera; on a kill of a target, a stinger. The hit-stop slows game time to a
/// crawl for <see cref="HitStopSeconds"/> of unscaled frame time, so a replay, which steps by its
/// timeline's frame time, stops exactly as the run did.
/// </summary>
public sealed class BiteFeedback : Behaviour
{
    /// <summary>How long a landed bite holds the picture still.</summary>
    public const float HitStopSeconds = 0.06f;

    /// <summary>Game time runs this fast during a hit-stop: next to still, and unlike the pause's scale.</summary>
    public const float HitStopScale = 0.02f;

    public const float FlashSeconds = 0.12f;

    public SoundClip? snapSound;
    public SoundClip? killSting;
    public AudioSource? voice;

    private bool _landed;
    private float _stopLeft;
    private long _stopFrame;

    protected override void OnCreate() => voice ??= GetComponent<AudioSource>();

    /// <summary>Called by the bite clip's event as the jaws close.</summary>
    public void JawSnap() => voice?.PlayOneShot(snapSound);

    /// <summary>The jaw trigger took health from an animal; only the first such step of a bite is felt.</summary>
    public void Landed(AnimalAI animal)
    {
        if (_landed) return;
        _landed = true;
        if (Time.Scale == 1f)
        {
            Time.Scale = HitStopScale;
            _stopLeft = HitStopSeconds;
            _stopFrame = Time.FrameCount;
        }
        PreyFlash flash = animal.GetComponent<PreyFlash>() ?? animal.GameObject.AddComponent<PreyFlash>();
        flash.Flash(FlashSeconds);
        CameraShake.Kick(GameObject.Runtime);
    }

    /// <summary>The bite killed an animal: a target's death gets its stinger.</summary>
    public void Killed(AnimalAI animal)
    {
        if (animal.hitStatus == HitStatus.KillIt) voice?.PlayOneShot(killSting);
    }

    protected override void OnUpdate()
    {
        if (Prefs.GetInt(GameKeys.Bitting) != 1) _landed = false;
        // The frame the bite landed in is shown as it ran; the held frames come after it.
        if (_stopLeft <= 0f || Time.FrameCount == _stopFrame) return;
        _stopLeft -= Time.UnscaledDelta;
        if (_stopLeft <= 0f) EndHitStop();
    }

    protected override void OnDisabled()
    {
        if (_stopLeft > 0f) EndHitStop();
    }

    // A pause or a scene change that set the time scale meanwhile keeps its own.
    private void EndHitStop()
    {
        _stopLeft = 0f;
        if (Time.Scale == HitStopScale) Time.Scale = 1f;
    }
}
