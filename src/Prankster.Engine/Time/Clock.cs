namespace Prankster.Engine.Time;

/// <summary>
/// The game's time, stepped by the host once per frame. Nothing in the game reads the wall clock:
/// scaled time stops when <see cref="TimeScale"/> is 0, unscaled time always runs.
/// </summary>
public sealed class Clock
{
    private float _timeScale = 1f;
    private float _frameDelta;
    private float _accumulator;
    private bool _inFixedStep;

    public const float DefaultFixedDeltaTime = 0.02f;

    /// <summary>Scaled seconds of this frame (the fixed step inside a fixed update).</summary>
    public float DeltaTime => _inFixedStep ? FixedDeltaTime : _frameDelta * _timeScale;

    public float UnscaledDeltaTime => _frameDelta;

    public float FixedDeltaTime { get; set; } = DefaultFixedDeltaTime;

    /// <summary>The global time scale; 0 pauses scaled time, fixed steps and scaled waits.</summary>
    public float TimeScale
    {
        get => _timeScale;
        set => _timeScale = value < 0f ? 0f : value;
    }

    /// <summary>Scaled seconds since the runtime started.</summary>
    public double Time { get; private set; }

    public double UnscaledTime { get; private set; }

    /// <summary>Frames begun since the runtime started; the first frame is 1.</summary>
    public int FrameCount { get; private set; }

    public bool InFixedStep => _inFixedStep;

    internal void BeginFrame(float unscaledDelta)
    {
        _frameDelta = Math.Max(0f, unscaledDelta);
        FrameCount++;
        UnscaledTime += _frameDelta;
        Time += _frameDelta * _timeScale;
        _accumulator += _frameDelta * _timeScale;
    }

    /// <summary>Advances only unscaled time: the scene is suspended (an advert covers it).</summary>
    internal void BeginSuspendedFrame(float unscaledDelta)
    {
        _frameDelta = Math.Max(0f, unscaledDelta);
        FrameCount++;
        UnscaledTime += _frameDelta;
    }

    /// <summary>Takes one fixed step from the accumulator, if one is due (at most 8 a frame, so a stall cannot snowball).</summary>
    internal bool TryBeginFixedStep(ref int stepsThisFrame)
    {
        if (_accumulator + 1e-6f < FixedDeltaTime || stepsThisFrame >= 8)
        {
            if (stepsThisFrame >= 8) _accumulator = 0f;
            return false;
        }
        _accumulator -= FixedDeltaTime;
        stepsThisFrame++;
        _inFixedStep = true;
        return true;
    }

    internal void EndFixedStep() => _inFixedStep = false;
}
