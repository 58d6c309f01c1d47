/*
 * Opens the window on a press if the key ring holds DependencyObjectId; Start looks up the manager
 * beforehand because that check goes through it.
 */
using System.Numerics;
using Prankster.Engine.Audio;
using Prankster.Engine.Scene;
using Prankster.Engine.Tweening;

namespace Prankster.Game.Interactables;

/// <summary>The jammed window forced open with the tool: both leaves swing out and what was behind shows.</summary>
public sealed class JamWindow : Interactable
{
    public static readonly Vector3 LeftOpen = new(0f, 0f, -90f);
    public static readonly Vector3 RightOpen = new(0f, 0f, 90f);

    public int DependencyObjectId;
    public AudioSource? openWindowSound;
    public GameObject? doorleft;
    public GameObject? doorRigh;
    public GameObject? hiddenObject;

    protected override void Start() => FindManager(andHud: false);

    public override void onCollection()
    {
        // Without the tool, or with no manager found, the press changes nothing: the button stays
        // shown and bound, so pressing again once the key is held works.
        if (!Holds(DependencyObjectId)) return;
        interactionBtn?.SetActive(false);
        openWindowSound?.Play();
        if (doorleft is not null) Tween.Rotate(doorleft, LeftOpen, 1f, local: true);
        if (doorRigh is not null) Tween.Rotate(doorRigh, RightOpen, 1f, local: true);
        if (objCol is not null) objCol.Enabled = false;
        hiddenObject?.SetActive(true);
    }
}
