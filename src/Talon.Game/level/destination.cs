using Talon.Platform.Assets;
using Talon.Platform.Audio;
using Talon.Platform.Core;
using Talon.Platform.Physics;
using Talon.Platform.Services;
using Talon.Platform.Timing;

namespace Talon.Game.level;

/// <summary>
/// A destination zone: the level clears once the player (or a truck) has stood in it for 3 seconds.
/// The wait is class-level, shared by every zone of the scene and shown by <see cref="destination_circle"/>
/// and <see cref="parking"/>.
/// </summary>
public sealed class destination : Behaviour
{
    public const float SecondsToStay = 3f;
    public const float ReachedVolumeScale = 7f;

    public static bool start_timer_bool;
    public static float timer_f;
    public static int timer;

    // NOTE: several zones in one scene share the wait; it advances once per frame, not once per zone,
    // so a second zone does not shorten the stay.
    private static long _advancedOnFrame = -1;

    public bool done;
    public SoundClip? reached;

    static destination() => GameStatics.Register(ResetWait);

    protected override void OnStart()
    {
        reached = Assets.Load<SoundClip>(level.SceneTable.DestinationSound(GameObject.Runtime.Scenes.CurrentIndex));
        done = false;
        ResetWait();
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!CountsAsPlayer(other)) return;
        if (GetComponent<AudioSource>() is { } source) source.PlayOneShot(reached, ReachedVolumeScale);
        start_timer_bool = true;
    }

    protected override void OnTriggerLeave(Collider other)
    {
        if (!CountsAsPlayer(other)) return;
        start_timer_bool = false;
        timer_f = 0f;
    }

    protected override void OnUpdate()
    {
        if (!start_timer_bool) return;
        if (_advancedOnFrame != Time.FrameCount)
        {
            _advancedOnFrame = Time.FrameCount;
            timer_f += Time.Delta;
            timer = (int)timer_f;
        }
        if (timer < SecondsToStay || done) return;
        Device.Vibrate();
        if (GameManager.instance.IsAlive()) GameManager.instance.LevelClear();
        start_timer_bool = false;
        done = true;
    }

    private static bool CountsAsPlayer(Collider other) =>
        other.CompareTag(GameTags.Player) || other.CompareTag(GameTags.Truck);

    private static void ResetWait()
    {
        start_timer_bool = false;
        timer_f = 0f;
        timer = 0;
        _advancedOnFrame = -1;
    }
}
