/*
 * Wins one level in the gameplay scene, goes to the menu with the Home key and checks which levels
 * and episodes the stored progress has opened. The gameplay kit and the menu run in the same host,
 * so the preferences written by the win are the ones the menu reads. Static values such as the
 * current level are set by hand before the win, and the class shares the "Process" collection for
 * that reason.
 */
using System.Numerics;
using Prankster.Engine.Scene;
using Prankster.Engine.UI;
using Prankster.Game.Foundation;
using Prankster.Game.Gameplay;
using Prankster.Game.Launch;
using Prankster.Game.Scenes;
using Prankster.Game.Tests.Gameplay;

namespace Prankster.Game.Tests.Menu;

/// <summary>A level of episode 1 won as the player reaches it, then Home: what the menu offers next.</summary>
[Collection("Process")]
public sealed class EpisodeProgressTests
{
    private const string Levels = "MenuCanvas/LevelScreen/Ep1Levels/Level";

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    [InlineData(7)]
    [InlineData(8)]
    [InlineData(9)]
    [InlineData(10)]
    [InlineData(11)]
    [InlineData(12)]
    [InlineData(13)]
    public void Winning_the_furthest_level_opens_the_next_on_the_level_screen_and_only_level_six_opens_episode_two(int level)
    {
        using var kit = new GameplayKit();
        Constant.EpisodeNum = Constant.CurrEP = 1;
        Constant.CurrLevel = LevelSpawner.currentLevel = level;
        var prefs = kit.Host.Runtime.Prefs;
        prefs.SetInt("CCPA", 1);
        prefs.SetInt(PreferenceManager.STORYBOARD_SHOWN, 1);
        // Makes this level the furthest one reached, as if the earlier ones had been won; winning
        // an older level would have nothing new to open.
        PreferenceManager.setLevelLockingIndex(level);
        PreferenceManager.setCurrentLevel(level);
        // The kit starts in the gameplay scene, so the menu has to be registered before the Home
        // key can load it.
        kit.Host.Runtime.Scenes.Register(Constant.SCENE.MAIN_MENU, MenuSceneBuilder.Build);

        kit.HudComponent.ShowLevelWin();
        Assert.True(kit.Host.RunUntil(() => RunOutcome.IsDecided, 3f));
        Assert.Equal(RunOutcome.Win, RunOutcome.Current);
        kit.Input.TapKey(Engine.Input.Key.Home);
        Assert.True(kit.Host.RunUntil(() => kit.Host.Runtime.Scenes.ActiveName == Constant.SCENE.MAIN_MENU, 3f), "Home did not open the menu");
        kit.Host.Runtime.System<UISystem>().ScreenSize = new Vector2(1920, 1080);
        var menu = kit.Host.Runtime.FindObjectOfType<Prankster.Game.Menu.MainMenu>()!;

        menu.OnPlayButtonPressed();
        kit.Host.Step();
        // Episode 2 starts locked here: only level 6's win opens it.
        Assert.Equal(level == 6, Object(kit, "MenuCanvas/EpisodeScreen/Episode2").GetComponent<Button>()!.Interactable);

        menu.EpisodeTap(1);
        kit.Host.Step();
        Assert.True(Object(kit, Levels + level + "/Completed").ActiveInHierarchy, $"level {level} is not marked done");
        Assert.False(Object(kit, Levels + level + "/Lock").ActiveInHierarchy);
        // Level 13 is the last and has no successor. Level 12 opens 13 but has no level + 2 to
        // check, hence the inner limit of 12.
        if (level < 13)
        {
            string next = Levels + (level + 1);
            Assert.False(Object(kit, next + "/Lock").ActiveInHierarchy, $"level {level + 1} is still locked");
            Assert.True(Object(kit, next + "/Current").ActiveInHierarchy, $"level {level + 1} is not the current one");
            if (level < 12) Assert.True(Object(kit, Levels + (level + 2) + "/Lock").ActiveInHierarchy, $"level {level + 2} opened too");
        }
        // Winning 5 stores 6; winning 13 stays at 13.
        Assert.Equal(Math.Min(level + 1, 13), PreferenceManager.getCurrentLevel());
    }

    private static GameObject Object(GameplayKit kit, string path)
    {
        // Splits off the root alone: "MenuCanvas/EpisodeScreen/Episode2" gives "MenuCanvas" and
        // "EpisodeScreen/Episode2". A path therefore needs at least one slash.
        var parts = path.Split('/', 2);
        // After the change of scene a root of the old one may carry the same name, so destroyed
        // roots are skipped and the newest match is taken.
        var root = kit.Host.Runtime.Scene.Roots.Last(r => !r.IsDestroyed && r.Name == parts[0]);
        return root.Transform.Find(parts[1])?.GameObject ?? throw new InvalidOperationException("No object at " + path);
    }
}
