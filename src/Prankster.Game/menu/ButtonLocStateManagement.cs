/*
 * Compares the button's index with the stored unlock index each time it is enabled: passed levels
 * get the caption and a plain label, the current one a bold label.
 */
using Prankster.Engine.Rendering;
using Prankster.Engine.Scene;
using Prankster.Engine.UI;
using Prankster.Game.Foundation;

namespace Prankster.Game.Menu;

/// <summary>A level button's label and completed caption, against the selected episode's progress.</summary>
public sealed class ButtonLocStateManagement : Behaviour
{
    public int index;
    public Text? label;
    public Text? unlockedState;

    protected override void OnEnable()
    {
        int unlocked = PreferenceManager.getLevelLockingIndex();
        // With an unlock index of 3, levels 1 and 2 pass here, 3 is current, and 4 keeps its
        // earlier look.
        if (index < unlocked)
        {
            unlockedState?.GameObject.SetActive(true);
            SetLabel(bold: false);
        }
        else if (index == unlocked)
        {
            unlockedState?.GameObject.SetActive(false);
            SetLabel(bold: true);
        }
    }

    private void SetLabel(bool bold)
    {
        if (label is null) return;
        label.Color = Color.Black;
        label.Bold = bold;
    }
}
