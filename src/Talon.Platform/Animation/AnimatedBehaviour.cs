using Talon.Platform.Core;

namespace Talon.Platform.Animation;

/// <summary>Base of the clip player and the animator: advanced by the <see cref="AnimationSystem"/> each frame while enabled.</summary>
public abstract class AnimatedBehaviour : Behaviour
{
    /// <summary>Playback rate of everything this component plays.</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>Advances playback by dt seconds of game time, writes the pose and fires events.</summary>
    internal abstract void Advance(float dt);

    /// <summary>The clips this component can play, for looking up their events' receivers ahead.</summary>
    internal abstract IEnumerable<AnimationClip> PlayableClips();

    internal override void EngineEnable() => AnimationSystem.Of(GameObject.Runtime).Add(this);

    internal override void EngineDisable() => AnimationSystem.Of(GameObject.Runtime).Remove(this);
}
