/*
 * Drives the HUD through the ways a level ends or stops: a win, a catch, a pause, the rating
 * question and going home. Tests call the HUD or tap a key, step the host, and read the result
 * from the panels, the clock, the static RunOutcome and the progressions kept by
 * RecordingAnalytics. The episode and level are static values that must be set before the HUD is
 * told of a win. A catch is logged when it is reported, but its screen opens only after the delay
 * passed in.
 */
using Prankster.Engine.Input;
using Prankster.Game.Foundation;
using Prankster.Game.Gameplay;
using Prankster.Game.Launch;
using Prankster.Game.Tests.Foundation;

namespace Prankster.Game.Tests.Gameplay;

[Collection("Process")]
public sealed class HudOutcomeTests : IDisposable
{
    private readonly GameplayKit _kit = new();
    private readonly RecordingAnalytics _analytics = new();

    public HudOutcomeTests()
    {
        // The field initialisers have already run, so the kit exists by now and the recorder gets
        // only what is sent from here on.
        GameAnalytics.Sink = _analytics;
        Constant.EpisodeNum = 1;
        Constant.CurrEP = 1;
        Constant.CurrLevel = 1;
    }

    public void Dispose() => _kit.Dispose();

    private HUD Hud => _kit.HudComponent;

    private int Count(ProgressionStatus status) => _analytics.Progressions.Count(p => p.Status == status);

    [Fact]
    public void A_win_locks_the_controls_logs_one_Complete_and_opens_the_complete_screen_once()
    {
        Hud.ShowLevelWin();
        // The second call must add nothing, which is why exactly one Complete is expected below.
        Hud.ShowLevelWin();
        _kit.Host.Step();

        Assert.Equal(1, Count(ProgressionStatus.Complete));
        Assert.Equal(("Zirodavov", "Episode11", "Mission1"), (_analytics.Progressions[0].World, _analytics.Progressions[0].Point, _analytics.Progressions[0].Phase));
        Assert.True(Hud.isLevelWon && Hud.isLevelCompleted && Constant.LevelWinFailDone);
        Assert.True(Hud.LevelWinScreen!.ActiveSelf);
        Assert.False(Hud.joyStick!.ActiveSelf || Hud.HUDITems!.ActiveSelf || Hud.HintMod!.ActiveSelf);
        Assert.Equal(0f, _kit.Mover.movementSpeed);
        Assert.False(_kit.Rig.Look.Enabled);
    }

    [Fact]
    public void A_catch_after_a_win_changes_nothing()
    {
        Hud.ShowLevelWin();
        // A delay of zero would open the fail screen almost at once, so two seconds without it
        // show that the catch was dropped and not just late.
        Hud.LevelFailed(0f);
        _kit.Host.Advance(2f);

        Assert.Equal(0, Count(ProgressionStatus.Fail));
        Assert.False(Hud.LevelFailScreen!.ActiveSelf);
        Assert.Equal(RunOutcome.Win, RunOutcome.Current);
    }

    [Fact]
    public void A_win_during_the_fail_delay_still_shows_the_win_and_the_fail_screen_still_opens_later()
    {
        // The catch sets its screen for 5 s and the win comes at 1 s. The win does not cancel the
        // waiting screen, which is up when checked at about 5.1 s, and both results end up in the
        // log.
        Hud.LevelFailed(5f);
        _kit.Host.Advance(1f);
        Hud.ShowLevelWin();
        _kit.Host.Step();
        Assert.True(Hud.LevelWinScreen!.ActiveSelf);
        Assert.False(Hud.LevelFailScreen!.ActiveSelf);

        _kit.Host.Advance(4.1f);
        Assert.True(Hud.LevelFailScreen.ActiveSelf);
        Assert.Equal(1, Count(ProgressionStatus.Complete));
        Assert.Equal(1, Count(ProgressionStatus.Fail));
    }

