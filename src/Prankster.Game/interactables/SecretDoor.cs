using Prankster.Engine.Physics;
using Prankster.Engine.Scene;

namespace Prankster.Game.Interactables;

/// <summary>Takes away the object of its own name when that object reaches it.</summary>
public sealed class SecretDoor : Behaviour
{
    protected override void OnTriggerEnter(Collider other)
    {
        if (other.GameObject.Name == GameObject.Name) other.GameObject.SetActive(false);
    }
}
