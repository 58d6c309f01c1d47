/*
 * Checks the win and fail screens and what a win stores: the next level, the coins, the highest
 * unlocked level and the lock of the second episode. Tests set the stored values first and then
 * call Win, which sets the level being played, reports the win and waits for the outcome. The
 * level being played and the stored level are separate values, and the reward depends on both.
 * Progress is written inside ShowLevelWin, before the screen has faded in, so values stored after
 * that call come too late.
 */
using Prankster.Engine.Input;
using Prankster.Game.Foundation;
using Prankster.Game.Gameplay;
using Prankster.Game.Launch;

namespace Prankster.Game.Tests.Gameplay;

[Collection("Process")]
public sealed class ResultScreenTests : IDisposable
{
    private readonly GameplayKit _kit = new();

    public ResultScreenTests()
    {
        Constant.EpisodeNum = 1;
        Constant.CurrEP = 1;
    }

    public void Dispose() => _kit.Dispose();

    private HUD Hud => _kit.HudComponent;

    private Engine.Scene.GameObject WinButton(string name) => Hud.LevelWinScreen!.Transform.Find("Inner/" + name)!.GameObject;

    /// <summary>
    /// The rows pair each episode's last level, 13, 10 and 5, with the one before it.
    /// </summary>
    [Theory]
    [InlineData(1, 13, false)]
    [InlineData(1, 12, true)]
    [InlineData(2, 10, false)]
    [InlineData(2, 9, true)]
    [InlineData(3, 5, false)]
    [InlineData(3, 4, true)]
    public void Next_is_offered_only_when_the_episode_has_a_further_level(int episode, int level, bool offered)
    {
        Constant.EpisodeNum = episode;
        PreferenceManager.setCurrentLevel(level);
        float retryY = WinButton("Retry").GetComponent<Engine.UI.RectTransform>()!.AnchoredPosition.Y;
        Win(level);

        Assert.Equal(offered, WinButton("Next").ActiveSelf);
        // Without Next, the Retry button sits 30 units higher than before the win, which is why
        // its position was read first.
        Assert.Equal(retryY + (offered ? 0f : 30f), WinButton("Retry").GetComponent<Engine.UI.RectTransform>()!.AnchoredPosition.Y, 3);
    }

    [Fact]
    public void Next_is_not_offered_after_the_last_level_the_episode_list_holds()
    {
        // The episode could go up to level 13, but this list holds two levels, so level 2 is
        // already the last.
        var spawner = new LevelSpawner { levelEp1 = [new LevelData(), new LevelData()] };
        var holder = new Engine.Scene.GameObject("LevelSpawner", spawner);
        // Kept inactive so that the spawner does not start a level of its own, while its list can
        // still be found.
        holder.SetActive(false);
        _kit.Host.Scene.Add(holder);
        PreferenceManager.setCurrentLevel(2);
        Win(2);
        Assert.False(WinButton("Next").ActiveSelf);
    }

    [Fact]
    public void Rating_marks_the_game_as_rated_and_opens_the_store_page()
    {
        GameSettings.Current = GameSettings.Current with { StorePageUrlPrefix = "https://store.test/app?id=" };
        Hud.rateUsPanel!.SetActive(true);
        _kit.Host.Advance(1.2f);
        _kit.Input.TapKey(Engine.Input.Key.Y);
        _kit.Host.Step();

        Assert.False(Hud.rateUsPanel.ActiveSelf);
        Assert.True(PreferenceManager.getHasRated());
        var opened = Assert.Single(_kit.Host.Runtime.System<Engine.Services.ApplicationServices>().OpenedUrls);
        Assert.StartsWith(GameSettings.Current.StorePageUrlPrefix, opened.ToString());
    }

    private void Win(int level)
    {
        // Two static fields hold the level being played, and both are set so that they agree.
        Constant.CurrLevel = LevelSpawner.currentLevel = level;
        Hud.ShowLevelWin();
        // The outcome is decided only when the fade has ended, so after this call the screen is
        // ready for keys.
        Assert.True(_kit.Host.RunUntil(() => RunOutcome.IsDecided, 3f), "the complete screen never finished fading in");
    }

