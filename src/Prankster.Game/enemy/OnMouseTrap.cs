using Prankster.Engine.Scene;
using Prankster.Game.Foundation;

namespace Prankster.Game.Enemy;

/// <summary>The mouse-trap reaction: the antagonist reaches for the chocolate and gets his finger caught.</summary>
public sealed class OnMouseTrap : Behaviour
{
    // Subscribers attach here already; the reaction that raises these is built with the level pranks.
#pragma warning disable CS0067, CS0414
    public static event BasicCallBack? OnMouseTrapEnable;

    static OnMouseTrap() => ProcessState.Register(() => { OnMouseTrapEnable = null; });
#pragma warning restore CS0067, CS0414
}
