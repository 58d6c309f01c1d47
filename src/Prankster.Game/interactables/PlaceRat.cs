using System.Collections;
using Prankster.Engine.Scene;
using Prankster.Engine.Time;

namespace Prankster.Game.Interactables;

/// <summary>The rat let out where the boss will find it; his lure comes on <see cref="TimeToEnableRedirectionPoint"/> s later.</summary>
public sealed class PlaceRat : TrapPlacement
{
    public GameObject? Rat;
    public GameObject? RedirectionPoint;
    public float TimeToEnableRedirectionPoint;

    protected override PlacementEntry Entry => PlacementEntry.ButtonAtOnceQuietly;

    protected override void Plant()
    {
        ReleasePlayer();
        PlantCommon(Rat);
        StartCoroutine(EnableRedirectionPoint());
    }

    public IEnumerator EnableRedirectionPoint()
    {
        yield return new WaitForSeconds(TimeToEnableRedirectionPoint);
        RedirectionPoint?.SetActive(true);
    }
}
