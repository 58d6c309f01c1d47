using System.Numerics;
using Prankster.Engine.Scene;

namespace Prankster.Engine.Animation;

/// <summary>
/// Plays a single clip on the joints under its object, without a state machine: a drawer sliding open, a
/// fan turning, a prop's idle bob. Plays on activation when <see cref="PlayAutomatically"/> is set; event
/// markers call methods by name on this object's behaviours like an animator's do.
/// </summary>
public sealed class AnimationPlayer : Behaviour
{
    private readonly Dictionary<Transform, (Vector3, Quaternion, Vector3)> _restPoses = new(ReferenceEqualityComparer.Instance);
    private readonly List<AnimationEvent> _firing = [];
    private readonly HashSet<string> _warned = new(StringComparer.Ordinal);
    private RigBinding? _binding;
    private AnimationClip? _boundClip;
    private int[] _slots = [];
    private double _time;
    private bool _justStarted;

    public AnimationClip? Clip { get; set; }

    public WrapMode WrapMode { get; set; }

    public bool PlayAutomatically { get; set; } = true;

    public float Speed { get; set; } = 1f;

    public bool IgnoreTimeScale { get; set; }

    public bool IsPlaying { get; private set; }

    /// <summary>Seconds played since <see cref="Play"/> (grows past the clip's length while looping).</summary>
    public float PlaybackTime => (float)_time;

    public WrapMode EffectiveWrapMode => WrapMode != WrapMode.Default ? WrapMode : Clip?.Loop == true ? WrapMode.Loop : WrapMode.Once;

    /// <summary>Plays the clip from its start; false when there is no clip.</summary>
    public bool Play()
    {
        if (Clip is null) return false;
        _time = 0d;
        _justStarted = true;
        IsPlaying = true;
        if (IsActiveAndEnabled) Sample();
        return true;
    }

    public bool Play(AnimationClip clip)
    {
        Clip = clip;
        return Play();
    }

    /// <summary>Stops where it is; the joints keep the pose they have.</summary>
    public void Stop() => IsPlaying = false;

    protected internal override void OnEnable()
    {
        Runtime.System<AnimationSystem>().Add(this);
        if (PlayAutomatically && !IsPlaying) Play();
    }

    protected internal override void OnDisable() => Runtime.SystemIfCreated<AnimationSystem>()?.Remove(this);

    internal void Tick(float scaledDelta, float unscaledDelta)
    {
        if (!IsPlaying || Clip is not { } clip) return;
        double before = _time;
        _time += (IgnoreTimeScale ? unscaledDelta : scaledDelta) * Math.Max(0f, Speed);
        var mode = EffectiveWrapMode;
        Sample();

        _firing.Clear();
        ClipEvents.Collect(clip, before, _time, _justStarted, mode, _firing);
        _justStarted = false;
        if (mode == WrapMode.Once && _time >= clip.Length) IsPlaying = false;
        foreach (var marker in _firing.ToArray())
        {
            if (!GameObject.SendMessage(marker.MethodName, marker.Argument) && _warned.Add(marker.MethodName))
                Runtime.Log.Warning($"Animation event '{marker.MethodName}' of clip '{clip.Name}' has no receiver on '{GameObject.Name}'.");
            if (!IsActiveAndEnabled || Clip != clip) return;
        }
    }

    private void Sample()
    {
        var clip = Clip!;
        if (!ReferenceEquals(_boundClip, clip) || _binding is null)
        {
            _binding ??= new RigBinding(Transform, null, _restPoses);
            _boundClip = clip;
            _slots = clip.Tracks.Select(_binding.Slot).ToArray();
        }
        float local = LocalTime(clip);
        for (int k = 0; k < _slots.Length; k++)
            _binding.Write(_slots[k], clip.Sample(clip.Tracks[k], local));
    }

    private float LocalTime(AnimationClip clip)
    {
        double length = clip.Length;
        switch (EffectiveWrapMode)
        {
            case WrapMode.Loop:
                return (float)(_time % length);
            case WrapMode.PingPong:
                double phase = _time % (2 * length);
                return (float)(phase <= length ? phase : 2 * length - phase);
            default:
                return (float)Math.Min(_time, length);
        }
    }
}
