/*
 * Plays the spider level and the rat level of episode 1 with the bot and checks each link of the
 * prank: what can be picked up, which hint shows, when the boss comes and how long after that the
 * level is won. Times are taken from the game clock at the boss's arrival, so his walk does not
 * count. Further tests cover his scream after the win and the passage from level 12 to level 13.
 * LevelRun opens the levels, except where a preference has to be stored first.
 */
using Prankster.Engine.Audio;
using Prankster.Engine.Hosting;
using Prankster.Engine.Scene;
using Prankster.Engine.Physics;
using Prankster.Engine.Services;
using Prankster.Game.Enemy;
using Prankster.Game.Foundation;
using Prankster.Game.Gameplay;
using Prankster.Game.Launch;

namespace Prankster.Game.Tests.Scenes;

/// <summary>Episode 1, levels 9 (the spider in the commode) and 13 (the rat in the boss office), played through.</summary>
[Collection("Process")]
public sealed class SpiderAndRatLevelTests
{
    private static HeadlessHost Play(int level) => LevelRun.Open(1, level, AutoplayMode.Walkthrough, seed: 7);

    private static string Hint(HeadlessHost host) => LevelRun.Hint(host);

    private static string Shown(string hint) => LevelRun.Shown(hint);

    /// <summary>
    /// Reads the collider and not the object's active state: an object may be in view and still not
    /// answer the player.
    /// </summary>
    private static bool Enabled(HeadlessHost host, string name) => host.Find(name)!.GetComponent<BoxCollider>()!.Enabled;

    [Fact]
    public void The_spider_on_the_commode_brings_the_boss_past_the_hidden_player_and_wins_nine_seconds_after_he_comes()
    {
        using var host = Play(9);
        // Find also returns objects that are switched off, so the trap can be fetched now and
        // watched until it comes on.
        var trap = host.Find("ThroneTrap")!;
        Assert.True(host.RunUntil(() => Constant.HintCount == 1, 40f));
        Assert.Equal(Shown("Put it in the Comode of the Boss Washroom..!!"), Hint(host));
        Assert.True(host.Find("CommodeSpot")!.ActiveSelf, "the commode's spot shows once the spider is held");
        Assert.False(trap.ActiveSelf);
        host.Advance(3f);
        Assert.False(host.Find("Cobweb")!.ActiveSelf, "the store's cobweb goes with the spider");

        Assert.True(host.RunUntil(() => trap.ActiveSelf, 120f));
        Assert.Equal(Shown("Get out of the Washroom..!!"), Hint(host));
        Assert.True(host.RunUntil(() => trap.GetComponent<OnThroneTrap>()!.HasArrived, 60f), "he never came to the commode");
        double arrived = host.Runtime.Clock.Time;
        Assert.True(AlertComponent.hidePlayer, "the walkthrough is in the closet when he comes");
        Assert.True(host.Get<EnemyCam>().CamArray[7].ActiveSelf, "the washroom's room camera shows him");
        Assert.True(host.Runtime.FindWithTag(Constant.TAG.SECONDARY_CAMERA)!.GetComponent<SecondaryCam>()!.isExpanded);

        Assert.True(host.RunUntil(() => host.Get<HUD>().isLevelWon, 12f));
        // Measured up to the HUD's win flag; the outcome itself may follow up to 3 s later, which
        // the next wait allows for.
        Assert.InRange(host.Runtime.Clock.Time - arrived, 8.9, 9.2);
        Assert.True(host.RunUntil(() => RunOutcome.IsDecided, 3f));
        Assert.Equal(RunOutcome.Win, RunOutcome.Current);
    }

    [Fact]
    public void The_boss_screams_at_the_commode_and_not_again_when_his_round_comes_back_to_it_after_the_win()
    {
        const string scream = "missBrindleScreem";
        var sound = new SilentAudioOutput();
        // The output is put in place before the game starts, so no sound from the start on is
        // missed.
        using var host = LevelRun.Open(1, 9, AutoplayMode.Walkthrough, seed: 7, prepare: h => h.Runtime.System<AudioMixer>().Output = sound);
        Assert.True(host.RunUntil(() => RunOutcome.IsDecided, 240f));
        Assert.Equal(RunOutcome.Win, RunOutcome.Current);
        // He may scream more than once before the win, so the number so far is kept and only a
        // later increase counts as a failure.
        int screams = sound.Started.Count(n => n == scream);
        Assert.True(screams >= 1, "he never screamed at the commode");

        // His stop at the commode lasts 30 s from his arrival; when it ends, his round (that stop alone)
        // arrives at it again, 20 s into the result screen.
        host.Advance(30f);
        // The 30 s just played reach about 10 s past his second arrival, so a scream there would
        // be in the count.
        Assert.Equal(screams, sound.Started.Count(n => n == scream));
    }

