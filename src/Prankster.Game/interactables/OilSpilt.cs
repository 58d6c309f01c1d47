using Prankster.Engine.Scene;

namespace Prankster.Game.Interactables;

/// <summary>
/// Puts the prank object (<see cref="pin"/>) in place with the use button; <see cref="RedirectionPoint"/>, the
/// boss's half of the prank, comes on <see cref="RedirectionEnabledTime"/> seconds later. A tool id of -1 needs
/// no tool and can be used again.
/// </summary>
public sealed class OilSpilt : TrapPlacement
{
    public const int NoTool = -1;

    public GameObject? pin;
    public GameObject? RedirectionPoint;
    public float RedirectionEnabledTime;

    protected override PlacementEntry Entry => PlacementEntry.ButtonAtOnce;

    protected override bool NeedsTool => DependencyObjectId != NoTool;

    protected override bool PlantsOnce => DependencyObjectId != NoTool;

    protected override void Plant()
    {
        ReleasePlayer();
        PlantCommon(pin);
        objToHide?.SetActive(false);
        if (RedirectionPoint is not null)
            Invoke(nameof(EnableRedirection), RedirectionEnabledTime);
    }

    public void EnableRedirection() => RedirectionPoint?.SetActive(true);
}
