using System.Numerics;
using Talon.Game.wildlife;
using Talon.Platform.Audio;
using Talon.Platform.Core;
using Talon.Platform.Rendering;
using Talon.Platform.Timing;

namespace Talon.Content.Ambient;

/// <summary>
/// The herds heard before they are seen: every few seconds of game time one grazing animal within
/// earshot of the camera calls (a stag's bellow, a cow's moo, a sheep's baa …), softly and a little
/// higher or lower each time, from where it stands, so a player can hear which way the prey is. Its
/// own generator, seeded by the mission, keeps the game's shared one (and so every run) as it was.
/// </summary>
public sealed class HerdCalls : Behaviour
{
    public const float MinGap = 4f;
    public const float MaxGap = 9f;

    /// <summary>Metres from the camera within which an animal may call.</summary>
    public const float Reach = 90f;

    /// <summary>A call's volume against the same animal's death cry.</summary>
    public const float CallVolume = 0.7f;

    public int seed;

    private Random _random = new(0);
    private float _next;

    protected override void OnStart()
    {
        _random = new Random(seed);
        _next = Time.Now + Gap();
    }

    protected override void OnUpdate()
    {
        if (Time.Now < _next) return;
        _next = Time.Now + Gap();
        if (Camera.Main is not { } eyes) return;
        IReadOnlyList<AnimalAI> herd = LivePrey.Of(GameObject.Runtime).Animals;
        if (herd.Count == 0) return;
        Vector3 ears = eyes.Transform.Position;
        int first = _random.Next(herd.Count);
        for (int k = 0; k < herd.Count; k++)
        {
            AnimalAI animal = herd[(first + k) % herd.Count];
            if (animal.IsDestroyed || animal.IsDead || !animal.GameObject.ActiveInHierarchy || animal.States != DeerStates.Idle) continue;
            if (animal.thisAudio is not { } voice || animal.deerCry is null) continue;
            if (Vector3.DistanceSquared(animal.Transform.Position, ears) > Reach * Reach) continue;
            float pitch = voice.Pitch;
            voice.Pitch = 0.92f + 0.16f * (float)_random.NextDouble();
            voice.PlayOneShot(animal.deerCry, CallVolume);
            voice.Pitch = pitch;
            return;
        }
    }

    private float Gap() => MinGap + (MaxGap - MinGap) * (float)_random.NextDouble();
}
