using Prankster.Engine.Animation;
using Prankster.Engine.Scene;

namespace Prankster.Game.Enemy;

/// <summary>The people at the meeting-room table, whose state machines the laughs and the ending's presentation drive.</summary>
public sealed class MeetingRoomEmployees : Behaviour
{
    public Animator[] meetingRoomAnimators = [];

    /// <summary>Sets the staff state of every one of them (the integer "State").</summary>
    public void SetState(ANIMATION_STATES state)
    {
        foreach (var animator in meetingRoomAnimators)
            animator?.SetInteger(Animation_Controller.StateParameter, (int)state);
    }
}
