using System.Numerics;
using Prankster.Engine.Physics;
using Prankster.Engine.Scene;
using Prankster.Engine.Tweening;
using Prankster.Game.Foundation;

namespace Prankster.Game.Interactables;

/// <summary>A locker whose door swings open when the player walks up to it.</summary>
public sealed class LockerDoor : Behaviour
{
    public GameObject? lockerDoor;

    protected override void Start() => lockerDoor = Runtime.Find("LockerDoor");

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.CompareTag(Constant.TAG.PLAYER) && lockerDoor is not null)
            Tween.Rotate(lockerDoor, new Vector3(0f, -90f, 0f), 2f).Ease(Easing.Linear);
    }
}
