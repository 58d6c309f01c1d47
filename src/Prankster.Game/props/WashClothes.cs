/*
 * A chain of timed steps, in which the player's entry starts the wash and put, wash, done and
 * Finish each follow by a named Invoke, so the clean clothes appear 0.5 + 1 + 2 + 0.8 = 4.3
 * seconds after entry.
 */
using Prankster.Engine.Physics;
using Prankster.Engine.Scene;
using Prankster.Game.Foundation;

namespace Prankster.Game.Props;

/// <summary>The washing machine: the player walks up, the dirty clothes go in, the drum turns, the clean ones come out.</summary>
public sealed class WashClothes : Behaviour
{
    public GameObject? door;
    public GameObject? DirtyCloth;
    public GameObject? CleanCloth;
    public GameObject? Machine;
    public GameObject? place;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag(Constant.TAG.PLAYER_CAM)) return;
        DirtyCloth?.SetActive(true);
        LevelStage.EnableAnimator(door);
        LevelStage.EnableAnimator(DirtyCloth);
        Invoke(nameof(put), 0.5f);
    }

    public void put()
    {
        DirtyCloth?.SetActive(false);
        // This relies on OnTriggerEnter having enabled the door's animator; done sets the same
        // parameter back to 0.
        LevelStage.SetAnim(door, 1);
        Invoke(nameof(wash), 1f);
    }

    public void wash()
    {
        LevelStage.EnableAnimator(Machine);
        Invoke(nameof(done), 2f);
    }

    public void done()
    {
        LevelStage.SetAnim(door, 0);
        Invoke(nameof(Finish), 0.8f);
    }

    public void Finish()
    {
        CleanCloth?.SetActive(true);
        LevelStage.EnableAnimator(CleanCloth);
        place?.SetActive(true);
        // Kept for last, 0.8 seconds after done changed the parameter, so the door has time to
        // respond before its animator stops.
        LevelStage.EnableAnimator(door, false);
        DirtyCloth?.SetActive(false);
    }
}