    /// <summary>
    /// The balance starts at 100. Level 1 pays 52, level 3 pays 57 and level 4 pays 60, even with
    /// level 9 stored. Level 5 pays nothing when only level 4 is stored.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 1, 152)]
    [InlineData(3, 1, 3, 157)]
    [InlineData(10, 2, 10, 200)]
    [InlineData(4, 1, 9, 160)]
    [InlineData(5, 1, 4, 100)]
    public void Winning_pays_the_level_reward_only_when_the_stored_level_has_reached_it(int level, int currEp, int storedLevel, int balance)
    {
        Constant.CurrEP = currEp;
        PreferenceManager.setCurrentLevel(storedLevel);
        Win(level);

        Assert.Equal(balance, PreferenceManager.GetCurrentBalance());
        // The saved balance and the static copy of it must agree after the reward.
        Assert.Equal(balance, PreferenceManager.currentBalance);
        var shown = Hud.LevelWinScreen!.GetComponent<LevelComplete>()!.rewardTxt!.Content;
        // No reward gives an empty text. A reward of 52 reads "+52 coins   (152 in all)".
        Assert.Equal(balance == 100 ? "" : $"+{balance - 100} coins   ({balance} in all)", shown);
        // The stored level follows the level just won, even downwards: winning level 4 with 9
        // stored leaves 5.
        Assert.Equal(level + 1, PreferenceManager.getCurrentLevel());
    }

