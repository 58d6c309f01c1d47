/*
 * Reacts to the tagged trigger volumes the player enters: tutorial volumes open or close HUD
 * screens, while the door, key and kitchen volumes switch objects. Entering the rotate volume
 * saves the camera's angles and sets tutorial; Update then starts CheckRotation until the camera
 * has turned, which clears the flag and schedules MovementRegain a second later. Stored
 * PreferenceManager values decide whether the rotate, forward, radar and hide tutorials play.
 * Start has to run first, since it finds the HUD and camera by tag; steps whose object is missing
 * are skipped.
 */
using System.Collections;
using System.Numerics;
using Prankster.Engine.Physics;
using Prankster.Engine.Scene;
using Prankster.Engine.Time;
using Prankster.Game.Enemy;
using Prankster.Game.Foundation;
using Prankster.Game.Gameplay;

namespace Prankster.Game.Player;

/// <summary>
/// The player's tutorial volumes, the game-wide freeze and release of the player, and the check that
/// ends the look-around tutorial once the player has turned.
/// </summary>
public sealed class PlayerController : Behaviour
{
    public Controller3DExample? controller3DExample;
    public CameraFollowExample? cameraFollowExample;
    public GameObject? doorBtn;
    public GameObject? coffeText;
    public GameObject? CNJoyStick;
    /// <summary>
    /// Becomes 1 when the key volume is entered, which lets the door volume show doorBtn.
    /// </summary>
    public int keyValue;
    public int hideTutorialValue;
    public GameObject? Hud;
    public GameObject? playerCamObject;
    public bool tutorial;
    public bool CheckRoutine;
    public bool HideTutorial;
    public Vector3 currentRotation;

    /// <summary>
    /// Looked up anew on each access and null without a HUD object, so callers use ?. and skip the
    /// HUD step.
    /// </summary>
    private HUD? HudComponent => Hud?.GetComponent<HUD>();

    protected override void Start()
    {
        Hud = Runtime.FindWithTag(Constant.TAG.HUD);
        playerCamObject = Runtime.FindWithTag(Constant.TAG.PLAYER_CAM);
        hideTutorialValue = 0;
        StartCoroutine(ReinitialiseJoystick());
    }

    // Flipping the joystick's object makes the widget forget a touch left over from the previous scene.
    private IEnumerator ReinitialiseJoystick()
    {
        yield return new WaitForSeconds(0f);
        if (CNJoyStick is null) yield break;
        // Four flips, an even number, bring the object back to the state it began in.
        for (int i = 0; i < 4; i++)
            CNJoyStick.SetActive(!CNJoyStick.ActiveSelf);
    }

    public void StopPlayerMovementRotation()
    {
        if (controller3DExample is not null) controller3DExample.movementSpeed = 0f;
        if (cameraFollowExample is not null)
        {
            cameraFollowExample.xRotationSpeed = 0f;
            cameraFollowExample.yRotationSpeed = 0f;
        }
    }

    /// <summary>
    /// Writes fixed speeds, not those in force before the stop; 3 is also the speed Sprint.onUp
    /// sets, so change the two together.
    /// </summary>
    public void ResumePlayerMovementRotation()
    {
        if (controller3DExample is not null) controller3DExample.movementSpeed = 3f;
        if (cameraFollowExample is not null)
        {
            cameraFollowExample.xRotationSpeed = 500f;
            cameraFollowExample.yRotationSpeed = 150f;
        }
    }

    public void MovementRegain() => HudComponent?.PlayerMovementSpeedRegain();

    /// <summary>
    /// Gives the direction from vec1 to vec2 in the X-Y plane, not the distance. For Euler angles X
    /// is pitch and Y is yaw: with vec1 at yaw 50, vec2 at yaw 40 and equal pitch, Atan2(40 - 50,
    /// 0) is about -1.57.
    /// </summary>
    public static float AngleInRad(Vector3 vec1, Vector3 vec2) => MathF.Atan2(vec2.Y - vec1.Y, vec2.X - vec1.X);

