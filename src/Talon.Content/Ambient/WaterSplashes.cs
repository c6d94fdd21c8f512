using System.Numerics;
using Talon.Content.Sounds;
using Talon.Content.World;
using Talon.Game.level;
using Talon.Game.player;
using Talon.Game.wildlife;
using Talon.Platform.Audio;
using Talon.Platform.Core;
using Talon.Platform.Timing;

namespace Talon.Content.Ambient;

/// <summary>
/// The level's ponds heard: a splash where the raptor or an animal goes into the water, and the
/// raptor's steps slosh while it wades (its dry step comes back on the bank). The splashes are placed
/// where they happen, like every sound of the world.
/// </summary>
public sealed class WaterSplashes : Behaviour
{
    /// <summary>How far above the water's surface a body still counts as in it (legs, a hollow's slope).</summary>
    public const float WadeDepth = 0.6f;

    private const float LookAgain = 0.5f;

    // The raptor is near the camera: its splash a little under an animal's at full volume.
    private const float SplashOfRaptor = 0.7f;

    public IReadOnlyList<WaterBody> Water = Array.Empty<WaterBody>();
    public SoundClip? splash;
    public SoundClip? wade;

    private readonly HashSet<AnimalAI> _wet = new(ReferenceEqualityComparer.Instance);
    private readonly List<AnimalAI> _dried = new();
    private AudioSource? _voice;
    private GameObject? _raptor;
    private SoundClip? _dryStep;
    private DinoControllerBase? _wading;
    private bool _raptorWet;
    private float _nextLook;
    private bool _primed;

    protected override void OnCreate() => _voice = GetComponent<AudioSource>();

    protected override void OnUpdate()
    {
        if (Water.Count == 0 || _voice is null) return;
        FollowRaptor();
        IReadOnlyList<AnimalAI> herd = LivePrey.Of(GameObject.Runtime).Animals;
        for (int i = 0; i < herd.Count; i++)
        {
            AnimalAI animal = herd[i];
            if (animal.IsDestroyed || animal.IsDead || !animal.GameObject.ActiveInHierarchy) continue;
            Vector3 at = animal.Transform.Position;
            bool wet = InWater(at);
            // Those that stand in a pond when the level starts (hippos) are already in: no splash for them.
            if (wet && _wet.Add(animal) && _primed) _voice.PlayOneShotAt(splash, at);
            else if (!wet) _wet.Remove(animal);
        }
        _primed = true;
        // Animals gone from the level leave the set.
        foreach (AnimalAI a in _wet)
        {
            if (a.IsDestroyed || a.IsDead) _dried.Add(a);
        }
        foreach (AnimalAI a in _dried) _wet.Remove(a);
        _dried.Clear();
    }

    private void FollowRaptor()
    {
        // The raptor the player steers now (its controller's newest), else the one tagged as the player.
        if (DinoController.instance is { IsDestroyed: false } steered && steered.GameObject != _raptor)
        {
            _raptor = steered.GameObject;
            _raptorWet = false;
        }
        if (_raptor is null || _raptor.IsDestroyed)
        {
            _raptor = null;
            if (Time.UnscaledNow < _nextLook) return;
            _nextLook = Time.UnscaledNow + LookAgain;
            _raptor = GameObject.FindWithTag(GameTags.Player);
            if (_raptor is null) return;
            _raptorWet = false;
        }
        Vector3 at = _raptor.Transform.Position;
        bool wet = InWater(at);
        if (wet == _raptorWet) return;
        _raptorWet = wet;
        if (wet)
        {
            _voice!.PlayOneShotAt(splash, at, SplashOfRaptor);
            if (_raptor.GetComponent<DinoControllerBase>() is { } dino)
            {
                _wading = dino;
                _dryStep = dino.WalkSound;
                dino.WalkSound = wade;
            }
        }
        else if (_wading is not null)
        {
            if (!_wading.IsDestroyed) _wading.WalkSound = _dryStep;
            _wading = null;
        }
    }

    private bool InWater(Vector3 at)
    {
        for (int i = 0; i < Water.Count; i++)
        {
            WaterBody pond = Water[i];
            if (pond.Covers(at.X, at.Z) && at.Y <= pond.Center.Y + WadeDepth) return true;
        }
        return false;
    }
}
