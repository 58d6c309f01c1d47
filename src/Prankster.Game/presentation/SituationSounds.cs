using Prankster.Engine.Audio;
using Prankster.Engine.Scene;
using Prankster.Game.Foundation;

namespace Prankster.Game.Presentation;

/// <summary>
/// The clips an enemy's reactions play from its model; the clips' events call these by name. A looping
/// reaction calls its clip on every round of the loop: once the level is won or lost no new one starts, so
/// the shouts and snores do not go on behind the result window.
/// </summary>
public sealed class SituationSounds : Behaviour
{
    public AudioSource? mAudioSource;
    public AudioClip? pinReaction;
    public AudioClip? shoutBeforeLeave;
    public AudioClip? shoutInFear;
    public AudioClip? snoring;
    public AudioClip? missBrindleScreem;
    public AudioClip? animalTrap;
    public AudioClip? animalTrapAfter;
    public AudioClip? mouseTrap;
    public AudioClip? mouseTrapAfter;

    public void playPinReaction() => Play(pinReaction);

    public void ShoutBeforeleave() => Play(shoutBeforeLeave);

    public void ShoutInFear() => Play(shoutInFear);

    public void Snoring() => Play(snoring);

    public void MissBrindleScreem() => Play(missBrindleScreem);

    public void AnimalTrap() => Play(animalTrap);

    public void AnimalTrapAfter() => Play(animalTrapAfter);

    public void MouseTrap() => Play(mouseTrap);

    public void MouseTrapAfter() => Play(mouseTrapAfter);

    private void Play(AudioClip? clip)
    {
        if (mAudioSource is null || clip is null || Constant.LevelWinFailDone) return;
        mAudioSource.Clip = clip;
        mAudioSource.Play();
    }
}
