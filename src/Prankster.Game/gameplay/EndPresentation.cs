using Prankster.Engine.Audio;
using Prankster.Engine.Scene;
using Prankster.Game.Enemy;

namespace Prankster.Game.Gameplay;

/// <summary>
/// The meeting room's presentation at a level's end: its animation's markers make everyone at the table
/// laugh and play the laughter on this object's audio source.
/// </summary>
public sealed class EndPresentation : Behaviour
{
    public void MeetingRoomEmployeeLaugh() => Runtime.FindObjectOfType<MeetingRoomEmployees>()?.SetState(ANIMATION_STATES.SIT_LAUGH);

    public void PlayLaughSound() => GetComponent<AudioSource>()?.Play();
}
