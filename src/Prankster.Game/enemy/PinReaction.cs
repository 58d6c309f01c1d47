using Prankster.Engine.Audio;
using Prankster.Engine.Navigation;
using Prankster.Engine.Physics;
using Prankster.Engine.Scene;
using Prankster.Game.Art.Characters;
using Prankster.Game.Foundation;
using Prankster.Game.Gameplay;
using Prankster.Game.Interactables;

namespace Prankster.Game.Enemy;

/// <summary>
/// The pin on the boss's chair. When he sits on it (his pelvis comes into the volume) he jumps up with the pin
/// reaction and the level is won five seconds later. His body walking in without sitting makes him stop short
/// (the trap reaction) for ten seconds before he goes back to his round; the pin stays set for a later sit.
/// The pelvis is the first boss model's "MissBrindlePelvis" collider or the hips of whichever model he wears,
/// so the pin works whichever boss the episode has.
/// </summary>
public sealed class PinReaction : Behaviour
{
    public const float WinDelay = 5f;
    public const float TrapSeconds = 10f;
    public const string PelvisName = "MissBrindlePelvis";

    public static event BasicCallBack? OnPinPinchReaction;
    public static event BasicCallBack? OnTrapReaction;

    public AudioSource? missBrindlePinReaction;
    private HUD? mHud;
    private GameObject? neighbor;
    public ChairWithPin? mouseTrap;

    private bool pinched;
    private bool trapped;

    static PinReaction() => ProcessState.Register(() => { OnPinPinchReaction = null; OnTrapReaction = null; });

    protected override void Start()
    {
        mHud = Runtime.FindWithTag(Constant.TAG.HUD)?.GetComponent<HUD>();
        neighbor = Runtime.FindWithTag(Constant.TAG.ENEMY);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (pinched) return;
        if (IsPelvis(other.GameObject))
        {
            pinched = true;
            OnPinPinchReaction?.Invoke();
            Invoke(nameof(levelWinSituation), WinDelay);
        }
        else if (other.CompareTag(Constant.TAG.ENEMY) && !trapped)
        {
            trapped = true;
            neighbor = other.GameObject;
            if (neighbor.GetComponent<NavAgent>() is { } agent) agent.Enabled = false;
            OnTrapReaction?.Invoke();
            Invoke(nameof(EnableNavMesh), TrapSeconds);
        }
    }

    public void levelWinSituation() => PrankOutcome.Win(mHud);

    public void EnableNavMesh()
    {
        trapped = false;
        if (pinched || neighbor is null) return;
        if (neighbor.GetComponent<NavAgent>() is { } agent) agent.Enabled = true;
        if (neighbor.GetComponent<WayPointMovement>() is { } patrol)
        {
            patrol.Enabled = true;
            patrol.redowayPointsMovement();
        }
    }

    // The pelvis bone of either boss model: named so on the first, the hips joint's own collider on the other.
    private static bool IsPelvis(GameObject entered)
    {
        if (entered.Name == PelvisName) return true;
        var parent = entered.Transform.Parent;
        return parent is not null && parent.GameObject.Name == Rig.Hips && entered.GetComponentInParent<WayPointMovement>() is not null;
    }
}
