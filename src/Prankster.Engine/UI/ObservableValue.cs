namespace Prankster.Engine.UI;

/// <summary>
/// A value that several widgets show (a counter, a fill bar, a lock): setting it to something different
/// tells every listener. A listener can ask to be run once at once with the current value.
/// </summary>
public sealed class ObservableValue<T>(T initial = default!)
{
    private readonly List<Action<T>> _listeners = [];
    private T _value = initial;

    public T Value
    {
        get => _value;
        set
        {
            if (EqualityComparer<T>.Default.Equals(_value, value)) return;
            _value = value;
            foreach (var listener in _listeners.ToArray())
                if (_listeners.Contains(listener))
                    listener(value);
        }
    }

    public int ListenerCount => _listeners.Count;

    /// <summary>Calls <paramref name="listener"/> on every change (and now, with <paramref name="runNow"/>); dispose the result to stop.</summary>
    public IDisposable Bind(Action<T> listener, bool runNow = true)
    {
        _listeners.Add(listener);
        if (runNow) listener(_value);
        return new Binding(this, listener);
    }

    public static implicit operator T(ObservableValue<T> observable) => observable.Value;

    public override string ToString() => _value?.ToString() ?? string.Empty;

    private sealed class Binding(ObservableValue<T> owner, Action<T> listener) : IDisposable
    {
        public void Dispose() => owner._listeners.Remove(listener);
    }
}
