using System.Collections;
using System.Numerics;
using Prankster.Engine.Audio;
using Prankster.Engine.Mathematics;
using Prankster.Engine.Navigation;
using Prankster.Engine.Scene;
using Prankster.Engine.Time;
using Prankster.Game.Foundation;
using Prankster.Game.Gameplay;
using Prankster.Game.Player;
using Prankster.Game.Presentation;

namespace Prankster.Game.Enemy;

/// <summary>
/// An office worker or guard: its chase of the player once its sight has spotted him, its stun, and the tap on
/// it (the assistant's tap sends every guard to where the player stands; a tap on a worker with something in his
/// pocket drops it). A guard who reaches the player ends the level as a catch; one who loses him (out of range,
/// or hidden) goes back to his round and watches again.
/// </summary>
public sealed class NPC_Controller : Behaviour, ITappable
{
    public const float ChaseInterval = 0.2f;
    public const float ChaseSpeed = 3f;
    /// <summary>Seconds between a guard's catch and the fail screen.</summary>
    public const float CatchFailDelay = 2f;

    private WayPointMovementNPC? wayPointMovement;
    public NavAgent? NavAgent;
    public float StoppingDistanceForPlayer = 2f;
    public float distanceForPlayerCatch = 1.25f;
    public float escapeRange = 35f;
    public Animation_Controller? npcAnimationController;
    public SoundManager? soundMgr;
    public bool isAlert;
    public bool stunned;
    public LineOfSight? lineOfSight;
    public GameObject? PointForStunEffect;
    public GameObject? PocketObject;
    public bool resetPlayer;
    /// <summary>What the guard says when he has the player.</summary>
    public AudioSource? catchLine;
    /// <summary>Who caught the player, as the fail window says it ("The security guard caught you.").</summary>
    public string catchText = "A member of staff caught you.";
    private ANIMATION_STATES NPC_rehabilate_State;
    private float NPC_rehabilate_NavAgentSpeed;
    private GameObject? Target;

    /// <summary>Whether this character's catch has ended the level.</summary>
    public bool HasCaught { get; private set; }

    public GameObject? ChaseTarget => Target;

    protected override void Start()
    {
        wayPointMovement = GetComponent<WayPointMovementNPC>();
        NavAgent ??= GetComponent<NavAgent>();
        npcAnimationController ??= GetComponent<Animation_Controller>();
        soundMgr = Runtime.FindObjectOfType<SoundManager>();
    }

    public void OnTap()
    {
        if (isAlert || stunned) return;
        if (CompareTag(Constant.TAG.Verorira))
            AlertAllGuards();
        if (PocketObject is not null && PocketObject.Transform.Parent is not null)
        {
            Constant.HintCount++;
            Runtime.FindWithTag(Constant.TAG.HINT)?.GetComponent<HintManager>()?.UpdateHint();
            Invoke(nameof(EnablePocketObj), 3f);
        }
    }

    public void Alert(GameObject pTarget)
    {
        if (isAlert || stunned || Constant.LevelWinFailDone) return;
        Target = pTarget;
        isAlert = true;
        wayPointMovement ??= GetComponent<WayPointMovementNPC>();
        if (wayPointMovement is not null) wayPointMovement.Enabled = false;
        StartCoroutine(chasePlayer());
    }

    public IEnumerator chasePlayer()
    {
        while (isAlert && !stunned)
        {
            // The level is over (won, or lost to the boss) or the player has slipped into a hiding place.
            if (Constant.LevelWinFailDone)
            {
                StandDown();
                yield break;
            }
            if (AlertComponent.hidePlayer || Target is null)
            {
                onPlayerEscapeTheRange();
                yield break;
            }
            NavAgent ??= GetComponent<NavAgent>();
            if (NavAgent is not null)
            {
                NavAgent.Speed = ChaseSpeed;
                if (NavAgent.Enabled) NavAgent.SetDestination(Target.Transform.Position);
            }
            npcAnimationController?.ChangeAnimationState(ANIMATION_STATES.RUN);
            if (NavAgent is { Enabled: true } agent && agent.GameObject.ActiveInHierarchy && agent.RemainingDistance > escapeRange)
            {
                yield return null;
                onPlayerEscapeTheRange();
                yield break;
            }
            var look = Target.Transform.Position - Transform.Position;
            look.Y = 0f;
            if (look.LengthSquared() > 1e-6f)
                Transform.Rotation = Quaternion.Slerp(Transform.Rotation, Angles.LookRotation(look), Time.DeltaTime * 0.2f);
            if (Vector3.Distance(Transform.Position, Target.Transform.Position) <= distanceForPlayerCatch)
            {
                isAlert = false;
                Log.Info("You Caught.....");
                Caught();
                yield break;
            }
            yield return new WaitForSeconds(ChaseInterval);
        }
    }

