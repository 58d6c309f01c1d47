/*
 * Runs the main menu in a MenuHost and checks its screens, level locks, back key, storyboard and
 * video unlock. A test usually writes preferences in beforeLoad, so that the menu finds them when
 * it starts, then clicks objects by path, taps keys or calls the menu's methods, and reads what is
 * shown, stored or loaded. The chosen episode and level are static in Constant, so the class
 * belongs to the "Process" collection and does not run beside its other tests.
 */
using Prankster.Engine.Rendering;
using Prankster.Engine.Input;
using Prankster.Engine.Services;
using Prankster.Engine.UI;
using Prankster.Game.Foundation;
using Prankster.Game.Scenes;
using Prankster.Game.Services;

namespace Prankster.Game.Tests.Menu;

[Collection("Process")]
public sealed class MainMenuTests
{
    private const string Screens = "MenuCanvas/";

    [Fact]
    public void First_level_tap_shows_the_storyboard_and_the_next_starts_the_level_a_second_later()
    {
        using var menu = new MenuHost();
        menu.Click(Screens + "MainScreen/PlayButton");
        menu.Click(Screens + "EpisodeScreen/Episode1");
        Assert.True(menu.Shown(Screens + "LevelScreen/Ep1Levels/Level1"));

        menu.Click(Screens + "LevelScreen/Ep1Levels/Level1");
        Assert.True(menu.Shown(Screens + "StoryBoard"));
        Assert.False(menu.Shown(Screens + "WaitingBG"));
        // Stored as soon as the storyboard opens, not when the player leaves it.
        Assert.True(PreferenceManager.getStoryBoardShown());
        // The storyboard waits for the player: even after 2 s nothing has loaded by itself.
        menu.Host.Advance(2f);
        Assert.Equal(Constant.SCENE.MAIN_MENU, menu.SceneName);

        menu.Click(Screens + "StoryBoard/StartButton");
        Assert.True(menu.Shown(Screens + "WaitingBG"));
        Assert.False(menu.Shown(Screens + "StoryBoard"));
        Assert.Equal((1, 1), (Constant.CurrEP, Constant.CurrLevel));
        // Brackets the one second of waiting: still the menu at 0.8 s, the level at 1.2 s.
        menu.Host.Advance(0.8f);
        Assert.Equal(Constant.SCENE.MAIN_MENU, menu.SceneName);
        menu.Host.Advance(0.4f);
        Assert.Equal(Constant.SCENE.GAME_PLAY, menu.SceneName);
        Assert.True(menu.Host.Log.Contains("Loaded Gameplay"));
    }

    [Fact]
    public void One_press_of_the_episode_key_opens_its_level_screen_and_does_not_also_press_level_one()
    {
        // Both answer to 1; the level screen comes up within the press's frame.
        using var menu = new MenuHost();
        menu.Click(Screens + "MainScreen/PlayButton");
        menu.Tap(Key.Digit1);
        // Extra frames, so that a press carried over to the new screen would have had time to act.
        menu.Host.Step(3);

        Assert.True(menu.Shown(Screens + "LevelScreen/Ep1Levels/Level1"));
        Assert.False(menu.Shown(Screens + "StoryBoard"));
        Assert.False(PreferenceManager.getStoryBoardShown());
        // A fresh press does start level one, which proves that the key works here and that the
        // first press was really used up.
        menu.Tap(Key.Digit1);
        Assert.True(menu.Shown(Screens + "StoryBoard"));
    }

    [Fact]
    public void With_only_level_one_unlocked_the_others_ignore_taps_and_level_one_is_marked_current()
    {
        // With the storyboard already seen, a level that starts goes straight to WaitingBG, so
        // that screen alone tells whether a tap was taken.
        using var menu = new MenuHost(beforeLoad: h => h.Runtime.Prefs.SetInt(PreferenceManager.STORYBOARD_SHOWN, 1));
        menu.Menu.EpisodeTap(1);
        menu.Host.Step();
        string level1 = Screens + "LevelScreen/Ep1Levels/Level1", level2 = Screens + "LevelScreen/Ep1Levels/Level2";
        Assert.True(menu.Shown(level1 + "/Current"));
        Assert.False(menu.Shown(level1 + "/Lock"));
        Assert.True(menu.Object(level1 + "/Number").GetComponent<Text>()!.Bold);
        Assert.True(menu.Shown(level2 + "/Lock"));
        Assert.False(menu.Shown(level2 + "/Current"));

        menu.Click(level2);
        Assert.False(menu.Shown(Screens + "WaitingBG"));
        // Still 0, so the refused tap has not even recorded level 2 as the chosen one.
        Assert.Equal(0, Constant.CurrLevel);
        // The number keys must respect the lock just as clicks do.
        menu.Tap(Key.Digit2);
        Assert.False(menu.Shown(Screens + "WaitingBG"));
        menu.Tap(Key.Digit1);
        Assert.True(menu.Shown(Screens + "WaitingBG"));
    }

