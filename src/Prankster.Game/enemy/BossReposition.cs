using Prankster.Engine.Navigation;
using Prankster.Engine.Physics;
using Prankster.Engine.Scene;
using Prankster.Game.Foundation;

namespace Prankster.Game.Enemy;

/// <summary>
/// Once a prank is set, the player walking into this volume puts the antagonist at the object tagged
/// "EnemyRedirectPos", so that he is where the prank needs him.
/// </summary>
public sealed class BossReposition : Behaviour
{
    public const string RedirectPositionTag = "EnemyRedirectPos";

    public bool workDone;

    public void WorkDone() => workDone = true;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!workDone || !other.CompareTag(Constant.TAG.PLAYER)) return;
        var place = Runtime.FindWithTag(RedirectPositionTag);
        var boss = Runtime.FindWithTag(Constant.TAG.ENEMY);
        if (place is null || boss is null) return;
        // Through the agent, so that he stands on the walkable floor and his path starts from the new place;
        // the warp drops the path, so he is sent on to where he was going (the prank's lure) from there.
        if (boss.GetComponent<NavAgent>() is not { Enabled: true } agent)
        {
            boss.Transform.Position = place.Transform.Position;
            return;
        }
        bool walking = agent.HasPath;
        var destination = agent.Destination;
        if (!agent.Warp(place.Transform.Position))
            boss.Transform.Position = place.Transform.Position;
        else if (walking)
            agent.SetDestination(destination);
    }
}
