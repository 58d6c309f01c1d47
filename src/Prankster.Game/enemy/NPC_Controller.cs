using Prankster.Engine.Scene;

namespace Prankster.Game.Enemy;

/// <summary>An office worker or guard; its sight (<see cref="LineOfSight"/>) widens how far it runs from trouble.</summary>
public sealed class NPC_Controller : Behaviour
{
    public float escapeRange = 35f;
}
