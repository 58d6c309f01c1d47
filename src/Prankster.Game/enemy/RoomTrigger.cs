using Prankster.Engine.Physics;
using Prankster.Engine.Scene;
using Prankster.Game.Foundation;
using Prankster.Game.Gameplay;

namespace Prankster.Game.Enemy;

/// <summary>A room's volume: the boss walking in switches the window to this room's camera, walking out turns it off.</summary>
public sealed class RoomTrigger : Behaviour
{
    public int id;
    public EnemyCam? enemyCamController;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.CompareTag(Constant.TAG.ENEMY)) enemyCamController?.enaableEnemyCam(id);
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.CompareTag(Constant.TAG.ENEMY)) enemyCamController?.disableEnemyCam(id);
    }
}
