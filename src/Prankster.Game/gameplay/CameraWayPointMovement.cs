using System.Collections;
using System.Numerics;
using Prankster.Engine.Navigation;
using Prankster.Engine.Physics;
using Prankster.Engine.Scene;
using Prankster.Engine.Time;
using Prankster.Engine.Tweening;
using Prankster.Game.Enemy;
using Prankster.Game.Foundation;

namespace Prankster.Game.Gameplay;

/// <summary>
/// The cinematic camera that introduces a level: it walks a route of waypoints at each point's speed,
/// waits there for the point's time, faces along its way and turns round to look back at the last point.
/// Reaching the last point (or the assistant's skip) hands the view back to the player.
/// </summary>
public sealed class CameraWayPointMovement : Behaviour
{
    public WayPoint[] wayPointsData = [];
    public int currentLocation = -1;
    public int nextLocation = -1;
    public int tempLocation = -1;
    private GameObject? playerObject;
    public GameObject? Obj;
    public bool isDeactive;
    public NavAgent? NavAgent;
    public event BasicCallBack? OnWayPointReached;
    public BasicCallBack? OnCinematicEnd;

    private bool ended;

    /// <summary>True once the route is over and the player has the view back.</summary>
    public bool HasEnded => ended;

    protected override void Start() => playerObject ??= Runtime.FindWithTag(Constant.TAG.PLAYER);

    /// <summary>Starts the route after <paramref name="startDelay"/> seconds; the loop flag is not used.</summary>
    public void Init(WayPoint[] pWayPointsData, float startDelay, bool pIsloop)
    {
        wayPointsData = pWayPointsData;
        currentLocation = nextLocation = tempLocation = -1;
        playerObject ??= Runtime.FindWithTag(Constant.TAG.PLAYER);
        // The camera waits in the scene with its view off and its agent parked until a level starts it.
        Obj?.SetActive(true);
        NavAgent ??= GetComponent<NavAgent>();
        if (NavAgent is { } agent)
        {
            agent.Enabled = true;
            agent.Warp(Transform.Position);
        }
        Move(startDelay);
    }

    public void Move(float waitTime) => StartCoroutine(MoveAfter(waitTime));

    private IEnumerator MoveAfter(float waitTime)
    {
        yield return new WaitForSeconds(waitTime);
        if (!isDeactive) MoveToNext();
    }

    private void MoveToNext()
    {
        if (nextLocation + 1 >= wayPointsData.Length) return;
        currentLocation = nextLocation;
        nextLocation = tempLocation = nextLocation + 1;
        var point = wayPointsData[tempLocation];
        if (point is null) return;
        if (point.GetComponent<BoxCollider>() is { } box) box.Enabled = true;
        bool turnRound = tempLocation == wayPointsData.Length - 1 && wayPointsData.Length > 1;
        if (Obj is not null)
            Tween.Rotate(Obj, new Vector3(0f, turnRound ? 180f : 0f, 0f), turnRound ? 2f : 0.1f, local: true);
        NavAgent ??= GetComponent<NavAgent>();
        if (NavAgent is { Enabled: true } agent)
        {
            agent.Speed = point.navAgentSpeedToReach;
            agent.SetDestination(point.Transform.Position);
        }
    }

    // Only the point the camera is heading for counts: the camera's volume brushes floors and furniture on its way.
    protected override void OnTriggerEnter(Collider other)
    {
        if (ended || tempLocation < 0 || tempLocation >= wayPointsData.Length) return;
        var point = wayPointsData[tempLocation];
        if (point is null || !ReferenceEquals(other.GameObject, point.GameObject)) return;
        if (other is BoxCollider box) box.Enabled = false;
        OnWayPointReached?.Invoke();
        if (tempLocation == wayPointsData.Length - 1) End();
        else Move(point.waitTime);
    }

    /// <summary>Gives the view back: the player returns, the assistant's panel closes and the camera goes.</summary>
    public void End()
    {
        if (ended) return;
        ended = true;
        StopAllCoroutines();
        playerObject?.SetActive(true);
        Runtime.FindWithTag(Constant.TAG.ASSISTANT_PANEL)?.SendMessage("onCloseTap");
        OnCinematicEnd?.Invoke();
        Runtime.Destroy(GameObject);
    }
}
