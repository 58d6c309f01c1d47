using System.Numerics;
using Prankster.Engine.Mathematics;
using Prankster.Engine.Scene;

namespace Prankster.Engine.Tweening;

/// <summary>What a tween drives; a new tween on the same target and channel takes over from the running one.</summary>
internal enum TweenChannel { None, Position, Rotation, Scale }

/// <summary>
/// The value a tween moves: it reads its start when the tween begins (so a delayed tween starts from wherever
/// the object is by then) and writes the value for an eased progress, which may overshoot 0..1.
/// </summary>
internal abstract class TweenTrack
{
    public abstract TweenChannel Channel { get; }

    /// <summary>Reads the start value; returns the distance to the target, for tweens given a speed.</summary>
    public abstract float Begin();

    public abstract void Apply(float progress);
}

internal sealed class PositionTrack(Transform transform, bool local, Vector3 target, int onlyAxis = -1) : TweenTrack
{
    private Vector3 _start;
    private Vector3 _end;

    public override TweenChannel Channel => TweenChannel.Position;

    public override float Begin()
    {
        _start = local ? transform.LocalPosition : transform.Position;
        _end = target;
        if (onlyAxis >= 0)
        {
            // A single-axis move keeps the other coordinates as they are at the start.
            _end = _start;
            _end[onlyAxis] = target[onlyAxis];
        }
        return Vector3.Distance(_start, _end);
    }

    public override void Apply(float progress)
    {
        var value = _start + (_end - _start) * progress;
        if (local) transform.LocalPosition = value;
        else transform.Position = value;
    }
}

/// <summary>Turns to a target orientation along the shortest arc.</summary>
internal sealed class RotationTrack(Transform transform, bool local, Quaternion target) : TweenTrack
{
    private Quaternion _start;

    public override TweenChannel Channel => TweenChannel.Rotation;

    public override float Begin()
    {
        _start = local ? transform.LocalRotation : transform.Rotation;
        return Angles.Between(_start, target);
    }

    public override void Apply(float progress)
    {
        var value = Quaternion.Normalize(Quaternion.Slerp(_start, target, progress));
        if (local) transform.LocalRotation = value;
        else transform.Rotation = value;
    }
}

/// <summary>Turns by an angle about an axis, any number of turns (a spinner), not along the shortest arc.</summary>
internal sealed class SpinTrack(Transform transform, bool local, Vector3 axis, float degrees) : TweenTrack
{
    private readonly Vector3 _axis = Vector3.Normalize(axis);
    private Quaternion _start;

    public override TweenChannel Channel => TweenChannel.Rotation;

    public override float Begin()
    {
        _start = local ? transform.LocalRotation : transform.Rotation;
        return MathF.Abs(degrees);
    }

    public override void Apply(float progress)
    {
        var turn = Quaternion.CreateFromAxisAngle(_axis, degrees * progress * Angles.Deg2Rad);
        // The axis is in the object's own frame for a local spin and in world space otherwise.
        if (local) transform.LocalRotation = Quaternion.Normalize(_start * turn);
        else transform.Rotation = Quaternion.Normalize(turn * _start);
    }
}

internal sealed class ScaleTrack(Transform transform, Vector3 target) : TweenTrack
{
    private Vector3 _start;

    public override TweenChannel Channel => TweenChannel.Scale;

    public override float Begin()
    {
        _start = transform.LocalScale;
        return Vector3.Distance(_start, target);
    }

    public override void Apply(float progress) => transform.LocalScale = _start + (target - _start) * progress;
}

/// <summary>A number handed to a callback (fades, counters, fill bars).</summary>
internal sealed class ValueTrack(float from, float to, Action<float> onValue) : TweenTrack
{
    public override TweenChannel Channel => TweenChannel.None;

    public override float Begin() => MathF.Abs(to - from);

    public override void Apply(float progress) => onValue(from + (to - from) * progress);
}