    [Fact]
    public void Finished_levels_show_their_caption_and_the_next_one_is_current()
    {
        // The stored number is the furthest open level: with 3, levels 1 and 2 are finished, 3 is
        // current and 4 is locked.
        using var menu = new MenuHost(beforeLoad: h => h.Runtime.Prefs.SetInt(PreferenceManager.LOCK_LEVEL, 3));
        menu.Menu.EpisodeTap(1);
        menu.Host.Step();
        string level = Screens + "LevelScreen/Ep1Levels/Level";
        Assert.True(menu.Shown(level + "1/Completed"));
        // Bold marks the current level only, so a finished one has gone back to normal weight.
        Assert.False(menu.Object(level + "1/Number").GetComponent<Text>()!.Bold);
        Assert.False(menu.Shown(level + "3/Completed"));
        Assert.True(menu.Shown(level + "3/Current"));
        Assert.True(menu.Shown(level + "4/Lock"));
    }

    [Fact]
    public void Levels_without_a_template_are_shown_as_coming_and_cannot_be_started()
    {
        // The first episode that still lacks a level; its lock key, level group and the card that opens it.
        var episodes = new (int Episode, string LockKey, string Group, Action<Prankster.Game.Menu.MainMenu> Open)[]
        {
            (1, PreferenceManager.LOCK_LEVEL, "Ep1Levels", m => m.EpisodeTap(1)),
            (2, PreferenceManager.EP2_LOCK_LEVEL, "Ep2Levels", m => m.EpisodeTap(2)),
            (3, PreferenceManager.EP3_LOCK_LEVEL, "Ep3Levels", m => m.ShowEpisode3Levels()),
        };
        // Opens all levels of one episode by storing its full count, so a card that refuses a tap
        // does so for want of a template and not because of a lock.
        static MenuHost Unlocked(int episode, string lockKey) => new(beforeLoad: h =>
        {
            h.Runtime.Prefs.SetInt(PreferenceManager.STORYBOARD_SHOWN, 1);
            h.Runtime.Prefs.SetInt(lockKey, GameApp.LevelsPerEpisode[episode - 1]);
        });
        // The menu's own numbers decide which half of the test runs, so it keeps its meaning as
        // templates are added.
        var lacking = episodes.Where(e => MenuSceneBuilder.PlayableLevels(e.Episode) < GameApp.LevelsPerEpisode[e.Episode - 1]).ToArray();
        if (lacking.Length == 0)
        {
            // Every level has its template: no card says it is coming, and the last of each episode starts.
            foreach (var (complete, key, cards, show) in episodes)
            {
                int count = GameApp.LevelsPerEpisode[complete - 1];
                string cardPath = Screens + "LevelScreen/" + cards + "/Level";
                // Disposed at the end of each round, before the next episode builds a host of its
                // own.
                using var full = Unlocked(complete, key);
                show(full.Menu);
                Assert.All(Enumerable.Range(1, count), n =>
                {
                    // The card must exist first; otherwise a wrong path would make the check for a
                    // missing label pass.
                    Assert.NotNull(full.Find(cardPath + n));
                    Assert.Null(full.Find(cardPath + n + "/ComingSoon"));
                });
                full.Click(cardPath + count);
                Assert.True(full.Shown(Screens + "WaitingBG"), $"the last level of episode {complete} did not start");
            }
            return;
        }
        var (episode, lockKey, group, open) = lacking[0];
        int playable = MenuSceneBuilder.PlayableLevels(episode);
        // With 0 playable levels the last click below would look for a card named Level0.
        Assert.True(playable >= 1, $"episode {episode} has no playable level");
        string levels = Screens + "LevelScreen/" + group + "/Level";
        // Levels are counted from 1 without gaps, so with 5 playable ones the first to come is
        // level 6.
        string next = levels + (playable + 1);
        using var menu = Unlocked(episode, lockKey);
        open(menu.Menu);
        Assert.True(menu.Shown(next + "/ComingSoon"));
        Assert.Null(menu.Find(levels + "1/ComingSoon"));
        // The card that is still to come must ignore the click, while the last playable one, right
        // before it, must start.
        menu.Click(next);
        Assert.False(menu.Shown(Screens + "WaitingBG"));
        menu.Click(levels + playable);
        Assert.True(menu.Shown(Screens + "WaitingBG"));
    }

