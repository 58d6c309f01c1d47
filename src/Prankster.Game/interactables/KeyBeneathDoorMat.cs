using System.Numerics;
using Prankster.Engine.Scene;
using Prankster.Engine.Tweening;
using Prankster.Game.Foundation;
using Prankster.Game.Gameplay;

namespace Prankster.Game.Interactables;

/// <summary>A door mat with a key under it: lifting the mat slides it aside and shows the key (which is its own pick-up).</summary>
public sealed class KeyBeneathDoorMat : Interactable
{
    public GameObject? key;

    protected override void Start()
    {
        gameManager = Runtime.FindWithTag(Constant.TAG.MANAGER)?.GetComponent<GameManagerScript>();
        FindHudPrompts();
    }

    public override void onCollection()
    {
        if (Collected) return;
        Collected = true;
        Unbind();
        interactionBtn?.SetActive(false);
        if (mObject is not null) Tween.Move(mObject, new Vector3(1f, 0f, 0f), 1f, local: true);
        key?.SetActive(true);
    }
}
