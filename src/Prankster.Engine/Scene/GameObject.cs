namespace Prankster.Engine.Scene;

/// <summary>
/// A scene object: a name, a tag, an active flag, a transform and components. An object built with
/// <c>new</c> lives outside any scene (a template) until it is added to a scene or parented under an
/// object that is in one; only then do its components wake.
/// </summary>
public sealed class GameObject
{
    private readonly List<Component> _components = [];
    private bool _activeSelf = true;
    private static long _structureEpoch;
    private string _name = "GameObject";
    private string _tag = "Untagged";

    public GameObject(string name = "GameObject")
    {
        Name = name;
        Transform = new Transform();
        Transform.Bind(this);
        _components.Add(Transform);
    }

    public GameObject(string name, params Component[] components) : this(name)
    {
        foreach (var c in components)
            AddComponent(c);
    }

    public string Name
    {
        get => _name;
        set
        {
            _name = value;
            MarkStructureChanged();
        }
    }

    public string Tag
    {
        get => _tag;
        set
        {
            _tag = value;
            MarkStructureChanged();
        }
    }

    public int Layer { get; set; }

    public Transform Transform { get; }

    /// <summary>The scene this object lives in, or null for a template.</summary>
    public Scene? Owner { get; private set; }

    public Runtime? Runtime => Owner?.Runtime;

    public bool IsDestroyed { get; private set; }

    /// <summary>Marked to survive scene loads (only meaningful on a root object).</summary>
    public bool SurvivesSceneLoad { get; internal set; }

    public IReadOnlyList<Component> Components => _components;

    /// <summary>The components as they stand, for a walk that adds and removes none (the UI layout).</summary>
    internal ReadOnlySpan<Component> ComponentSpan => System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_components);

    /// <summary>
    /// Bumped whenever any object anywhere gains or loses a component, a parent, a place among its siblings or
    /// the scene's roots, or changes its name or tag, so that lookups up and down the tree (a collider's rigid
    /// body, the objects of a tag) can be kept until it changes.
    /// </summary>
    internal static long StructureEpoch => Volatile.Read(ref _structureEpoch);

    internal static void MarkStructureChanged() => Interlocked.Increment(ref _structureEpoch);

    /// <summary>The physics callbacks some behaviour on this object listens to, worked out by the physics
    /// system's delivery when first needed; -1 until then and again whenever the components change.</summary>
    internal int ListenerMask = -1;

    public bool ActiveSelf => _activeSelf;

    /// <summary>Active itself, every parent active, and in a loaded scene.</summary>
    public bool ActiveInHierarchy => _activeSelf && !IsDestroyed && Owner is not null
        && (Transform.Parent is null || Transform.Parent.GameObject.ActiveInHierarchy);

    public bool CompareTag(string tag) => Tag == tag;

    /// <summary>
    /// Sets the active flag. Components whose effective activity changes get their activation or
    /// deactivation call at once, children included; an object that becomes active for the first time
    /// wakes now.
    /// </summary>
    public void SetActive(bool value)
    {
        if (_activeSelf == value || IsDestroyed)
            return;
        bool was = ActiveInHierarchy;
        _activeSelf = value;
        RefreshActivity(was, Runtime);
    }

    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(new T());

    public Component AddComponent(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type) || type == typeof(Transform))
            throw new ArgumentException($"{type.Name} is not a component that can be added.", nameof(type));
        return AddComponent((Component)Activator.CreateInstance(type, nonPublic: true)!);
    }

    /// <summary>Adds a component built by the caller (for object initialisers in scene builders).</summary>
    public T AddComponent<T>(T component) where T : Component
    {
        if (component.IsBound)
            throw new InvalidOperationException($"{component.GetType().Name} already belongs to '{component.GameObject.Name}'.");
        component.Bind(this);
        _components.Add(component);
        ListenerMask = -1;
        MarkStructureChanged();
        if (ActiveInHierarchy && component is Behaviour b)
            Owner!.Runtime.Lifecycle.Activate(b);
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components)
            if (c is T t) return t;
        return null;
    }

    public Component? GetComponent(Type type)
    {
        foreach (var c in _components)
            if (type.IsInstanceOfType(c)) return c;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    public List<T> GetComponents<T>() where T : class
    {
        var list = new List<T>();
        foreach (var c in _components)
            if (c is T t) list.Add(t);
        return list;
    }

    /// <summary>The first component of the type on this object or a descendant, depth first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchyOrTemplate())
            return null;
        var own = GetComponent<T>();
        if (own is not null) return own;
        foreach (var child in Transform.Children)
        {
            if (!includeInactive && !child.GameObject.ActiveSelf) continue;
            var found = child.GameObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return list;
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var c = t.GameObject.GetComponent<T>();
            if (c is not null) return c;
        }
        return null;
    }

    /// <summary>Calls the named method on every behaviour of this object that has one.</summary>
    public bool SendMessage(string methodName, object? argument = null) =>
        MessageDispatcher.Send(this, methodName, argument, includeChildren: false);

    public bool BroadcastMessage(string methodName, object? argument = null) =>
        MessageDispatcher.Send(this, methodName, argument, includeChildren: true);

    public override string ToString() => $"GameObject '{Name}'";

    internal void RemoveComponent(Component component)
    {
        if (component is Behaviour b && ActiveInHierarchy)
            Owner!.Runtime.Lifecycle.Deactivate(b, destroying: true);
        _components.Remove(component);
        ListenerMask = -1;
        MarkStructureChanged();
    }

    internal void MarkDestroyed()
    {
        IsDestroyed = true;
        foreach (var child in Transform.Children)
            child.GameObject.MarkDestroyed();
    }

    internal void AttachTo(Scene? scene)
    {
        Owner = scene;
        foreach (var child in Transform.Children)
            child.GameObject.AttachTo(scene);
    }

    /// <summary>Leaves the scene's root list (the object is about to gain a parent or be removed).</summary>
    internal void DetachFromOwner()
    {
        if (Transform.Parent is null)
            Owner?.RemoveRoot(this);
    }

    /// <param name="wasActiveInHierarchy">The effective activity before the change.</param>
    /// <param name="runtimeBefore">The runtime the object belonged to before the change, if any.</param>
    internal void RefreshActivity(bool wasActiveInHierarchy, Runtime? runtimeBefore = null)
    {
        bool now = ActiveInHierarchy;
        if (now == wasActiveInHierarchy)
            return;
        var lifecycle = (Runtime ?? runtimeBefore)?.Lifecycle;
        if (lifecycle is null)
            return;
        if (now)
            lifecycle.ActivateTree(this);
        else
            lifecycle.DeactivateTree(this);
    }

    private bool ActiveInHierarchyOrTemplate() => Owner is null ? _activeSelf : ActiveInHierarchy;

    private void CollectInChildren<T>(List<T> list, bool includeInactive) where T : class
    {
        if (!includeInactive && !_activeSelf)
            return;
        foreach (var c in _components)
            if (c is T t) list.Add(t);
        foreach (var child in Transform.Children)
            child.GameObject.CollectInChildren(list, includeInactive);
    }
}
