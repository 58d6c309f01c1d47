using Prankster.Engine.Scene;
using Prankster.Game.Foundation;

namespace Prankster.Game.Enemy;

/// <summary>The angry reaction trigger.</summary>
public sealed class AngryReaction : Behaviour
{
    // Subscribers attach here already; the reaction that raises these is built with the level pranks.
#pragma warning disable CS0067, CS0414
    public static event BasicCallBack? OnTrapReaction;

    static AngryReaction() => ProcessState.Register(() => { OnTrapReaction = null; });
#pragma warning restore CS0067, CS0414
}
