using Prankster.Engine.Scene;
using Prankster.Game.Foundation;

namespace Prankster.Game.Menu;

/// <summary>A level button's lock overlay and current-level marker, against the selected episode's progress.</summary>
public sealed class LevelScreen : Behaviour
{
    /// <summary>The button's level number, from 1.</summary>
    public int index;
    public GameObject? hiddenObj;
    public GameObject? currentObj;

    protected override void OnEnable()
    {
        int unlocked = PreferenceManager.getLevelLockingIndex();
        if (index < unlocked)
        {
            hiddenObj?.SetActive(false);
            currentObj?.SetActive(false);
        }
        else if (index == unlocked)
            currentObj?.SetActive(true);
        else
        {
            hiddenObj?.SetActive(true);
            currentObj?.SetActive(false);
        }
    }
}
