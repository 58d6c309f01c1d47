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
/// seconds checks range, the width of his view and line of sight; a hit turns the player's view to him, cuts
/// the controls and starts the chase. Each start adds a look; all of them end on the shared flags, so one
/// start detects at most once. His sight cone shows the same range and width on the floor.
/// </summary>
public sealed class AlertComponent : Behaviour, ISightSource
{
    /// <summary>The ray leaves from this height above the eye point, aimed this far above the player's position.</summary>
    public const float EyeHeight = 1.4f;
    public const float TargetLift = 0.1f;

    /// <summary>How fast the shown alertness follows what he is doing, per second: quick to rise, slow to calm.</summary>
    private const float AlertRise = 3f;
    private const float AlertFall = 0.8f;
    /// <summary>Alertness while he is looking and the player is within his range; a chase is 1.</summary>
    public const float NearAlertness = 0.5f;

    public GameObject? ep1BossHead;
    public GameObject? ep2BossHead;
    public GameObject? target;
    public GameObject? detectionSound;
    public NeighbourController? NController;
    public float distance = 10f;
    /// <summary>The whole width of his view in degrees, centred on where he faces; nothing outside it is seen.</summary>
    public float viewAngle = 90f;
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
    private float alertness;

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
        if (Vector3.Distance(eye, aim) >= distance || !WithinView(aim)) return false;
        var direction = aim + new Vector3(0f, TargetLift, 0f) - eye;
        return Physics.Raycast(eye + new Vector3(0f, EyeHeight, 0f), direction, out var hit, float.PositiveInfinity, QueryTriggerInteraction.Ignore)
            && hit.GameObject.CompareTag(Constant.TAG.PLAYER);
    }

    /// <summary>Whether <paramref name="point"/> lies within the width of his view, judged in the ground plane.</summary>
    public bool WithinView(Vector3 point)
    {
        var to = point - Transform.Position;
        to.Y = 0f;
        if (to.LengthSquared() < 1e-8f) return true;
        var facing = SightForward;
        float cos = Vector3.Dot(Vector3.Normalize(to), facing);
        return cos >= MathF.Cos(float.DegreesToRadians(viewAngle) / 2f) - 1e-6f;
    }

    /// <summary>Whether he is looking for the player now: a look is running and nothing has switched it off.</summary>
    public bool IsLooking => !foundPlayer && !hidePlayer && !deactive;

    public Vector3 SightFloorPoint => Transform.Position;

    public float SightEyeHeight => EyeHeight;

    public Vector3 SightForward
    {
        get
        {
            var forward = Transform.Forward;
            forward.Y = 0f;
            return forward.LengthSquared() < 1e-8f ? Vector3.UnitZ : Vector3.Normalize(forward);
        }
    }

    public float SightRange => distance;

    public float SightAngle => viewAngle;

    /// <summary>0 on his calm rounds, about a half while he looks and the player is within his range, 1 in a chase.</summary>
    public float SightAlertness => alertness;

    /// <summary>
    /// He chases, or he looks (a hidden player only waits for him to pass); not while his looking is
    /// switched off at a stop of his round, by an ability, or for good in the first level.
    /// </summary>
    public bool SightWatching => NController is { isAlert: true } || (!deactive && (!foundPlayer || hidePlayer));

    protected override void Update()
    {
        float goal = AlertnessGoal();
        float rate = goal > alertness ? AlertRise : AlertFall;
        alertness += (goal - alertness) * MathF.Min(1f, rate * Time.DeltaTime);
    }

    private float AlertnessGoal()
    {
        if (NController is { isAlert: true }) return 1f;
        if (!IsLooking || !detection || target is null) return 0f;
        return Vector3.Distance(Transform.Position, target.Transform.Position) < distance ? NearAlertness : 0f;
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
