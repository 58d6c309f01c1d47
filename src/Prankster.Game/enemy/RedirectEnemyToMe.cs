using System.Collections;
using System.Numerics;
using Prankster.Engine.Audio;
using Prankster.Engine.Physics;
using Prankster.Engine.Scene;
using Prankster.Engine.Time;
using Prankster.Game.Foundation;
using Prankster.Game.Gameplay;
using Prankster.Game.Player;

namespace Prankster.Game.Enemy;

/// <summary>
/// A configurable lure: when it is switched on the antagonist walks straight here with the walk, speed and
/// camera framing it sets; when he arrives (once) the arrival actions follow after <see cref="actionAfterDelay"/>:
/// the player's controls stop, the camera frames him, he turns to this object's facing and plays his arrival
/// state, says <see cref="Dialogue"/>, objects switch on and off on their timers, and the level may be won.
/// With <see cref="shouldContinueWayPointMovementOnReach"/> it is a mere distraction instead: the player keeps
/// his controls and the antagonist goes back to his route 1.5 s after the arrival actions.
/// </summary>
public class RedirectEnemyToMe : Behaviour, IPointLure
{
    public const float ResumeRouteDelay = 1.5f;

    protected WayPointMovement? wayPointMovement;
    protected GameManagerScript? gameManager;
    protected NeighbourController? neighbourController;
    protected HUD? mHUD;
    public Enemy_States animationOnStartDistract = Enemy_States.IDLE;
    public Enemy_States animationOnReachDistractPoint = Enemy_States.IDLE;
    public float navAgentSpeedToStartDistract;
    public float animationSpeedToReachDistractPoint;
    public float animationSpeedOnReachDistractPoint;
    public float actionAfterDelay;
    public float fieldOfViewOnReach = 43.5f;
    public float fieldOfViewOnStartDistract = 43.5f;
    public bool ShouldSecondaryCameraLarge;
    public bool shouldContinueWayPointMovementOnReach;
    public bool shouldDisableHud;
    public bool shouldDisableDetect;
    public Vector3 MoveStartCameraAngle;
    public Vector3 MoveStartCameraPosition;
    public Vector3 ReachPointCameraPosition;
    public Vector3 ReachPointCameraRotation;
    public float WaitToPlayDialogue;
    public AudioClip? Dialogue;
    public float waitToCompleteLevel;
    public bool shouldLevelComplete;
    public bool ShouldLaserOff;
    public List<GameObject> objectsToEnable = [];
    public List<GameObject> objectsToDisable = [];
    public List<float> timeForEnableObjects = [];
    public List<float> timeForDisableObjects = [];

    /// <summary>Whether the antagonist has reached the lure.</summary>
    public bool Reached { get; private set; }

    protected override void OnEnable() => StartRedirection();

    /// <summary>Sends the antagonist here: the activation of the lure.</summary>
    protected void StartRedirection()
    {
        gameManager = Runtime.FindObjectOfType<GameManagerScript>();
        mHUD = Runtime.FindObjectOfType<HUD>();
        Log.Info("gamemanager " + gameManager);
        Log.Info("gamemanager2 " + mHUD);
        wayPointMovement = Runtime.FindWithTag(Constant.TAG.ENEMY)?.GetComponent<WayPointMovement>();
        neighbourController = wayPointMovement?.neighbourController;
        wayPointMovement?.RedirectToPoint(Transform);
        ApplyWalk();
    }

    // The walk to the lure: its state and speeds, the sight cone and the camera framing.
    private void ApplyWalk()
    {
        wayPointMovement?.GetComponent<EnemyAnimationController>()?.OnMoveStart(animationOnStartDistract, animationSpeedToReachDistractPoint);
        if (wayPointMovement?.GetComponent<Engine.Navigation.NavAgent>() is { } agent)
            agent.Speed = navAgentSpeedToStartDistract;
        neighbourController?.ShowSightCone(!ShouldLaserOff);
        neighbourController?.SetSecondaryCameraAngle(MoveStartCameraAngle, MoveStartCameraPosition, fieldOfViewOnStartDistract);
    }

