using System.Collections;
using System.Numerics;
using Prankster.Engine.Animation;
using Prankster.Engine.Audio;
using Prankster.Engine.Mathematics;
using Prankster.Engine.Navigation;
using Prankster.Engine.Physics;
using Prankster.Engine.Rendering;
using Prankster.Engine.Scene;
using Prankster.Engine.Time;
using Prankster.Game.Foundation;
using Prankster.Game.Gameplay;
using Prankster.Game.Player;
using Prankster.Game.Presentation;

namespace Prankster.Game.Enemy;

/// <summary>
/// The antagonist's centre: sets up the episode's model rig, turns a detection into a chase, catches the
/// player within <see cref="CatchDistance"/> and fails the level, aims the picture-in-picture camera and
/// offers the route rewrites that pranks call.
/// </summary>
public sealed class NeighbourController : Behaviour
{
    public const float ChaseSpeed = 2.5f;
    public const float CatchDistance = 2.5f;
    public const float ChaseInterval = 0.2f;

    public AudioClip? audioClip;
    public NavAgent? NavAgent;
    public GameObject? Target;
    public static bool isHide;
    public float StoppingDistanceForPlayer = 2f;
    public Avatar? ep1BossAvatar;
    public Avatar? ep2BossAvatar;
    public Animator? EnemyAnimator;
    public EnemyAnimationController? AnimationController;
    public static event BasicCallBack? OnAlert;
    public SoundManager? soundMgr;
    public bool isAlert;
    public Transform? face;
    public GameObject? playerCam;
    public AlertComponent? alert;
    public float escapeRange = 35f;
    public bool stunned;
    /// <summary>Who he is, as the fail window names him when he catches the player.</summary>
    public string catchText = LevelFail.BossCaughtYou;
    /// <summary>The object of his sight cone (a <see cref="SightCone"/>); the second field is kept for levels that name it and is never drawn.</summary>
    public GameObject? lineOfSight;
    public GameObject? lineOfSight2;
    public AudioSource? bossDialogue;
    public GameObject[] BGsound = [];
    public GameObject? secondaryCamera;
    public LipSync? salsa3DReference;
    public GameObject? ep1SecondaryCam;
    public GameObject? ep2SecondaryCam;
    public LipSync? ep1Salsa;
    public LipSync? ep2Salsa;
    public AnimatorController? ep1AnimatorController;
    public AnimatorController? ep2AnimatorController;
    private AudioClip? catchLine;

    static NeighbourController() => ProcessState.Register(() =>
    {
        isHide = false;
        OnAlert = null;
    });

    protected override void Start()
    {
        bool firstEpisode = Constant.EpisodeNum == 1;
        // A level that brought its own controller asset keeps it: the level asked for it after this object woke.
        var episodeController = firstEpisode ? ep1AnimatorController : ep2AnimatorController;
        if (AnimationController?.animatorController is { } animator && episodeController is not null && !AnimationController.HasLevelController)
            animator.Controller = episodeController;
        if (EnemyAnimator is not null)
            EnemyAnimator.Avatar = firstEpisode ? ep1BossAvatar : ep2BossAvatar;
        secondaryCamera = firstEpisode ? ep1SecondaryCam : ep2SecondaryCam;
        salsa3DReference = firstEpisode ? ep1Salsa : ep2Salsa;
        // Only the episode's own picture-in-picture rig is drawn.
        (firstEpisode ? ep2SecondaryCam : ep1SecondaryCam)?.SetActive(false);
        secondaryCamera?.SetActive(true);
        BGsound = Runtime.FindGameObjectsWithTag(Constant.TAG.BG_SOUND);
        isHide = false;
        soundMgr = Runtime.FindObjectOfType<SoundManager>();
        // His lip-sync speaks his other lines through the same source, which leaves the last of them on it.
        catchLine = bossDialogue?.Clip;
    }

    /// <summary>Shows or hides his sight cone on the floor. One cone only: the boss who is on the level now.</summary>
    public void ShowSightCone(bool visible)
    {
        if (lineOfSight?.GetComponent<SightCone>() is { } cone)
            cone.Enabled = visible;
    }

    public void Alert(GameObject pTarget)
    {
        if (isAlert) return;
        Target = pTarget;
        isAlert = true;
        if (GetComponent<WayPointMovement>() is { } patrol)
            patrol.Enabled = false;
        OnAlert?.Invoke();
        StartChasing();
    }

    public void StartChasing() => StartCoroutine(Chase());

    /// <summary>A running chase ends only when <see cref="isAlert"/> is cleared.</summary>
    public void StopChasing() { }

    private IEnumerator Chase()
    {
        while (true)
        {
            if (!isAlert)
            {
                yield return new WaitForSeconds(ChaseInterval);
                yield break;
            }
            NavAgent ??= GetComponent<NavAgent>();
            if (NavAgent is not null)
            {
                NavAgent.Speed = ChaseSpeed;
                if (NavAgent.Enabled && Target is not null)
                    NavAgent.SetDestination(Target.Transform.Position);
            }
            if (Target is not null)
            {
                var look = Target.Transform.Position - Transform.Position;
                look.Y = 0f;
                if (look.LengthSquared() > 1e-6f)
                    Transform.Rotation = Quaternion.Slerp(Transform.Rotation, Angles.LookRotation(look), Time.DeltaTime * 0.2f);
                if (Vector3.Distance(Transform.Position, Target.Transform.Position) <= CatchDistance)
                    Catch();
            }
            yield return new WaitForSeconds(ChaseInterval);
        }
    }

