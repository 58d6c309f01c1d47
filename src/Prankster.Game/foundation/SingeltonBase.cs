using Prankster.Engine;
using Prankster.Engine.Scene;

namespace Prankster.Game.Foundation;

/// <summary>
/// Base of the components that live for the whole run. <see cref="Instance"/> finds the one in the scene, or
/// makes a hidden holder object that survives scene loads.
/// </summary>
public abstract class SingeltonBase<T> : Behaviour where T : Behaviour, new()
{
    protected static T? _instance;

    static SingeltonBase() => ProcessState.Register(() => _instance = null);

    public static T Instance
    {
        get
        {
            // A destroyed instance (its scene unloaded) counts as none.
            if (_instance is not null && _instance.GameObject.IsDestroyed)
                _instance = null;
            if (_instance is null)
            {
                var runtime = Runtime.Current;
                _instance = runtime.FindObjectOfType<T>();
                if (_instance is null)
                {
                    var holder = new GameObject(typeof(T).Name);
                    _instance = holder.AddComponent<T>();
                    runtime.Scene.Add(holder);
                    runtime.DontDestroyOnLoad(holder);
                }
            }
            return _instance;
        }
    }

    protected override void Awake()
    {
        if (_instance is null || _instance.GameObject.IsDestroyed)
            _instance = this as T;
    }
}
