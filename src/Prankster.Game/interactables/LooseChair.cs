using Prankster.Engine.Scene;
using Prankster.Game.Foundation;

namespace Prankster.Game.Interactables;

/// <summary>The screws of the meeting chair loosened with the screwdriver; the chair gives way under the boss later.</summary>
public sealed class LooseChair : TrapPlacement
{
    public GameObject? ChairLoosen;
    public GameObject? ScrewDiver;

    protected override PlacementEntry Entry => PlacementEntry.ButtonAtOnce;

    protected override void Plant()
    {
        ReleasePlayer();
        PlantCommon(ChairLoosen);
        ScrewDiver?.SetActive(true);
        if (Constant.CurrLevel == 12)
            Invoke(nameof(DisableObj), 2f);
    }

    public void DisableObj() => ScrewDiver?.SetActive(false);
}
