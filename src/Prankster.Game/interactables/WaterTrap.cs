using System.Numerics;
using Prankster.Engine.Physics;
using Prankster.Engine.Scene;
using Prankster.Game.Foundation;

namespace Prankster.Game.Interactables;

/// <summary>
/// The water over the main door: walking up closes the door and turns the view to the barrel; planting sets the
/// water on the door and turns the player towards where he should run and hide.
/// </summary>
public sealed class WaterTrap : TrapPlacement
{
    public const string MainDoorTag = "MainDoor";
    public const float TurnDelay = 1.2f;

    public GameObject? pin;
    public GameObject? barrePosition;
    public GameObject? runPosition;
    public GameObject? backwardArrows;
    public GameObject? ForwardArrows;
    public GameObject? hideBackTutorial;

    protected override PlacementEntry Entry => PlacementEntry.TurnToMark;

    protected override Vector3 TurnMark => (barrePosition ?? GameObject).Transform.Position;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.CompareTag(Constant.TAG.PLAYER_CAM))
            Runtime.FindWithTag(MainDoorTag)?.GetComponent<EnemyDoorInteraction>()?.CloseDoor();
        base.OnTriggerEnter(other);
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (!KeyTutorialPlayed) HideIfUnused(collectCanvas);
        base.OnTriggerExit(other);
    }

    protected override void Plant()
    {
        ReleasePlayer();
        PlantCommon(pin);
        if (Runtime.FindWithTag(MainDoorTag) is { } door && door.Transform.ChildCount > 0 && door.Transform.GetChild(0).ChildCount > 0)
            door.Transform.GetChild(0).GetChild(0).GameObject.SetActive(true);
        Constant.LogDesignEvent("Tutorial:Step4");
        Invoke(nameof(RotateObject), TurnDelay);
        if (Constant.CurrLevel == 2) neighbor?.onMouseTrapPlaced();
        if (Constant.CurrLevel == 1) Constant.LogDesignEvent("Tutorial:Step5");
    }

    /// <summary>The player is turned towards where he should run, and shown the way back.</summary>
    public override void RotateObject()
    {
        if (player is not null && runPosition is not null)
            TurnTowards(player, runPosition.Transform.Position, 1f);
        backwardArrows?.SetActive(true);
        ForwardArrows?.SetActive(false);
        mHud?.ShowBackwardTutorial();
        hideBackTutorial?.SetActive(true);
    }
}
