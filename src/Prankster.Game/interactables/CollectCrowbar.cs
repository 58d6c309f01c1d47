using Prankster.Engine.Physics;

namespace Prankster.Game.Interactables;

/// <summary>The crowbar: once it is held, the cage it opens answers the player.</summary>
public sealed class CollectCrowbar : Interactable
{
    public Collider? cageCollider;

    public override void onCollection()
    {
        if (Collected) return;
        base.onCollection();
        if (cageCollider is not null) cageCollider.Enabled = true;
    }
}
