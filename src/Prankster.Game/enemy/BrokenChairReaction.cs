/*
 * Looks the chair up once at start, then waits for the antagonist's collider to enter this
 * trigger, which schedules DisableChair after DisableTime seconds.
 */
using Prankster.Engine.Physics;
using Prankster.Engine.Scene;
using Prankster.Game.Foundation;

namespace Prankster.Game.Enemy;

/// <summary>The boss's meeting chair (tagged "MeetingChair"): a while after he reaches it, it falls apart under physics.</summary>
public sealed class BrokenChairReaction : Behaviour
{
    public const string ChairTag = "MeetingChair";

    private GameObject? Chair;
    public float DisableTime;

    protected override void Start()
    {
        Chair = Runtime.FindWithTag(ChairTag);
        Log.Info("Chair: " + (Chair?.Name ?? ""));
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.CompareTag(Constant.TAG.ENEMY)) Invoke(nameof(DisableChair), DisableTime);
    }

    public void DisableChair()
    {
        if (Chair is null) return;
        // Clearing the kinematic flag hands each piece to the physics simulation; inactive pieces
        // are included, so they are released too.
        foreach (var body in Chair.GetComponentsInChildren<Rigidbody>(includeInactive: true))
            body.IsKinematic = false;
    }
}
