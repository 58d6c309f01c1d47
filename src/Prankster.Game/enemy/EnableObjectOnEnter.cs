using Prankster.Game.Foundation;

namespace Prankster.Game.Enemy;

/// <summary>Timed object switches set off by the player walking in.</summary>
public sealed class EnableObjectOnEnter : TimedSwitches
{
    protected override string TriggeringTag => Constant.TAG.PLAYER;
}
