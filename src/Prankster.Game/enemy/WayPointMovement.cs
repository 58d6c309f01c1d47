using System.Collections;
using System.Numerics;
using Prankster.Engine.Audio;
using Prankster.Engine.Navigation;
using Prankster.Engine.Physics;
using Prankster.Engine.Rendering;
using Prankster.Engine.Scene;
using Prankster.Engine.Time;
using Prankster.Engine.Tweening;
using Prankster.Game.Foundation;
using Prankster.Game.Gameplay;

namespace Prankster.Game.Enemy;

/// <summary>
/// Walks the antagonist along the level's route. Every arrival and every restart runs its own wait-then-move
/// sequence, and a later one does not cancel an earlier one: only <see cref="RedirectToPoint"/> cancels them.
/// The enabled flag does not gate the patrol (the chase clears it while waits and arrivals go on).
/// A lure to a point (<see cref="RedirectToPoint"/>) stays pending while its object is active: a restart of the
/// patrol (the end of a chase, an ability) walks him back to the lure instead of along the route, so no ability
/// can strand a prank.
/// </summary>
public sealed class WayPointMovement : Behaviour
{
    public WayPoint[] wayPointsData = [];
    private GameObject? playerObject;
    private int currentLocation = -1;
    public int nextLocation = -1;
    public int tempLocation = -1;
    private NavAgent? NavAgent;
    public bool isDeactive;
    private bool isDistracted;
    public NeighbourController? neighbourController;
    public event BasicCallBack? OnWayPointReached;
#pragma warning disable CS0067 // offered to listeners; the patrol announces arrivals only
    public event BasicCallBack? OnMoveStart;
#pragma warning restore CS0067
    public BasicCallBack? OnCinematicEnd;
    public bool isLoop;
    public GameObject? ep1boss;
    public GameObject? ep2boss;
    private GameObject? Obj;
    public bool isCamera;
    public static bool getReady;
    public bool isGhost;
    private Vector3 randomPosition;
    public float minDistanceFromPlayer;
    public float maxDistanceFromPLayer = 10f;
    public bool moveRandomInWayPoints;
    private bool _underway;
    private WayPoint? reachedWayPoint;
    private Transform? pointLure;
    private bool _routeTakenOver;
    private bool _inEnding;

    static WayPointMovement() => ProcessState.Register(() => getReady = false);

    /// <summary>The waypoint last arrived at.</summary>
    public WayPoint? ReachedWayPoint => reachedWayPoint;

    /// <summary>The last point the wander mode picked.</summary>
    public Vector3 RandomPosition => randomPosition;

    public int CurrentLocation => currentLocation;

    /// <summary>The point lure he is kept on, or null while he follows the route.</summary>
    public Transform? PointLure => pointLure;

    /// <summary>
    /// True while he is not on his own round: lured to a point, distracted, sent along a route a prank rewrote,
    /// or framed in a level's ending. A lure to a point ends when it is let go; the others last the level.
    /// </summary>
    public bool IsOffRound => pointLure is not null || isDistracted || _routeTakenOver || _inEnding;

    protected override void Start()
    {
        bool firstEpisode = Constant.EpisodeNum == 1;
        ep1boss?.SetActive(firstEpisode);
        ep2boss?.SetActive(!firstEpisode);
        Obj = firstEpisode ? ep1boss : ep2boss;
        if (GetComponent<EnemyAnimationController>() is { } animation)
            animation.Obj = Obj;
        NavAgent = GetComponent<NavAgent>();
        getReady = false;
        playerObject = Runtime.FindWithTag(Constant.TAG.PLAYER);
    }

    public void Init(WayPoint[] pWayPointsData, float startDelay, bool pIsloop)
    {
        isLoop = pIsloop;
        wayPointsData = pWayPointsData;
        StartCoroutine(Move(startDelay));
    }

    public IEnumerator Move(float waitTime)
    {
        yield return new WaitForSeconds(waitTime);
        // Not while the player is still reading the mission at the start of the level.
        while (Assistant.HoldsTheRound) yield return null;
        if (!isDistracted && !isDeactive)
            MoveToNextPosition();
    }

