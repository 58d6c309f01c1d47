/*
 * Steps sequences and delayed method calls against the runtime's clock. Start runs a sequence up
 * to its first wait; later RunFrame, RunAfterFixedStep and RunEndOfFrame each resume those waiting
 * for that phase, with IsReady testing the wait and Advance stepping to the next one, which Wait
 * records on the Coroutine. Stopping and cancelling only mark entries, and a pass removes them
 * after its loop, so running code may start, stop or cancel others meanwhile. The clock must have
 * begun the frame before RunFrame, because waits compare against its frame count and times.
 */
using System.Collections;
using Prankster.Engine.Scene;

namespace Prankster.Engine.Time;

/// <summary>Runs timed sequences and delayed calls by name for the behaviours of one runtime.</summary>
public sealed class Scheduler
{
    private readonly Runtime _runtime;
    private readonly List<Coroutine> _coroutines = [];
    private readonly List<DelayedCall> _invokes = [];

    internal Scheduler(Runtime runtime) => _runtime = runtime;

    public int RunningCount => _coroutines.Count;

    internal Coroutine Start(Behaviour owner, IEnumerator routine, string? name)
    {
        var coroutine = new Coroutine(this, owner, routine, name);
        // A refused sequence still yields a Coroutine, already not running and never listed, so a
        // caller that waits for it goes on at once.
        if (!owner.GameObject.ActiveInHierarchy || owner.Destroyed)
        {
            _runtime.Log.Warning($"Coroutine '{name ?? routine.GetType().Name}' couldn't be started because '{owner.GameObject.Name}' is inactive.");
            coroutine.IsRunning = false;
            return coroutine;
        }
        _coroutines.Add(coroutine);
        // The first part of the routine runs here, before the caller gets the handle back.
        Advance(coroutine);
        return coroutine;
    }

    internal void Stop(Coroutine coroutine)
    {
        if (!coroutine.IsRunning) return;
        coroutine.IsRunning = false;
        // Emptying the stack also ends Advance's loop when a sequence is stopped from within its
        // own step.
        coroutine.Stack.Clear();
    }

    internal void StopByName(Behaviour owner, string name)
    {
        foreach (var c in _coroutines)
            if (c.Owner == owner && c.Name == name) Stop(c);
    }

    internal void StopAll(Behaviour owner)
    {
        foreach (var c in _coroutines)
            if (c.Owner == owner) Stop(c);
    }

    /// <summary>
    /// Due times are in scaled time, so a time scale of 0 holds these calls back; a negative delay
    /// counts as 0.
    /// </summary>
    internal void Invoke(Behaviour owner, string method, float delay, float repeat) =>
        _invokes.Add(new DelayedCall(owner, method, _runtime.Clock.Time + Math.Max(0f, delay), repeat));

    internal void CancelInvoke(Behaviour owner, string? method)
    {
        foreach (var call in _invokes)
            if (call.Owner == owner && (method is null || call.Method == method))
                call.Cancelled = true;
    }

    internal bool IsInvoking(Behaviour owner, string? method)
    {
        foreach (var call in _invokes)
            if (!call.Cancelled && call.Owner == owner && (method is null || call.Method == method))
                return true;
        return false;
    }

    /// <summary>Runs the delayed calls that are due, then resumes the sequences that are ready (after Update).</summary>
    internal void RunFrame()
    {
        RunInvokes();
        ResumeWhere(static c => !c.AtEndOfFrame && !c.AfterFixedStep, this);
    }

    internal void RunEndOfFrame() => ResumeWhere(static c => c.AtEndOfFrame, this, clearFlag: true);

    internal void RunAfterFixedStep() => ResumeWhere(static c => c.AfterFixedStep, this, clearFlag: true);

    private void RunInvokes()
    {
        double now = _runtime.Clock.Time;
        // Calls scheduled by these calls wait for a later frame, even with no delay.
        int count = _invokes.Count;
        for (int i = 0; i < count; i++)
        {
            var call = _invokes[i];
            if (call.Cancelled || call.DueTime > now) continue;
            if (call.Owner.Destroyed) { call.Cancelled = true; continue; }
            // Rescheduled or marked done before the call, so the method can cancel its own repeat.
            // A call runs at most once a frame: due at 1.0 with repeat 0.5, a frame at 1.7 runs it
            // once and leaves it due at 1.5, for the next frame.
            if (call.Repeat > 0f) call.DueTime += call.Repeat;
            else call.Cancelled = true;
            MethodCaller.Call(call.Owner, call.Method, _runtime);
        }
        _invokes.RemoveAll(static c => c.Cancelled);
    }

