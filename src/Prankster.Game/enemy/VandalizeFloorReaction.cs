using Prankster.Engine.Scene;
using Prankster.Game.Foundation;

namespace Prankster.Game.Enemy;

/// <summary>The vandalised floor: the antagonist is scared by it.</summary>
public sealed class VandalizeFloorReaction : Behaviour
{
    // Subscribers attach here already; the reaction that raises these is built with the level pranks.
#pragma warning disable CS0067, CS0414
    public static event BasicCallBack? fearAnimationCake;

    static VandalizeFloorReaction() => ProcessState.Register(() => { fearAnimationCake = null; });
#pragma warning restore CS0067, CS0414
}
