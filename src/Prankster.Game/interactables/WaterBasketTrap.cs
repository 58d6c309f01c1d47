using Prankster.Engine.Scene;

namespace Prankster.Game.Interactables;

/// <summary>The water basket hung over the boss's spot; his side of it is the basket reaction.</summary>
public sealed class WaterBasketTrap : TrapPlacement
{
    public GameObject? pin;

    protected override PlacementEntry Entry => PlacementEntry.ButtonAtOnce;

    protected override void Plant() => PlantCommon(pin);
}