    public void MoveToNextPosition()
    {
        NavAgent ??= GetComponent<NavAgent>();
        if (isGhost)
        {
            nextLocation = 0;
            StartCoroutine(PickRandomTargetLocation(PlayerPosition(), maxDistanceFromPLayer));
            return;
        }

        if (pointLure is not null)
        {
            if (pointLure.GameObject.ActiveInHierarchy)
            {
                HeadForPointLure(pointLure);
                return;
            }
            pointLure = null;
        }

        int n = nextLocation;
        int chosen;
        if (moveRandomInWayPoints)
        {
            currentLocation = n;
            chosen = Random.Range(0, wayPointsData.Length);
        }
        else if (n + 1 >= wayPointsData.Length)
        {
            if (!isLoop || isCamera) return;
            currentLocation = -1;
            nextLocation = -1;
            chosen = 0;
        }
        else
        {
            currentLocation = n;
            chosen = n + 1;
        }
        if (chosen < 0 || chosen >= wayPointsData.Length) return;

        nextLocation = tempLocation = chosen;
        var target = wayPointsData[chosen];
        _underway = true;
        SetTriggerArmed(target, true);
        if (NavAgent is not null)
        {
            if (NavAgent.Enabled)
                NavAgent.SetDestination(target.Transform.Position);
            NavAgent.Speed = target.navAgentSpeedToReach;
        }
        ShowSightCones(!target.ShouldLaserOff);
        GetComponent<EnemyAnimationController>()?.OnMoveStart(target.animationToReach, target.animationSpeedToReach);
        neighbourController?.SetSecondaryCameraAngle(target.MoveStartCameraAngle, target.MoveStartCameraPosition, target.FieldOfViewToReach);
        resetRotations();
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag(Constant.TAG.WAY_POINT)) return;
        if (nextLocation < 0 || nextLocation >= wayPointsData.Length) return;
        var point = wayPointsData[nextLocation];
        if (point is null || other.GameObject != point.GameObject) return;
        Arrive(point);
    }

    /// <summary>
    /// After a prank rewrote the route in place: on his way to a stop that the route no longer holds, the
    /// antagonist heads for the stop that took its place, or he would never arrive anywhere again.
    /// </summary>
    public void FollowRewrittenRoute()
    {
        // The rewrite is the newer order: a lure still pending gives way to it.
        pointLure = null;
        _routeTakenOver = true;
        if (!_underway || nextLocation < 0 || nextLocation >= wayPointsData.Length) return;
        var target = wayPointsData[nextLocation];
        if (target is null) return;
        SetTriggerArmed(target, true);
        NavAgent ??= GetComponent<NavAgent>();
        if (NavAgent is { Enabled: true }) NavAgent.SetDestination(target.Transform.Position);
    }

    private void Arrive(WayPoint point)
    {
        _underway = false;
        reachedWayPoint = point;
        SetTriggerArmed(point, false);

        if (isDistracted || OnWayPointReached is null)
        {
            isDistracted = false;
        }
        else
        {
            Log.Info("Waypoint has been reached");
            OnWayPointReached.Invoke();
        }

        var animation = GetComponent<EnemyAnimationController>();
        if (animation?.animatorController is { } animator)
            animator.Speed = point.animationSpeedOnReach;
        animation?.ChnageAnimationState(point.animationToPlay);
        neighbourController?.SetSecondaryCameraAngle(point.ReachPointCameraRotation, point.ReachPointCameraPosition, point.FieldOfViewOnReach);

        if (point.Dialogue is not null && (!point.isDialoguePlayedOnce || point.ShouldDialogueRepititive))
        {
            point.isDialoguePlayedOnce = true;
            StartCoroutine(WaitForDialogue(point.Dialogue, point.WaitToPlayDialogue, false));
        }
        if (point.EnableObject is not null)
            Invoke(nameof(EnableObjectOnReach), point.DelayToEnableObject);

        lookAtTarget(point.Transform.EulerAngles, 0.5f, false);
        StartCoroutine(Move(point.waitTime));

        if (point.ShouldLevelComplete)
        {
            point.ShouldSecondaryCameraLarge = true;
            // The route only frames the ending; the prank's own trigger declares the win.
            Invoke("LevelComplete", point.WaitForLevelComplete);
        }
        if (point.ShouldSecondaryCameraLarge)
            ActionForLevelEndCinematics();
    }

    public void lookAtTarget(Vector3 targetAngle, float time, bool isLocal)
    {
        if (Obj is null) return;
        Tween.Rotate(Obj, targetAngle, time, isLocal);
    }

    public void resetRotations() => lookAtTarget(Vector3.Zero, 0.05f, true);

    public void Distract(Vector3 distractPoint)
    {
        NavAgent ??= GetComponent<NavAgent>();
        NavAgent?.SetDestination(distractPoint);
        if (nextLocation != 0)
            nextLocation--;
        GetComponent<EnemyAnimationController>()?.ChnageAnimationState(Enemy_States.Walk);
        isDistracted = true;
        lookAtTarget(Vector3.Zero, 0.01f, true);
    }

    public void RedirectPath(WayPoint temp)
    {
        pointLure = null;
        _routeTakenOver = true;
        // Before his first move no entry is the one he heads for; now every entry is, so his arrival counts.
        if (nextLocation < 0) nextLocation = tempLocation = 0;
        NavAgent ??= GetComponent<NavAgent>();
        NavAgent?.SetDestination(temp.Transform.Position);
        for (int i = 0; i < wayPointsData.Length; i++)
            wayPointsData[i] = temp;
    }

    public void RedirectToPoint(Transform temp)
    {
        StopAllCoroutines();
        lookAtTarget(Vector3.Zero, 0.01f, true);
        // The stop he was heading for does not count as reached when he passes it on his way to the lure.
        if (nextLocation >= 0 && nextLocation < wayPointsData.Length && wayPointsData[nextLocation] is { } heading)
            SetTriggerArmed(heading, false);
        pointLure = temp;
        NavAgent ??= GetComponent<NavAgent>();
        NavAgent?.SetDestination(temp.Position);
    }

    /// <summary>Lets him go back to his route at the next move; <paramref name="lure"/> must be the pending one.</summary>
    public void EndPointLure(Transform lure)
    {
        if (pointLure == lure) pointLure = null;
    }

    /// <summary>The end of a distraction: the lure is over and the route goes on at once.</summary>
    public void DistractEnd()
    {
        pointLure = null;
        StartCoroutine(Move(0f));
    }

    private void HeadForPointLure(Transform lure)
    {
        if (NavAgent is { Enabled: true })
            NavAgent.SetDestination(lure.Position);
        lure.GetComponent<IPointLure>()?.LureResumed();
    }

    public void redowayPointsMovement()
    {
        StartCoroutine(Move(5f));
        OnWayPointReached?.Invoke();
    }

    public void redowayPointsMovementWithoutWait() => StartCoroutine(Move(0f));

    public void Deactivate() => isDeactive = true;

    public void SetActiveObject() => GameObject.SetActive(false);

    public void EnableObjectOnReach() => reachedWayPoint?.EnableObject?.SetActive(true);

    public void ActionForLevelEndCinematics()
    {
        _inEnding = true;
        if (neighbourController?.secondaryCamera is { } rig && rig.Transform.ChildCount > 0
            && rig.Transform.GetChild(0).GetComponent<Camera>() is { } camera)
            camera.Rect = ViewportRect.Full;
        Runtime.FindWithTag(Constant.TAG.HUD)?.GetComponent<HUD>()?.HUDITems?.SetActive(false);
        Runtime.FindWithTag(Constant.TAG.HINT)?.GetComponent<HintManager>()?.HideHintBar();
    }

    public IEnumerator WaitForDialogue(AudioClip audioDialogue, float delay, bool isLoop)
    {
        // A line said on his round stays unsaid when a prank, a chase or the level's end comes first; a line of
        // a prank's own stop is part of its reaction and is said.
        bool onRound = BossRound.IsOnRound(GameObject);
        yield return new WaitForSeconds(delay);
        if (onRound && !BossRound.IsOnRound(GameObject)) yield break;
        var hud = Runtime.FindWithTag(Constant.TAG.HUD)?.GetComponent<HUD>();
        if (hud is not null)
            StartCoroutine(hud.LowerTheBgSound());
        if (neighbourController?.salsa3DReference is { } lipSync)
            lipSync.Play(audioDialogue);
        yield return new WaitForSeconds(audioDialogue.Length + 0.2f);
        if (hud is not null)
            StartCoroutine(hud.EnhanceBgSound());
    }

    public IEnumerator PickRandomTargetLocation(Vector3 center, float range)
    {
        while (true)
        {
            var p = Random.InsideUnitSphere;
            var candidate = center + new Vector3(p.X, 0f, p.Z) * range;
            if (wayPointsData.Length > 0 && NavMesh.SamplePosition(candidate, out var hit, 1f))
            {
                randomPosition = hit.Position;
                var point = wayPointsData[0];
                point.Transform.Position = randomPosition;
                SetTriggerArmed(point, true);
                if (point.GetComponent<BoxCollider>() is { } box)
                    box.Size = new Vector3(1f, 10f, 1f);
                NavAgent ??= GetComponent<NavAgent>();
                if (NavAgent is { Enabled: true })
                    NavAgent.SetDestination(point.Transform.Position);
                GetComponent<EnemyAnimationController>()?.OnMoveStart(Enemy_States.Walk, 1f);
                yield return new WaitForSeconds(0.1f);
                yield break;
            }
            yield return new WaitForSeconds(0.1f);
        }
    }

    private Vector3 PlayerPosition()
    {
        playerObject ??= Runtime.FindWithTag(Constant.TAG.PLAYER);
        return playerObject?.Transform.Position ?? Transform.Position;
    }

    private void ShowSightCones(bool visible) => neighbourController?.ShowSightCone(visible);

    private static void SetTriggerArmed(WayPoint point, bool armed)
    {
        if (point.GetComponent<BoxCollider>() is { } box)
            box.Enabled = armed;
    }
}
