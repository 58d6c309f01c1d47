/*
 * Plays the levels from start to outcome, with the bot following the walkthrough or with a player
 * who stands still. Levels feeds the theories from the content itself, and Start gives every run a
 * clean process, a seed and a recording analytics sink. Beyond the outcome, the tests check that
 * runs with one seed repeat exactly, that idling never wins, and what the first two levels report
 * and store.
 */
using Prankster.Engine.Hosting;
using Prankster.Engine.Scene;
using Prankster.Game.Content;
using Prankster.Game.Foundation;
using Prankster.Game.Launch;
using Prankster.Game.Tests.Foundation;

namespace Prankster.Game.Tests.Scenes;

/// <summary>Every level's walkthrough, played by the bot through the controls, ends as the level says.</summary>
[Collection("Process")]
public sealed class WalkthroughPlayTests
{
    /// <summary>
    /// Levels come from the content, so one added to episodes 1 to 3 is tested with no change here;
    /// a further episode has to be added to the list.
    /// </summary>
    public static TheoryData<int, int> Levels()
    {
        var data = new TheoryData<int, int>();
        var content = new GameContent();
        foreach (int episode in new[] { 1, 2, 3 })
            foreach (int level in content.LevelsOf(episode))
                data.Add(episode, level);
        return data;
    }

