using System.Numerics;
using Prankster.Engine.Diagnostics;
using Prankster.Engine.Input;
using Prankster.Engine.Scene;
using Prankster.Engine.Storage;
using Prankster.Engine.Time;

namespace Prankster.Engine;

public sealed record RuntimeOptions
{
    public int Seed { get; init; }

    /// <summary>The data directory for the store, log and analytics; null keeps everything in memory.</summary>
    public string? DataDirectory { get; init; }

    /// <summary>Tests want a faulty component to fail the test; the game logs it and goes on.</summary>
    public bool RethrowComponentExceptions { get; init; }

    public bool LogToConsole { get; init; }

    /// <summary>
    /// No frame of this run is ever drawn (the simulation without a window): work whose only reader is the
    /// picture may be left out. Every other reader must see the same as in a drawn run.
    /// </summary>
    public bool NeverDrawn { get; init; }
}

/// <summary>
/// One running engine: the clock, input, the loaded scene, the scheduler, the store, the log, the random
/// numbers and the systems. The host calls <see cref="Step"/> once per frame; everything a component does
/// happens inside that call, on that thread.
/// </summary>
public sealed class Runtime : IDisposable
{
    private readonly Dictionary<Type, EngineSystem> _systems = [];
    private readonly List<EngineSystem> _ordered = []; // in the order of FrameOrder.Systems
    private readonly List<(GameObject? Object, Component? Component, double Due)> _destroyQueue = [];
    private readonly List<IDisposable> _owned = [];

    [ThreadStatic] private static Runtime? _current;

    public Runtime(RuntimeOptions? options = null)
    {
        Options = options ?? new RuntimeOptions();
        Clock = new Clock();
        Log = new EngineLog(() => Clock.UnscaledTime);
        Input = new InputState();
        Random = new GameRandom(Options.Seed);
        Scheduler = new Scheduler(this);
        Lifecycle = new Lifecycle(this);
        Scenes = new SceneManager(this);
        Scenes.CreateInitial();
        Scenes.Unloading += scene =>
        {
            foreach (var system in _ordered.ToArray())
                system.SceneUnloading(scene);
        };
        if (Options.LogToConsole)
            Log.AddSink(new ConsoleLogSink());
        if (Options.DataDirectory is { } dir)
        {
            Directory.CreateDirectory(dir);
            LogFile = Path.Combine(dir, "logs", "prankster.log");
            var file = new RotatingFileLogSink(LogFile);
            _owned.Add(file);
            Log.AddSink(file);
            Prefs = Prefs.Open(dir, Log);
        }
        else
        {
            Prefs = Prefs.InMemory();
        }
        _current = this;
    }

    /// <summary>The runtime running on this thread: for the game's static helpers, which have no object to ask.</summary>
    public static Runtime Current => _current ?? throw new InvalidOperationException("No engine runtime is running on this thread.");

    public static Runtime? CurrentOrNull => _current;

    /// <summary>Makes this the runtime of the calling thread: for a host that hands the runtime from one thread
    /// to another (one thread at a time), such as one that opens the game while its window is being made.</summary>
    public void MakeCurrent() => _current = this;

    public RuntimeOptions Options { get; }

    public Clock Clock { get; }

    public InputState Input { get; }

    public GameRandom Random { get; }

    public EngineLog Log { get; }

    public Prefs Prefs { get; }

    /// <summary>The file the log is written to, when the runtime has a data directory.</summary>
    public string? LogFile { get; }

    public Scheduler Scheduler { get; }

    public SceneManager Scenes { get; }

    public Scene.Scene Scene => Scenes.Active;

    public string? DataDirectory => Options.DataDirectory;

    public bool RethrowComponentExceptions => Options.RethrowComponentExceptions;

    /// <summary>False when no frame of the run is ever drawn (<see cref="RuntimeOptions.NeverDrawn"/>).</summary>
    public bool IsDrawn => !Options.NeverDrawn;

