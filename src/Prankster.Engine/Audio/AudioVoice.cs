namespace Prankster.Engine.Audio;

/// <summary>One clip sounding from a source: its own time, loop flag and scale; the mixer owns it.</summary>
internal sealed class AudioVoice(AudioSource source, AudioClip clip, float volumeScale, bool loop)
{
    public AudioSource Source { get; } = source;

    public AudioClip Clip { get; } = clip;

    public float VolumeScale { get; } = volumeScale;

    public bool Loop = loop;

    /// <summary>Seconds into the clip.</summary>
    public double Time;

    public bool Paused;

    public bool Ended;

    /// <summary>The output's id while it plays there; 0 when it is not (yet) on the output.</summary>
    public int OutputId;

    /// <summary>Set when the voice jumped or changed its loop flag, so the output must start it again.</summary>
    public bool Restart;

    public VoiceMix LastMix;

    /// <summary>Close enough to the listener to be heard at some volume (set at each mix).</summary>
    public bool InEarshot;

    /// <summary>When the mixer started it, for choosing the newest spoken line.</summary>
    public long Sequence;
}
