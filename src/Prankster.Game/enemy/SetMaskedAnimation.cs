using Prankster.Engine.Physics;
using Prankster.Engine.Scene;
using Prankster.Game.Foundation;

namespace Prankster.Game.Enemy;

/// <summary>A volume that switches a masked layer of the antagonist's state machine when he walks in.</summary>
public sealed class SetMaskedAnimation : Behaviour
{
    public string ParameterName = "";
    public bool AnimationState = true;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag(Constant.TAG.ENEMY)) return;
        Runtime.FindObjectOfType<EnemyAnimationController>()?.animatorController?.SetBool(ParameterName, AnimationState);
    }
}
