using Prankster.Engine.Scene;
using Prankster.Game.Foundation;

namespace Prankster.Game.Enemy;

/// <summary>The boss's assistant panel at the start of a level; closing it tells the gameplay manager.</summary>
public sealed class Assistant : Behaviour
{
    // The gameplay manager listens here already; the panel that raises it comes with the office staff.
#pragma warning disable CS0067, CS0414
    public static event BasicCallBack? Active;

    static Assistant() => ProcessState.Register(() => { Active = null; });
#pragma warning restore CS0067, CS0414
}