    private void Catch()
    {
        if (bossDialogue is not null && catchLine is not null)
            bossDialogue.Clip = catchLine;
        bossDialogue?.Play();
        foreach (var sound in BGsound)
            sound.SetActive(false);
        isAlert = false;
        var hud = Runtime.FindWithTag(Constant.TAG.HUD)?.GetComponent<HUD>();
        if (hud is null || !hud.isLevelWon)
            onLevelFailed();
    }

    public void onLevelFailed() => onLevelFailed(LevelFail.Caught(catchText));

    /// <param name="outcome">What the fail window says: his catch, or the level's time running out.</param>
    public void onLevelFailed(LevelFail.Outcome outcome)
    {
        if (stunned) return;
        AnimationController?.ChnageAnimationState(Enemy_States.Attack);
        if (playerCam is not null)
        {
            var before = Transform.EulerAngles;
            Transform.LookAt(playerCam.Transform);
            Transform.EulerAngles = new Vector3(before.X, Transform.EulerAngles.Y, before.Z);
        }
        NavAgent ??= GetComponent<NavAgent>();
        if (NavAgent is not null)
            NavAgent.Enabled = false;
        Runtime.FindWithTag(Constant.TAG.HUD)?.GetComponent<HUD>()?.LevelFailed(5f, outcome);
        var mover = Target?.GetComponent<Controller3DExample>() ?? Runtime.FindObjectOfType<Controller3DExample>();
        if (mover is not null)
            mover.isActive = false;
    }

    public void onPlayerEscapeTheRange()
    {
        isAlert = false;
        Target = null;
        NavAgent ??= GetComponent<NavAgent>();
        if (NavAgent is not null)
            NavAgent.StoppingDistance = 0.5f;
        if (GetComponent<WayPointMovement>() is { } patrol)
        {
            patrol.Enabled = true;
            patrol.redowayPointsMovement();
        }
        alert?.StartLookingForTarget();
        NavAgent?.SetDestination(Transform.Position);
    }

    /// <summary>The level timer belongs to the picture-in-picture camera; the antagonist ignores it.</summary>
    public void setLevelTimer(int plevelTime) { }

    public void setCameraFar(int Cfar)
    {
        if (Runtime.FindWithTag(Constant.TAG.MAIN_CAMERA)?.GetComponent<Camera>() is { } camera)
            camera.FarClip = Cfar;
    }

    public void SetSecondaryCameraAngle(Vector3 Angle, Vector3 position, float fieldOfView)
    {
        if (secondaryCamera is null) return;
        secondaryCamera.Transform.LocalPosition = position;
        secondaryCamera.Transform.LocalEulerAngles = Angle;
        if (secondaryCamera.Transform.ChildCount > 0 && secondaryCamera.Transform.GetChild(0).GetComponent<Camera>() is { } camera)
            camera.FieldOfView = fieldOfView;
    }

    public void ActionForLevelEndCinematics() => GetComponent<WayPointMovement>()?.ActionForLevelEndCinematics();

    public void EnableSecondaryCamera() => Log.Info("cam");

    public void DisableSecondaryCamera() => Log.Info("cam");

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag(Constant.TAG.DOOR)) return;
        soundMgr ??= Runtime.FindObjectOfType<SoundManager>();
        soundMgr?.PlaySound(SoundManager.SoundEfect.DOOR_OPEN);
    }

    // Route rewrites: they overwrite the level's route in place, so the next move heads for the new target.

    public void onPinPlaced() => CollapseRouteTo(1);

    public void onDieMixed() => CollapseRouteTo(2);

    public void onTargetActive() => CollapseRouteTo(2);

    public void onMouseTrapPlaced()
    {
        foreach (var point in Route())
            point.animationToPlay = Enemy_States.PickingChocolate;
    }

    public void onCatPlaced()
    {
        var route = Route();
        if (route.Length < 2) return;
        for (int i = 0; i < route.Length; i++)
        {
            route[i].animationToPlay = Enemy_States.ShoutInFear;
            route[i] = route[route.Length - 2];
        }
        GetComponent<WayPointMovement>()?.FollowRewrittenRoute();
    }

    /// <summary>Kept for the walls a prank vandalises; the antagonist does not react to it.</summary>
    public void WallVandalized() { }

    private WayPoint[] Route() => GetComponent<WayPointMovement>()?.wayPointsData ?? [];

    private void CollapseRouteTo(int fromEnd)
    {
        var route = Route();
        if (route.Length < fromEnd) return;
        var target = route[route.Length - fromEnd];
        for (int i = 0; i < route.Length; i++)
            route[i] = target;
        GetComponent<WayPointMovement>()?.FollowRewrittenRoute();
    }
}
