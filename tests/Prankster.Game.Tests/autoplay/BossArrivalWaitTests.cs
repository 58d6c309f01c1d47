/*
 * Walks a patrolling boss along a three-point route by hand and ticks a BossArrived wait between
 * the walks, to see at which entry it ends.
 */
using Prankster.Game.Autoplay;
using Prankster.Game.Content;
using Prankster.Game.Tests.Enemy;

namespace Prankster.Game.Tests.Autoplay;

/// <summary>A walkthrough's wait for the boss: it ends at his first arrival, after the step began, at any entry it names.</summary>
[Collection("Process")]
public sealed class BossArrivalWaitTests
{
    [Theory]
    [InlineData(new[] { 2 }, 2)]
    [InlineData(new[] { 2, 1 }, 1)]
    [InlineData(new[] { 0, 2 }, 2)]
    public void The_wait_ends_when_he_arrives_at_one_of_its_entries(int[] entries, int endsAt)
    {
        using var f = new EnemyFixture(waypoints: 3);
        f.Patrol.Init(f.Points, 0f, false);
        f.Host.Step();
        f.WalkTo(0);
        f.Host.Advance(0.2f);
        var boss = new BossWatch(f.Host.Runtime);
        // The wait is created after he has reached entry 0, so in the row { 0, 2 } that arrival
        // must not count and the wait runs on to entry 2.
        var wait = new WaitUntilTask(WalkthroughEvent.BossArrived, null, "", boss, entries);

        for (int entry = 1; entry <= 2; entry++)
        {
            Assert.Equal(StepResult.Running.State, wait.Tick(null!).State);
            f.WalkTo(entry);
            f.Host.Advance(0.2f);
            if (entry == endsAt) break;
        }

        Assert.Equal(StepResult.Done.State, wait.Tick(null!).State);
    }
}
