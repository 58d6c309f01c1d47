namespace Prankster.Engine.Scene;

/// <summary>
/// Scenes registered by name with the builder that makes them. A load takes effect at the end of the
/// frame in which it was asked for: the old scene's objects are destroyed, except those marked to
/// survive, and the builder fills the new one.
/// </summary>
public sealed class SceneManager
{
    private readonly Runtime _runtime;
    private readonly List<(string Name, Action<Scene> Build)> _registered = [];
    private SceneLoadOperation? _pending;

    internal SceneManager(Runtime runtime) => _runtime = runtime;

    public Scene Active { get; private set; } = null!;

    public string ActiveName => Active.Name;

    public IEnumerable<string> Names => _registered.Select(r => r.Name);

    /// <summary>Raised after a new scene was built, with the scene.</summary>
    public event Action<Scene>? Loaded;

    /// <summary>Raised before the old scene's objects are destroyed.</summary>
    public event Action<Scene>? Unloading;

    public void Register(string name, Action<Scene> build)
    {
        int i = _registered.FindIndex(r => r.Name == name);
        if (i >= 0) _registered[i] = (name, build);
        else _registered.Add((name, build));
    }

    public bool IsRegistered(string name) => _registered.Exists(r => r.Name == name);

    public string NameOf(int buildIndex) => _registered[buildIndex].Name;

    /// <summary>Asks for a load at the end of this frame; the last request of a frame wins.</summary>
    public void Load(string name) => LoadAsync(name);

    public void Load(int buildIndex) => Load(NameOf(buildIndex));

    public SceneLoadOperation LoadAsync(string name)
    {
        if (!IsRegistered(name))
            throw new ArgumentException($"No scene named '{name}'. Known scenes: {string.Join(", ", Names)}.", nameof(name));
        _pending = new SceneLoadOperation(name);
        return _pending;
    }

    internal void CreateInitial()
    {
        Active = new Scene(_runtime, "", -1);
    }

    /// <summary>Loads a scene at once; for hosts and tests outside a frame.</summary>
    public void LoadNow(string name)
    {
        LoadAsync(name);
        ApplyPending();
    }

    internal void ApplyPending()
    {
        var op = _pending;
        if (op is null) return;
        _pending = null;
        int index = _registered.FindIndex(r => r.Name == op.SceneName);
        var old = Active;
        Unloading?.Invoke(old);
        var survivors = old.Roots.Where(r => r.SurvivesSceneLoad && !r.IsDestroyed).ToList();
        foreach (var root in old.Roots.ToArray())
            if (!survivors.Contains(root))
                _runtime.DestroyNow(root);
        var scene = new Scene(_runtime, op.SceneName, index);
        Active = scene;
        foreach (var survivor in survivors)
        {
            old.RemoveRoot(survivor);
            survivor.AttachTo(scene);
            scene.AddRoot(survivor);
        }
        _registered[index].Build(scene);
        op.Complete();
        Loaded?.Invoke(scene);
    }
}

/// <summary>A scene load in flight; done once the new scene has been built.</summary>
public sealed class SceneLoadOperation
{
    internal SceneLoadOperation(string sceneName) => SceneName = sceneName;

    public string SceneName { get; }

    public bool IsDone { get; private set; }

    public float Progress => IsDone ? 1f : 0.9f;

    public event Action? Completed;

    internal void Complete()
    {
        IsDone = true;
        Completed?.Invoke();
    }
}