    [Fact]
    public void Back_key_walks_back_through_the_screens_then_quits_but_waits_out_a_loading_level()
    {
        // Without this the level tap further down would open the storyboard and not a loading
        // level.
        using var menu = new MenuHost(beforeLoad: h => h.Runtime.Prefs.SetInt(PreferenceManager.STORYBOARD_SHOWN, 1));
        var app = menu.Host.Runtime.System<ApplicationServices>();
        menu.Menu.OnPlayButtonPressed();
        menu.Menu.EpisodeTap(1);
        menu.Tap(Key.Escape);
        Assert.True(menu.Shown(Screens + "EpisodeScreen"));
        Assert.False(menu.Shown(Screens + "LevelScreen"));
        menu.Tap(Key.Escape);
        Assert.False(menu.Shown(Screens + "EpisodeScreen"));
        Assert.False(app.QuitRequested);

        menu.Menu.EpisodeTap(1);
        menu.Menu.BtnPressed(1);
        // While the level loads, the back key must neither leave the level screen nor ask to quit.
        menu.Tap(Key.Escape);
        Assert.True(menu.Shown(Screens + "LevelScreen"));
        Assert.False(app.QuitRequested);
    }

    [Fact]
    public void Back_key_on_the_main_screen_asks_before_quitting()
    {
        using var menu = new MenuHost();
        var app = menu.Host.Runtime.System<ApplicationServices>();
        menu.Tap(Key.Escape);
        Assert.False(app.QuitRequested);
        // The question is a root of its own, so its path has no canvas prefix.
        Assert.True(menu.Shown("QuitQuestion"));

        // The back key again answers "stay".
        menu.Tap(Key.Escape);
        Assert.False(menu.Shown("QuitQuestion"));
        Assert.False(app.QuitRequested);
        Assert.True(menu.Shown(Screens + "MainScreen"));

        menu.Tap(Key.Escape);
        // Enter answers the question with yes; only this answer requests the quit.
        menu.Tap(Key.Enter);
        Assert.True(app.QuitRequested);
    }

    [Theory]
    [InlineData("SettingsScreen")]
    [InlineData("StoryBoard")]
    [InlineData("RewardedPanel")]
    public void Back_key_closes_the_topmost_panel_and_leaves_the_screen_under_it(string panel)
    {
        using var menu = new MenuHost();
        menu.Menu.OnPlayButtonPressed();
        menu.Menu.EpisodeTap(1);
        // Opened directly and not through the menu's own buttons, so the back key has to go by
        // which panel is showing.
        menu.Object(Screens + panel).SetActive(true);
        menu.Host.Step();

        menu.Tap(Key.Escape);

        Assert.False(menu.Shown(Screens + panel));
        Assert.True(menu.Shown(Screens + "LevelScreen"));
        // One press closes one thing: it must not go on to the level screen or the quit question.
        Assert.False(menu.Shown("QuitQuestion"));
        Assert.False(menu.Host.Runtime.System<ApplicationServices>().QuitRequested);
    }

    [Fact]
    public void Episode_three_tap_leaves_both_groups_and_its_card_shows_only_its_own()
    {
        using var menu = new MenuHost();
        menu.Menu.EpisodeTap(2);
        // Sets the episode number only; the level groups stay as episode 2 left them, and the
        // checks below hold on to that.
        menu.Menu.EpisodeTap(3);
        Assert.Equal(3, Constant.EpisodeNum);
        Assert.False(menu.Shown(Screens + "LevelScreen/Ep1Levels"));
        Assert.True(menu.Shown(Screens + "LevelScreen/Ep2Levels"));

        menu.Menu.GoBack();
        // Unlike the tap above, the card switches the groups: its own comes on and the one left
        // from episode 2 goes off.
        menu.Click(Screens + "EpisodeScreen/Episode3");
        Assert.True(menu.Shown(Screens + "LevelScreen/Ep3Levels"));
        Assert.False(menu.Shown(Screens + "LevelScreen/Ep2Levels"));
        menu.Menu.GoBack();
        menu.Click(Screens + "EpisodeScreen/Episode1");
        Assert.True(menu.Shown(Screens + "LevelScreen/Ep1Levels"));
        Assert.False(menu.Shown(Screens + "LevelScreen/Ep3Levels"));
    }