    [Fact]
    public void Two_catches_before_the_screen_log_two_fails_and_the_screen_opens_at_the_first_delay()
    {
        // Both catches log at the call, but the outcome stays None until the screen opens. The
        // shorter delay decides when: still closed at 0.9 s, open at 1.1 s, long before the 3 s of
        // the first catch.
        Hud.LevelFailed(3f);
        Hud.LevelFailed(1f);
        Assert.Equal(2, Count(ProgressionStatus.Fail));
        Assert.Equal(RunOutcome.None, RunOutcome.Current);

        _kit.Host.Advance(0.9f);
        Assert.False(Hud.LevelFailScreen!.ActiveSelf);
        _kit.Host.Advance(0.2f);
        Assert.True(Hud.LevelFailScreen.ActiveSelf);
        Assert.Equal(RunOutcome.Fail, RunOutcome.Current);
    }

    /// <summary>
    /// Level 12 shows that the rule is not simply each third level, and the last row shows that a
    /// stored rating keeps the panel away even at level 3.
    /// </summary>
    [Theory]
    [InlineData(3, false, true)]
    [InlineData(6, false, true)]
    [InlineData(9, false, true)]
    [InlineData(4, false, false)]
    [InlineData(12, false, false)]
    [InlineData(3, true, false)]
    public void The_rate_panel_follows_levels_3_6_and_9_until_the_player_has_rated(int level, bool rated, bool shown)
    {
        WithStorePage();
        Constant.CurrLevel = level;
        if (rated) PreferenceManager.setHasRated();
        Hud.ShowLevelWin();
        Assert.Equal(shown, Hud.rateUsPanel!.ActiveSelf);
    }

    [Fact]
    public void Without_a_store_page_the_game_never_asks_to_be_rated()
    {
        // Level 3 would bring up the panel if a store page were set, so the missing page is the
        // only reason it stays hidden.
        Constant.CurrLevel = 3;
        Hud.ShowLevelWin();
        Assert.False(Hud.rateUsPanel!.ActiveSelf);
    }

    /// <summary>
    /// Replaces the static settings with a copy that has a store page. Call it before the win,
    /// because ShowLevelWin itself decides on the panel, with no step in between.
    /// </summary>
    private static void WithStorePage() =>
        GameSettings.Current = GameSettings.Current with { StorePageUrlPrefix = "https://store.test/app?id=" };

    [Fact]
    public void The_rate_panel_shows_over_the_complete_screen_and_its_buttons_answer_their_keys()
    {
        WithStorePage();
        Constant.CurrLevel = 3;
        Hud.ShowLevelWin();
        _kit.Host.Advance(1.2f);
        // N closes the panel without storing a rating, so a later win can ask again.
        _kit.Input.TapKey(Key.N);
        _kit.Host.Step();

        Assert.False(Hud.rateUsPanel!.ActiveSelf);
        Assert.False(PreferenceManager.getHasRated());
        Assert.True(Hud.LevelWinScreen!.ActiveSelf);
    }

    [Theory]
    [InlineData(2, 2, true)]
    [InlineData(2, 5, true)]
    [InlineData(2, 3, false)]
    [InlineData(1, 2, false)]
    public void The_camera_flash_shows_only_for_the_episode_2_shortcut_levels(int currEp, int storedLevel, bool flashed)
    {
        // The level being played stays at 1 in each row. The flash depends on the episode slot and
        // the stored level, which is why both are set here.
        Constant.CurrEP = currEp;
        PreferenceManager.setCurrentLevel(storedLevel);
        var flash = new Engine.Scene.GameObject("Flash");
        flash.SetActive(false);
        _kit.Host.Scene.Add(flash);
        Hud.flash = flash;

        Hud.ShowLevelWin();
        Assert.Equal(flashed, flash.ActiveSelf);
    }

