using System.Collections;
using Prankster.Engine.Scene;

namespace Prankster.Engine.Time;

/// <summary>
/// A running timed sequence. Yield null for the next frame, a <see cref="YieldInstruction"/>, another
/// <see cref="IEnumerator"/> (run nested, to its end) or another <see cref="Coroutine"/> (waited for).
/// </summary>
public sealed class Coroutine
{
    private readonly Scheduler _scheduler;
    internal readonly Stack<IEnumerator> Stack = new();

    internal Coroutine(Scheduler scheduler, Behaviour owner, IEnumerator routine, string? name)
    {
        _scheduler = scheduler;
        Owner = owner;
        Name = name;
        Stack.Push(routine);
    }

    public Behaviour Owner { get; }

    /// <summary>The method name when started by name; used by stop-by-name.</summary>
    public string? Name { get; }

    public bool IsRunning { get; internal set; } = true;

    // What the sequence is waiting for.
    internal int ResumeFrame;
    internal double ResumeTime = double.NegativeInfinity;
    internal bool Unscaled;
    internal bool AtEndOfFrame;
    internal bool AfterFixedStep;
    internal Func<bool>? Until;
    internal Coroutine? WaitingFor;

    public void Stop() => _scheduler.Stop(this);
}