    [Fact]
    public void A_level_of_episode_two_plays_with_episode_one_mode_and_is_stored_in_the_episode_one_slot()
    {
        using var menu = new MenuHost(beforeLoad: h =>
        {
            h.Runtime.Prefs.SetInt(PreferenceManager.STORYBOARD_SHOWN, 1);
            h.Runtime.Prefs.SetInt(PreferenceManager.EP2_LOCK_LEVEL, 4);
        });
        menu.Menu.EpisodeTap(2);
        menu.Menu.BtnPressed(4);
        // EpisodeNum tells which episode was chosen, CurrEP which mode it plays in: choosing
        // episode 2 gives 2 and 1.
        Assert.Equal((2, 1, 4), (Constant.EpisodeNum, Constant.CurrEP, Constant.CurrLevel));
        Assert.Equal(4, menu.Host.Runtime.Prefs.GetInt("Level1"));
        // The storage slot follows CurrEP, so level 4 of episode 2 lands in "Level1" and "Level2"
        // is not created.
        Assert.False(menu.Host.Runtime.Prefs.Values.ContainsKey("Level2"));
        // The texts follow the chosen episode and count from 0, so level 4 reads entry 3.
        Assert.Equal(AssistantText.InstructionEp2[3], menu.Menu.DescriptionText!.Content);
    }

    [Fact]
    public void A_level_of_episode_three_keeps_its_own_slot_and_shows_its_own_mission()
    {
        using var menu = new MenuHost(beforeLoad: h =>
        {
            h.Runtime.Prefs.SetInt(PreferenceManager.STORYBOARD_SHOWN, 1);
            // Episode 2 is open up to level 9 and episode 3 up to 2, so level 3 would start if the
            // wrong lock were read.
            h.Runtime.Prefs.SetInt(PreferenceManager.EP2_LOCK_LEVEL, 9);
            h.Runtime.Prefs.SetInt(PreferenceManager.EP3_LOCK_LEVEL, 2);
        });
        menu.Menu.ShowEpisode3Levels();
        // Episode 2's progress unlocks nothing here.
        menu.Menu.BtnPressed(3);
        Assert.False(menu.Shown(Screens + "WaitingBG"));

        menu.Menu.BtnPressed(2);
        // Here both numbers are 3, unlike episode 2, which borrows episode 1's mode and slot.
        Assert.Equal((3, 3, 2), (Constant.EpisodeNum, Constant.CurrEP, Constant.CurrLevel));
        Assert.Equal(2, menu.Host.Runtime.Prefs.GetInt("Level3"));
        Assert.False(menu.Host.Runtime.Prefs.Values.ContainsKey("Level1"));
        Assert.Equal(AssistantText.InstructionEp3[1], menu.Menu.DescriptionText!.Content);
    }

    [Fact]
    public void The_episode_three_shortcut_plays_episode_three_whatever_episode_was_chosen_before()
    {
        using var menu = new MenuHost();
        menu.Menu.EpisodeTap(1);
        // Needs no level tap: the shortcut alone must replace both values left by episode 1.
        menu.Menu.Episode3Tap();
        Assert.Equal((3, 3), (Constant.EpisodeNum, Constant.CurrEP));
    }

    /// <summary>
    /// The status is compared with 1 and not treated as a minimum, so 2 leaves the card locked just
    /// as 0 does.
    /// </summary>
    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    [InlineData(2, false)]
    public void Episode_two_card_is_usable_only_when_its_lock_status_is_exactly_one(int status, bool usable)
    {
        using var menu = new MenuHost(beforeLoad: h => h.Runtime.Prefs.SetInt(PreferenceManager.EPISODE2_LOCK, status));
        menu.Menu.OnPlayButtonPressed();
        menu.Host.Step();
        Assert.Equal(usable, menu.Object(Screens + "EpisodeScreen/Episode2").GetComponent<Button>()!.Interactable);
        Assert.Equal(!usable, menu.Shown(Screens + "EpisodeScreen/Episode2/Locked"));
        Assert.Equal(usable, menu.Shown(Screens + "EpisodeScreen/Episode2/Unlocked"));
    }

