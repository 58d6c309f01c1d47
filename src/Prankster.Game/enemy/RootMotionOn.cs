using Prankster.Engine.Animation;
using Prankster.Engine.Physics;
using Prankster.Engine.Scene;
using Prankster.Game.Foundation;

namespace Prankster.Game.Enemy;

/// <summary>A volume that hands the antagonist model's movement back to its clips.</summary>
public sealed class RootMotionOn : Behaviour
{
    protected override void OnTriggerEnter(Collider other)
    {
        if (Runtime.FindWithTag(Constant.TAG.ALERT)?.GetComponent<Animator>() is { } animator)
            animator.ApplyRootMotion = true;
    }
}
