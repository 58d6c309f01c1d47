using Prankster.Engine.Audio;
using Prankster.Game.Foundation;
using Prankster.Game.Gameplay;

namespace Prankster.Game.Interactables;

/// <summary>
/// One of two objectives of a level (the swapped pictures and the smashed clown): each counts once on the HUD's
/// shared counter, and the one that completes both plays the boss's reaction and wins the level 2 s later.
/// </summary>
public abstract class LevelObjective : Interactable
{
    public const float WinDelay = 2f;

    public AudioSource? missBrindleReact;

    /// <summary>Counts this objective once; the second of the two ends the level.</summary>
    protected void CountObjective()
    {
        var hud = mHud ?? Runtime.FindWithTag(Constant.TAG.HUD)?.GetComponent<HUD>();
        if (hud is null) return;
        hud.incrementLevel9Counter();
        if (hud.getLevel9Counter() < 2) return;
        hud.resetLevel9Counter();
        missBrindleReact?.Play();
        Invoke(nameof(LevelComplete), WinDelay);
    }

    /// <summary>The press is done once: the button and its holder go.</summary>
    protected bool TakePress()
    {
        if (Collected) return false;
        Collected = true;
        Unbind();
        interactionBtn?.SetActive(false);
        interactionBtn?.Transform.Parent?.GameObject.SetActive(false);
        HideIfUnused(collectCanvas);
        return true;
    }

    public void LevelComplete() => (mHud ?? Runtime.FindWithTag(Constant.TAG.HUD)?.GetComponent<HUD>())?.ShowLevelWin();
}
