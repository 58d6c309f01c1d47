namespace Prankster.Engine.Audio;

/// <summary>The mix group a sound belongs to; each has its own volume (music, effects, spoken lines).</summary>
public enum AudioGroup
{
    Effects,
    Music,
    Voice,
}

/// <summary>
/// A sound made by code: mono or interleaved stereo samples in -1..1. A clip can be made before its samples:
/// its length is known at once, and the samples are worked out the first time something asks for them, so a
/// run that never plays a sound (headless, muted) never pays for making it, and steps exactly as one that does.
/// </summary>
public sealed class AudioClip
{
    private readonly Lazy<float[]> _samples;

    public AudioClip(string name, float[] samples, int sampleRate = 44100, int channels = 1)
        : this(name, samples.Length / Math.Max(1, channels), () => samples, sampleRate, channels)
    {
    }

    /// <param name="frameCount">The clip's length in frames, fixed now whatever <paramref name="synthesise"/> returns.</param>
    /// <param name="synthesise">Makes the samples when first needed; fewer than the length are padded with
    /// silence, more are cut.</param>
    public AudioClip(string name, int frameCount, Func<float[]> synthesise, int sampleRate = 44100, int channels = 1)
    {
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate));
        if (channels is not (1 or 2)) throw new ArgumentOutOfRangeException(nameof(channels), "A clip is mono or stereo.");
        ArgumentOutOfRangeException.ThrowIfNegative(frameCount);
        Name = name;
        FrameCount = frameCount;
        SampleRate = sampleRate;
        Channels = channels;
        _samples = new Lazy<float[]>(() => Fit(synthesise(), frameCount * channels));
    }

    public string Name { get; }

    public float[] Samples => _samples.Value;

    /// <summary>Whether the samples have been made yet.</summary>
    public bool IsSynthesised => _samples.IsValueCreated;

    public int SampleRate { get; }

    public int Channels { get; }

    public int FrameCount { get; }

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

    private static float[] Fit(float[] samples, int length)
    {
        if (samples.Length == length) return samples;
        var fitted = new float[length];
        Array.Copy(samples, fitted, Math.Min(length, samples.Length));
        return fitted;
    }

    public override string ToString() => $"AudioClip '{Name}' ({Length:F2} s)";
}
