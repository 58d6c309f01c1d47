using Prankster.Engine.Physics;
using Prankster.Engine.Scene;
using Prankster.Game.Foundation;

namespace Prankster.Game.Enemy;

/// <summary>A wider volume that arms the antagonist's look when the player walks in.</summary>
public sealed class BossLineOfSight : Behaviour
{
    public AlertComponent? alertComp;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.CompareTag(Constant.TAG.PLAYER) && alertComp is not null)
            alertComp.detection = true;
    }
}