    /// <summary>While set, frames advance only unscaled time and the overlay (an advert covers the scene).</summary>
    public bool SceneSuspended { get; set; }

    /// <summary>Behaviours ticked by Update, for diagnostics and benchmarks.</summary>
    public int TickedBehaviourCount => Lifecycle.UpdateCount;

    internal Lifecycle Lifecycle { get; }

    /// <summary>The system of the type, created and initialised on first use.</summary>
    public T System<T>() where T : EngineSystem, new()
    {
        if (_systems.TryGetValue(typeof(T), out var existing))
            return (T)existing;
        var system = new T { Runtime = this };
        int place = FrameOrder.PlaceOf(system);
        int at = _ordered.FindIndex(s => FrameOrder.PlaceOf(s) > place);
        _ordered.Insert(at < 0 ? _ordered.Count : at, system);
        _systems[typeof(T)] = system;
        system.Initialise();
        return system;
    }

    /// <summary>The systems created so far, in the order each phase of the frame calls them.</summary>
    public IReadOnlyList<EngineSystem> Systems => _ordered;

    public T? SystemIfCreated<T>() where T : EngineSystem =>
        _systems.TryGetValue(typeof(T), out var s) ? (T)s : null;

    /// <summary>Runs one frame of <paramref name="unscaledDelta"/> seconds: its phases and systems, in order, are listed in <see cref="FrameOrder"/>.</summary>
    public void Step(float unscaledDelta)
    {
        _current = this;
        if (SceneSuspended)
        {
            Clock.BeginSuspendedFrame(unscaledDelta);
            ForEachSystem(static s => s.OverlayUpdate());
            Input.EndFrame();
            return;
        }

        Clock.BeginFrame(unscaledDelta);
        ForEachSystem(static s => s.BeforeUpdate());
        Lifecycle.FlushStarts();

        int steps = 0;
        while (Clock.TryBeginFixedStep(ref steps))
        {
            try
            {
                Lifecycle.FlushStarts();
                Lifecycle.RunFixedUpdates();
                ForEachSystem(static s => s.FixedStep());
                Scheduler.RunAfterFixedStep();
            }
            finally
            {
                Clock.EndFixedStep();
            }
        }

        Lifecycle.FlushStarts();
        Lifecycle.RunUpdates();
        Scheduler.RunFrame();
        ForEachSystem(static s => s.Update());
        Lifecycle.FlushStarts();
        Lifecycle.RunLateUpdates();
        ForEachSystem(static s => s.LateUpdate());
        ForEachSystem(static s => s.OverlayUpdate());
        Scheduler.RunEndOfFrame();
        ApplyDestroys();
        Scenes.ApplyPending();
        Input.EndFrame();
    }

    // Lookups. Inactive objects are found only when asked for.

    public GameObject? FindWithTag(string tag)
    {
        foreach (var go in Scene.Tagged(tag))
            if (go.ActiveInHierarchy) return go;
        return null;
    }

    public GameObject[] FindGameObjectsWithTag(string tag) =>
        Scene.Tagged(tag).Where(go => go.ActiveInHierarchy).ToArray();

    public GameObject? Find(string name, bool includeInactive = false)
    {
        foreach (var go in Scene.Named(name))
            if (includeInactive || go.ActiveInHierarchy) return go;
        return null;
    }

    public T? FindObjectOfType<T>(bool includeInactive = false) where T : class
    {
        foreach (var go in Scene.AllObjects())
        {
            if (!includeInactive && !go.ActiveInHierarchy) continue;
            foreach (var c in go.Components)
                if (c is T t && (includeInactive || c is not Behaviour b || b.Enabled)) return t;
        }
        return null;
    }

