using System.Numerics;
using Prankster.Engine.Rendering;
using Prankster.Engine.Scene;

namespace Prankster.Engine.Audio;

/// <summary>
/// Mixes every playing voice of the runtime into an <see cref="IAudioOutput"/>, once a frame after the late
/// updates. Voices advance on unscaled time times their pitch, so music and lines go on under a paused game
/// (screens that pause stop their sounds themselves); while the scene is suspended under an advert the output
/// is paused and no voice advances. The gain of a voice is master volume × its clip's group volume × source
/// volume × one-shot scale × distance falloff for spatial sources; muting silences all without stopping anything.
/// </summary>
public sealed class AudioMixer : EngineSystem
{
    private readonly List<AudioVoice> _voices = [];
    private readonly List<AudioListener> _listeners = [];
    private IAudioOutput _output = new SilentAudioOutput();
    private float _masterVolume = 1f;
    private readonly float[] _groupVolumes = [1f, 1f, 1f];
    private bool _outputPaused;
    private int _nextOutputId;
    private long _sequence;


    /// <summary>Where voices are heard; replacing it moves the playing voices to the new output at their current time.</summary>
    public IAudioOutput Output
    {
        get => _output;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            if (ReferenceEquals(value, _output)) return;
            foreach (var voice in _voices)
                if (voice.OutputId != 0)
                {
                    _output.Stop(voice.OutputId);
                    voice.OutputId = 0;
                }
            _output = value;
            if (_outputPaused) _output.SetPaused(true);
        }
    }

    public float MasterVolume
    {
        get => _masterVolume;
        set => _masterVolume = Math.Clamp(float.IsNaN(value) ? 0f : value, 0f, 1f);
    }

    public bool Mute { get; set; }

    /// <summary>The volume (0..1) of every clip of <paramref name="group"/>.</summary>
    public float GroupVolume(AudioGroup group) => _groupVolumes[(int)group];

    public void SetGroupVolume(AudioGroup group, float volume) =>
        _groupVolumes[(int)group] = Math.Clamp(float.IsNaN(volume) ? 0f : volume, 0f, 1f);

    /// <summary>Voices sounding now (main clips and one-shots).</summary>
    public int VoiceCount => _voices.Count(v => !v.Ended);

    /// <summary>
    /// The text of the newest line being spoken within earshot of the listener (a playing clip with a
    /// subtitle), or null; the volumes and mute do not hide it. Known from the voice's first mix on.
    /// </summary>
    public string? CurrentSubtitle
    {
        get
        {
            AudioVoice? newest = null;
            foreach (var voice in _voices)
                if (!voice.Ended && !voice.Paused && voice.InEarshot && voice.Clip.Subtitle is not null && (newest is null || voice.Sequence > newest.Sequence))
                    newest = voice;
            return newest?.Clip.Subtitle;
        }
    }

    internal AudioVoice Begin(AudioSource source, AudioClip clip, float volumeScale, bool loop, double offset)
    {
        var voice = new AudioVoice(source, clip, volumeScale, loop) { Time = offset, Sequence = ++_sequence };
        _voices.Add(voice);
        return voice;
    }

    /// <summary>Silences the voice at once; the mixer forgets it at its next pass.</summary>
    internal void End(AudioVoice voice)
    {
        if (voice.Ended) return;
        voice.Ended = true;
        if (voice.OutputId != 0)
        {
            _output.Stop(voice.OutputId);
            voice.OutputId = 0;
        }
    }

    internal void AddListener(AudioListener listener)
    {
        if (!_listeners.Contains(listener)) _listeners.Add(listener);
    }

    internal void RemoveListener(AudioListener listener) => _listeners.Remove(listener);

    protected internal override void LateUpdate()
    {
        var ear = _listeners.Count > 0 ? _listeners[^1].Transform : Runtime.SystemIfCreated<RenderWorld>()?.MainCamera?.Transform;
        float delta = Runtime.Clock.UnscaledDeltaTime;
        int count = _voices.Count;
        for (int i = 0; i < count; i++)
        {
            var voice = _voices[i];
            if (voice.Ended) continue;
            if (voice.Source.GameObject.IsDestroyed)
            {
                End(voice);
                continue;
            }
            Send(voice, MixOf(voice, ear));
            if (!voice.Paused) Advance(voice, delta);
        }
        _voices.RemoveAll(v => v.Ended);
    }

    protected internal override void OverlayUpdate()
    {
        if (Runtime.SceneSuspended == _outputPaused) return;
        _outputPaused = Runtime.SceneSuspended;
        _output.SetPaused(_outputPaused);
    }

    protected internal override void Shutdown()
    {
        foreach (var voice in _voices) End(voice);
        _voices.Clear();
    }

    private void Send(AudioVoice voice, VoiceMix mix)
    {
        if (voice.OutputId != 0 && voice.Restart)
        {
            _output.Stop(voice.OutputId);
            voice.OutputId = 0;
        }
        voice.Restart = false;
        if (voice.OutputId == 0)
        {
            voice.OutputId = ++_nextOutputId;
            _output.Start(voice.OutputId, voice.Clip, (float)voice.Time, voice.Loop, mix);
        }
        else if (mix != voice.LastMix)
        {
            _output.Update(voice.OutputId, mix);
        }
        voice.LastMix = mix;
    }

    private void Advance(AudioVoice voice, float delta)
    {
        voice.Time += delta * voice.Source.Pitch;
        double length = voice.Clip.Length;
        if (voice.Time < length) return;
        if (voice.Loop && length > 0d)
        {
            voice.Time %= length;
            return;
        }
        End(voice);
        voice.Source.VoiceEnded(voice);
    }

    private VoiceMix MixOf(AudioVoice voice, Transform? ear)
    {
        var source = voice.Source;
        float gain = Mute || source.Mute ? 0f : _masterVolume * _groupVolumes[(int)voice.Clip.Group] * source.Volume * voice.VolumeScale;
        float pan = 0f;
        float blend = source.SpatialBlend;
        voice.InEarshot = true;
        if (blend > 0f && ear is not null)
        {
            var offset = source.Transform.Position - ear.Position;
            float distance = offset.Length();
            float falloff = distance <= source.MinDistance ? 1f
                : distance >= source.MaxDistance ? 0f
                : source.MinDistance / distance;
            // Judged apart from the volumes, so a muted game still shows what is said near the player.
            voice.InEarshot = falloff > 0f || blend < 1f;
            gain *= 1f + (falloff - 1f) * blend;
            if (distance > 1e-4f && gain > 0f) pan = blend * Math.Clamp(Vector3.Dot(offset / distance, ear.Right), -1f, 1f);
        }
        return new VoiceMix(gain, pan, source.Pitch);
    }
}
