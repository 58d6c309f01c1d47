using Prankster.Engine.Audio;
using Prankster.Engine.Scene;

namespace Prankster.Game.Interactables;

/// <summary>The boss's pictures swapped for the printed ones; one of the level's two objectives.</summary>
public sealed class SwapPictures : LevelObjective
{
    public GameObject? pictureThree;
    public GameObject? pictureFour;
    public AudioSource? swapPicSound;

    public override void onCollection()
    {
        if (!TakePress()) return;
        pictureThree?.SetActive(false);
        pictureFour?.SetActive(false);
        swapPicSound?.Play();
        CountObjective();
    }
}
