using Prankster.Engine.Physics;
using Prankster.Engine.Scene;

namespace Prankster.Game.Interactables;

/// <summary>Locks the door whose volume, tagged "KeyUnlockDoor", reaches into this one.</summary>
public sealed class DisableDoor : Behaviour
{
    protected override void OnTriggerEnter(Collider other)
    {
        if (other.CompareTag("KeyUnlockDoor") && other.GameObject.GetComponent<DoorManual>() is { } door)
            door.isClosedDoor = true;
    }
}
