using Prankster.Engine.Audio;
using Prankster.Engine.Diagnostics;
using Raylib_cs;

namespace Prankster.Audio;

/// <summary>
/// The mixer's voices on raylib's audio device: each clip becomes one sound, each voice an alias of it with
/// its own volume, pan and pitch. raylib sounds do not loop, so <see cref="Pump"/> restarts looping voices
/// that ran out; the mixer keeps every voice's time and stops the others itself.
/// </summary>
public sealed unsafe class RaylibAudioOutput : IAudioOutput, IDisposable
{
    private const int IdleFramesBeforeRelease = 600;

    private readonly Dictionary<AudioClip, (Sound Sound, int LastUsed)> _clips = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<int, Voice> _voices = [];
    private bool _paused;
    private int _frame;

    private sealed record Voice(Sound Sound, bool OwnsSound, bool Loop, AudioClip Clip);

    private RaylibAudioOutput() { }

    /// <summary>Opens the sound device; null (and one log line) when there is none, so the game runs on silently.</summary>
    public static RaylibAudioOutput? Open(EngineLog log)
    {
        Raylib.InitAudioDevice();
        if (Raylib.IsAudioDeviceReady()) return new RaylibAudioOutput();
        log.Warning("No audio device could be opened; the game runs without sound.");
        return null;
    }

    public int VoiceCount => _voices.Count;

    public void Start(int voice, AudioClip clip, float offsetSeconds, bool loop, VoiceMix mix)
    {
        Stop(voice);
        int skip = (int)(Math.Max(0f, offsetSeconds) * clip.SampleRate);
        Sound sound;
        bool owns;
        if (skip > 0 && skip < clip.FrameCount)
        {
            // A voice moved here part-way through starts from its own copy cut at the offset.
            sound = ToSound(clip, skip);
            owns = true;
        }
        else
        {
            sound = Raylib.LoadSoundAlias(BaseSound(clip));
            owns = false;
        }
        var entry = new Voice(sound, owns, loop, clip);
        _voices[voice] = entry;
        Apply(entry, mix);
        Raylib.PlaySound(sound);
        if (_paused) Raylib.PauseSound(sound);
    }

    public void Update(int voice, VoiceMix mix)
    {
        if (_voices.TryGetValue(voice, out var entry)) Apply(entry, mix);
    }

    public void Stop(int voice)
    {
        if (!_voices.Remove(voice, out var entry)) return;
        Raylib.StopSound(entry.Sound);
        if (entry.OwnsSound) Raylib.UnloadSound(entry.Sound);
        else Raylib.UnloadSoundAlias(entry.Sound);
    }

    public void SetPaused(bool paused)
    {
        if (_paused == paused) return;
        _paused = paused;
        foreach (var entry in _voices.Values)
        {
            if (paused) Raylib.PauseSound(entry.Sound);
            else Raylib.ResumeSound(entry.Sound);
        }
    }

    /// <summary>Once a frame: restarts looping voices that reached their end and releases clips long unplayed.</summary>
    public void Pump()
    {
        _frame++;
        if (!_paused)
            foreach (var entry in _voices.Values)
                if (entry.Loop && !Raylib.IsSoundPlaying(entry.Sound))
                    Raylib.PlaySound(entry.Sound);
        foreach (var entry in _voices.Values)
            if (_clips.TryGetValue(entry.Clip, out var c)) _clips[entry.Clip] = (c.Sound, _frame);
        if (_frame % 120 != 0) return;
        foreach (var (clip, c) in _clips.ToArray())
        {
            if (_frame - c.LastUsed < IdleFramesBeforeRelease) continue;
            Raylib.UnloadSound(c.Sound);
            _clips.Remove(clip);
        }
    }

    /// <summary>The engine's pan (-1 left .. 1 right) as raylib's (1 left .. 0 right, 0.5 centre).</summary>
    public static float ToRaylibPan(float pan) => 0.5f - Math.Clamp(pan, -1f, 1f) * 0.5f;

    private static void Apply(Voice entry, VoiceMix mix)
    {
        Raylib.SetSoundVolume(entry.Sound, Math.Clamp(mix.Gain, 0f, 1f));
        Raylib.SetSoundPan(entry.Sound, ToRaylibPan(mix.Pan));
        Raylib.SetSoundPitch(entry.Sound, Math.Clamp(mix.Pitch, 0.05f, 8f));
    }

    private Sound BaseSound(AudioClip clip)
    {
        if (_clips.TryGetValue(clip, out var c))
        {
            _clips[clip] = (c.Sound, _frame);
            return c.Sound;
        }
        var sound = ToSound(clip, 0);
        _clips[clip] = (sound, _frame);
        return sound;
    }

    private static Sound ToSound(AudioClip clip, int skipFrames)
    {
        int frames = Math.Max(1, clip.FrameCount - skipFrames);
        int samples = frames * clip.Channels;
        var data = (short*)Raylib.MemAlloc((uint)(samples * sizeof(short)));
        int first = skipFrames * clip.Channels;
        for (int i = 0; i < samples; i++)
        {
            float s = first + i < clip.Samples.Length ? clip.Samples[first + i] : 0f;
            data[i] = (short)(Math.Clamp(s, -1f, 1f) * short.MaxValue);
        }
        var wave = new Wave { SampleCount = (uint)frames, SampleRate = (uint)clip.SampleRate, SampleSize = 16, Channels = (uint)clip.Channels, Data = data };
        var sound = Raylib.LoadSoundFromWave(wave);
        Raylib.UnloadWave(wave);
        return sound;
    }

    public void Dispose()
    {
        foreach (int voice in _voices.Keys.ToArray())
            Stop(voice);
        foreach (var (_, c) in _clips)
            Raylib.UnloadSound(c.Sound);
        _clips.Clear();
        Raylib.CloseAudioDevice();
    }
}
