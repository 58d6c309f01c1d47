using Prankster.Engine.Scene;

namespace Prankster.Game.Interactables;

/// <summary>Thorns on the boss's chair; he sits on them in his throne reaction.</summary>
public sealed class ThronePlacement : TrapPlacement
{
    public const float TurnDelay = 1.2f;

    public GameObject? pin;

    protected override void Plant()
    {
        ReleasePlayer();
        PlantCommon(pin);
        Invoke(nameof(RotateObject), TurnDelay);
    }

    /// <summary>The view turns away from the planted thorns (the pick-up's turn, which needs the object it turns from).</summary>
    public override void RotateObject()
    {
        mObject ??= pin ?? GameObject;
        base.RotateObject();
    }
}
