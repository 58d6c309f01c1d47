using System.Collections;
using Prankster.Engine.Scene;
using Prankster.Engine.Time;
using Prankster.Engine.Tweening;
using Prankster.Game.Foundation;
using Prankster.Game.Interactables;

namespace Prankster.Game.Gameplay;

// The door in reach with its open and close buttons, the first-door tutorial, the collect prompts that
// interactables share, and the HUD's own collect sequence.
public sealed partial class HUD
{
    /// <summary>The door the door buttons act on; empty when no door is in reach.</summary>
    public DoorManual? currentDoor;
    public bool doorTutorial;
    /// <summary>The prompt panel interactables show while the player is in reach, with its two buttons.</summary>
    public GameObject? collectCanvas;
    public GameObject? collectBtn;
    public GameObject? interactionBtn;

    private int _doorPressedFrame = -1;

    private static bool IsFirstLevel => Constant.CurrLevel == 1 && Constant.EpisodeNum == 1;

    public void showDoorOpenButton(DoorManual pCurrDoor, bool isTutorial)
    {
        currentDoor = pCurrDoor;
        // On the first day the door tutorial's own button guides the player instead.
        if (IsFirstLevel && isTutorial) return;
        doorOpenButton?.SetActive(true);
        doorCloseButton?.SetActive(false);
    }

    public void showDoorCloseButton(DoorManual pCurrDoor)
    {
        currentDoor = pCurrDoor;
        doorCloseButton?.SetActive(true);
        doorOpenButton?.SetActive(false);
    }

    public void hideDoorButton(DoorManual pCurrDoor)
    {
        // Only the tutorial door's own opening ends the tutorial: another door left on the way must not use up its hint.
        if (IsFirstLevel && !doorTutorial && DoorOpenTutorialPanel is { ActiveSelf: true })
        {
            doorTutorial = true;
            hideDoorOpenTutorial();
            doorCloseButton?.SetActive(false);
        }
        if (currentDoor == pCurrDoor)
        {
            currentDoor = null;
            doorOpenButton?.SetActive(false);
            doorCloseButton?.SetActive(false);
        }
        else if (Constant.CurrLevel == 1)
        {
            doorCloseButton?.SetActive(false);
        }
    }

    public void DoorOpenPressed()
    {
        // The open and close buttons share a key and swap on the press: one key press moves the door once.
        if (currentDoor is null || Runtime.Clock.FrameCount == _doorPressedFrame) return;
        _doorPressedFrame = Runtime.Clock.FrameCount;
        dooropenTutorialBtn?.SetActive(false);
        doorOpenButton?.SetActive(false);
        doorCloseBtn?.SetActive(false);
        doorCloseButton?.SetActive(false);
        currentDoor.InterActDoor();
    }

    /// <summary>Lifts the level's "Collectable" towards the camera and collects it (bound to the pick button).</summary>
    public void OnCollect(bool isTutorial)
    {
        Time.TimeScale = 1f;
        TutorialPanel?.SetActive(false);
        Collectable ??= Runtime.FindWithTag("Collectable");
        if (Collectable is { ActiveInHierarchy: true } target)
            StartCoroutine(CollectSequence(target));
    }

    private IEnumerator CollectSequence(GameObject target)
    {
        var from = target.Transform.Position;
        var to = Interactable.FlightTarget(from, playerCam?.Transform.Position ?? from);
        Tween.MoveY(target, from.Y + 0.5f, 0.5f);
        yield return new WaitForSeconds(0.5f);
        Tween.Move(target, to, 0.5f);
        yield return new WaitForSeconds(1f);
        target.SetActive(false);
        if (Runtime.Scenes.ActiveName == Constant.SCENE.GAME_PLAY)
            target.GetComponent<Interactable>()?.onCollection();
        else if (Runtime.Scenes.ActiveName == Constant.SCENE.GAME_PLAY_SCIENTIST)
            Constant.objectsCounter++;
    }
}
