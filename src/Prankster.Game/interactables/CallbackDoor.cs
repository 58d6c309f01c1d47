using Prankster.Engine.Physics;
using Prankster.Engine.Scene;

namespace Prankster.Game.Interactables;

/// <summary>On a door leaf: when the closing swing ends, the leaf's own collider blocks the way again.</summary>
public sealed class CallbackDoor : Behaviour
{
    public void enableDoorCollider()
    {
        var collider = GetComponent<Collider>();
        if (collider is not null) collider.Enabled = true;
    }
}
