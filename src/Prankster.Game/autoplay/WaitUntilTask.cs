/*
 * Tests one condition per tick, chosen by the event, and keeps running until it holds, with no
 * time limit of its own. The target is looked up anew each tick, so an object that appears later
 * is still seen.
 */
using Prankster.Engine.Scene;
using Prankster.Game.Content;
using Prankster.Game.Launch;

namespace Prankster.Game.Autoplay;

/// <summary>Stands still until something observable happens in the scene: an object shows or goes, the level ends.</summary>
internal sealed class WaitUntilTask(WalkthroughEvent until, Func<GameObject?>? target, string what, BossWatch boss, IReadOnlyList<int> waypoints) : IBotTask
{
    /// <summary>
    /// Read when the task is constructed, not at its first tick, so the boss's arrivals are judged
    /// against the count at that moment.
    /// </summary>
    private readonly int _since = boss.ArrivalCount;

    public string Progress => until switch
    {
        WalkthroughEvent.ObjectActive => $"waiting for {what} to appear",
        WalkthroughEvent.ObjectInactive => $"waiting for {what} to go",
        WalkthroughEvent.BossArrived => $"waiting for the boss to arrive at route entry {string.Join(" or ", waypoints)}; {boss.Describe()}",
        WalkthroughEvent.LevelWon => "waiting for the level to be won",
        _ => "waiting for the level to be lost",
    };

    /// <summary>
    /// A missing target counts as gone: ObjectInactive is done at once, while ObjectActive keeps
    /// waiting. An inactive parent also makes it gone. A boss problem is tested before arrivals, so
    /// it fails the step even if a waypoint was reached.
    /// </summary>
    public StepResult Tick(BotBody body) => until switch
    {
        WalkthroughEvent.ObjectActive => target?.Invoke() is { ActiveInHierarchy: true } ? StepResult.Done : StepResult.Running,
        WalkthroughEvent.ObjectInactive => target?.Invoke() is { ActiveInHierarchy: true } ? StepResult.Running : StepResult.Done,
        WalkthroughEvent.BossArrived => boss.Problem is { } problem ? StepResult.Fail(problem)
            : waypoints.Any(w => boss.HasArrivedAt(w, _since)) ? StepResult.Done : StepResult.Running,
        WalkthroughEvent.LevelWon => RunOutcome.Current == RunOutcome.Win ? StepResult.Done : StepResult.Running,
        _ => RunOutcome.Current == RunOutcome.Fail ? StepResult.Done : StepResult.Running,
    };
}
