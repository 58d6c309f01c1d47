using Prankster.Engine.Scene;
using Prankster.Game.Foundation;

namespace Prankster.Game.Enemy;

/// <summary>The pin on the chair: the antagonist sits on it.</summary>
public sealed class PinReaction : Behaviour
{
    // Subscribers attach here already; the reaction that raises these is built with the level pranks.
#pragma warning disable CS0067, CS0414
    public static event BasicCallBack? OnPinPinchReaction;
    public static event BasicCallBack? OnTrapReaction;

    static PinReaction() => ProcessState.Register(() => { OnPinPinchReaction = null; OnTrapReaction = null; });
#pragma warning restore CS0067, CS0414
}