    public List<T> FindObjectsOfType<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        foreach (var go in Scene.AllObjects())
        {
            if (!includeInactive && !go.ActiveInHierarchy) continue;
            foreach (var c in go.Components)
                if (c is T t && (includeInactive || c is not Behaviour b || b.Enabled)) list.Add(t);
        }
        return list;
    }

    // Templates and destruction.

    /// <summary>Copies a template (or any object) into the scene as a root, at the template's pose.</summary>
    public GameObject Instantiate(GameObject template)
    {
        var copy = TemplateCloner.Clone(template);
        Scene.Add(copy);
        return copy;
    }

    public GameObject Instantiate(GameObject template, Vector3 position, Quaternion rotation)
    {
        var copy = TemplateCloner.Clone(template);
        copy.Transform.LocalPosition = position;
        copy.Transform.LocalRotation = rotation;
        Scene.Add(copy);
        return copy;
    }

    /// <summary>Copies a template under <paramref name="parent"/>, keeping its local pose unless <paramref name="worldPositionStays"/>.</summary>
    public GameObject Instantiate(GameObject template, Transform parent, bool worldPositionStays = false)
    {
        var copy = TemplateCloner.Clone(template);
        if (worldPositionStays)
        {
            var (p, r) = (template.Transform.Position, template.Transform.Rotation);
            copy.Transform.SetParent(parent, worldPositionStays: false);
            copy.Transform.SetPositionAndRotation(p, r);
        }
        else
        {
            copy.Transform.SetParent(parent, worldPositionStays: false);
        }
        return copy;
    }

    /// <summary>Copies a template without placing it in the scene (a template of a template).</summary>
    public static GameObject CloneDetached(GameObject template) => TemplateCloner.Clone(template);

    /// <summary>Destroys the object (and its children) at the end of this frame, or after a scaled delay.</summary>
    public void Destroy(GameObject target, float delaySeconds = 0f) =>
        _destroyQueue.Add((target, null, Clock.Time + Math.Max(0f, delaySeconds)));

    /// <summary>Removes a component at the end of this frame, or after a scaled delay.</summary>
    public void Destroy(Component target, float delaySeconds = 0f)
    {
        if (target is Transform)
            throw new InvalidOperationException("A transform cannot be removed from its object; destroy the object instead.");
        _destroyQueue.Add((null, target, Clock.Time + Math.Max(0f, delaySeconds)));
    }

    /// <summary>Marks a root object to survive scene loads.</summary>
    public void DontDestroyOnLoad(GameObject target)
    {
        var root = target.Transform.Root.GameObject;
        root.SurvivesSceneLoad = true;
    }

    internal void DestroyNow(GameObject target)
    {
        if (target.IsDestroyed) return;
        Lifecycle.DeactivateTree(target);
        Lifecycle.DestroyTree(target);
        if (target.Transform.Parent is { } parent)
        {
            parent.RemoveChildLink(target.Transform);
            target.Transform.ClearParentLink();
        }
        else
        {
            target.Owner?.RemoveRoot(target);
        }
        target.MarkDestroyed();
    }

    private void ApplyDestroys()
    {
        if (_destroyQueue.Count == 0) return;
        double now = Clock.Time;
        var due = new List<(GameObject? Object, Component? Component, double Due)>();
        _destroyQueue.RemoveAll(entry =>
        {
            if (entry.Due > now) return false;
            due.Add(entry);
            return true;
        });
        foreach (var (obj, component, _) in due)
        {
            if (obj is not null)
                DestroyNow(obj);
            else if (component is not null && component.IsBound && !component.GameObject.IsDestroyed)
            {
                if (component is Behaviour b)
                    Lifecycle.DestroyBehaviour(b);
                component.GameObject.RemoveComponent(component);
            }
        }
    }

    private void ForEachSystem(Action<EngineSystem> call)
    {
        for (int i = 0; i < _ordered.Count; i++)
        {
            var system = _ordered[i];
            call(system);
            // A system first used during the call takes its place in the order; one put before this would
            // otherwise shift it along and have it called a second time.
            if (_ordered[i] != system) i = _ordered.IndexOf(system);
        }
    }

    public void Dispose()
    {
        foreach (var system in _ordered)
            system.Shutdown();
        foreach (var d in _owned)
            d.Dispose();
        if (_current == this)
            _current = null;
    }
}
