using System.Collections;
using Prankster.Engine.Rendering;
using Prankster.Engine.Scene;
using Prankster.Engine.Time;
using Prankster.Engine.UI;
using Prankster.Game.Presentation;

namespace Prankster.Game.Interactables;

/// <summary>
/// Breaks the gramophone's record with the hammer: the record goes, the broken one appears half a second later,
/// and the level may be won there. A tool id of −1 needs no tool and can be used again.
/// </summary>
public sealed class BreakGramophoneDiskNewBehaviourScript : Interactable
{
    public const int NoTool = -1;

    public int DependencyObjectId;
    public GameObject? BreakDisk;
    private bool ObjectPlaced;

    public override void onCollection()
    {
        bool free = DependencyObjectId == NoTool;
        if (!free && (ObjectPlaced || !Holds(DependencyObjectId))) return;
        interactionBtn?.SetActive(false);
        collectableValue = 1;
        ObjectPlaced = true;
        if (!free)
        {
            Collected = true;
            Unbind();
        }
        AdvanceHint();
        if (!KeyTutorialPlayed) HideIfUnused(collectCanvas);
        targetBtn?.SetActive(true);
        if (imageObj?.GetComponent<Image>() is { } image)
            image.Color = Color.FromBytes(255, 255, 255, 255);
        if (mObject is not null)
            StartCoroutine(BreakObject(mObject));
    }

    public IEnumerator BreakObject(GameObject collectObj)
    {
        if (objCol is not null) objCol.Enabled = false;
        collectObj.SetActive(false);
        yield return new WaitForSeconds(0.5f);
        BreakDisk?.SetActive(true);
        targetParticle?.SetActive(true);
        objToHide?.SetActive(false);
        soundObject?.PlaySound(SoundManager.SoundEfect.CARD_COLLECTION);
        if (showLevelComplete) mHud?.ShowLevelWin();
    }
}
