using System.Numerics;
using Prankster.Engine.Mathematics;
using Prankster.Engine.Scene;

namespace Prankster.Engine.Audio;

/// <summary>
/// Speaks a dialogue clip through an audio source and opens the jaw with the clip's loudness at the playing
/// moment. The jaw turns about <see cref="JawAxis"/> on top of whatever pose it has, so an animated face
/// keeps its expression; it closes again when the line ends. The line's subtitle is exposed while it plays.
/// </summary>
public sealed class LipSync : Behaviour
{
    // Opening is quick and closing slower, so syllables read as separate movements without jitter.
    private const float OpenSeconds = 0.03f;
    private const float CloseSeconds = 0.09f;

    private Quaternion _base = Quaternion.Identity;
    private Quaternion _written;
    private bool _hasWritten;
    private AudioClip? _line;

    /// <summary>The source that speaks; the object's own (added if missing) when not set.</summary>
    public AudioSource? Source { get; set; }

    public Transform? Jaw { get; set; }

    /// <summary>The line the next <see cref="Play"/> speaks; replacing it leaves a line already being spoken alone.</summary>
    public AudioClip? Clip { get; set; }

    /// <summary>How far the jaw opens at full loudness.</summary>
    public float JawOpenDegrees { get; set; } = 18f;

    /// <summary>The jaw's own axis it opens about (+x drops a jaw that points forward).</summary>
    public Vector3 JawAxis { get; set; } = Vector3.UnitX;

    /// <summary>Loudness (RMS) that opens the jaw fully is 1 / sensitivity.</summary>
    public float Sensitivity { get; set; } = 4f;

    /// <summary>How open the mouth is now, 0..1.</summary>
    public float Openness { get; private set; }

    /// <summary>Whether the line last played is still being spoken.</summary>
    public bool IsTalking => Source is { IsPlaying: true } source && _line is not null && ReferenceEquals(source.Clip, _line);

    /// <summary>The text of the line being spoken, or null when silent.</summary>
    public string? CurrentSubtitle => IsTalking ? _line!.Subtitle : null;

    public void Play(AudioClip clip)
    {
        Clip = clip;
        Play();
    }

    /// <summary>Speaks <see cref="Clip"/> from its start.</summary>
    public void Play()
    {
        if (Clip is null) return;
        var source = EnsureSource();
        source.Loop = false;
        source.Clip = Clip;
        source.Play();
        _line = Clip;
    }

    public void Stop()
    {
        if (IsTalking) Source!.Stop();
    }

    protected internal override void Awake() => EnsureSource();

    protected internal override void LateUpdate()
    {
        float target = IsTalking ? Math.Clamp(_line!.Loudness(Source!.Time) * Sensitivity, 0f, 1f) : 0f;
        float seconds = target > Openness ? OpenSeconds : CloseSeconds;
        Openness += (target - Openness) * (1f - MathF.Exp(-Time.UnscaledDeltaTime / seconds));
        if (Openness < 1e-3f && target == 0f) Openness = 0f;
        PoseJaw();
    }

    protected internal override void OnDisable()
    {
        Stop();
        Openness = 0f;
        PoseJaw();
    }

    private void PoseJaw()
    {
        if (Jaw is null || Jaw.GameObject.IsDestroyed) return;
        // Someone else (the animator) posed the jaw since we last did: open from that pose instead.
        if (!_hasWritten || Jaw.LocalRotation != _written) _base = Jaw.LocalRotation;
        var open = Quaternion.CreateFromAxisAngle(Vector3.Normalize(JawAxis), Openness * JawOpenDegrees * Angles.Deg2Rad);
        Jaw.LocalRotation = _base * open;
        _written = Jaw.LocalRotation;
        _hasWritten = true;
    }

    private AudioSource EnsureSource()
    {
        if (Source is not null) return Source;
        Source = GetComponent<AudioSource>() ?? GameObject.AddComponent(new AudioSource { PlayOnAwake = false });
        return Source;
    }
}
