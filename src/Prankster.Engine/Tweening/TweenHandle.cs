using Prankster.Engine.Scene;

namespace Prankster.Engine.Tweening;

/// <summary>
/// One running tween, configured fluently after it is made:
/// <code>Tween.RotateLocal(door, new Vector3(0, 90, 0), 1f).Ease(Easing.Linear).OnComplete("DoorOpened");</code>
/// Settings take effect when the tween begins (after its delay, at the next tween update), so they may be
/// chained in any order. The completion call goes to the target object's behaviours by method name unless
/// another receiver is given.
/// </summary>
public sealed class TweenHandle
{
    private readonly TweenTrack _track;
    private float _duration;
    private float? _speed;
    private double _elapsed;
    private float _delayLeft;
    private string? _completeMethod;
    private GameObject? _completeReceiver;
    private object? _completeArgument;
    private Action? _completeAction;

    internal TweenHandle(GameObject target, TweenTrack track, float seconds)
    {
        Target = target;
        _track = track;
        _duration = Math.Max(0f, seconds);
    }

    public GameObject Target { get; }

    public Easing Easing { get; private set; } = Easing.Default;

    public LoopType LoopType { get; private set; } = LoopType.None;

    /// <summary>Passes (restart) or round trips (ping-pong) to play; -1 plays until cancelled.</summary>
    public int LoopCount { get; private set; } = 1;

    public bool IgnoresTimeScale { get; private set; }

    /// <summary>True until the tween completes or is cancelled.</summary>
    public bool IsActive { get; private set; } = true;

    public bool HasBegun { get; private set; }

    /// <summary>Seconds of one pass (one way), known once the tween has begun for a speed-based tween.</summary>
    public float Duration => _duration;

    internal TweenChannel Channel => _track.Channel;

    public TweenHandle Ease(Easing easing)
    {
        Easing = easing;
        return this;
    }

    /// <summary>Repeats the tween <paramref name="count"/> times (-1 or 0: without end) in the given way; <see cref="LoopType.None"/> plays once whatever the count.</summary>
    public TweenHandle Loops(int count, LoopType type = LoopType.Restart)
    {
        LoopType = type;
        LoopCount = type == LoopType.None ? 1 : count <= 0 ? -1 : count;
        return this;
    }

    /// <summary>Plays forwards and back without end; with a count, that many round trips.</summary>
    public TweenHandle PingPong(int count = -1) => Loops(count, LoopType.PingPong);

    /// <summary>Waits this long (in the tween's own time) before reading the start and moving.</summary>
    public TweenHandle Delay(float seconds)
    {
        _delayLeft = Math.Max(0f, seconds);
        return this;
    }

    /// <summary>
    /// Moves at <paramref name="unitsPerSecond"/> (metres, degrees or scale units) instead of over a fixed time;
    /// each pass lasts the distance from the start to the target divided by the speed.
    /// </summary>
    public TweenHandle Speed(float unitsPerSecond)
    {
        if (!(unitsPerSecond > 0f) || float.IsInfinity(unitsPerSecond))
            throw new ArgumentOutOfRangeException(nameof(unitsPerSecond), unitsPerSecond, "A tween's speed is positive and finite.");
        _speed = unitsPerSecond;
        return this;
    }

    /// <summary>Advances on unscaled time, so the tween plays while the game is paused.</summary>
    public TweenHandle IgnoreTimeScale(bool ignore = true)
    {
        IgnoresTimeScale = ignore;
        return this;
    }

    /// <summary>Calls the method by name on <paramref name="receiver"/>'s behaviours (the target's by default) when the tween completes.</summary>
    public TweenHandle OnComplete(string methodName, GameObject? receiver = null, object? argument = null)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(methodName);
        _completeMethod = methodName;
        _completeReceiver = receiver;
        _completeArgument = argument;
        return this;
    }

    public TweenHandle OnComplete(Action action)
    {
        _completeAction = action ?? throw new ArgumentNullException(nameof(action));
        return this;
    }

    /// <summary>Stops where it is, without the completion call.</summary>
    public void Cancel() => IsActive = false;

    /// <summary>Advances by the frame's time; true once the last pass has ended (the final value written).</summary>
    internal bool Advance(float scaledDelta, float unscaledDelta)
    {
        float delta = IgnoresTimeScale ? unscaledDelta : scaledDelta;
        if (!HasBegun)
        {
            if (_delayLeft > 0f)
            {
                _delayLeft -= delta;
                if (_delayLeft > 0f) return false;
                delta = -_delayLeft;
            }
            Begin();
        }

        _elapsed += delta;
        if (_duration <= 0f)
        {
            _track.Apply(LoopType == LoopType.PingPong ? 0f : 1f);
            return true;
        }

        double passLength = LoopType == LoopType.PingPong ? 2d * _duration : _duration;
        if (LoopCount > 0 && _elapsed >= passLength * LoopCount)
        {
            _track.Apply(LoopType == LoopType.PingPong ? 0f : 1f);
            return true;
        }
        double within = _elapsed % passLength;
        float oneWay = (float)(within <= _duration ? within / _duration : (passLength - within) / _duration);
        _track.Apply(EasingCurves.Evaluate(Easing, Math.Clamp(oneWay, 0f, 1f)));
        return false;
    }

    /// <summary>Marks the tween done and makes its completion call; false when a named method found no receiver.</summary>
    internal bool Finish()
    {
        IsActive = false;
        _completeAction?.Invoke();
        if (_completeMethod is null) return true;
        var receiver = _completeReceiver ?? Target;
        return receiver.IsDestroyed || receiver.SendMessage(_completeMethod, _completeArgument);
    }

    internal string? CompleteMethod => _completeMethod;

    private void Begin()
    {
        HasBegun = true;
        float distance = _track.Begin();
        if (_speed is { } speed) _duration = distance / speed;
    }
}
