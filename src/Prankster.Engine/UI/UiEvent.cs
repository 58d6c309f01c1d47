using System.Reflection;

namespace Prankster.Engine.UI;

/// <summary>
/// A list of listeners that a widget calls (a button's click, a pager's page change). Listeners run in the
/// order they were added; one removed while the event runs is not called again. When a template is copied,
/// listeners that are methods of components inside the template are rebound to the copies.
/// </summary>
[Serializable]
public sealed class UiEvent
{
    private readonly List<Action> _listeners = [];

    public int ListenerCount => _listeners.Count;

    public void AddListener(Action listener) => _listeners.Add(listener);

    public void RemoveListener(Action listener) => _listeners.Remove(listener);

    public void RemoveAllListeners() => _listeners.Clear();

    public void Invoke()
    {
        foreach (var listener in _listeners.ToArray())
            if (_listeners.Contains(listener))
                listener();
    }

    /// <summary>After a template copy: listeners on the template's components move to the copies.</summary>
    internal void Remap(Func<object, object> map)
    {
        for (int i = 0; i < _listeners.Count; i++)
            _listeners[i] = UiEventRebinding.Rebind(_listeners[i], map);
    }
}

/// <summary>A list of listeners that receive a value.</summary>
[Serializable]
public sealed class UiEvent<T>
{
    private readonly List<Action<T>> _listeners = [];

    public int ListenerCount => _listeners.Count;

    public void AddListener(Action<T> listener) => _listeners.Add(listener);

    public void RemoveListener(Action<T> listener) => _listeners.Remove(listener);

    public void RemoveAllListeners() => _listeners.Clear();

    public void Invoke(T value)
    {
        foreach (var listener in _listeners.ToArray())
            if (_listeners.Contains(listener))
                listener(value);
    }

    internal void Remap(Func<object, object> map)
    {
        for (int i = 0; i < _listeners.Count; i++)
            _listeners[i] = UiEventRebinding.Rebind(_listeners[i], map);
    }
}

internal static class UiEventRebinding
{
    /// <summary>A listener bound to a component of the template becomes the same method on the copy; anything else is kept.</summary>
    public static TDelegate Rebind<TDelegate>(TDelegate listener, Func<object, object> map) where TDelegate : Delegate
    {
        if (listener.Target is not { } target || listener.GetInvocationList().Length != 1)
            return listener;
        var mapped = map(target);
        if (ReferenceEquals(mapped, target) || listener.Method.IsStatic)
            return listener;
        return (TDelegate)listener.Method.CreateDelegate(typeof(TDelegate), mapped);
    }
}
