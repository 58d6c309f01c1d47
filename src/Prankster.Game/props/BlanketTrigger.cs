using Prankster.Engine.Scene;
using Prankster.Game.Foundation;

namespace Prankster.Game.Props;

/// <summary>The blanket volume: the antagonist reaches the room and is scared.</summary>
public sealed class BlanketTrigger : Behaviour
{
    // Subscribers attach here already; the reaction that raises these is built with the level pranks.
#pragma warning disable CS0067, CS0414
    public static event BasicCallBack? OnReachedAtRoom;

    static BlanketTrigger() => ProcessState.Register(() => { OnReachedAtRoom = null; });
#pragma warning restore CS0067, CS0414
}
