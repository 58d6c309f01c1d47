using Prankster.Engine.Scene;
using Prankster.Game.Foundation;

namespace Prankster.Game.Enemy;

/// <summary>The trap reaction trigger: the antagonist steps into a trap.</summary>
public sealed class TrapReaction : Behaviour
{
    // Subscribers attach here already; the reaction that raises these is built with the level pranks.
#pragma warning disable CS0067, CS0414
    public static event BasicCallBack? OnTrapReaction;

    static TrapReaction() => ProcessState.Register(() => { OnTrapReaction = null; });
#pragma warning restore CS0067, CS0414
}
