namespace Prankster.Game.Art.Sound;

public enum Wave { Sine, Triangle, Square, Saw, Noise }

/// <summary>
/// A mono sample buffer that sounds are drawn into: tones, noise, envelopes and simple filters. A buffer made
/// for a loop wraps what is drawn past its end round to its start, so the loop joins without a click.
/// </summary>
public sealed class Synth
{
    public const int SampleRate = 22050;

    private readonly float[] _samples;
    private readonly bool _wrap;
    private uint _noise;

    public Synth(float seconds, bool loop = false, uint seed = 1)
    {
        _samples = new float[FramesFor(seconds)];
        _wrap = loop;
        _noise = seed == 0 ? 1u : seed;
    }

    public float[] Samples => _samples;

    /// <summary>The number of samples a synth of <paramref name="seconds"/> holds.</summary>
    public static int FramesFor(float seconds) => Math.Max(1, (int)MathF.Round(seconds * SampleRate));

    public float Seconds => (float)_samples.Length / SampleRate;

    /// <summary>
    /// Adds a note: <paramref name="wave"/> gliding from <paramref name="startHz"/> to <paramref name="endHz"/>,
    /// shaped by an attack and an exponential decay (release fades the last part out).
    /// </summary>
    public Synth Tone(float at, float seconds, float startHz, float endHz, float gain, Wave wave = Wave.Sine,
        float attack = 0.005f, float decay = 0f, float release = 0.02f, float vibratoHz = 0f, float vibratoDepth = 0f)
    {
        int start = (int)(at * SampleRate);
        int count = (int)(seconds * SampleRate);
        float phase = 0f;
        bool glides = startHz != endHz;
        float glidePerSample = glides && count > 1 ? MathF.Pow(endHz / startHz, 1f / (count - 1)) : 1f;
        float hz = startHz;
        var envelope = new Envelope(seconds, attack, decay, release);
        int cursor = Start(start);
        for (int i = 0; i < count; i++)
        {
            float f = hz;
            if (vibratoDepth > 0f) f *= 1f + vibratoDepth * MathF.Sin(MathF.Tau * vibratoHz * i / SampleRate);
            phase += f / SampleRate;
            if (phase >= 1f) phase -= MathF.Floor(phase);
            hz *= glidePerSample;
            Add(ref cursor, Oscillate(wave, phase) * envelope.Next() * gain);
        }
        return this;
    }

    /// <summary>Adds filtered noise: a low cut-off gives rumbles and thuds, a high one hiss and clicks.</summary>
    public Synth Noise(float at, float seconds, float gain, float lowPassHz = 8000f, float highPassHz = 0f,
        float attack = 0.002f, float decay = 0f, float release = 0.02f)
    {
        int start = (int)(at * SampleRate);
        int count = (int)(seconds * SampleRate);
        float low = OnePole(lowPassHz);
        float high = highPassHz > 0f ? OnePole(highPassHz) : 0f;
        float lp = 0f, hp = 0f;
        var envelope = new Envelope(seconds, attack, decay, release);
        int cursor = Start(start);
        for (int i = 0; i < count; i++)
        {
            lp += (NextNoise() - lp) * low;
            hp += (lp - hp) * high;
            float v = highPassHz > 0f ? lp - hp : lp;
            Add(ref cursor, v * envelope.Next() * gain);
        }
        return this;
    }

    /// <summary>A chord of tones starting together.</summary>
    public Synth Chord(float at, float seconds, IEnumerable<float> hz, float gain, Wave wave, float attack, float decay, float release)
    {
        var notes = hz.ToList();
        foreach (float f in notes)
            Tone(at, seconds, f, f, gain / MathF.Sqrt(notes.Count), wave, attack, decay, release);
        return this;
    }

    /// <summary>Softens the whole buffer (a muffled, distant or warm sound).</summary>
    public Synth LowPass(float hz)
    {
        float a = OnePole(hz);
        float y = _wrap ? _samples[^1] : 0f;
        for (int i = 0; i < _samples.Length; i++)
            _samples[i] = y += (_samples[i] - y) * a;
        return this;
    }

    /// <summary>Adds a decaying echo, for rooms and halls.</summary>
    public Synth Echo(float delaySeconds, float feedback)
    {
        int delay = Math.Max(1, (int)(delaySeconds * SampleRate));
        for (int i = delay; i < _samples.Length; i++)
            _samples[i] += _samples[i - delay] * feedback;
        return this;
    }

