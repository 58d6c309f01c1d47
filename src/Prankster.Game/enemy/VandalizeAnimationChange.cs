using Prankster.Engine.Physics;
using Prankster.Engine.Scene;
using Prankster.Game.Foundation;

namespace Prankster.Game.Enemy;

/// <summary>Where the boss walks in, he drops whatever he was playing and stands idle.</summary>
public sealed class VandalizeAnimationChange : Behaviour
{
    protected override void OnTriggerEnter(Collider other)
    {
        if (other.CompareTag(Constant.TAG.ENEMY))
            other.GameObject.GetComponent<EnemyAnimationController>()?.ChnageAnimationState(Enemy_States.IDLE);
    }
}
