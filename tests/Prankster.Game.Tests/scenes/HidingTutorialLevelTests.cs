/*
 * Plays the level to its end by walkthrough twice, with the tutorial unseen and with its
 * preference already set. A callback polled while the host runs notes what happens on the way, and
 * the outcome, the card and the saved preference are checked afterwards.
 */
using Prankster.Engine.Hosting;
using Prankster.Game.Enemy;
using Prankster.Game.Foundation;
using Prankster.Game.Gameplay;
using Prankster.Game.Launch;

namespace Prankster.Game.Tests.Scenes;

/// <summary>Episode 1, level 4, where the hiding tutorial stops the player in the corridor closet the first time only.</summary>
[Collection("Process")]
public sealed class HidingTutorialLevelTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_walkthrough_hides_in_the_closet_and_wins_whether_or_not_the_tutorial_was_seen_before(bool seenBefore)
    {
        using var host = LevelRun.Open(1, 4, AutoplayMode.Walkthrough, seed: 1, prepare: h =>
        {
            if (seenBefore) h.Runtime.Prefs.SetInt(PreferenceManager.HIDE_TUTORIAL_PLAYED, 1);
        });
        var card = host.Get<HUD>().hideTutorial!;
        bool cardShown = false, hid = false;

        bool decided = host.RunUntil(() =>
        {
            // Gathered with |= on each poll, because the card and the hiding may both be over when
            // the run is decided.
            cardShown |= card.ActiveInHierarchy;
            hid |= AlertComponent.hidePlayer;
            return RunOutcome.IsDecided;
        }, 240f);

        Assert.True(decided, string.Join(Environment.NewLine, host.Log.Texts.Where(t => t.Contains("Walkthrough", StringComparison.Ordinal))));
        Assert.Equal(RunOutcome.Win, RunOutcome.Current);
        Assert.True(hid, "the player never hid");
        Assert.Equal(!seenBefore, cardShown);
        // Both cases end at 1, whether set beforehand or during the run.
        Assert.Equal(1, PreferenceManager.getHideTutorialPlayed());
    }
}
