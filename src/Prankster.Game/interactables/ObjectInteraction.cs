using Prankster.Engine.Physics;
using Prankster.Engine.Scene;
using Prankster.Game.Foundation;

namespace Prankster.Game.Interactables;

/// <summary>Counts the player's visits to objects of the collecting levels.</summary>
public sealed class ObjectInteraction : Behaviour
{
    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag(Constant.TAG.PLAYER)) return;
        Constant.objectsCounter++;
        Log.Info("Count " + Constant.objectsCounter);
    }
}
