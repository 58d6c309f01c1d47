namespace Prankster.Engine.Scene;

/// <summary>The loaded set of root objects. Objects added here wake at once if they are active.</summary>
public sealed class Scene
{
    private readonly List<GameObject> _roots = [];

    internal Scene(Runtime runtime, string name, int buildIndex)
    {
        Runtime = runtime;
        Name = name;
        BuildIndex = buildIndex;
    }

    public Runtime Runtime { get; }

    public string Name { get; }

    public int BuildIndex { get; }

    public IReadOnlyList<GameObject> Roots => _roots;

    /// <summary>
    /// Tracked transforms (<see cref="Transform.TrackPose"/>) of this scene whose local pose changed since the
    /// tracker (physics) last looked, each once; the tracker clears it and bumps <see cref="MovedGeneration"/>.
    /// </summary>
    internal List<Transform> MovedTracked { get; } = [];

    internal int MovedGeneration { get; private set; }

    internal void ClearMovedTracked()
    {
        MovedTracked.Clear();
        MovedGeneration++;
    }

    /// <summary>Adds a root object (and its children) to the scene; returns it for chaining.</summary>
    public GameObject Add(GameObject root)
    {
        if (root.IsDestroyed)
            throw new InvalidOperationException($"'{root.Name}' was destroyed.");
        if (root.Owner == this && root.Transform.Parent is null)
            return root;
        if (root.Transform.Parent is not null)
            root.Transform.SetParent(null);
        var before = root.Runtime;
        bool was = root.ActiveInHierarchy;
        root.DetachFromOwner();
        root.AttachTo(this);
        _roots.Add(root);
        GameObject.MarkStructureChanged();
        root.RefreshActivity(was, before);
        return root;
    }

    /// <summary>Every object in the scene, depth first, inactive ones included.</summary>
    public IEnumerable<GameObject> AllObjects()
    {
        var stack = new Stack<Transform>();
        for (int i = _roots.Count - 1; i >= 0; i--)
            stack.Push(_roots[i].Transform);
        while (stack.Count > 0)
        {
            var t = stack.Pop();
            yield return t.GameObject;
            for (int i = t.ChildCount - 1; i >= 0; i--)
                stack.Push(t.GetChild(i));
        }
    }

    internal void AddRoot(GameObject root)
    {
        if (!_roots.Contains(root))
            _roots.Add(root);
        GameObject.MarkStructureChanged();
    }

    internal void RemoveRoot(GameObject root)
    {
        _roots.Remove(root);
        GameObject.MarkStructureChanged();
    }

    /// <summary>Every object of the scene with <paramref name="name"/>, inactive ones included, in the order of <see cref="AllObjects"/>.</summary>
    public IReadOnlyList<GameObject> Named(string name) => _byName.Find(this, name);

    /// <summary>Every object of the scene with <paramref name="tag"/>, inactive ones included, in the order of <see cref="AllObjects"/>.</summary>
    public IReadOnlyList<GameObject> Tagged(string tag) => _byTag.Find(this, tag);

    // Lookups by tag and by name run many times a second and each walked every object; the tree changes in
    // few frames, so each index is rebuilt only then, and only when it is asked.
    private readonly ObjectIndex _byName = new(static go => go.Name);
    private readonly ObjectIndex _byTag = new(static go => go.Tag);

    private sealed class ObjectIndex(Func<GameObject, string> keyOf)
    {
        private readonly Dictionary<string, List<GameObject>> _lists = new(StringComparer.Ordinal);
        private long _epoch = -1;

        public IReadOnlyList<GameObject> Find(Scene scene, string key)
        {
            long epoch = GameObject.StructureEpoch;
            if (epoch != _epoch)
            {
                _lists.Clear();
                var roots = scene.Roots;
                for (int i = 0; i < roots.Count; i++)
                    Add(roots[i].Transform);
                _epoch = epoch;
            }
            return _lists.TryGetValue(key, out var found) ? found : [];
        }

        // Depth first, children in order: the order of AllObjects.
        private void Add(Transform t)
        {
            string k = keyOf(t.GameObject);
            if (!_lists.TryGetValue(k, out var list))
                _lists[k] = list = [];
            list.Add(t.GameObject);
            var children = t.Children;
            for (int i = 0; i < children.Count; i++)
                Add(children[i]);
        }
    }

    internal int RootIndexOf(GameObject root) => _roots.IndexOf(root);
}