    [Theory]
    [InlineData(Key.Enter)]
    [InlineData(Key.Escape)]
    public void The_pause_key_opens_the_pause_screen_which_stops_time_and_resume_brings_everything_back(Key resume)
    {
        _kit.Input.TapKey(Key.Escape);
        _kit.Host.Step();
        Assert.True(Hud.PauseScreen!.ActiveSelf);
        Assert.Equal(0f, _kit.Host.Runtime.Clock.TimeScale);
        Assert.False(Hud.HUDITems!.ActiveSelf || Hud.joyStick!.ActiveSelf || Hud.HintMod!.ActiveSelf);
        // Escape both opens and closes this screen. Stepping on without a key shows that the tap
        // that opened it is not taken a second time as a resume.
        _kit.Host.Step(3);
        Assert.True(Hud.PauseScreen.ActiveSelf, "the pause screen stays until a key is pressed");

        _kit.Input.TapKey(resume);
        _kit.Host.Step();
        Assert.False(Hud.PauseScreen.ActiveSelf);
        Assert.Equal(1f, _kit.Host.Runtime.Clock.TimeScale);
        Assert.True(Hud.HUDITems.ActiveSelf && Hud.joyStick.ActiveSelf);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Pause_is_refused_while_a_result_screen_is_shown(bool won)
    {
        // Both branches put a result screen up by the next step. The time scale is checked as
        // well, since a refused pause must not stop the clock either.
        if (won) Hud.ShowLevelWin();
        else Hud.LevelFailed(0f);
        _kit.Host.Step();
        Hud.OnPausePressed();
        _kit.Host.Step();

        Assert.False(Hud.PauseScreen!.ActiveSelf);
        Assert.Equal(1f, _kit.Host.Runtime.Clock.TimeScale);
    }

    [Fact]
    public void The_back_key_closes_the_offer_of_one_more_use_before_it_pauses()
    {
        // With default ad settings in place, asking for another stun ends with the offer panel on
        // the screen, which is the state this test needs.
        _kit.Host.Runtime.System<Engine.Services.AdNetwork>().Settings = new Engine.Services.AdNetworkSettings();
        Hud.StunRewardedVideo();
        _kit.Host.Step();
        Assert.True(Hud.rewardedPanel!.ActiveSelf);

        // One tap is used up by the panel on top: the offer closes, the pause screen stays shut
        // and time keeps running.
        _kit.Input.TapKey(Key.Escape);
        _kit.Host.Step();

        Assert.False(Hud.rewardedPanel.ActiveSelf);
        Assert.False(Hud.PauseScreen!.ActiveSelf);
        Assert.Equal(1f, _kit.Host.Runtime.Clock.TimeScale);
    }

    [Fact]
    public void Home_from_pause_restores_time_before_the_advert_and_loads_the_menu_after_two_seconds()
    {
        _kit.Host.Runtime.System<Engine.Services.AdNetwork>().Settings = new Engine.Services.AdNetworkSettings();
        Hud.OnPausePressed();
        _kit.Host.Step();
        _kit.Input.TapKey(Key.Home);
        _kit.Host.Step();
        // The time scale is back to 1 within the step that reads the key, before the wait for the
        // menu has run out.
        Assert.Equal(1f, _kit.Host.Runtime.Clock.TimeScale);
        Assert.True(_kit.Host.Log.Contains("QX >> ShowInterstitial: False"));

        // Still in the level at 1.9 s and in the menu at 2.1 s, which brackets the two-second
        // wait.
        _kit.Host.Advance(1.9f);
        Assert.Equal("GamePlay", _kit.Host.Runtime.Scenes.ActiveName);
        _kit.Host.Advance(0.2f);
        Assert.Equal("Menu", _kit.Host.Runtime.Scenes.ActiveName);
    }

    [Fact]
    public void Hiding_all_controls_turns_the_view_to_the_antagonist_and_takes_the_stick_away()
    {
        var enemy = new Engine.Scene.GameObject("Neighbor") { Tag = Constant.TAG.ENEMY };
        // The enemy stands along the positive X axis, so a camera turned to it looks almost along
        // UnitX. A dot product above 0.99 allows an error of about eight degrees. No step is run
        // after the call, so the turn must happen inside it.
        enemy.Transform.LocalPosition = new System.Numerics.Vector3(5f, 1.6f, 0f);
        _kit.Host.Scene.Add(enemy);

        Hud.HideAllControls();

        Assert.False(_kit.Mover.isActive);
        Assert.Equal(0f, _kit.Mover.movementSpeed);
        Assert.Equal((0f, 0f), (_kit.Rig.Look.xRotationSpeed, _kit.Rig.Look.yRotationSpeed));
        Assert.True(System.Numerics.Vector3.Dot(_kit.Rig.MainCamera.Transform.Forward, System.Numerics.Vector3.UnitX) > 0.99f);
        Assert.False(Hud.joyStick!.ActiveSelf);
    }
}
