using Talon.Platform.Animation;

namespace Talon.Game.player;

/// <summary>
/// Attached to animator states that must not move the dinosaur (sleeping, eating, actions): root
/// motion is off while such a state plays and back on when it is left.
/// </summary>
public sealed class RootMotionOff : StateBehaviour
{
    public override void OnStateEnter(Animator animator, AnimatorStateInfo state, int layer) => animator.ApplyRootMotion = false;

    public override void OnStateLeave(Animator animator, AnimatorStateInfo state, int layer) => animator.ApplyRootMotion = true;
}
