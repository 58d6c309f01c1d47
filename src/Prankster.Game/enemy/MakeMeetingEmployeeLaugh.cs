using Prankster.Engine.Audio;
using Prankster.Engine.Scene;

namespace Prankster.Game.Enemy;

/// <summary>Makes the meeting room laugh a while after the level starts: a second of build-up, then five seconds of laughter.</summary>
public sealed class MakeMeetingEmployeeLaugh : Behaviour
{
    public float laughDelay = 2f;
    private MeetingRoomEmployees? anims;

    protected override void Start()
    {
        anims = Runtime.FindObjectOfType<MeetingRoomEmployees>();
        Invoke(nameof(StartLaugh), laughDelay);
    }

    public void StartLaugh()
    {
        Invoke(nameof(PlayLaughSound), 1f);
        anims?.SetState(ANIMATION_STATES.SIT_LAUGH);
        Invoke(nameof(StopLaughSound), 5f);
    }

    public void PlayLaughSound() => GetComponent<AudioSource>()?.Play();

    public void StopLaughSound() => GetComponent<AudioSource>()?.Stop();
}
