using Prankster.Engine.Animation;
using Prankster.Engine.Scene;

namespace Prankster.Game.Enemy;

/// <summary>Drives the state machine of an office worker or another character through the parameter "State".</summary>
public sealed class Animation_Controller : Behaviour
{
    public const string StateParameter = "State";

    public Animator? animatorController;
    public ANIMATION_STATES Curr_State;

    public void ChangeAnimationState(ANIMATION_STATES newState)
    {
        Curr_State = newState;
        animatorController?.SetInteger(StateParameter, (int)newState);
    }

    public void SetTriggerOfAnimator(string triggerName) => animatorController?.SetTrigger(triggerName);
}
