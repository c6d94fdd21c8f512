namespace Talon.Platform.Animation;

/// <summary>
/// Logic attached to animator states, told when its state is entered and left, with the animator.
/// One instance serves every animator that uses the controller: keep per-object state on the animator's
/// object, not here. Notices arrive in the animation stage of the frame.
/// </summary>
public abstract class StateBehaviour
{
    /// <summary>The state began (a transition into it started, or it was played by name).</summary>
    public virtual void OnStateEnter(Animator animator, AnimatorStateInfo state, int layer) { }

    /// <summary>The state ended (a transition out of it finished, or another state was played).</summary>
    public virtual void OnStateLeave(Animator animator, AnimatorStateInfo state, int layer) { }
}
