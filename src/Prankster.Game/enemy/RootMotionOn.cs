using Prankster.Engine.Animation;
using Prankster.Engine.Physics;
using Prankster.Engine.Scene;

namespace Prankster.Game.Enemy;

/// <summary>A volume that hands the antagonist model's movement back to its clips.</summary>
public sealed class RootMotionOn : Behaviour
{
    protected override void OnTriggerEnter(Collider other)
    {
        if (Runtime.FindWithTag("alert")?.GetComponent<Animator>() is { } animator)
            animator.ApplyRootMotion = true;
    }
}
