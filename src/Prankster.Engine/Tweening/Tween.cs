using System.Numerics;
using Prankster.Engine.Mathematics;
using Prankster.Engine.Scene;

namespace Prankster.Engine.Tweening;

/// <summary>
/// The tween service: moves, turns and scales scene objects to targets over a time (or at a speed), in
/// local or world space, with easing, loops, delays and a completion call by method name. Tweens run on
/// the target's runtime and follow its time scale unless told to ignore it. Positions and Euler angles
/// are the engine's (left-handed, degrees, z-x-y order); a turn to Euler angles takes the shortest arc.
/// </summary>
public static class Tween
{
    public static TweenHandle Move(GameObject target, Vector3 position, float seconds, bool local = false) =>
        Start(target, new PositionTrack(target.Transform, local, position), seconds);

    public static TweenHandle MoveX(GameObject target, float x, float seconds, bool local = false) =>
        Start(target, new PositionTrack(target.Transform, local, new Vector3(x, 0f, 0f), onlyAxis: 0), seconds);

    public static TweenHandle MoveY(GameObject target, float y, float seconds, bool local = false) =>
        Start(target, new PositionTrack(target.Transform, local, new Vector3(0f, y, 0f), onlyAxis: 1), seconds);

    public static TweenHandle MoveZ(GameObject target, float z, float seconds, bool local = false) =>
        Start(target, new PositionTrack(target.Transform, local, new Vector3(0f, 0f, z), onlyAxis: 2), seconds);

    /// <summary>Turns to the Euler angles (degrees) along the shortest arc.</summary>
    public static TweenHandle Rotate(GameObject target, Vector3 eulerDegrees, float seconds, bool local = false) =>
        Rotate(target, Angles.Euler(eulerDegrees), seconds, local);

    public static TweenHandle Rotate(GameObject target, Quaternion rotation, float seconds, bool local = false) =>
        Start(target, new RotationTrack(target.Transform, local, Quaternion.Normalize(rotation)), seconds);

    /// <summary>
    /// Turns by <paramref name="degrees"/> about <paramref name="axis"/> (the object's own axis when local),
    /// whole turns included: -3600 spins ten times.
    /// </summary>
    public static TweenHandle RotateAround(GameObject target, Vector3 axis, float degrees, float seconds, bool local = true)
    {
        if (axis.LengthSquared() < 1e-12f) throw new ArgumentException("A spin needs a non-zero axis.", nameof(axis));
        return Start(target, new SpinTrack(target.Transform, local, axis, degrees), seconds);
    }

    /// <summary>Scales the object's local scale to <paramref name="scale"/>.</summary>
    public static TweenHandle Scale(GameObject target, Vector3 scale, float seconds) =>
        Start(target, new ScaleTrack(target.Transform, scale), seconds);

    /// <summary>Hands a number moving from <paramref name="from"/> to <paramref name="to"/> to <paramref name="onValue"/> each frame; cancelled with its owner.</summary>
    public static TweenHandle Value(GameObject owner, float from, float to, float seconds, Action<float> onValue)
    {
        ArgumentNullException.ThrowIfNull(onValue);
        return Start(owner, new ValueTrack(from, to, onValue), seconds);
    }

    /// <summary>Stops every tween of the object where it is, without completion calls; returns how many.</summary>
    public static int Cancel(GameObject target) => target.Runtime?.SystemIfCreated<TweenSystem>()?.Cancel(target) ?? 0;

    public static bool IsTweening(GameObject target) => target.Runtime?.SystemIfCreated<TweenSystem>()?.IsTweening(target) ?? false;

    private static TweenHandle Start(GameObject target, TweenTrack track, float seconds)
    {
        ArgumentNullException.ThrowIfNull(target);
        if (float.IsNaN(seconds) || float.IsInfinity(seconds))
            throw new ArgumentOutOfRangeException(nameof(seconds), seconds, "A tween lasts a finite number of seconds.");
        var runtime = target.Runtime ?? throw new InvalidOperationException($"Cannot tween '{target.Name}': it is not in a loaded scene.");
        return runtime.System<TweenSystem>().Add(new TweenHandle(target, track, seconds));
    }
}
