using System.Collections;
using System.Numerics;
using Prankster.Engine.Navigation;
using Prankster.Engine.Physics;
using Prankster.Engine.Scene;
using Prankster.Engine.Time;
using Prankster.Engine.Tweening;
using Prankster.Game.Foundation;

namespace Prankster.Game.Enemy;

/// <summary>
/// Walks an office worker or a guard round its own route, which always loops and starts a second after the
/// character does. A lure point (<see cref="Distract"/>) draws it off for a while; a one-stop route walks
/// there once and stays.
/// </summary>
public sealed class WayPointMovementNPC : Behaviour
{
    public const float StartDelay = 1f;

    public bool isDeactive;
    public bool isLoop;
    public GameObject? NPC_Obj;
    public WayPointNPC[] wayPointsData = [];
    public int nextLocation = -1;
    private int currentLocation = -1;
    private NavAgent? NavAgent;
    public bool isDistracted;
    private Animation_Controller? npc_animationcontroller;
    private NPC_Controller? npc_controller;
    public WayPointNPC? distract_wayPoint;

    // Moves waiting to run: a lure point reached with none pending sends the character back to its round.
    private int pendingMoves;

    public int CurrentLocation => currentLocation;

    protected override void Awake()
    {
        NavAgent = GetComponent<NavAgent>();
        npc_animationcontroller = GetComponent<Animation_Controller>();
        npc_controller = GetComponent<NPC_Controller>();
    }

    protected override void Start() => Init(wayPointsData, true, StartDelay);

    // Deactivating the character ends its waits; clearing the enabled flag (a chase) does not.
    protected override void OnDisable()
    {
        if (!GameObject.ActiveInHierarchy) pendingMoves = 0;
    }

    public void Init(WayPointNPC[] pWayPointsData, bool pIsloop, float startDelay)
    {
        isLoop = pIsloop;
        wayPointsData = pWayPointsData;
        if (wayPointsData.Length > 0)
            StartCoroutine(Move(startDelay));
    }

    public IEnumerator Move(float waitTime)
    {
        pendingMoves++;
        yield return new WaitForSeconds(waitTime);
        // A stunned character keeps waiting in steps of the same length until the stun ends.
        while (isDeactive)
            yield return new WaitForSeconds(Math.Max(waitTime, 0.1f));
        pendingMoves = Math.Max(0, pendingMoves - 1);
        MoveToNextPosition();
    }

    public void MoveToNextPosition()
    {
        if (wayPointsData.Length == 0 || npc_controller is { stunned: true }) return;
        // A chase has the agent; the round picks up again when the chase gives up.
        if (npc_controller is { isAlert: true }) return;
        int from = nextLocation;
        int to;
        if (from + 1 >= wayPointsData.Length)
        {
            if (!isLoop) return;
            to = 0;
        }
        else
        {
            to = from + 1;
        }
        currentLocation = from;
        nextLocation = to;
        var point = wayPointsData[to];
        SetArmed(point, true);
        NavAgent ??= GetComponent<NavAgent>();
        if (NavAgent is not null)
        {
            NavAgent.Speed = point.Navmesh_speed;
            if (NavAgent.Enabled) NavAgent.SetDestination(point.Transform.Position);
        }
        npc_animationcontroller?.ChangeAnimationState(point.Animation_toReach_WayPoint);
        lookAtTarget(Vector3.Zero, 0.2f, true);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag(Constant.TAG.WAY_POINT)) return;
        if (isDistracted && distract_wayPoint is not null && other.GameObject == distract_wayPoint.GameObject)
        {
            ReachLurePoint(distract_wayPoint);
            return;
        }
        if (nextLocation < 0 || nextLocation >= wayPointsData.Length) return;
        var point = wayPointsData[nextLocation];
        if (point is null || other.GameObject != point.GameObject) return;
        SetArmed(point, false);
        npc_animationcontroller?.ChangeAnimationState(point.Animation_OnReach_WayPoint);
        lookAtTarget(point.Transform.EulerAngles, 1f, false);
        if (wayPointsData.Length > 1)
            StartCoroutine(Move(point.waitTime));
    }

    // A character whose round has no wait running (a one-stop route, or a lure after the last wait) would stand
    // at the lure point for good; it looks round there for the point's time and goes back instead.
    private void ReachLurePoint(WayPointNPC lure)
    {
        SetArmed(lure, false);
        npc_animationcontroller?.ChangeAnimationState(lure.Animation_OnReach_WayPoint);
        if (pendingMoves == 0)
            redowayPointsMovementWithWait(lure.waitTime);
    }

    public void Deactivate() => isDeactive = true;

    public void Distract(Vector3 pointForDistraction)
    {
        if (npc_controller is { isAlert: true } or { stunned: true }) return;
        NavAgent ??= GetComponent<NavAgent>();
        if (distract_wayPoint is not null)
        {
            distract_wayPoint.Transform.Position = pointForDistraction;
            SetArmed(distract_wayPoint, true);
        }
        if (NavAgent is { Enabled: true })
            NavAgent.SetDestination(pointForDistraction);
        if (nextLocation > 0)
            nextLocation--;
        if (NavAgent is not null && distract_wayPoint is not null)
            NavAgent.Speed = distract_wayPoint.Navmesh_speed;
        npc_controller?.lineOfSight?.increaseLineOfSight();
        npc_animationcontroller?.ChangeAnimationState(distract_wayPoint?.Animation_toReach_WayPoint ?? ANIMATION_STATES.WALK);
        isDistracted = true;
        lookAtTarget(Vector3.Zero, 0.2f, true);
    }

    public void redowayPointsMovementWithWait(float t)
    {
        isDistracted = false;
        npc_controller?.lineOfSight?.decreaseLineOfSight();
        Log.Info("Value to time is " + t);
        StartCoroutine(Move(t));
    }

    /// <summary>Sends the character to <paramref name="temp"/> and makes it every stop of the round.</summary>
    public void RedirectPath(WayPointNPC temp)
    {
        NavAgent ??= GetComponent<NavAgent>();
        if (NavAgent is { Enabled: true })
            NavAgent.SetDestination(temp.Transform.Position);
        for (int i = 0; i < wayPointsData.Length; i++)
            wayPointsData[i] = temp;
        // Armed, so the character plays the stop's arrival when it gets there.
        SetArmed(temp, true);
    }

    public void lookAtTarget(Vector3 targetAngle, float time, bool isLocal)
    {
        if (NPC_Obj is not null)
            Tween.Rotate(NPC_Obj, targetAngle, time, isLocal);
    }

    private static void SetArmed(WayPointNPC point, bool armed)
    {
        if (point.GetComponent<BoxCollider>() is { } box)
            box.Enabled = armed;
    }
}
