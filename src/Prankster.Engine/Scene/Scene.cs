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
    }

    internal void RemoveRoot(GameObject root) => _roots.Remove(root);

    internal int RootIndexOf(GameObject root) => _roots.IndexOf(root);
}