    /// <summary>
    /// The caller owns the returned host and must dispose of it, which is why the tests wrap it in
    /// a using block.
    /// </summary>
    private static (HeadlessHost Host, RecordingAnalytics Analytics) Start(int episode, int level, AutoplayMode mode, int seed = 3)
    {
        ProcessState.ResetAll();
        var analytics = new RecordingAnalytics();
        // Set after the reset and before the game starts, so that the very first events are
        // recorded.
        GameAnalytics.Sink = analytics;
        var host = new HeadlessHost(new Engine.RuntimeOptions { Seed = seed });
        GameApp.Start(host.Runtime, new LaunchOptions { Episode = episode, Level = level, Autoplay = mode });
        return (host, analytics);
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void The_bot_plays_the_level_to_the_outcome_its_walkthrough_expects(int episode, int level)
    {
        // The walkthrough is loaded here apart from the running game, to learn which outcome it
        // expects and how long it may take.
        var walkthrough = new GameContent().LoadLevel(episode, level).Section<Walkthrough>(Walkthrough.SectionKey)!;
        var (host, _) = Start(episode, level, AutoplayMode.Walkthrough);
        using (host)
        {
            // A log line with "Walkthrough step" ends the run as well. Ended is then true, so it
            // is the comparison of outcomes that fails, with the walkthrough's log lines as its
            // message.
            bool ended = host.RunUntil(() => RunOutcome.IsDecided || host.Log.Contains("Walkthrough step"), walkthrough.TotalTimeLimit + 5f);

            string expected = walkthrough.outcome == WalkthroughOutcome.Win ? RunOutcome.Win : RunOutcome.Fail;
            Assert.True(ended, "the level did not end within its walkthrough's time");
            Assert.True(expected == RunOutcome.Current, string.Join(Environment.NewLine, host.Log.Texts.Where(t => t.Contains("Walkthrough", StringComparison.Ordinal))));
            // Only a win requires all steps to have been taken, so markers may still glow where
            // the walkthrough expects a failure.
            if (expected == RunOutcome.Win)
                Assert.Empty(GlowsStillShown(host));
        }
    }

    // The level's markers that still glow: each marks a step still to take, so none is left at a win.
    private static List<string> GlowsStillShown(HeadlessHost host) =>
        host.Find("Level")?.GetComponentsInChildren<Transform>()
            .Where(t => t.GameObject.Name.Contains("Glow", StringComparison.Ordinal) && t.GameObject.ActiveInHierarchy)
            .Select(t => t.Path).ToList() ?? [];

    /// <summary>How a walkthrough ended: the outcome, the frame and game time it was decided on, and where the player and the boss stood.</summary>
    private static (string Outcome, int Frame, double Seconds, System.Numerics.Vector3 Player, System.Numerics.Vector3 Boss) Play(int episode, int level, int seed)
    {
        var (host, _) = Start(episode, level, AutoplayMode.Walkthrough, seed);
        using (host)
        {
            Assert.True(host.RunUntil(() => RunOutcome.IsDecided, 240f));
            return (RunOutcome.Current, host.Runtime.Clock.FrameCount, host.Runtime.Clock.Time,
                host.Find("Player")!.Transform.Position, host.Find("Neighbor")!.Transform.Position);
        }
    }

    [Fact]
    public void A_level_played_twice_with_one_seed_ends_on_the_same_frame_and_a_new_seed_still_reaches_its_outcome()
    {
        var first = Play(1, 2, seed: 11);
        var again = Play(1, 2, seed: 11);
        var otherSeed = Play(1, 2, seed: 12);

        // The tuples are compared field by field, with exact times and positions, so the slightest
        // drift between two runs of one seed fails. For the other seed only the outcome has to
        // agree.
        Assert.Equal(first, again);
        Assert.Equal(RunOutcome.Win, first.Outcome);
        Assert.Equal(first.Outcome, otherSeed.Outcome);
    }

    /// <summary>A level is won by playing it: five minutes of standing still end caught or undecided, never won.</summary>
    [Theory]
    [MemberData(nameof(Levels))]
    public void Standing_still_never_wins_a_level(int episode, int level)
    {
        var (host, _) = Start(episode, level, AutoplayMode.Idle);
        using (host)
        {
            // The result is ignored on purpose: reaching 300 s with no outcome is allowed, and
            // only a win is wrong.
            host.RunUntil(() => RunOutcome.Current is RunOutcome.Win or RunOutcome.Fail, 300f);
            Assert.NotEqual(RunOutcome.Win, RunOutcome.Current);
        }
    }

    [Fact]
    public void The_first_level_is_played_as_the_tutorial_and_won_once_the_boss_greets_the_player_at_the_desk()
    {
        var (host, analytics) = Start(1, 1, AutoplayMode.Walkthrough);
        using (host)
        {
            Assert.True(host.RunUntil(() => RunOutcome.IsDecided, 240f));

            Assert.Equal(RunOutcome.Win, RunOutcome.Current);
            Assert.Contains((ProgressionStatus.Start, "Zirodavov", "Episode11", "Mission1", 0), analytics.Progressions);
            Assert.Contains((ProgressionStatus.Complete, "Zirodavov", "Episode11", "Mission1", 0), analytics.Progressions);
            // The whole list is compared, so a step that is missing, repeated or out of order
            // fails.
            Assert.Equal(["Tutorial:Step1", "Tutorial:Step2", "Tutorial:Step3", "Tutorial:Step4", "Tutorial:Step5", "Tutorial:Step6"],
                analytics.Designs.Where(d => d.StartsWith("Tutorial:", StringComparison.Ordinal)));
            // Counts of exactly one show that the card was taken and planted once, and that the
            // boss came to it once.
            Assert.Equal(1, host.Log.Count("Collected Employee Card (key 101)"));
            Assert.Equal(1, host.Log.Count("Planted at PlaceCard (tool 101)"));
            Assert.Equal(1, host.Log.Count("The boss arrived at CardOnDesk/End"));
            Assert.Equal(5, Constant.HintCount);
            Assert.Equal("GreetDesk", host.Get<Prankster.Game.Enemy.WayPointMovement>().ReachedWayPoint!.Name);
        }
    }

    [Fact]
    public void Standing_still_in_the_second_level_is_caught_and_earns_nothing()
    {
        var (host, _) = Start(1, 2, AutoplayMode.Idle);
        using (host)
        {
            Assert.True(host.RunUntil(() => RunOutcome.IsDecided, 120f));

            Assert.Equal(RunOutcome.Fail, RunOutcome.Current);
            // Being caught leaves the balance at 100 and the unlocked level at 1, although level
            // 2, opened directly here, is stored as the current one. Playing a level does not
            // unlock it.
            Assert.Equal(100, PreferenceManager.GetCurrentBalance());
            Assert.Equal(1, PreferenceManager.getLevelLockingIndex());
            Assert.Equal(2, PreferenceManager.getCurrentLevel());
        }
    }
}
