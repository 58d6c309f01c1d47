using System.Numerics;
using Prankster.Engine.Physics;
using Prankster.Engine.Scene;
using Prankster.Engine.Tweening;
using Prankster.Game.Foundation;

namespace Prankster.Game.Interactables;

/// <summary>
/// The antagonist's and the staff's side of a door: walking into its volume opens the door, walking out
/// closes it. The open state is the player's door's, so neither side opens a door the other already opened.
/// </summary>
public sealed class EnemyDoorInteraction : Behaviour
{
    public DoorManual? doorObj;
    public GameObject? doorPivot;
    public GameObject? doorPivot2;
    public bool isSlider;
    public bool isFridge;
    public bool isBathroom;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.CompareTag(Constant.TAG.ENEMY) || other.CompareTag("NPC")) OpenDoor();
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.CompareTag(Constant.TAG.ENEMY) || other.CompareTag("NPC")) CloseDoor();
    }

    public void OpenDoor()
    {
        if (isFridge)
        {
            if (doorPivot is not null) Tween.Rotate(doorPivot, new Vector3(0f, 0f, -90f), DoorManual.Seconds, local: true);
            return;
        }
        if (doorObj is null || doorObj.isOpen) return;
        DoorManual.SwingOpen(doorPivot, doorPivot2, false, isSlider, isBathroom, DoorManual.Seconds);
        doorObj.isOpen = true;
        doorObj.StateChangedByOthers();
    }

    public void CloseDoor()
    {
        if (isFridge)
        {
            if (doorPivot is not null) Tween.Rotate(doorPivot, Vector3.Zero, DoorManual.Seconds, local: true);
            return;
        }
        if (doorObj is null || !doorObj.isOpen) return;
        if (isSlider)
        {
            DoorManual.SlideShut(doorPivot, doorPivot2);
        }
        else
        {
            if (doorPivot is not null)
                Tween.Rotate(doorPivot, Vector3.Zero, DoorManual.Seconds, local: true).OnComplete(nameof(CallbackDoor.enableDoorCollider), doorPivot);
            if (doorPivot2 is not null) Tween.Rotate(doorPivot2, Vector3.Zero, DoorManual.Seconds, local: true);
        }
        doorObj.isOpen = false;
        doorObj.enableDoorCollider();
        doorObj.StateChangedByOthers();
    }

    public void enableDoorCollider() => doorObj?.enableDoorCollider();

    /// <summary>Slides both leaves shut whatever the state (a trap that shuts the boss in).</summary>
    public void TempClose() => DoorManual.SlideShut(doorPivot, doorPivot2);
}
