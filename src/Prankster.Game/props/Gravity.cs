using Prankster.Engine.Scene;
using Prankster.Game.Foundation;

namespace Prankster.Game.Props;

/// <summary>The gravity prop.</summary>
public sealed class Gravity : Behaviour
{
    // Subscribers attach here already; the reaction that raises these is built with the level pranks.
#pragma warning disable CS0067, CS0414
    public static event BasicCallBack? reached;

    static Gravity() => ProcessState.Register(() => { reached = null; });
#pragma warning restore CS0067, CS0414
}
