using Prankster.Engine.Scene;
using Prankster.Game.Foundation;

namespace Prankster.Game.Interactables;

/// <summary>
/// The floor painted with the spray can: once the player holds the can, a press paints it and brings out the
/// boss's reaction to it; without the can the press does nothing and the button stays.
/// </summary>
public sealed class VandalizeFloor : Interactable
{
    public GameObject? vandelize;
    public GameObject? missBrindleReaction;

    public override void onCollection()
    {
        if (Collected || !PreferenceManager.paintSpray) return;
        Collected = true;
        Unbind();
        interactionBtn?.SetActive(false);
        HideIfUnused(collectCanvas);
        vandelize?.SetActive(true);
        missBrindleReaction?.SetActive(true);
        // The spot's glow has done its work once the paint is on.
        objToHide?.SetActive(false);
        AdvanceHint();
        if (objCol is not null) objCol.Enabled = false;
    }

    public void LevelComplete() => mHud?.ShowLevelWin();
}
