using System.Numerics;
using Prankster.Engine.Audio;
using Prankster.Engine.Physics;
using Prankster.Engine.Scene;
using Prankster.Engine.Tweening;
using Prankster.Game.Foundation;
using Prankster.Game.Gameplay;
using Prankster.Game.Presentation;

namespace Prankster.Game.Interactables;

/// <summary>The cage opened with the crowbar: its door swings open and the cat inside can be reached.</summary>
public sealed class OpenCage : Interactable
{
    public static readonly Vector3 DoorOpen = new(0f, -90f, 0f);

    public AudioSource? cageOpen;
    public Collider? catCollider;

    protected override void Start()
    {
        collectableValue = 0;
        mHud = Runtime.FindWithTag(Constant.TAG.HUD)?.GetComponent<HUD>();
        gameManager = Runtime.FindWithTag(Constant.TAG.MANAGER)?.GetComponent<GameManagerScript>();
        soundObject = Runtime.FindObjectOfType<SoundManager>();
        player = Runtime.Find("Player");
        if (catCollider is not null) catCollider.Enabled = false;
        FindHudPrompts();
    }

    /// <summary>Opens the cage once: afterwards it no longer offers its button, and only the cat inside answers.</summary>
    public override void onCollection()
    {
        if (Collected) return;
        Collected = true;
        Unbind();
        HideIfUnused(collectCanvas);
        if (mObject is not null) Tween.Rotate(mObject, DoorOpen, 1f, local: true);
        cageOpen?.Play();
        // The glow that led to the cage has done its work.
        objToHide?.SetActive(false);
        AdvanceHint();
        if (catCollider is not null) catCollider.Enabled = true;
    }
}
