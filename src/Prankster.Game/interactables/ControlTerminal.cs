using Prankster.Game.Foundation;
using Prankster.Game.Gameplay;

namespace Prankster.Game.Interactables;

/// <summary>The terminal that opens the way out with the key card: using it wins the level at once.</summary>
public sealed class ControlTerminal : Interactable
{
    public int DependencyObjectId;

    protected override void Start() => FindManager(andHud: false);

    public override void onCollection()
    {
        if (!Holds(DependencyObjectId)) return;
        interactionBtn?.SetActive(false);
        Runtime.FindWithTag(Constant.TAG.HUD)?.GetComponent<HUD>()?.ShowLevelWin();
    }
}
