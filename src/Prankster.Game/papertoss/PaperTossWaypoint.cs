using Prankster.Engine.Scene;
using Prankster.Game.Enemy;

namespace Prankster.Game.PaperToss;

/// <summary>A stop of the walking target and what it does on arrival.</summary>
public sealed class PaperTossWaypoint : Behaviour
{
    public ANIMATION_STATES animationOnWaypoint;
    public float Yrotation;
}
