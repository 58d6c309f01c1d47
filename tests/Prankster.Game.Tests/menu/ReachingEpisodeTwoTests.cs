using System.Numerics;
using Prankster.Engine.Hosting;
using Prankster.Engine.Scene;
using Prankster.Engine.Services;
using Prankster.Engine.UI;
using Prankster.Game.Foundation;
using Prankster.Game.Gameplay;
using Prankster.Game.Launch;
using Prankster.Game.Services;

namespace Prankster.Game.Tests.Menu;

/// <summary>
/// The ways into episode 2, played through the real menu and gameplay scenes: winning level 6 of episode 1, and
/// the locked card's video (or its plain button without adverts); and the episode-2 level screen, which locks
/// and unlocks its own levels with its own key.
/// </summary>
[Collection("Process")]
public sealed class ReachingEpisodeTwoTests
{
    private const string Card = "MenuCanvas/EpisodeScreen/Episode2";
    private const string Ep2Levels = "MenuCanvas/LevelScreen/Ep2Levels/";

    [Fact]
    public void Winning_level_six_unlocks_the_card_and_episode_two_levels_unlock_one_by_one_on_their_own_key()
    {
        using var game = new Game(prefs =>
        {
            prefs.SetInt(PreferenceManager.LOCK_LEVEL, 6);
            prefs.SetInt(PreferenceManager.LEVEL_KEY + "1", 6);
        });
        game.Click("PlayButton");
        Assert.False(game.Object(Card).GetComponent<Button>()!.Interactable);
        Assert.True(game.Shown(Card + "/Locked"));

        game.Click("Episode1");
        game.Click("Level6");
        game.StartLevel();
        Assert.Equal((1, 1, 6), (Constant.EpisodeNum, Constant.CurrEP, Constant.CurrLevel));
        game.Win();
        Assert.Equal(1, game.Prefs.GetInt(PreferenceManager.EPISODE2_LOCK));
        Assert.Equal(7, game.Prefs.GetInt(PreferenceManager.LOCK_LEVEL));
        Assert.False(game.Prefs.Values.ContainsKey(PreferenceManager.EP2_LOCK_LEVEL));

        game.Click("Home");
        game.WaitForScene(Constant.SCENE.MAIN_MENU);
        game.Click("PlayButton");
        Assert.True(game.Object(Card).GetComponent<Button>()!.Interactable);
        Assert.True(game.Shown(Card + "/Unlocked"));
        Assert.False(game.Shown(Card + "/Locked"));

        // Episode 1's seven unlocked levels open nothing here: level 1 is the current one, the rest are locked.
        game.Click("Episode2");
        Assert.True(game.Shown(Ep2Levels + "Level1/Current"));
        Assert.True(game.Shown(Ep2Levels + "Level2/Lock"));
        Assert.True(game.Shown(Ep2Levels + "Level8/Lock"));
        game.Click("Level1");
        game.StartLevel();
        Assert.Equal((2, 1, 1), (Constant.EpisodeNum, Constant.CurrEP, Constant.CurrLevel));
        Assert.Equal("E2L1", game.PlayedLevel);
        game.Win();
        Assert.Equal(2, game.Prefs.GetInt(PreferenceManager.EP2_LOCK_LEVEL));
        Assert.Equal(7, game.Prefs.GetInt(PreferenceManager.LOCK_LEVEL));

        game.Click("Home");
        game.WaitForScene(Constant.SCENE.MAIN_MENU);
        game.Click("PlayButton");
        game.Click("Episode2");
        Assert.False(game.Shown(Ep2Levels + "Level1/Lock"));
        Assert.True(game.Shown(Ep2Levels + "Level1/Completed"));
        Assert.True(game.Shown(Ep2Levels + "Level2/Current"));
        Assert.True(game.Shown(Ep2Levels + "Level3/Lock"));
        // Episode 1's screen still shows its own progress.
        game.Click("BackButton");
        game.Click("Episode1");
        Assert.True(game.Shown("MenuCanvas/LevelScreen/Ep1Levels/Level7/Current"));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_locked_card_plays_episode_two_by_its_video_or_without_adverts_by_its_plain_button(bool adverts)
    {
        // Episode 1 was the last one chosen: the shortcut must not play an episode-1 level with episode 2's mode.
        using var game = new Game(_ => { }, adverts);
        game.Click("PlayButton");
        game.Click("Episode1");
        game.Click("BackButton");
        Assert.Equal(1, Constant.EpisodeNum);
        game.Click("UnlockWithVideo");
        if (adverts)
        {
            Assert.True(game.Shown("MenuCanvas/RewardedPanel"));
            TapdaqManager.Instance.LoadRewardedVideo();
            game.Host.Advance(1f);
            game.Click("WatchButton");
            Assert.Equal(1, game.Prefs.GetInt(PreferenceManager.REWARDED_VIDEO_PLAYED));
            game.Host.Advance(Game.RewardedSeconds + 0.5f);
            game.Click("Close");
            game.Host.Step(2);
            Assert.Equal(2, Constant.CurrEP);
        }
        else
        {
            Assert.Equal(1, game.Prefs.GetInt(PreferenceManager.REWARDED_VIDEO_PLAYED));
        }
        game.StartLevel();
        Assert.Equal((2, 2, 1), (Constant.EpisodeNum, Constant.CurrEP, Constant.CurrLevel));
        Assert.Equal("E2L1", game.PlayedLevel);
        // The shortcut is a way in, not an unlock: the card stays locked until level 6 is won.
        Assert.Equal(0, PreferenceManager.GetEpisode2LockStatus());

        // Next time the card goes straight in, without a panel or a video.
        game.Click("PauseButton");
        game.Click("Home");
        if (adverts) game.CloseAdvert();
        game.WaitForScene(Constant.SCENE.MAIN_MENU);
        game.Click("PlayButton");
        game.Click("UnlockWithVideo");
        game.WaitForScene(Constant.SCENE.GAME_PLAY);
        Assert.Null(game.Host.Runtime.System<AdNetwork>().Showing);
        Assert.Equal("E2L1", game.PlayedLevel);
    }

    [Theory]
    [InlineData(9, true)]
    [InlineData(10, false)]
    public void Only_the_last_level_of_episode_two_offers_no_next_level(int level, bool next)
    {
        using var game = new Game(prefs =>
        {
            prefs.SetInt(PreferenceManager.EPISODE2_LOCK, 1);
            prefs.SetInt(PreferenceManager.EP2_LOCK_LEVEL, 10);
        });
        game.Click("PlayButton");
        game.Click("Episode2");
        game.Click("Level" + level);
        game.StartLevel();
        Assert.Equal("E2L" + level, game.PlayedLevel);
        game.Win();
        Assert.Equal(next, game.Pressable("Next") is not null);
        Assert.NotNull(game.Pressable("Retry"));
        Assert.NotNull(game.Pressable("Home"));
    }

    /// <summary>The whole game on a headless host from a given store, its buttons clicked as a player would.</summary>
    private sealed class Game : IDisposable
    {
        public const float RewardedSeconds = 3f;

        public Game(Action<Prankster.Engine.Storage.Prefs> store, bool adverts = false)
        {
            ProcessState.ResetAll();
            GameSettings.UserPath = Path.Combine(Path.GetTempPath(), "prankster-tests", Guid.NewGuid().ToString("N"), GameSettings.FileName);
            // The player's own settings: without adverts unless a test asks for them, and then every one fills at once.
            Directory.CreateDirectory(Path.GetDirectoryName(GameSettings.UserPath)!);
            File.WriteAllText(GameSettings.UserPath, adverts
                ? "{\"ads\": {\"enabled\": true, \"fillRate\": 1, \"loadSeconds\": 0.5, \"rewardedVideoSeconds\": " + RewardedSeconds + ", \"closeAfterSeconds\": 0}}"
                : "{\"ads\": {\"enabled\": false}}");
            Host = new HeadlessHost();
            Host.Runtime.System<UISystem>().ScreenSize = new Vector2(1920, 1080);
            Host.Runtime.Prefs.SetInt("CCPA", 1);
            Host.Runtime.Prefs.SetInt(PreferenceManager.STORYBOARD_SHOWN, 1);
            store(Host.Runtime.Prefs);
            GameApp.Start(Host.Runtime, new LaunchOptions());
            WaitForScene(Constant.SCENE.MAIN_MENU);
        }

        public HeadlessHost Host { get; }

        public Prankster.Engine.Storage.Prefs Prefs => Host.Runtime.Prefs;

        public string? PlayedLevel => Host.Runtime.FindObjectOfType<LevelSpawner>()?.currentLevelObject?.GameObject.Transform.Root.GameObject.Name;

        public void WaitForScene(string name)
        {
            Assert.True(Host.RunUntil(() => Host.Runtime.Scenes.ActiveName == name, 5f), "the scene " + name + " did not open");
            Host.Step(2);
        }

        /// <summary>Closes the between-levels advert, as a player does once it may be closed.</summary>
        public void CloseAdvert()
        {
            Assert.True(Host.RunUntil(() => Pressable("Close") is not null, 5f), "no advert to close");
            Click("Close");
        }

        /// <summary>The level opens and its start panels are closed, as a player closes them.</summary>
        public void StartLevel()
        {
            WaitForScene(Constant.SCENE.GAME_PLAY);
            Click("ContinueButton");
            Assert.True(Host.RunUntil(() => Pressable("closeBtn") is not null, 10f), "the assistant's panel did not open");
            Click("closeBtn");
        }

        /// <summary>The level is won as its prank's end would win it.</summary>
        public void Win()
        {
            Host.Runtime.FindWithTag(Constant.TAG.HUD)!.GetComponent<HUD>()!.ShowLevelWin();
            Assert.True(Host.RunUntil(() => RunOutcome.IsDecided, 3f), "the win screen did not open");
        }

        public GameObject Object(string path)
        {
            var parts = path.Split('/', 2);
            var root = Host.Runtime.Scene.Roots.Last(r => !r.IsDestroyed && r.Name == parts[0]);
            return root.Transform.Find(parts[1])?.GameObject ?? throw new InvalidOperationException("No object at " + path);
        }

        public bool Shown(string path) => Object(path).ActiveInHierarchy;

        public void Click(string name)
        {
            Host.Step();
            var target = Pressable(name);
            Assert.True(target is not null, "no button " + name + " can be pressed; there are "
                + string.Join(", ", Host.Runtime.FindObjectsOfType<Button>().Where(b => b.IsInteractableNow).Select(b => b.Name)));
            MenuHost.PressAndRelease(Host, target.GameObject);
        }

        public Button? Pressable(string name) => Host.Runtime.FindObjectsOfType<Button>().LastOrDefault(b => b.Name == name && b.IsInteractableNow);

        public void Dispose() => Host.Dispose();
    }
}
