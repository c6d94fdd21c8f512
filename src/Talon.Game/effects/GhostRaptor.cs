using System.Numerics;
using Talon.Game.bot;
using Talon.Game.level;
using Talon.Game.player;
using Talon.Platform.Animation;
using Talon.Platform.Core;
using Talon.Platform.Rendering;
using Talon.Platform.Timing;

namespace Talon.Game.effects;

/// <summary>
/// The mission's best run, raced beside the player: a see-through raptor that runs its kept track in
/// game time from the level's start, so it keeps pace with the countdown and stops when the game is
/// paused. It is only a picture: no collider, no shadow, no tag the radar or the markers look for, no
/// sound, no draw on the shared random numbers. It thins out where it would cover the player's raptor
/// (close to it, or between it and the camera), and hides while the "Ghost" setting is off.
/// </summary>
public sealed class GhostRaptor : Behaviour
{
    /// <summary>How see-through the ghost is at its most visible.</summary>
    public const float Opacity = 0.42f;

    /// <summary>Within this distance of the player's raptor the ghost is fully faded.</summary>
    public const float NearFade = 1.2f;

    /// <summary>From this distance on the ghost shows at full <see cref="Opacity"/>.</summary>
    public const float FarFade = 4f;

    /// <summary>The top speed of the track that plays the full run cycle.</summary>
    private const float RunSpeed = 9f;

    public GhostTrack? Track;

    /// <summary>The ghost's own material (its alpha changes): every part of the model wears it.</summary>
    public Material? Material;

    private double _start;
    private Animator? _animator;
    private Transform? _player;
    private Vector3 _last;
    private bool _placed;
    private List<Renderer>? _parts;
    private bool _shown = true;

    /// <summary>Seconds of the run the ghost shows now.</summary>
    public float Elapsed => (float)(Time.NowPrecise - _start);

    protected override void OnCreate()
    {
        // Made when the level has just come in: its first frame is the track's time 0.
        _start = Time.NowPrecise;
        _animator = GetComponent<Animator>();
        _parts = GameObject.GetComponentsInChildren<Renderer>(includeInactive: true);
        Place();
    }

    protected override void OnLateUpdate() => Place();

    /// <summary>An animation event of the run cycle; the ghost runs silently.</summary>
    public void DinoStep()
    {
    }

    private void Place()
    {
        if (Track is null || Material is null) return;
        bool on = SettingsKeys.ReadFlag(SettingsKeys.Ghost, fallback: true);
        if (on != _shown) Show(on);
        if (!on) return;
        Track.Sample(Elapsed, out Vector3 position, out float yaw);
        float dt = Time.Delta;
        if (_placed && dt > 0f) _animator?.SetFloat(DinoParameters.move, Math.Clamp(Vector3.Distance(position, _last) / dt / RunSpeed, 0f, 1f));
        else if (dt > 0f) _animator?.SetFloat(DinoParameters.move, 0f);
        _last = position;
        _placed = true;
        Transform.Position = position;
        Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw * MathF.PI / 180f);
        Color c = Material.Color;
        float alpha = Opacity * Visibility(position);
        if (c.A != alpha) Material.Color = new Color(c.R, c.G, c.B, alpha);
    }

    private void Show(bool on)
    {
        _shown = on;
        if (_parts is null) return;
        foreach (Renderer part in _parts) part.Enabled = on;
    }

    /// <summary>1 where the ghost hides nothing of the player's raptor, toward 0 where it would.</summary>
    private float Visibility(Vector3 ghost)
    {
        if (!_player.IsAlive()) _player = PlayerBot.FindDinosaur(GameObject.Runtime, out _);
        if (_player is null) return 1f;
        Vector3 raptor = _player.Position;
        float near = Fade(Vector3.Distance(ghost, raptor));
        if (Camera.Main is not { } camera) return near;
        // Between the camera and the raptor: fade by how close the ghost comes to the line of sight.
        Vector3 eye = camera.Transform.Position;
        Vector3 sight = raptor - eye;
        float length = sight.Length();
        if (length < 1e-3f) return near;
        float along = Vector3.Dot(ghost - eye, sight) / length;
        if (along <= 0f || along >= length) return near;
        float off = Vector3.Distance(ghost, eye + sight * (along / length));
        return MathF.Min(near, Fade(off + 0.3f));
    }

    private static float Fade(float distance) => Math.Clamp((distance - NearFade) / (FarFade - NearFade), 0f, 1f);
}