    [Fact]
    public void Video_unlock_says_when_no_video_is_ready_and_records_the_request_when_one_is()
    {
        // The two delays add up to 0.6 s, so the 1 s allowed after the load request below is
        // enough for a video to be ready.
        var settings = new AdNetworkSettings { FillRate = 1f, ConfigDelaySeconds = 0.1f, LoadDelaySeconds = 0.5f, RewardedSeconds = 3f };
        using var menu = new MenuHost(beforeLoad: h => h.Runtime.System<AdNetwork>().Settings = settings);
        menu.Menu.OnPlayButtonPressed();
        menu.Click(Screens + "EpisodeScreen/Episode2/Locked/UnlockWithVideo");
        Assert.True(menu.Shown(Screens + "RewardedPanel"));

        // No video has been loaded yet, so the panel stays open with its notice and no request is
        // counted.
        menu.Click(Screens + "RewardedPanel/Window/WatchButton");
        Assert.True(menu.Shown(Screens + "RewardedPanel/Window/NotRewarded"));
        Assert.Equal(0, PreferenceManager.getRewardedVideoPlayed());

        TapdaqManager.Instance.LoadRewardedVideo();
        menu.Host.Advance(1f);
        menu.Click(Screens + "RewardedPanel/Window/WatchButton");
        Assert.False(menu.Shown(Screens + "RewardedPanel"));
        // Counted when the video starts, before it has been watched; the episode itself still has
        // to wait, as CurrEP shows.
        Assert.Equal(1, PreferenceManager.getRewardedVideoPlayed());
        Assert.NotNull(menu.Host.Runtime.System<AdNetwork>().Showing);
        Assert.Equal(0, Constant.CurrEP);

        menu.Host.Advance(settings.RewardedSeconds + 0.5f);
        // The button belongs to the advert and has no menu path, so it is looked up by name;
        // Single fails if there is none or more than one in use.
        menu.Click(() => menu.Host.Runtime.FindObjectsOfType<Button>().Single(b => b.Name == "Close" && b.IsActiveAndEnabled).GameObject, "the advert's close button");
        menu.Host.Step();
        // Episode 2 starts on closing the advert, not on pressing the watch button.
        Assert.Equal(2, Constant.CurrEP);
    }

    [Fact]
    public void After_one_video_request_the_unlock_goes_straight_to_episode_two()
    {
        // One counted request is enough: the panel is skipped from then on.
        using var menu = new MenuHost(beforeLoad: h => h.Runtime.Prefs.SetInt(PreferenceManager.REWARDED_VIDEO_PLAYED, 1));
        menu.Menu.ShowRewardedPanel();
        Assert.False(menu.Shown(Screens + "RewardedPanel"));
        Assert.Equal(2, Constant.CurrEP);
        // Two frames are enough here, as this way in has no second of waiting like a level tap.
        menu.Host.Step(2);
        Assert.Equal(Constant.SCENE.GAME_PLAY, menu.SceneName);
    }

    [Fact]
    public void With_adverts_off_the_unlock_is_a_plain_button_that_plays_episode_two_at_once()
    {
        using var menu = new MenuHost(beforeLoad: h => h.Runtime.System<AdNetwork>().Settings = new AdNetworkSettings { AdsEnabled = false });
        menu.Menu.OnPlayButtonPressed();
        const string unlock = Screens + "EpisodeScreen/Episode2/Locked/UnlockWithVideo";
        menu.Host.Step();
        Assert.Equal("Play it now", menu.Object(unlock + "/Caption").GetComponent<Text>()!.Content);

        menu.Click(unlock);
        menu.Host.Step(2);

        Assert.Equal(2, Constant.CurrEP);
        Assert.Equal(Constant.SCENE.GAME_PLAY, menu.SceneName);
        Assert.Null(menu.Host.Runtime.System<AdNetwork>().Showing);
        // With adverts off the network must not even be set up, and the log check below makes sure
        // that nothing was asked of it.
        Assert.False(menu.Host.Runtime.System<AdNetwork>().IsInitialised);
        Assert.DoesNotContain(menu.Host.Log.Texts, t => t.Contains("QX >> Load", StringComparison.Ordinal) || t.Contains("QX >> Show", StringComparison.Ordinal));
    }

    [Fact]
    public void The_storyboard_marks_the_page_on_show()
    {
        using var menu = new MenuHost();
        // The storyboard is opened by hand, so a frame has to run before its page marks are read.
        menu.Object(Screens + "StoryBoard").SetActive(true);
        menu.Host.Step();
        // Reads the colour anew at each call, so the same helper serves before and after the page
        // is turned.
        Color Mark(int page) => menu.Object(Screens + "StoryBoard/Page" + page).GetComponent<Image>()!.Color;
        Assert.Equal(Prankster.Game.Ui.ButtonStyle.Primary.Fill, Mark(1));
        Assert.Equal(Prankster.Game.Ui.ButtonStyle.Secondary.Fill, Mark(2));

        menu.Tap(Key.Right);
        menu.Host.Step();

        // Both marks are checked, because colouring the new page without resetting the old one
        // would show two pages as current.
        Assert.Equal(Prankster.Game.Ui.ButtonStyle.Secondary.Fill, Mark(1));
        Assert.Equal(Prankster.Game.Ui.ButtonStyle.Primary.Fill, Mark(2));
    }
}