    private void ResumeWhere(Func<Coroutine, bool> phase, Scheduler self, bool clearFlag = false)
    {
        // Sequences started during the pass were already advanced by Start, so they are left for a
        // later pass.
        int count = _coroutines.Count;
        for (int i = 0; i < count; i++)
        {
            var c = _coroutines[i];
            if (!c.IsRunning || !phase(c) || !IsReady(c)) continue;
            // Cleared before advancing, since the sequence may yield the same kind of wait again
            // and set its flag anew.
            if (clearFlag) { c.AtEndOfFrame = false; c.AfterFixedStep = false; }
            Advance(c);
        }
        self._coroutines.RemoveAll(static c => !c.IsRunning);
    }

    private bool IsReady(Coroutine c)
    {
        var clock = _runtime.Clock;
        // A sequence that was stopped releases its waiter just as one that finished does.
        if (c.WaitingFor is { IsRunning: true }) return false;
        if (clock.FrameCount < c.ResumeFrame) return false;
        if ((c.Unscaled ? clock.UnscaledTime : clock.Time) < c.ResumeTime) return false;
        if (c.Until is { } until)
        {
            bool done;
            try { done = until(); }
            catch (Exception e) when (!_runtime.RethrowComponentExceptions)
            {
                _runtime.Log.Error($"Wait condition of a sequence on '{c.Owner.GameObject.Name}' threw: {e}");
                Stop(c);
                return false;
            }
            if (!done) return false;
        }
        return true;
    }

    /// <summary>Steps the sequence until it yields something to wait for, or ends.</summary>
    private void Advance(Coroutine c)
    {
        // The old wait is dropped first; otherwise its condition or time would also hold back the
        // next one.
        c.WaitingFor = null;
        c.Until = null;
        c.ResumeTime = double.NegativeInfinity;
        c.ResumeFrame = 0;
        while (c.IsRunning && c.Stack.Count > 0)
        {
            var top = c.Stack.Peek();
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception e) when (!_runtime.RethrowComponentExceptions)
            {
                _runtime.Log.Error($"A sequence of {c.Owner.GetType().Name} on '{c.Owner.GameObject.Name}' threw: {e}");
                Stop(c);
                return;
            }
            // The step may have stopped its own sequence, leaving the stack empty, and the Pop
            // below would then throw.
            if (!c.IsRunning) return;
            if (!moved)
            {
                c.Stack.Pop();
                continue;
            }
            if (Wait(c, top.Current))
                return;
        }
        c.IsRunning = false;
    }

    /// <summary>Sets up the wait for a yielded value; false when the value means "go on at once".</summary>
    private bool Wait(Coroutine c, object? yielded)
    {
        var clock = _runtime.Clock;
        switch (yielded)
        {
            case null:
                c.ResumeFrame = clock.FrameCount + 1;
                return true;
            case WaitForSeconds w:
                c.Unscaled = false;
                c.ResumeTime = clock.Time + w.Seconds;
                // Even a wait of 0 seconds lasts until the next frame. With 0.5 yielded at time
                // 3.0, the first frame at 3.5 or later resumes it.
                c.ResumeFrame = clock.FrameCount + 1;
                return true;
            case WaitForSecondsRealtime w:
                c.Unscaled = true;
                c.ResumeTime = clock.UnscaledTime + w.Seconds;
                c.ResumeFrame = clock.FrameCount + 1;
                return true;
            case WaitForEndOfFrame:
                // No resume frame is set, so the end of this same frame can already resume it.
                c.AtEndOfFrame = true;
                return true;
            case WaitForFixedUpdate:
                c.AfterFixedStep = true;
                return true;
            case WaitUntil w:
                c.Until = w.Condition;
                c.ResumeFrame = clock.FrameCount + 1;
                return true;
            case WaitWhile w:
                c.Until = () => !w.Condition();
                c.ResumeFrame = clock.FrameCount + 1;
                return true;
            case IEnumerator nested:
                // Advance steps the nested routine at once; when it ends it is popped and the
                // outer one continues without losing a frame.
                c.Stack.Push(nested);
                return false;
            case Coroutine other:
                if (!other.IsRunning) return false;
                c.WaitingFor = other;
                return true;
            default:
                c.ResumeFrame = clock.FrameCount + 1;
                return true;
        }
    }

    /// <summary>
    /// A repeat of 0 or less means the call runs once.
    /// </summary>
    private sealed class DelayedCall(Behaviour owner, string method, double dueTime, float repeat)
    {
        public Behaviour Owner { get; } = owner;
        public string Method { get; } = method;
        public double DueTime { get; set; } = dueTime;
        public float Repeat { get; } = repeat;
        public bool Cancelled { get; set; }
    }
}
