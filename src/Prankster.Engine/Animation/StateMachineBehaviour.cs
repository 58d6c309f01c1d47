namespace Prankster.Engine.Animation;

/// <summary>
/// Code attached to a state of a controller (<see cref="AnimatorState.AddBehaviour{T}"/>): told when an
/// animator enters and leaves that state, and on every update while it plays. Each animator has its own
/// instance, so a behaviour may keep per-character fields.
/// </summary>
public abstract class StateMachineBehaviour
{
    public virtual void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) { }

    public virtual void OnStateUpdate(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) { }

    public virtual void OnStateExit(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) { }
}
