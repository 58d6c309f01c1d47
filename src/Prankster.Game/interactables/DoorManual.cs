using System.Numerics;
using Prankster.Engine.Physics;
using Prankster.Engine.Scene;
using Prankster.Engine.Tweening;
using Prankster.Game.Foundation;
using Prankster.Game.Gameplay;
using Prankster.Game.Player;
using Prankster.Game.Presentation;

namespace Prankster.Game.Interactables;

/// <summary>
/// The player's side of a door, on its trigger volume: walking in offers the HUD's open or close button, the
/// press swings, slides or turns the leaves in the door's own space. A locked door only shows its popup; a
/// door with <see cref="key"/> offers no button at all. On the first day the first door also teaches the
/// player to open doors: it holds the player facing it until its tutorial button is pressed.
/// </summary>
public sealed class DoorManual : Behaviour
{
    public const float Seconds = 1f;
    public const float MainGateSeconds = 5f;
    public const float SlideDistance = 1.3f;
    public const float LockPopupSeconds = 2f;

    public HUD? mHud;
    public bool isOpen;
    public GameObject? doorPivot;
    public GameObject? doorPivot2;
    public Collider? doorCollider;
    public SoundManager? soundObject;
    public bool key;
    public bool isClosedDoor;
    public bool isSliding;
    public bool isFridge;
    public bool isMainGate;
    public bool isBathroom;
    public bool istutorial = true;

    private bool _playerInside;

    protected override void Start()
    {
        mHud = Runtime.FindWithTag(Constant.TAG.HUD)?.GetComponent<HUD>();
        soundObject = Runtime.FindObjectOfType<SoundManager>();
    }

    /// <summary>The first-door tutorial applies only to a door the player can actually open, so it can never hold the player for good.</summary>
    private bool PlaysTutorial => Constant.EpisodeNum == 1 && Constant.CurrLevel == 1 && istutorial && !isClosedDoor && !key;

    public void InterActDoor()
    {
        if (isOpen) CloseDoor();
        else OpenDoor(false);
    }

    public bool IsOpenDoor() => isOpen;

    public void OpenDoor(bool openedWithKey)
    {
        if (isClosedDoor)
        {
            mHud?.ShowDoorlockPopUp();
            CancelInvoke(nameof(DisableDoorPopUp));
            Invoke(nameof(DisableDoorPopUp), LockPopupSeconds);
            // The press hid the buttons; the player still stands at the door and may try again.
            if (_playerInside) mHud?.showDoorOpenButton(this, false);
            return;
        }
        soundObject?.PlaySound(SoundManager.SoundEfect.OPEN_DOOR);
        isOpen = true;
        if (PlaysTutorial)
        {
            istutorial = false;
            PlayerControl()?.ResumePlayerMovementRotation();
        }
        SwingOpen(doorPivot, doorPivot2, isFridge, isSliding, isBathroom && !isMainGate, isMainGate ? MainGateSeconds : Seconds);
        mHud?.hideDoorButton(this);
        if (!openedWithKey && _playerInside) mHud?.showDoorCloseButton(this);
    }

    public void CloseDoor()
    {
        soundObject?.PlaySound(SoundManager.SoundEfect.CLOSE_DOOR);
        isOpen = false;
        if (isSliding)
        {
            SlideShut(doorPivot, doorPivot2);
            enableDoorCollider();
        }
        else
        {
            float seconds = isMainGate ? MainGateSeconds : Seconds;
            if (doorPivot is not null)
            {
                var shut = Tween.Rotate(doorPivot, Vector3.Zero, seconds, local: true);
                if (!isMainGate) shut.OnComplete(nameof(CallbackDoor.enableDoorCollider), doorPivot);
            }
            if (doorPivot2 is not null) Tween.Rotate(doorPivot2, Vector3.Zero, seconds, local: true);
        }
        mHud?.hideDoorButton(this);
        if (_playerInside) mHud?.showDoorOpenButton(this, PlaysTutorial);
    }

    public void enableDoorCollider()
    {
        if (doorCollider is not null) doorCollider.Enabled = true;
    }

    public void DisableDoorPopUp() => mHud?.HideDoorlockrPopUp();

    /// <summary>Bound in a scene: marks the door open and swings the given leaf.</summary>
    public void DoorTutorialOpen(GameObject pivot)
    {
        isOpen = true;
        Tween.Rotate(pivot, new Vector3(0f, 90f, 0f), Seconds, local: true);
    }

    /// <summary>The antagonist moved the leaves: a player at the door gets the button that matches.</summary>
    internal void StateChangedByOthers()
    {
        if (!_playerInside || key || mHud is null || mHud.currentDoor != this) return;
        if (isOpen) mHud.showDoorCloseButton(this);
        else mHud.showDoorOpenButton(this, PlaysTutorial);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag(Constant.TAG.PLAYER_CAM)) return;
        _playerInside = true;
        if (PlaysTutorial && !isOpen)
        {
            Log.Info("Entered First Time");
            PlayerControl()?.StopPlayerMovementRotation();
            Tween.Rotate(other.GameObject, LookAt(other.GameObject.Transform.Position, Transform.Position), 0.5f);
            Constant.HintCount++;
            Runtime.FindWithTag(Constant.TAG.HINT)?.GetComponent<HintManager>()?.UpdateHint();
            mHud?.showDoorOpenTutorial();
        }
        if (key) return;
        Log.Info("Entered Next Time: " + (isOpen ? "True" : "False"));
        if (isOpen) mHud?.showDoorCloseButton(this);
        else mHud?.showDoorOpenButton(this, PlaysTutorial);
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (!other.CompareTag(Constant.TAG.PLAYER_CAM)) return;
        _playerInside = false;
        if (PlaysTutorial)
            Log.Info("Exit First Time");
        else
            mHud?.hideDoorButton(this);
    }

    /// <summary>Opens the leaves of any door kind in its own space (shared with the antagonist's side of the door).</summary>
    internal static void SwingOpen(GameObject? pivot, GameObject? pivot2, bool fridge, bool sliding, bool bathroom, float seconds)
    {
        if (fridge)
        {
            if (pivot is not null) Tween.Rotate(pivot, new Vector3(0f, 0f, -90f), Seconds, local: true);
            return;
        }
        if (sliding)
        {
            if (pivot2 is not null) Tween.Move(pivot2, new Vector3(-SlideDistance, 0f, 0f), Seconds, local: true);
            if (pivot is not null) Tween.Move(pivot, new Vector3(SlideDistance, 0f, 0f), Seconds, local: true);
            return;
        }
        if (pivot is not null) Tween.Rotate(pivot, bathroom ? new Vector3(0f, 0f, 90f) : new Vector3(0f, 90f, 0f), seconds, local: true);
        if (pivot2 is not null) Tween.Rotate(pivot2, new Vector3(0f, -90f, 0f), seconds, local: true);
    }

    internal static void SlideShut(GameObject? pivot, GameObject? pivot2)
    {
        if (pivot2 is not null) Tween.Move(pivot2, Vector3.Zero, Seconds, local: true);
        if (pivot is not null) Tween.Move(pivot, Vector3.Zero, Seconds, local: true);
    }

    private PlayerController? PlayerControl() =>
        Runtime.FindWithTag(Constant.TAG.PLAYER)?.GetComponent<PlayerController>();

    private static Vector3 LookAt(Vector3 from, Vector3 to)
    {
        var direction = to - from;
        direction.Y = 0f;
        return direction.LengthSquared() < 1e-10f
            ? Vector3.Zero
            : Engine.Mathematics.Angles.ToEuler(Engine.Mathematics.Angles.LookRotation(direction));
    }
}
