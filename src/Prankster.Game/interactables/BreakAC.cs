using Prankster.Engine.Scene;

namespace Prankster.Game.Interactables;

/// <summary>The hammer breaks the air conditioner: 2.5 s of hammering, then the broken unit and the boss's lure.</summary>
public sealed class BreakAC : TrapPlacement
{
    public const float HammerSeconds = 2.5f;

    public GameObject? hammer;
    public GameObject? AC;
    public GameObject? BrokenAC;
    public GameObject? RedirectionPoint;

    protected override PlacementEntry Entry => PlacementEntry.ButtonAtOnce;

    protected override void Plant()
    {
        ReleasePlayer();
        PlantCommon(hammer);
        Invoke(nameof(EnableBrokenAC), HammerSeconds);
    }

    public void EnableBrokenAC()
    {
        RedirectionPoint?.SetActive(true);
        hammer?.SetActive(false);
        AC?.SetActive(false);
        BrokenAC?.SetActive(true);
    }
}
