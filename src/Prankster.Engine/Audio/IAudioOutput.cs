namespace Prankster.Engine.Audio;

/// <summary>How loud, where and how fast a voice plays: gain 0..1 (all volumes and distance applied), pan -1 (left) .. 1 (right), pitch as a rate.</summary>
public readonly record struct VoiceMix(float Gain, float Pan, float Pitch);

/// <summary>
/// Where the mixer's voices are heard: the desktop's sound device, or nothing in tests and headless runs.
/// The mixer keeps the time of every voice itself; an output only starts, adjusts and stops them. A voice
/// id is used once: a restarted sound gets a new id. Called on the main thread, once a frame at most per voice.
/// </summary>
public interface IAudioOutput
{
    /// <summary>Starts <paramref name="clip"/> at <paramref name="offsetSeconds"/>; a looping voice repeats until stopped.</summary>
    void Start(int voice, AudioClip clip, float offsetSeconds, bool loop, VoiceMix mix);

    void Update(int voice, VoiceMix mix);

    void Stop(int voice);

    /// <summary>Holds or resumes every voice at once (the scene is suspended under an advert).</summary>
    void SetPaused(bool paused);
}