    /// <summary>
    /// In the last row, level 5 is won with the index at 4, and the index becomes 5, not 6.
    /// </summary>
    [Theory]
    [InlineData(4, 7, 7)]
    [InlineData(4, 4, 5)]
    [InlineData(5, 4, 5)]
    public void Winning_the_highest_unlocked_level_unlocks_the_next_and_replays_unlock_nothing(int level, int lockIndex, int expected)
    {
        PreferenceManager.setLevelLockingIndex(lockIndex);
        PreferenceManager.setCurrentLevel(level);
        Win(level);
        Assert.Equal(expected, PreferenceManager.getLevelLockingIndex());
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Level_6_of_any_episode_unlocks_the_second_episode_also_on_a_replay(int episode)
    {
        Constant.EpisodeNum = episode;
        // A stored level of 7 and an index of 9 make level 6 a replay, yet the second episode must
        // still be unlocked.
        PreferenceManager.setCurrentLevel(7);
        PreferenceManager.setLevelLockingIndex(9);
        Win(6);
        Assert.Equal(1, PreferenceManager.GetEpisode2LockStatus());
    }

    [Fact]
    public void Winning_level_13_stores_no_new_current_level()
    {
        // Other wins store the level plus one. Level 13 is the end, so 14 must not be stored.
        PreferenceManager.setCurrentLevel(13);
        Win(13);
        Assert.Equal(13, PreferenceManager.getCurrentLevel());
    }

    /// <summary>
    /// A level with no words of its own falls back to the general win text.
    /// </summary>
    [Theory]
    [InlineData("", LevelComplete.PrankWinText)]
    [InlineData("You found your desk in time.", "You found your desk in time.")]
    public void The_win_screen_says_what_the_level_was_about(string levelWords, string shown)
    {
        var level = new Engine.Scene.GameObject("Level", new LevelData { WinText = levelWords });
        _kit.Host.Scene.Add(level);
        // The screen reaches the level's words through the spawner's current level, so a LevelData
        // alone in the scene would not do.
        _kit.Host.Scene.Add(new Engine.Scene.GameObject("Spawner", new LevelSpawner { currentLevelObject = level.GetComponent<LevelData>() }));
        Constant.CurrLevel = 1;

        Hud.ShowLevelWin();
        _kit.Host.Advance(1.5f);

        Assert.Equal(shown, Hud.LevelWinScreen!.GetComponent<LevelComplete>()!.bodyText!.Content);
    }

    [Fact]
    public void The_progress_is_written_the_moment_the_level_is_won_and_the_fade_only_shows_it()
    {
        Constant.CurrLevel = 1;
        Hud.ShowLevelWin();
        // No step has run since the win, so these values must have been written inside the call:
        // level 1 leads to level 2, and 100 coins plus 52 make 152.
        Assert.Equal(2, PreferenceManager.getCurrentLevel());
        Assert.Equal(152, _kit.Host.Runtime.Prefs.GetInt(PreferenceManager.CURRENT_BALANCE));
        Assert.Equal(2, PreferenceManager.getLevelLockingIndex());

        _kit.Host.Advance(0.5f);
        // Half a second is still inside the fade, and by one second it has ended.
        Assert.Equal(RunOutcome.None, RunOutcome.Current);
        _kit.Host.Advance(0.5f);
        Assert.Equal(RunOutcome.Win, RunOutcome.Current);
    }

    [Fact]
    public void A_lost_level_stores_nothing_and_Retry_replays_the_same_level()
    {
        Constant.CurrLevel = LevelSpawner.currentLevel = 4;
        PreferenceManager.setCurrentLevel(4);
        // A copy taken before the failure. Comparing it with a second copy shows any key that was
        // added, removed or changed.
        var before = _kit.Host.Runtime.Prefs.Values.ToDictionary();
        Hud.LevelFailed(0.5f);
        Assert.True(_kit.Host.RunUntil(() => RunOutcome.IsDecided, 2f));
        // Extra time after the outcome, so that a late write would also be caught.
        _kit.Host.Advance(1.5f);
        Assert.Equal(before, _kit.Host.Runtime.Prefs.Values.ToDictionary());

        var failed = Hud;
        _kit.Input.TapKey(Key.R);
        _kit.Host.Step(2);
        Assert.Equal(4, Constant.ReplayLevel);
        // A different HUD object proves that the scene was loaded again, and not just that the
        // screen was closed.
        Assert.NotSame(failed, _kit.Host.Get<HUD>());
        Assert.Equal(RunOutcome.None, RunOutcome.Current);
    }

    [Fact]
    public void Next_loads_the_gameplay_scene_for_the_stored_level_and_Home_loads_the_menu_after_two_seconds()
    {
        Win(2);
        var won = Hud;
        // Set to a value other than 1, so that the reset made by Next can be seen.
        Constant.Count = 3;
        _kit.Input.TapKey(Key.Enter);
        _kit.Host.Step(2);
        // Zero means that no level is being replayed, so the scene takes the stored level, which
        // Win(2) raised to 3.
        Assert.Equal(0, Constant.ReplayLevel);
        Assert.Equal(1, Constant.Count);
        Assert.NotSame(won, _kit.Host.Get<HUD>());
        Assert.Equal(3, PreferenceManager.getCurrentLevel());

        // The earlier HUD belongs to the scene that was left, so the second win has to go through
        // the new one.
        var fresh = _kit.Host.Get<HUD>();
        fresh.ShowLevelWin();
        Assert.True(_kit.Host.RunUntil(() => RunOutcome.IsDecided, 3f));
        _kit.Input.TapKey(Key.Home);
        _kit.Host.Step();
        _kit.Host.Advance(1.8f);
        Assert.Equal("GamePlay", _kit.Host.Runtime.Scenes.ActiveName);
        _kit.Host.Advance(0.3f);
        Assert.Equal("Menu", _kit.Host.Runtime.Scenes.ActiveName);
    }

    [Fact]
    public void Retry_after_a_win_replays_the_won_level()
    {
        Win(4);
        var won = Hud;
        _kit.Input.TapKey(Key.R);
        _kit.Host.Step();
        Assert.Equal(4, Constant.ReplayLevel);
        // The replay level is set at the key press, but the scene changes a little later: the old
        // HUD is still there after one step and gone 0.6 s on.
        Assert.Same(won, _kit.Host.Get<HUD>());
        _kit.Host.Advance(0.6f);
        Assert.NotSame(won, _kit.Host.Get<HUD>());
    }

    [Fact]
    public void The_complete_screen_silences_the_background_music_and_Next_brings_it_back()
    {
        var music = new Engine.Scene.GameObject("Music", new Engine.Audio.AudioSource()) { Tag = "BGsound" };
        _kit.Host.Scene.Add(music);
        Win(1);
        Assert.False(music.ActiveSelf);

        var complete = Hud.LevelWinScreen!.GetComponent<LevelComplete>()!;
        // Called directly and with no step after it, so the music must come back in the call
        // itself and not with the next scene.
        complete.OnNextPressed();
        Assert.True(music.ActiveSelf);
    }
}