    protected override void OnTriggerEnter(Collider other)
    {
        var tag = other.Tag;
        var hud = HudComponent;
        // Level 1 shows this tutorial even when the stored value is already 1, so there it is the
        // disabled collider, not the preference, that stops a second showing.
        if (tag == "RotateTutorial" && (PreferenceManager.getRotateTutorialValue() == 0 || Constant.CurrLevel == 1))
        {
            Constant.HintCount++;
            Runtime.FindObjectOfType<HintManager>()?.UpdateHint();
            hud?.PlayerMovementZeroSpeed();
            hud?.ShowRotateTutorialScreen();
            tutorial = true;
            // Taken in the same call that sets tutorial, because Update compares against this
            // baseline from then on.
            SaveCameraRotation();
            other.Enabled = false;
            PreferenceManager.setRotateTutorialValue(1);
        }
        if (tag == "ForwardTutorial" && (PreferenceManager.getForwardTutorialValue() == 0 || Constant.CurrLevel == 1))
        {
            hud?.ShowForwardTutorialScreen();
            SaveCameraRotation();
            other.Enabled = false;
            PreferenceManager.setForwardTutorialValue(1);
        }
        if (tag == "HideBackwardTutorial")
        {
            other.GameObject.SetActive(false);
            hud?.HideBackwardTutorial();
            Constant.LogDesignEvent("Tutorial:Step6");
            SaveCameraRotation();
            EnemyController()?.onPinPlaced();
        }
        if (tag == "DieEnabled")
            EnemyController()?.onDieMixed();
        if (tag == "HideForwardTutorial")
        {
            other.GameObject.SetActive(false);
            hud?.HideForwardTutorialScreen();
            Constant.LogDesignEvent("Tutorial:Step1");
        }
        if (tag == "RadarTutorial" && PreferenceManager.GetRadarValue() == 0)
        {
            hud?.showRadarTutorial();
            PreferenceManager.SetRadarValue(1);
        }
        if (tag == "HideTutorial" && PreferenceManager.getHideTutorialPlayed() == 0)
        {
            hud?.EnableHideTutorialPanel();
            hideTutorialValue = 1;
            var box = other.GameObject.GetComponent<BoxCollider>();
            if (box is not null) box.Enabled = false;
            HideTutorial = true;
            Log.Info("Hide Tutorial has been done" + hideTutorialValue);
            PreferenceManager.setHideTutorialPlayed();
        }
        if (tag == "SearchingObject")
        {
            hud?.ShowPickingBtn();
            Log.Info("Required Searching");
        }
        // Tested only on entry, so a player who takes the key has to enter the door volume
        // afterwards to see the button.
        if (tag == "door" && keyValue == 1)
            doorBtn?.SetActive(true);
        if (tag == "key")
        {
            other.GameObject.SetActive(false);
            keyValue = 1;
        }
        if (tag == "kitchen")
            coffeText?.SetActive(true);
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.CompareTag("door")) doorBtn?.SetActive(false);
        if (other.CompareTag("kitchen")) coffeText?.SetActive(false);
    }

    protected override void Update()
    {
        if (tutorial)
            StartCoroutine(CheckRotation());
    }

    private IEnumerator CheckRotation()
    {
        if (playerCamObject is not null)
        {
            float angle = AngleInRad(playerCamObject.Transform.EulerAngles, currentRotation);
            // A still camera gives Atan2(0, 0) = 0 and does not pass. Yaw up 10 with pitch down 5
            // gives Atan2(-10, 5), about -1.11, and does not pass either; yaw up 10 alone gives
            // -1.57 and passes.
            if (angle < -1.5f || (angle > 1.5f && !CheckRoutine))
            {
                tutorial = false;
                HudComponent?.HideRotateTutorialScreen();
                Constant.LogDesignEvent("Tutorial:Step4");
                CheckRoutine = true;
                Invoke(nameof(MovementRegain), 1f);
            }
        }
        yield return new WaitForSeconds(0.02f);
    }

    private NeighbourController? EnemyController() =>
        Runtime.FindWithTag(Constant.TAG.ENEMY)?.GetComponent<NeighbourController>();

    private void SaveCameraRotation()
    {
        if (playerCamObject is not null)
            currentRotation = playerCamObject.Transform.EulerAngles;
    }
}
