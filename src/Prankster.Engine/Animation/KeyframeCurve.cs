namespace Prankster.Engine.Animation;

public readonly record struct Keyframe<T>(float Time, T Value) where T : struct;

/// <summary>
/// Keys of one value over a clip's time, kept sorted. A looping clip wraps from its last key back to its
/// first, so a cycle does not need its first pose repeated at the end.
/// </summary>
public sealed class KeyframeCurve<T> where T : struct
{
    private readonly List<Keyframe<T>> _keys = [];
    private readonly Func<T, T, float, T> _blend;

    internal KeyframeCurve(Func<T, T, float, T> blend) => _blend = blend;

    public IReadOnlyList<Keyframe<T>> Keys => _keys;

    /// <summary>Adds a key, replacing one already at the same time.</summary>
    internal void Set(float time, T value)
    {
        int index = _keys.FindIndex(k => k.Time >= time);
        if (index < 0)
            _keys.Add(new Keyframe<T>(time, value));
        else if (_keys[index].Time == time)
            _keys[index] = new Keyframe<T>(time, value);
        else
            _keys.Insert(index, new Keyframe<T>(time, value));
    }

    /// <summary>The value at <paramref name="time"/> (already within 0..length).</summary>
    public T Evaluate(float time, float length, bool loop, Interpolation interpolation)
    {
        var first = _keys[0];
        var last = _keys[^1];
        if (_keys.Count == 1)
            return first.Value;
        if (time <= first.Time)
            return loop ? Between(last.Value, last.Time - length, first.Value, first.Time, time, interpolation) : first.Value;
        if (time >= last.Time)
            return loop ? Between(last.Value, last.Time, first.Value, first.Time + length, time, interpolation) : last.Value;

        int lo = 0, hi = _keys.Count - 1;
        while (hi - lo > 1)
        {
            int mid = (lo + hi) >> 1;
            if (_keys[mid].Time <= time) lo = mid;
            else hi = mid;
        }
        return Between(_keys[lo].Value, _keys[lo].Time, _keys[hi].Value, _keys[hi].Time, time, interpolation);
    }

    private T Between(T a, float ta, T b, float tb, float time, Interpolation interpolation)
    {
        float span = tb - ta;
        float t = span <= 1e-6f ? 1f : Math.Clamp((time - ta) / span, 0f, 1f);
        t = interpolation switch
        {
            Interpolation.Step => t >= 1f ? 1f : 0f,
            Interpolation.Smooth => t * t * (3f - 2f * t),
            _ => t,
        };
        return _blend(a, b, t);
    }
}