    public void LureResumed()
    {
        if (Reached)
            wayPointMovement?.GetComponent<EnemyAnimationController>()?.OnMoveStart(animationOnReachDistractPoint, animationSpeedOnReachDistractPoint);
        else
            ApplyWalk();
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag(Constant.TAG.ENEMY)) return;
        // He arrives once: the volume goes off.
        if (GetComponent<Collider>() is { } volume)
            volume.Enabled = false;
        Reached = true;
        Invoke(nameof(ActionOnReach), actionAfterDelay);
    }

    public virtual void ActionOnReach()
    {
        if (shouldContinueWayPointMovementOnReach)
            wayPointMovement?.Invoke(nameof(WayPointMovement.DistractEnd), ResumeRouteDelay);
        if (shouldDisableDetect)
            neighbourController?.alert?.StopLookingForTarget();
        // A distraction that hands him back to his route must not leave the player frozen behind it.
        if (!shouldContinueWayPointMovementOnReach)
            DisablePlayerControls(!shouldDisableHud);
        neighbourController?.SetSecondaryCameraAngle(ReachPointCameraRotation, ReachPointCameraPosition, fieldOfViewOnReach);
        if (ShouldSecondaryCameraLarge)
            wayPointMovement?.ActionForLevelEndCinematics();
        wayPointMovement?.lookAtTarget(Transform.EulerAngles, 1f, false);
        wayPointMovement?.GetComponent<EnemyAnimationController>()?.OnMoveStart(animationOnReachDistractPoint, animationSpeedOnReachDistractPoint);
        Invoke(nameof(PlayDialogue), WaitToPlayDialogue);
        if (shouldLevelComplete)
            Invoke(nameof(ShowLevelWin), waitToCompleteLevel);
        foreach (var obj in objectsToEnable)
            StartCoroutine(ObjectManipulation(obj, DelayOf(objectsToEnable, timeForEnableObjects, obj), true));
        foreach (var obj in objectsToDisable)
            StartCoroutine(ObjectManipulation(obj, DelayOf(objectsToDisable, timeForDisableObjects, obj), false));
    }

    /// <summary>
    /// Shows or hides the HUD's hints and its map, and hides its controls; the player stops walking and looking
    /// either way. A decided level gives nothing back over its result window.
    /// </summary>
    public void DisablePlayerControls(bool val)
    {
        // The HUD's own object also carries the boss's camera window, the subtitles and the result screens:
        // hiding it would hide the reaction and keep the level-complete screen from ever opening.
        bool show = val && !Constant.LevelWinFailDone;
        if (!show)
        {
            mHUD?.HUDITems?.SetActive(false);
            mHUD?.joyStick?.SetActive(false);
        }
        mHUD?.HintMod?.SetActive(show);
        mHUD?.Map?.SetActive(show);
        Runtime.FindObjectOfType<PlayerController>()?.StopPlayerMovementRotation();
    }

    public void PlayDialogue()
    {
        if (Dialogue is null) return;
        if (mHUD is not null)
            StartCoroutine(mHUD.LowerTheBgSound());
        neighbourController?.salsa3DReference?.Play(Dialogue);
        StartCoroutine(LowerSound());
    }

    public IEnumerator LowerSound()
    {
        yield return new WaitForSeconds((Dialogue?.Length ?? 0f) + 0.2f);
        if (mHUD is not null)
            StartCoroutine(mHUD.EnhanceBgSound());
    }

    public void ShowLevelWin() => PrankOutcome.Win(mHUD);

    public IEnumerator ObjectManipulation(GameObject obj, float time, bool enableStatus)
    {
        yield return new WaitForSeconds(time);
        obj.SetActive(enableStatus);
    }

    // An object listed twice waits the delay of its first place; one without a delay of its own waits none.
    private static float DelayOf(List<GameObject> objects, List<float> delays, GameObject obj)
    {
        int index = objects.IndexOf(obj);
        return index < delays.Count ? delays[index] : 0f;
    }
}