    /// <summary>Scales the buffer so its loudest sample sits at <paramref name="peakDb"/> dBFS.</summary>
    public Synth NormalizePeak(float peakDb)
    {
        float peak = _samples.Max(MathF.Abs);
        if (peak > 0f) Scale(Levels.FromDb(peakDb) / peak);
        return this;
    }

    /// <summary>Scales the buffer to an average loudness (RMS) of <paramref name="rmsDb"/> dBFS, never past <paramref name="peakCeilingDb"/>.</summary>
    public Synth NormalizeRms(float rmsDb, float peakCeilingDb)
    {
        float rms = Levels.Rms(_samples);
        if (rms <= 0f) return this;
        float gain = Levels.FromDb(rmsDb) / rms;
        float peak = _samples.Max(MathF.Abs) * gain;
        if (peak > Levels.FromDb(peakCeilingDb)) gain *= Levels.FromDb(peakCeilingDb) / peak;
        Scale(gain);
        return this;
    }

    private void Scale(float gain)
    {
        for (int i = 0; i < _samples.Length; i++) _samples[i] *= gain;
    }

    /// <summary>Where a sound starting at sample <paramref name="index"/> writes first (wrapped for a loop).</summary>
    private int Start(int index) => _wrap ? ((index % _samples.Length) + _samples.Length) % _samples.Length : index;

    /// <summary>Adds one sample at the cursor and moves it on, wrapping round a loop.</summary>
    private void Add(ref int cursor, float value)
    {
        if ((uint)cursor < (uint)_samples.Length) _samples[cursor] += value;
        cursor++;
        if (_wrap && cursor == _samples.Length) cursor = 0;
    }

    /// <summary>One sample of a wave at <paramref name="p"/>, the phase within its cycle (0..1).</summary>
    private float Oscillate(Wave wave, float p)
    {
        return wave switch
        {
            Wave.Sine => MathF.Sin(MathF.Tau * p),
            Wave.Triangle => 1f - 4f * MathF.Abs(p - 0.5f),
            Wave.Square => p < 0.5f ? 0.7f : -0.7f,
            Wave.Saw => (2f * p - 1f) * 0.7f,
            _ => NextNoise(),
        };
    }

    private static float OnePole(float hz) => 1f - MathF.Exp(-MathF.Tau * MathF.Min(hz, SampleRate * 0.45f) / SampleRate);

    private float NextNoise()
    {
        // xorshift: the same seed gives the same sound on every run and every machine.
        _noise ^= _noise << 13;
        _noise ^= _noise >> 17;
        _noise ^= _noise << 5;
        return _noise / (float)uint.MaxValue * 2f - 1f;
    }
}

/// <summary>
/// A note's loudness over its samples: a linear attack, an exponential decay and a linear release at the
/// end, stepped one sample at a time (cheaper than evaluating the curves per sample).
/// </summary>
internal struct Envelope(float seconds, float attack, float decay, float release)
{
    private readonly int _attack = (int)(attack * Synth.SampleRate);
    private readonly int _releaseFrom = (int)((seconds - release) * Synth.SampleRate);
    private readonly int _release = Math.Max(1, (int)(release * Synth.SampleRate));
    private readonly float _decayStep = decay > 0f ? MathF.Exp(-1f / (decay * Synth.SampleRate)) : 1f;
    private float _decayed = 1f;
    private int _index;

    public float Next()
    {
        float e = _index < _attack ? (float)_index / _attack : 1f;
        e *= _decayed;
        if (release > 0f && _index >= _releaseFrom) e *= MathF.Max(0f, 1f - (float)(_index - _releaseFrom) / _release);
        _decayed *= _decayStep;
        _index++;
        return e;
    }
}

/// <summary>Loudness arithmetic on sample buffers.</summary>
public static class Levels
{
    public static float FromDb(float db) => MathF.Pow(10f, db / 20f);

    public static float ToDb(float amplitude) => 20f * MathF.Log10(MathF.Max(amplitude, 1e-9f));

    public static float Rms(ReadOnlySpan<float> samples)
    {
        double sum = 0;
        foreach (float s in samples) sum += s * s;
        return samples.Length == 0 ? 0f : (float)Math.Sqrt(sum / samples.Length);
    }

    public static float PeakDb(ReadOnlySpan<float> samples)
    {
        float peak = 0f;
        foreach (float s in samples) peak = MathF.Max(peak, MathF.Abs(s));
        return ToDb(peak);
    }
}
