/*
 * Moves the paper-toss character from stop to stop as balls are missed. SpawnBall raises the
 * shared missCount and then calls MoveTowardsNextWaypoint, which picks the stop and sends the nav
 * agent there running. Entering that stop's trigger switches the animation and starts a delayed
 * turn, which reads missCount again.
 */
using System.Collections;
using System.Numerics;
using Prankster.Engine.Navigation;
using Prankster.Engine.Physics;
using Prankster.Engine.Scene;
using Prankster.Engine.Time;
using Prankster.Engine.Tweening;
using Prankster.Game.Enemy;
using Prankster.Game.Foundation;

namespace Prankster.Game.PaperToss;

/// <summary>The character who walks one stop further with every missed ball.</summary>
public sealed class PaperTossWaypointManager : Behaviour
{
    public GameObject[] waypoints = [];
    public NavAgent? navComp;
    public ScoreHandler? scoreHandler;
    public Animation_Controller? _animationController;

    protected override void Start()
    {
        scoreHandler = Runtime.FindObjectOfType<ScoreHandler>();
        navComp ??= GetComponent<NavAgent>();
        _animationController ??= GetComponent<Animation_Controller>();
    }

    /// <summary>Heads for the stop of the current miss count (the first stop after the first miss).</summary>
    public void MoveTowardsNextWaypoint()
    {
        // The first miss gives 1 - 1 = 0, the first stop. Without a score handler the index is -1,
        // and that, like a count beyond the last stop, leaves the character where he is.
        int index = (scoreHandler?.missCount ?? 0) - 1;
        if (index < 0 || index >= waypoints.Length) return;
        _animationController?.ChangeAnimationState(ANIMATION_STATES.RUN);
        navComp?.SetDestination(waypoints[index].Transform.Position);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag(Constant.TAG.PaperTossWaypoint)) return;
        other.GameObject.SetActive(false);
        var stop = other.GetComponent<PaperTossWaypoint>();
        if (stop is not null) _animationController?.ChangeAnimationState(stop.animationOnWaypoint);
        StartCoroutine(TurnAfterArrival());
    }

    private IEnumerator TurnAfterArrival()
    {
        yield return new WaitForSeconds(0.5f);
        // Read after the wait, so the count at that moment decides the turn: 2 gives -0.96, while
        // 0, 4 or a missing handler gives null and no turn.
        float? yaw = scoreHandler?.missCount switch
        {
            1 => 0.922f,
            2 => -0.96f,
            3 => 60f,
            _ => null,
        };
        if (yaw is not { } y) yield break;
        var q = Transform.LocalRotation;
        Tween.Rotate(GameObject, new Vector3(q.X, y, q.Z), 1f, local: true);
    }
}
