using Prankster.Game.Foundation;

namespace Prankster.Game.Enemy;

/// <summary>Timed object switches set off by a member of staff walking in.</summary>
public sealed class EnableObjectsForEmployees : TimedSwitches
{
    protected override string TriggeringTag => Constant.TAG.NPC;
}
