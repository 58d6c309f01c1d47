/*
 * Records in cardValue that a collider with the player tag touched the card, plays the pick-up
 * sound and hides the card; DoorState polls that flag.
 */
using Prankster.Engine.Audio;
using Prankster.Engine.Physics;
using Prankster.Engine.Scene;
using Prankster.Game.Foundation;
using Prankster.Game.Presentation;

namespace Prankster.Game.Interactables;

/// <summary>A key card lying about: walking over it takes it.</summary>
public sealed class CardState : Behaviour
{
    public bool cardValue;
    public AudioSource? cardSound;
    public SoundManager? soundMgr;

    protected override void Start()
    {
        cardValue = false;
        soundMgr = Runtime.FindObjectOfType<SoundManager>();
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag(Constant.TAG.PLAYER)) return;
        cardValue = true;
        soundMgr?.PlaySound(SoundManager.SoundEfect.CARD_COLLECTION);
        // Only the object is deactivated, so DoorState can still read cardValue through its
        // component reference.
        GameObject.SetActive(false);
    }
}
