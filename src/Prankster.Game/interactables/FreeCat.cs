using Prankster.Engine.Scene;

namespace Prankster.Game.Interactables;

/// <summary>The cat taken out of the opened cage; with it out, the boss's reaction to it comes on.</summary>
public sealed class FreeCat : Interactable
{
    public GameObject? enemyReaction;

    public override void onCollection()
    {
        if (Collected) return;
        Collected = true;
        if (KeyTutorialPlayed) interactionBtn?.SetActive(false);
        else collectCanvas?.SetActive(false);
        Unbind();
        gameManager?.AddKeyToInventory(ObjectID);
        if (mObject is not null) StartCoroutine(CollectObject(mObject));
        enemyReaction?.SetActive(true);
        AdvanceHint();
    }
}
