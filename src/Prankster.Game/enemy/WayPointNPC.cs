using Prankster.Engine.Scene;

namespace Prankster.Game.Enemy;

/// <summary>
/// One stop of an office worker's or a guard's round: where to walk (its position), which way to face on
/// arrival (its rotation), how long to stay and what to do there. Its object carries a box trigger, armed
/// only while a move targets it, and the tag "WayPoint".
/// </summary>
public sealed class WayPointNPC : Behaviour
{
    public float waitTime;
    public float Navmesh_speed;
    public ANIMATION_STATES Animation_OnReach_WayPoint = ANIMATION_STATES.IDLE;
    public ANIMATION_STATES Animation_toReach_WayPoint = ANIMATION_STATES.WALK;
    public ANIMATION_STATES_DETECTION playerDetection = ANIMATION_STATES_DETECTION.DETECT;
}
