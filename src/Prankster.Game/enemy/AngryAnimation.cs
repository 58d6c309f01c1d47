using Prankster.Engine.Scene;
using Prankster.Game.Foundation;

namespace Prankster.Game.Enemy;

/// <summary>Makes the antagonist attack five seconds after its object is switched on.</summary>
public sealed class AngryAnimation : Behaviour
{
// A subscription point of the antagonist; nothing in the game shouts through it.
#pragma warning disable CS0067, CS0414
    public static event BasicCallBack? shoutAnimation;

    static AngryAnimation() => ProcessState.Register(() => shoutAnimation = null);
#pragma warning restore CS0067, CS0414

    protected override void OnEnable() => Invoke(nameof(ChangeAnim), 5f);

    public void ChangeAnim() =>
        Runtime.FindWithTag(Constant.TAG.ENEMY)?.GetComponent<EnemyAnimationController>()?.ChnageAnimationState(Enemy_States.Attack);
}
