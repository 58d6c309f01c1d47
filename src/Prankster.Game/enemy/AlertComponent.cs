using System.Collections;
using System.Numerics;
using Prankster.Engine.Animation;
using Prankster.Engine.Audio;
using Prankster.Engine.Mathematics;
using Prankster.Engine.Physics;
using Prankster.Engine.Scene;
using Prankster.Engine.Time;
using Prankster.Engine.Tweening;
using Prankster.Game.Foundation;
using Prankster.Game.Gameplay;

namespace Prankster.Game.Enemy;

/// <summary>
/// The antagonist's sight. Once the player has entered the sight volume, a look every <see cref="interval"/>
/// seconds checks range and line of sight; a hit turns the player's view to him, cuts the controls and starts
/// the chase. Each start adds a look; all of them end on the shared flags, so one start detects at most once.
/// </summary>
public sealed class AlertComponent : Behaviour
{
    /// <summary>The ray leaves from this height above the eye point, aimed this far above the player's position.</summary>
    public const float EyeHeight = 1.4f;
    public const float TargetLift = 0.1f;

    public GameObject? ep1BossHead;
    public GameObject? ep2BossHead;
    public GameObject? target;
    public GameObject? detectionSound;
    public NeighbourController? NController;
    public float distance = 10f;
    public float interval = 0.2f;
    public bool foundPlayer;
    public static bool hidePlayer;
    public AudioSource? footSteps;
    public AudioSource? chaseSound;
    public static bool deactive;
    public bool detection;
    public AudioSource? bossDialogue;
    private HUD? mHUD;
    private GameObject? bossHead;

    static AlertComponent() => ProcessState.Register(() =>
    {
        hidePlayer = false;
        deactive = false;
    });

    protected override void Start()
    {
        bossHead = Constant.EpisodeNum == 1 ? ep1BossHead : ep2BossHead;
        mHUD = Runtime.FindWithTag(Constant.TAG.HUD)?.GetComponent<HUD>();
        deactive = false;
        hidePlayer = false;
        target = Runtime.FindWithTag(Constant.TAG.PLAYER);
        StartCoroutine(Look());
    }

    private IEnumerator Look()
    {
        while (!foundPlayer && !hidePlayer)
        {
            if (!deactive && detection && target is not null && CanSeeTarget(target))
                Detect(target);
            yield return new WaitForSeconds(interval);
        }
    }

    private bool CanSeeTarget(GameObject player)
    {
        var eye = Transform.Position;
        var aim = player.Transform.Position;
        if (Vector3.Distance(eye, aim) >= distance) return false;
        var direction = aim + new Vector3(0f, TargetLift, 0f) - eye;
        return Physics.Raycast(eye + new Vector3(0f, EyeHeight, 0f), direction, out var hit, float.PositiveInfinity, QueryTriggerInteraction.Ignore)
            && hit.GameObject.CompareTag(Constant.TAG.PLAYER);
    }

    private void Detect(GameObject player)
    {
        if (Runtime.FindWithTag(Constant.TAG.MAIN_CAMERA) is { } mainCamera)
        {
            if (bossHead is not null)
            {
                var look = Angles.LookRotation(bossHead.Transform.Position - mainCamera.Transform.Position);
                Tween.Rotate(mainCamera, Angles.ToEuler(look), 1f, false);
            }
            if (mainCamera.GetComponent<Animator>() is { } headBob)
                headBob.Speed = 0f;
        }
        foundPlayer = true;
        mHUD?.DisablePlayerControls();
        if (Runtime.FindWithTag(Constant.TAG.PLAYER)?.GetComponent<AudioSource>() is { } playerSound)
            playerSound.Volume = 0f;
        if (Runtime.FindWithTag(Constant.TAG.BG_SOUND)?.GetComponent<AudioSource>() is { } background)
            background.Volume = 0f;
        detectionSound?.SetActive(true);
        Invoke(nameof(PlayChaseSound), 0.7f);
        Alert(player);
    }

    public void Alert(GameObject pTarget) => NController?.Alert(pTarget);

    public void StartLookingForTarget()
    {
        Log.Info("Startttt");
        foundPlayer = false;
        chaseSound?.Stop();
        StartCoroutine(Look());
    }

    public void StopLookingForTarget()
    {
        Log.Info("Stopppp");
        foundPlayer = true;
        chaseSound?.Stop();
        detectionSound?.SetActive(false);
    }

    public void PlayChaseSound() => chaseSound?.Play();

    public void playFootStepSound() => footSteps?.Play();

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.CompareTag(Constant.TAG.PLAYER))
            detection = true;
    }
}
