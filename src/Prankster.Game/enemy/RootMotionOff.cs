using Prankster.Engine.Animation;

namespace Prankster.Game.Enemy;

/// <summary>Keeps root motion off while its state plays (the state moves the model in place).</summary>
public sealed class RootMotionOff : StateMachineBehaviour
{
    public float ColliderTestTime;

    public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) => animator.ApplyRootMotion = false;

    public override void OnStateExit(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) => animator.ApplyRootMotion = true;
}
