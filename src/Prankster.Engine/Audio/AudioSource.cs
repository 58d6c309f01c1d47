using System.Numerics;
using Prankster.Engine.Scene;

namespace Prankster.Engine.Audio;

/// <summary>
/// Plays clips from its object. <see cref="Play"/> starts <see cref="Clip"/> from the beginning (a loop repeats
/// until stopped); <see cref="PlayOneShot"/> lays extra clips over it without touching it. With
/// <see cref="PlayOnAwake"/> (on by default) the clip starts whenever the source becomes active and enabled;
/// deactivating the object or disabling the source stops everything it plays. Volume and pitch apply to all
/// of its voices at once; pitch also sets how fast the clip's time runs.
/// </summary>
public sealed class AudioSource : Behaviour
{
    [SerializeField] private AudioClip? _clip;
    [SerializeField] private float _volume = 1f;
    [SerializeField] private float _pitch = 1f;
    [SerializeField] private bool _loop;
    [SerializeField] private float _spatialBlend;

    private readonly List<AudioVoice> _oneShots = [];
    private AudioVoice? _main;
    private bool _paused;
    private bool _destroyWhenDone;
    private bool _warnedInactive;

    /// <summary>The clip <see cref="Play"/> plays; replacing it stops the one playing.</summary>
    public AudioClip? Clip
    {
        get => _clip;
        set
        {
            if (ReferenceEquals(_clip, value)) return;
            StopMain();
            _clip = value;
        }
    }

    public float Volume
    {
        get => _volume;
        set => _volume = Math.Clamp(float.IsNaN(value) ? 0f : value, 0f, 1f);
    }

    /// <summary>Playback rate, 0..3: 2 plays an octave up in half the time; 0 holds the clip where it is.</summary>
    public float Pitch
    {
        get => _pitch;
        set => _pitch = Math.Clamp(float.IsNaN(value) ? 1f : value, 0f, 3f);
    }

    public bool Loop
    {
        get => _loop;
        set
        {
            if (_loop == value) return;
            _loop = value;
            if (_main is not null)
            {
                _main.Loop = value;
                _main.Restart = true;
            }
        }
    }

    public bool PlayOnAwake { get; set; } = true;

    public bool Mute { get; set; }

    /// <summary>0 sounds the same everywhere (music, the HUD); 1 is heard by distance and side from the listener.</summary>
    public float SpatialBlend
    {
        get => _spatialBlend;
        set => _spatialBlend = Math.Clamp(float.IsNaN(value) ? 0f : value, 0f, 1f);
    }

    /// <summary>Within this distance a spatial source is heard at full volume; beyond it the volume falls as distance grows.</summary>
    public float MinDistance { get; set; } = 1f;

    /// <summary>Beyond this distance a spatial source is not heard.</summary>
    public float MaxDistance { get; set; } = 30f;

    /// <summary>True while the clip or a one-shot sounds (a paused clip does not count).</summary>
    public bool IsPlaying => (_main is { Ended: false } && !_paused) || _oneShots.Count > 0;

    /// <summary>Seconds into the playing clip (0 when stopped); setting it jumps there.</summary>
    public new float Time
    {
        get => _main is { Ended: false } main ? (float)main.Time : 0f;
        set
        {
            if (_main is not { Ended: false } main) return;
            main.Time = Math.Clamp(float.IsNaN(value) ? 0f : value, 0f, Math.Max(0f, main.Clip.Length - 1e-4f));
            main.Restart = true;
        }
    }

    /// <summary>Starts the clip from the beginning (again, if it is playing).</summary>
    public void Play()
    {
        if (_clip is null || !CanPlay()) return;
        StopMain();
        _main = Runtime.System<AudioMixer>().Begin(this, _clip, 1f, _loop, 0d);
    }

    public void Stop()
    {
        StopMain();
        var mixer = Runtime.SystemIfCreated<AudioMixer>();
        foreach (var voice in _oneShots) mixer?.End(voice);
        _oneShots.Clear();
    }

    /// <summary>Holds the clip where it is; <see cref="UnPause"/> goes on from there.</summary>
    public void Pause()
    {
        if (_main is not { Ended: false } main || _paused) return;
        _paused = true;
        main.Paused = true;
    }

    public void UnPause()
    {
        if (!_paused) return;
        _paused = false;
        if (_main is { Ended: false } main) main.Paused = false;
    }

    /// <summary>Plays <paramref name="clip"/> once over whatever the source plays, at this source's volume × <paramref name="volumeScale"/>.</summary>
    public void PlayOneShot(AudioClip clip, float volumeScale = 1f)
    {
        ArgumentNullException.ThrowIfNull(clip);
        if (!CanPlay()) return;
        _oneShots.Add(Runtime.System<AudioMixer>().Begin(this, clip, Math.Clamp(volumeScale, 0f, 1f), loop: false, 0d));
    }

    /// <summary>Plays a clip once at a point in the world from a temporary object that removes itself when the clip ends.</summary>
    public static AudioSource PlayClipAtPoint(AudioClip clip, Vector3 point, float volume = 1f)
    {
        ArgumentNullException.ThrowIfNull(clip);
        var runtime = Runtime.CurrentOrNull ?? throw new InvalidOperationException("No runtime is running on this thread.");
        var source = new AudioSource { _clip = clip, PlayOnAwake = false, SpatialBlend = 1f, Volume = volume, _destroyWhenDone = true };
        var carrier = new GameObject("One shot audio", source);
        carrier.Transform.Position = point;
        runtime.Scene.Add(carrier);
        source.Play();
        return source;
    }

    protected internal override void OnEnable()
    {
        if (PlayOnAwake && _clip is not null) Play();
    }

    protected internal override void OnDisable()
    {
        Stop();
        _paused = false;
    }

    internal void VoiceEnded(AudioVoice voice)
    {
        if (ReferenceEquals(voice, _main)) _main = null;
        else _oneShots.Remove(voice);
        if (_destroyWhenDone && _main is null && _oneShots.Count == 0 && !GameObject.IsDestroyed)
            Runtime.Destroy(GameObject);
    }

    private void StopMain()
    {
        if (_main is not null && IsBound) GameObject.Runtime?.SystemIfCreated<AudioMixer>()?.End(_main);
        _main = null;
        _paused = false;
    }

    private bool CanPlay()
    {
        if (IsActiveAndEnabled) return true;
        if (!_warnedInactive && IsBound && GameObject.Runtime is { } runtime)
            runtime.Log.Warning($"Can not play a disabled audio source on '{GameObject.Name}'.");
        _warnedInactive = true;
        return false;
    }
}
