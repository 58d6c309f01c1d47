using System.Collections;
using Prankster.Engine.Diagnostics;
using Prankster.Engine.Input;
using Prankster.Engine.Physics;
using Prankster.Engine.Storage;
using Prankster.Engine.Time;

namespace Prankster.Engine.Scene;

/// <summary>
/// A component with an enabled flag and the engine's lifecycle calls.
/// <para>
/// The order, for an object that is active in a loaded scene:
/// <list type="number">
/// <item><see cref="Awake"/> once, when the object first becomes active (at once, also in the middle of a frame),
/// then <see cref="OnEnable"/> if the behaviour is enabled.</item>
/// <item><see cref="OnEnable"/> / <see cref="OnDisable"/> on every change of effective activity: the object's
/// or a parent's active flag, or the behaviour's <see cref="Enabled"/> flag.</item>
/// <item><see cref="Start"/> once, for every enabled behaviour, before its first per-frame call: all pending
/// starts run at the start of the fixed, update and late phases, and a behaviour activated in the middle of a
/// phase starts just before its first call in that frame.</item>
/// <item>Each frame: <see cref="FixedUpdate"/> for every fixed step due (0 or more, physics after it), then
/// <see cref="Update"/>, then delayed calls and timed sequences, then <see cref="LateUpdate"/>, then the
/// end-of-frame sequences, then pending destroys and scene loads.</item>
/// <item><see cref="OnDestroy"/> once, at the end of the frame in which it was destroyed (after
/// <see cref="OnDisable"/>), for behaviours that woke.</item>
/// </list>
/// </para>
/// <para>
/// The enabled flag gates the per-frame calls only: trigger calls, delayed calls and timed sequences keep
/// running while it is cleared. Deactivating or destroying the object stops its timed sequences; delayed
/// calls survive deactivation and end with the object. Only behaviours that override a per-frame call are
/// ticked.
/// </para>
/// </summary>
public abstract class Behaviour : Component
{
    private bool _enabled = true;

    internal bool Awoken;
    internal bool Started;
    /// <summary>True between the activation call and the matching deactivation call.</summary>
    internal bool Live;
    internal bool Destroyed;

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            if (Destroyed || !IsBound || !GameObject.ActiveInHierarchy) return;
            var lifecycle = GameObject.Runtime!.Lifecycle;
            if (value) lifecycle.Activate(this);
            else lifecycle.Deactivate(this, destroying: false);
        }
    }

    public bool IsActiveAndEnabled => _enabled && IsBound && GameObject.ActiveInHierarchy;

    // Shortcuts to the engine services the game's components use most.
    protected Clock Time => Runtime.Clock;
    protected InputState Input => Runtime.Input;
    protected GameRandom Random => Runtime.Random;
    protected EngineLog Log => Runtime.Log;
    protected Prefs Prefs => Runtime.Prefs;

    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void Start() { }
    protected internal virtual void FixedUpdate() { }
    protected internal virtual void Update() { }
    protected internal virtual void LateUpdate() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }

    protected internal virtual void OnTriggerEnter(Collider other) { }
    protected internal virtual void OnTriggerStay(Collider other) { }
    protected internal virtual void OnTriggerExit(Collider other) { }
    protected internal virtual void OnCollisionEnter(Collision collision) { }
    protected internal virtual void OnCollisionExit(Collision collision) { }

    /// <summary>Starts a timed sequence; it runs at once up to its first wait.</summary>
    public Coroutine StartCoroutine(IEnumerator routine) => Runtime.Scheduler.Start(this, routine, null);

    /// <summary>Starts the named method, which must return <see cref="IEnumerator"/>, as a timed sequence.</summary>
    public Coroutine? StartCoroutine(string methodName)
    {
        var routine = MethodCaller.CallForEnumerator(this, methodName);
        return routine is null ? null : Runtime.Scheduler.Start(this, routine, methodName);
    }

    public void StopCoroutine(Coroutine? routine) => routine?.Stop();

    public void StopCoroutine(string methodName) => Runtime.Scheduler.StopByName(this, methodName);

    public void StopAllCoroutines()
    {
        if (GameObject.Runtime is { } runtime)
            runtime.Scheduler.StopAll(this);
    }

    /// <summary>Calls the named method of this behaviour after <paramref name="delaySeconds"/> of scaled time.</summary>
    public void Invoke(string methodName, float delaySeconds) =>
        Runtime.Scheduler.Invoke(this, methodName, delaySeconds, -1f);

    public void InvokeRepeating(string methodName, float delaySeconds, float repeatSeconds) =>
        Runtime.Scheduler.Invoke(this, methodName, delaySeconds, repeatSeconds);

    public void CancelInvoke() => GameObject.Runtime?.Scheduler.CancelInvoke(this, null);

    public void CancelInvoke(string methodName) => GameObject.Runtime?.Scheduler.CancelInvoke(this, methodName);

    public bool IsInvoking() => GameObject.Runtime?.Scheduler.IsInvoking(this, null) ?? false;

    public bool IsInvoking(string methodName) => GameObject.Runtime?.Scheduler.IsInvoking(this, methodName) ?? false;
}