    [Fact]
    public void The_rat_is_reached_box_crowbar_cage_in_turn_and_scares_the_boss_at_his_desk_to_end_the_episode()
    {
        using var host = Play(13);
        var spot = host.Find("RatOut")!;
        // At the start the cage, the rat and the spot are all out of use; the steps below bring
        // them in one after another.
        Assert.False(Enabled(host, "CageLock"));
        Assert.False(Enabled(host, "RatPickUp"));
        Assert.False(spot.ActiveSelf);

        Assert.True(host.RunUntil(() => Constant.HintCount == 1, 40f));
        Assert.Equal(Shown("Take the Crowbar..!!"), Hint(host));
        Assert.True(host.Find("ToolboxOpen")!.ActiveSelf);
        Assert.False(host.Find("ToolboxClosed")!.ActiveSelf);
        Assert.False(Enabled(host, "CageLock"), "the cage answers only a player holding the crowbar");

        // Holding the crowbar (key 114) turns on the cage's lock, the opened cage turns on the
        // rat's pick-up, and holding the rat (key 113) shows the spot. The checks between the
        // waits make sure no link comes early.
        Assert.True(host.RunUntil(() => Constant.HintCount == 2, 10f));
        Assert.True(host.Get<GameManagerScript>().hasKey(114));
        Assert.True(Enabled(host, "CageLock"));
        Assert.False(Enabled(host, "RatPickUp"), "the rat cannot be taken through the shut cage");

        Assert.True(host.RunUntil(() => Constant.HintCount == 3, 10f));
        Assert.True(Enabled(host, "RatPickUp"));
        Assert.False(spot.ActiveSelf);
        Assert.True(host.RunUntil(() => Constant.HintCount == 4, 10f));
        Assert.True(host.Get<GameManagerScript>().hasKey(113));
        Assert.True(spot.ActiveSelf, "the spot before his desk shows once the rat is held");

        Assert.True(host.RunUntil(() => host.Find("PlacedRat")!.ActiveSelf, 60f));
        Assert.Equal(Shown("Hide and enjoy..!!"), Hint(host));
        var patrol = host.Get<WayPointMovement>();
        host.Step(2);
        // Two frames after the rat is out, every stop of his round is the desk; once the scare is
        // on, every stop is the scare's.
        Assert.All(patrol.wayPointsData, stop => Assert.Equal("BossDesk", stop.GameObject.Name));
        var scare = host.Find("RatScare")!;
        // The two waits enclose the 4 s delay: still off after 3.5 s, on after 4.5 s.
        host.Advance(3.5f);
        Assert.False(scare.ActiveSelf);
        host.Advance(1f);
        Assert.True(scare.ActiveSelf, "his scare comes on 4 s after the rat is out");
        Assert.All(patrol.wayPointsData, stop => Assert.Equal("RatScare", stop.GameObject.Name));

        Assert.True(host.RunUntil(() => scare.GetComponent<RatReaction>()!.HasArrived, 60f), "he never came back to his desk");
        double arrived = host.Runtime.Clock.Time;
        Assert.True(AlertComponent.hidePlayer);
        Assert.True(host.RunUntil(() => host.Get<HUD>().isLevelWon, 10f));
        Assert.InRange(host.Runtime.Clock.Time - arrived, 5.7, 6.0);
        Assert.True(host.RunUntil(() => RunOutcome.IsDecided, 3f));
        Assert.Equal(RunOutcome.Win, RunOutcome.Current);

        // The last level of the episode: no Next, and no level after it is stored as the current one.
        var win = host.Get<HUD>().LevelWinScreen!;
        Assert.False(win.Transform.Find("Inner/Next")!.GameObject.ActiveSelf);
        Assert.True(win.Transform.Find("Inner/Retry")!.GameObject.ActiveSelf);
        // Stays at 13 after the win, whereas winning level 12 moves it on from 12 to 13.
        Assert.Equal(13, PreferenceManager.getCurrentLevel());
    }

    [Fact]
    public void Winning_level_twelve_unlocks_thirteen_and_its_Next_button_opens_the_rat_level()
    {
        ProcessState.ResetAll();
        using var host = new HeadlessHost(new Engine.RuntimeOptions { Seed = 7 });
        // Level 12 is stored as the highest unlocked one before the game starts, so the 13 read
        // after the win is due to that win.
        host.Runtime.Prefs.SetInt(PreferenceManager.LOCK_LEVEL, 12);
        GameApp.Start(host.Runtime, new LaunchOptions { Episode = 1, Level = 12, Autoplay = AutoplayMode.Walkthrough });
        // No advert between the levels: one would hold the next level until it is closed.
        host.Runtime.System<AdNetwork>().Settings = new AdNetworkSettings { AdsEnabled = false };
        Assert.True(host.RunUntil(() => RunOutcome.IsDecided, 240f));
        Assert.Equal(RunOutcome.Win, RunOutcome.Current);
        Assert.Equal(13, PreferenceManager.getLevelLockingIndex());
        Assert.Equal(13, PreferenceManager.getCurrentLevel());

        var next = host.Get<HUD>().LevelWinScreen!.Transform.Find("Inner/Next")!.GameObject;
        Assert.True(next.ActiveSelf);
        host.Get<LevelComplete>().OnNextPressed();
        // The level number alone would not show that the level's objects are there, so one that
        // belongs to level 13 is looked for as well.
        Assert.True(host.RunUntil(() => LevelSpawner.currentLevel == 13 && host.Find("RatScare") is not null, 5f), "Next did not open level 13");
        Assert.Equal(13, Constant.CurrLevel);
    }
}
