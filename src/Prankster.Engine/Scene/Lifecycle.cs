namespace Prankster.Engine.Scene;

/// <summary>
/// Runs the lifecycle calls of <see cref="Behaviour"/> (its summary gives the order) and keeps the lists of
/// behaviours that are ticked each frame.
/// </summary>
internal sealed class Lifecycle
{
    private readonly Runtime _runtime;
    private readonly TickList _fixedUpdates = new();
    private readonly TickList _updates = new();
    private readonly TickList _lateUpdates = new();
    private readonly List<Behaviour> _pendingStarts = [];

    public Lifecycle(Runtime runtime) => _runtime = runtime;

    public int UpdateCount => _updates.Count;

    public void ActivateTree(GameObject root)
    {
        // Components are visited in tree order; a call that deactivates part of the tree stops the walk there.
        foreach (var component in root.Components.ToArray())
        {
            if (!root.ActiveInHierarchy) return;
            if (component is Behaviour b) Activate(b);
        }
        foreach (var child in root.Transform.Children.ToArray())
            if (child.GameObject.ActiveInHierarchy)
                ActivateTree(child.GameObject);
    }

    public void DeactivateTree(GameObject root)
    {
        // A disabled behaviour gets no deactivation call, but its timed sequences end with the object's activity.
        foreach (var component in root.Components.ToArray())
            if (component is Behaviour b)
                Deactivate(b, destroying: false, objectDeactivated: true);
        foreach (var child in root.Transform.Children.ToArray())
            DeactivateTree(child.GameObject);
    }

    public void Activate(Behaviour b)
    {
        if (b.Destroyed || !b.GameObject.ActiveInHierarchy)
            return;
        if (!b.Awoken)
        {
            b.Awoken = true;
            Call(b, static x => x.Awake(), nameof(Behaviour.Awake));
            if (b.Destroyed || !b.GameObject.ActiveInHierarchy) return;
        }
        if (!b.Enabled || b.Live)
            return;
        b.Live = true;
        Register(b);
        if (!b.Started && !_pendingStarts.Contains(b))
            _pendingStarts.Add(b);
        Call(b, static x => x.OnEnable(), nameof(Behaviour.OnEnable));
    }

    public void Deactivate(Behaviour b, bool destroying, bool objectDeactivated = false)
    {
        if (b.Live)
        {
            b.Live = false;
            Unregister(b);
            Call(b, static x => x.OnDisable(), nameof(Behaviour.OnDisable));
        }
        if (objectDeactivated || destroying)
            _runtime.Scheduler.StopAll(b);
    }

    /// <summary>Runs Start for every behaviour that is waiting for it and still enabled.</summary>
    public void FlushStarts()
    {
        // Starts may activate more objects; those join the same flush.
        for (int i = 0; i < _pendingStarts.Count; i++)
            EnsureStarted(_pendingStarts[i]);
        _pendingStarts.Clear();
    }

    public void RunFixedUpdates() => Run(_fixedUpdates, static b => b.FixedUpdate(), nameof(Behaviour.FixedUpdate));

    public void RunUpdates() => Run(_updates, static b => b.Update(), nameof(Behaviour.Update));

    public void RunLateUpdates() => Run(_lateUpdates, static b => b.LateUpdate(), nameof(Behaviour.LateUpdate));

    /// <summary>Disables, then destroys, every behaviour in the tree; the caller detaches the objects.</summary>
    public void DestroyTree(GameObject root)
    {
        foreach (var child in root.Transform.Children.ToArray())
            DestroyTree(child.GameObject);
        foreach (var component in root.Components.ToArray())
            if (component is Behaviour b)
                DestroyBehaviour(b);
    }

    public void DestroyBehaviour(Behaviour b)
    {
        if (b.Destroyed) return;
        Deactivate(b, destroying: true);
        b.Destroyed = true;
        _runtime.Scheduler.CancelInvoke(b, null);
        if (b.Awoken)
            Call(b, static x => x.OnDestroy(), nameof(Behaviour.OnDestroy));
    }

    private void EnsureStarted(Behaviour b)
    {
        if (b.Started || !b.Live || b.Destroyed)
            return;
        b.Started = true;
        Call(b, static x => x.Start(), nameof(Behaviour.Start));
    }

    private void Run(TickList list, Action<Behaviour> call, string name)
    {
        list.BeginIteration();
        try
        {
            for (int i = 0; i < list.Count; i++)
            {
                var b = list[i];
                if (b is null || !b.Live) continue;
                if (!b.Started)
                {
                    EnsureStarted(b);
                    if (!b.Live) continue;
                }
                Call(b, call, name);
            }
        }
        finally
        {
            list.EndIteration();
        }
    }

    private void Register(Behaviour b)
    {
        var info = BehaviourTypeInfo.Of(b.GetType());
        if (info.HasFixedUpdate) _fixedUpdates.Add(b);
        if (info.HasUpdate) _updates.Add(b);
        if (info.HasLateUpdate) _lateUpdates.Add(b);
    }

    private void Unregister(Behaviour b)
    {
        var info = BehaviourTypeInfo.Of(b.GetType());
        if (info.HasFixedUpdate) _fixedUpdates.Remove(b);
        if (info.HasUpdate) _updates.Remove(b);
        if (info.HasLateUpdate) _lateUpdates.Remove(b);
    }

    /// <summary>
    /// A game component that throws is logged with its object and the call, and the frame goes on, as an
    /// engine editor would: one faulty component must not stop the whole game.
    /// </summary>
    private void Call(Behaviour b, Action<Behaviour> call, string name)
    {
        try
        {
            call(b);
        }
        catch (Exception e) when (!_runtime.RethrowComponentExceptions)
        {
            _runtime.Log.Error($"{b.GetType().Name}.{name} on '{b.GameObject.Name}' threw: {e}");
        }
    }
}