    /// <summary>A chase ends only through <see cref="isAlert"/>, a stun or the escape.</summary>
    public void StopChasing() { }

    public void onPlayerEscapeTheRange()
    {
        isAlert = false;
        Target = null;
        wayPointMovement ??= GetComponent<WayPointMovementNPC>();
        if (wayPointMovement is not null)
        {
            wayPointMovement.Enabled = true;
            wayPointMovement.redowayPointsMovementWithWait(2f);
        }
        lineOfSight?.StartLookingForTarget();
        if (NavAgent is { Enabled: true } agent)
            agent.SetDestination(Transform.Position);
    }

    public void onLevelFailed() { }

    public void Stunned(float stunTime)
    {
        wayPointMovement ??= GetComponent<WayPointMovementNPC>();
        if (wayPointMovement is not null) wayPointMovement.isDeactive = true;
        NavAgent ??= GetComponent<NavAgent>();
        NPC_rehabilate_NavAgentSpeed = NavAgent?.Speed ?? 0f;
        NPC_rehabilate_State = npcAnimationController?.Curr_State ?? ANIMATION_STATES.IDLE;
        if (NavAgent is not null) NavAgent.Speed = 0f;
        stunned = true;
        Invoke(nameof(NPC_Rehabilitation), stunTime);
    }

    public void NPC_Rehabilitation()
    {
        npcAnimationController?.ChangeAnimationState(NPC_rehabilate_State);
        Invoke(nameof(Rehabilitation_2), 4f);
    }

    public void Rehabilitation_2()
    {
        Log.Info(NPC_rehabilate_State + " and " + (npcAnimationController?.Curr_State ?? ANIMATION_STATES.IDLE));
        if (NavAgent is not null) NavAgent.Speed = NPC_rehabilate_NavAgentSpeed;
        stunned = false;
        if (wayPointMovement is not null) wayPointMovement.isDeactive = false;
    }

    /// <summary>Sends every guard to where the player stands now.</summary>
    public void AlertAllGuards()
    {
        var player = Runtime.FindWithTag(Constant.TAG.PLAYER);
        if (player is null) return;
        var point = player.Transform.Position;
        foreach (var guard in Runtime.FindGameObjectsWithTag(Constant.TAG.NPC))
            guard.GetComponent<WayPointMovementNPC>()?.Distract(point);
    }

    public void EnablePocketObj()
    {
        if (PocketObject is null) return;
        PocketObject.SetActive(true);
        PocketObject.Transform.SetParent(null, worldPositionStays: true);
    }

    // The guard has the player: the level is lost as to a catch by the boss, unless it was decided meanwhile.
    private void Caught()
    {
        npcAnimationController?.ChangeAnimationState(ANIMATION_STATES.STAND_SHOUT);
        if (NavAgent is { Enabled: true } agent) agent.SetDestination(Transform.Position);
        var hud = Runtime.FindWithTag(Constant.TAG.HUD)?.GetComponent<HUD>();
        if (hud is null || Constant.LevelWinFailDone) return;
        HasCaught = true;
        catchLine?.Play();
        hud.LevelFailed(CatchFailDelay, LevelFail.Caught(catchText));
    }

    private void StandDown()
    {
        isAlert = false;
        Target = null;
        if (NavAgent is { Enabled: true } agent) agent.SetDestination(Transform.Position);
        npcAnimationController?.ChangeAnimationState(ANIMATION_STATES.IDLE);
    }
}
