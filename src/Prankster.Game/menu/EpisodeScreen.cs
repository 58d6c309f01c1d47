/*
 * Reads the stored episode-2 status on each enable, so an unlock made elsewhere shows the next
 * time the screen opens.
 */
using Prankster.Engine.Scene;
using Prankster.Engine.UI;
using Prankster.Game.Foundation;

namespace Prankster.Game.Menu;

/// <summary>Shows episode 2 as locked or unlocked each time the episode screen opens.</summary>
public sealed class EpisodeScreen : Behaviour
{
    public GameObject? episodeLockedObj;
    public GameObject? episodeUnlockedObj;

    protected override void OnEnable()
    {
        bool unlocked = PreferenceManager.GetEpisode2LockStatus() == 1;
        episodeLockedObj?.SetActive(!unlocked);
        episodeUnlockedObj?.SetActive(unlocked);
        // The button sits on the overlay's parent, so without the overlay or a parent its state is
        // left alone.
        var button = episodeLockedObj?.Transform.Parent?.GameObject.GetComponent<Button>();
        if (button is not null) button.Interactable = unlocked;
    }
}
