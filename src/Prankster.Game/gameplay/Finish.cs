/*
 * Turns the antagonist's trigger entry into a win through a coroutine that waits, then calls the
 * HUD found in Start.
 */
using System.Collections;
using Prankster.Engine.Physics;
using Prankster.Engine.Scene;
using Prankster.Engine.Time;
using Prankster.Game.Foundation;

namespace Prankster.Game.Gameplay;

/// <summary>Wins the level 10 s after the antagonist walks in, once <see cref="reached"/> is active.</summary>
public sealed class Finish : Behaviour
{
    public GameObject? reached;
    private HUD? _mhud;

    protected override void Start() => _mhud = Runtime.FindWithTag(Constant.TAG.HUD)?.GetComponent<HUD>();

    protected override void OnTriggerEnter(Collider other)
    {
        // The object is checked only at the moment of entry, so activating it later counts from
        // his next entry.
        if (other.GameObject.Name == "Neighbor" && reached is not null && reached.ActiveInHierarchy)
            StartCoroutine(WinLater());
    }

    private IEnumerator WinLater()
    {
        yield return new WaitForSeconds(10f);
        _mhud?.ShowLevelWin();
    }
}
