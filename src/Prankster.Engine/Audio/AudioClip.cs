namespace Prankster.Engine.Audio;

/// <summary>The mix group a sound belongs to; each has its own volume (music, effects, spoken lines).</summary>
public enum AudioGroup
{
    Effects,
    Music,
    Voice,
}

/// <summary>A sound made by code: mono or interleaved stereo samples in -1..1.</summary>
public sealed class AudioClip
{
    public AudioClip(string name, float[] samples, int sampleRate = 44100, int channels = 1)
    {
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate));
        if (channels is not (1 or 2)) throw new ArgumentOutOfRangeException(nameof(channels), "A clip is mono or stereo.");
        Name = name;
        Samples = samples;
        SampleRate = sampleRate;
        Channels = channels;
    }

    public string Name { get; }

    public float[] Samples { get; }

    public int SampleRate { get; }

    public int Channels { get; }

    public int FrameCount => Samples.Length / Channels;

    /// <summary>Length in seconds.</summary>
    public float Length => (float)FrameCount / SampleRate;

    /// <summary>The text spoken in the clip, for dialogue lines; shown as a subtitle while it plays.</summary>
    public string? Subtitle { get; init; }

    /// <summary>The group whose volume this clip plays at, wherever it is played from.</summary>
    public AudioGroup Group { get; init; } = AudioGroup.Effects;

    /// <summary>Root-mean-square level (0..1) of the samples within <paramref name="window"/> seconds around <paramref name="time"/>.</summary>
    public float Loudness(float time, float window = 1f / 30f)
    {
        if (FrameCount == 0) return 0f;
        int first = Math.Clamp((int)((time - window / 2f) * SampleRate), 0, FrameCount - 1);
        int last = Math.Clamp((int)((time + window / 2f) * SampleRate), first + 1, FrameCount);
        double sum = 0d;
        for (int i = first * Channels; i < last * Channels; i++)
            sum += Samples[i] * (double)Samples[i];
        return (float)Math.Sqrt(sum / ((last - first) * Channels));
    }

    public override string ToString() => $"AudioClip '{Name}' ({Length:F2} s)";
}
