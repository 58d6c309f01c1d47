using System.Numerics;
using Prankster.Engine.Scene;
using Prankster.Engine.Tweening;

namespace Prankster.Game.Interactables;

/// <summary>
/// The fresh donuts on the trolley swapped for rotten ones: the fresh ones slide off, the rotten ones slide in,
/// and from now on the boss reaches for sweets at every stop.
/// </summary>
public sealed class CookiePlacement : TrapPlacement
{
    public static readonly Vector3 FreshCookiesTarget = new(16.2f, 2.45f, 5.151f);
    public static readonly Vector3 RottenCookiesTarget = new(17.361f, 2.345f, 5.247f);

    public GameObject? freshCookies;
    public GameObject? rottenCookies;

    protected override void Plant()
    {
        ReleasePlayer();
        pinPlaced = true;
        HideButtonAndHolder();
        if (freshCookies is not null)
            Tween.Move(freshCookies, FreshCookiesTarget, 1f, local: true);
        Invoke(nameof(DisableFreshCookie), 1f);
        neighbor?.onMouseTrapPlaced();
        AdvanceHint();
        if (objCol is not null) objCol.Enabled = false;
    }

    public void DisableFreshCookie()
    {
        freshCookies?.SetActive(false);
        if (rottenCookies is null) return;
        Tween.Move(rottenCookies, RottenCookiesTarget, 1f, local: true);
        rottenCookies.SetActive(true);
    }
}
