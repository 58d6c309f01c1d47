/*
 * Funnels state changes through ChnageAnimationState, which records the state and sets an integer
 * or a trigger on the animator. Calls reach it from the patrol's arrival event, from static prank
 * and alert events, and directly from lures and reactions. OnEnable and OnDisable hold matching
 * subscription lists, so a disabled controller ignores those events while direct calls still work.
 * Arrivals also turn the look for the player on or off through alerComp.
 */
using System.Numerics;
using Prankster.Engine.Animation;
using Prankster.Engine.Scene;
using Prankster.Game.Foundation;
using Prankster.Game.Props;

namespace Prankster.Game.Enemy;

/// <summary>
/// The single entry for the antagonist's states: writes them to the model's state machine, applies each
/// waypoint's arrival state and look switch, and turns game events (alerts, pranks) into states.
/// </summary>
public sealed class EnemyAnimationController : Behaviour
{
    public const string AnimParameter = "Anim";
    public const string AttackTrigger = "Attack";

    public Animator? animatorController;
    /// <summary>
    /// Last state set other than Attack, which passes through without being recorded.
    /// </summary>
    public Enemy_States Curr_State;
    public WayPointMovement? Neighbor;
    public GameObject? Obj;
    public AlertComponent? alerComp;

    /// <summary>The facial expression triggers of the model's own state machine.</summary>
    public static class Triggers
    {
        public static readonly string Angry = "Angry";
        public static readonly string Pain = "Pain";
        public static readonly string Fear = "Fear";
        public static readonly string Happy = "Happy";
        public static readonly string Shock2 = "Shock2";
    }

    /// <summary>True once the level has put its own controller asset on the state machine.</summary>
    public bool HasLevelController { get; private set; }

    public void ChnageAnimationState(Enemy_States newState)
    {
        if (newState == Enemy_States.Attack)
        {
            // Attack fires a trigger instead of writing its value 2: from Walk, the integer goes
            // to 0 and Curr_State stays Walk. Other states write their enum number, so Cooking
            // writes 25.
            animatorController?.SetInteger(AnimParameter, 0);
            animatorController?.SetTrigger(AttackTrigger);
            return;
        }
        Curr_State = newState;
        animatorController?.SetInteger(AnimParameter, (int)newState);
    }

    public void OnMoveStart(Enemy_States anim, float animatorspeed)
    {
        if (animatorController is not null)
            animatorController.Speed = animatorspeed;
        // Read afresh at every move start, so setting isGhost mid-route turns the next leg into a
        // run whatever state was asked for; with no tagged patrol, the requested state is used.
        bool ghost = Runtime.FindWithTag(Constant.TAG.ENEMY)?.GetComponent<WayPointMovement>()?.isGhost ?? false;
        ChnageAnimationState(ghost ? Enemy_States.Run : anim);
    }

    public void ChangeAnimationController(AnimatorController controller)
    {
        // Without an animator nothing is assigned and HasLevelController stays false.
        if (animatorController is null) return;
        animatorController.Controller = controller;
        HasLevelController = true;
    }

    public void OnStop()
    {
        // nextLocation serves as the index of the stop just reached. With three waypoints only 0
        // to 2 pass; 3 or -1 leaves both state and look unchanged.
        if (Neighbor is null || Neighbor.nextLocation < 0 || Neighbor.nextLocation >= Neighbor.wayPointsData.Length) return;
        var point = Neighbor.wayPointsData[Neighbor.nextLocation];
        ChnageAnimationState(point.animationToPlay);
        if (point.playerDetection == Enemy_States_Detection.detect)
            alerComp?.StartLookingForTarget();
        else
            alerComp?.StopLookingForTarget();
    }

    public void OnAlert()
    {
        ChnageAnimationState(Enemy_States.Run);
        Neighbor?.lookAtTarget(Vector3.Zero, 0.05f, true);
    }

    public void SetDestination()
    {
        ChnageAnimationState(Enemy_States.ShoutInFear);
        // The shout is set first, so any state onCatPlaced sets comes after it and wins.
        GetComponent<NeighbourController>()?.onCatPlaced();
    }

    /// <summary>
    /// These handlers are named methods rather than lambdas so that OnDisable can remove the same
    /// delegates.
    /// </summary>
    private void OnPinPinch() => ChnageAnimationState(Enemy_States.PinReaction);

    private void OnShoutAnimation() => ChnageAnimationState(Enemy_States.ShoutInFear);

    private void OnAnimalTrap() => ChnageAnimationState(Enemy_States.AnimalTrap);

    private void MouseTrapAnimation() => ChnageAnimationState(Enemy_States.FingerTrapped);

    private void VampireSLip() => ChnageAnimationState(Enemy_States.VampireSlip);

    private void FearShout() => ChnageAnimationState(Enemy_States.ShoutInFear);

    private void VandalizeEnemyRun() => ChnageAnimationState(Enemy_States.Run);

    private void OnCatPlacing() => GetComponent<NeighbourController>()?.onCatPlaced();

    private void OnReached() => ChnageAnimationState(Enemy_States.ShoutInFear);

    protected override void OnEnable()
    {
        // Neighbor must be assigned before enabling, since a patrol set later gets no arrival
        // handler.
        if (Neighbor is not null)
            Neighbor.OnWayPointReached += OnStop;
        // The events from here on are static and outlive this object: a handler left attached
        // would keep it referenced and still be called. Add any new subscription to OnDisable too.
        NeighbourController.OnAlert += OnAlert;
        PinReaction.OnPinPinchReaction += OnPinPinch;
        AngryAnimation.shoutAnimation += OnShoutAnimation;
        PinReaction.OnTrapReaction += OnAnimalTrap;
        AngryReaction.OnTrapReaction += OnAnimalTrap;
        TrapReaction.OnTrapReaction += OnAnimalTrap;
        OnMouseTrap.OnMouseTrapEnable += MouseTrapAnimation;
        ChairReaction.fearAnimation += VampireSLip;
        BlanketTrigger.OnReachedAtRoom += FearShout;
        VandalizeFloorReaction.fearAnimationCake += FearShout;
        VandalizeRun.runAnim += VandalizeEnemyRun;
        CatPlaced.CatPlace += OnCatPlacing;
        Gravity.reached += OnReached;
    }

    protected override void OnDisable()
    {
        // Unsubscribes from the current Neighbor, so the field must still hold the patrol that
        // OnEnable used.
        if (Neighbor is not null)
            Neighbor.OnWayPointReached -= OnStop;
        NeighbourController.OnAlert -= OnAlert;
        PinReaction.OnPinPinchReaction -= OnPinPinch;
        AngryAnimation.shoutAnimation -= OnShoutAnimation;
        PinReaction.OnTrapReaction -= OnAnimalTrap;
        AngryReaction.OnTrapReaction -= OnAnimalTrap;
        TrapReaction.OnTrapReaction -= OnAnimalTrap;
        OnMouseTrap.OnMouseTrapEnable -= MouseTrapAnimation;
        ChairReaction.fearAnimation -= VampireSLip;
        BlanketTrigger.OnReachedAtRoom -= FearShout;
        VandalizeFloorReaction.fearAnimationCake -= FearShout;
        VandalizeRun.runAnim -= VandalizeEnemyRun;
        CatPlaced.CatPlace -= OnCatPlacing;
        Gravity.reached -= OnReached;
    }
}
