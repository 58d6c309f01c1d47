/*
 * Polls the CardState on doorCard from a coroutine, then enables this object's BoxCollider and
 * sets isCard.
 */
using System.Collections;
using Prankster.Engine.Physics;
using Prankster.Engine.Scene;
using Prankster.Engine.Time;

namespace Prankster.Game.Interactables;

/// <summary>A key-card gate: its own volume wakes up once the player holds the card.</summary>
public sealed class DoorState : Behaviour
{
    public const float CheckSeconds = 0.02f;

    public GameObject? doorCard;
    public bool isCard;

    protected override void Start() => StartCoroutine(WaitForCard());

    private IEnumerator WaitForCard()
    {
        var card = doorCard?.GetComponent<CardState>();
        // The pattern also matches null, so without a CardState the wait goes on and the collider
        // is left as it was.
        while (card is not { cardValue: true })
            yield return new WaitForSeconds(CheckSeconds);
        var box = GetComponent<BoxCollider>();
        if (box is not null) box.Enabled = true;
        isCard = true;
    }
}
