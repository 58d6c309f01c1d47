/*
 * Plays one whole first start through a headless host, from launch to a spawned level. The
 * process-wide state is reset and the settings path redirected before GameApp.Start, so the start
 * meets neither leftovers nor stored settings. Two counted frames lead from splash to menu; after
 * that a local helper finds buttons by name and presses them through the input system. The closing
 * checks read what the walk left in Constant, LevelSpawner and the preferences.
 */
using System.Numerics;
using Prankster.Engine.Hosting;
using Prankster.Engine.Input;
using Prankster.Engine.Scene;
using Prankster.Engine.UI;
using Prankster.Game.Foundation;
using Prankster.Game.Launch;

namespace Prankster.Game.Tests.Menu;

[Collection("Process")]
public sealed class StartToLevelTests
{
    [Fact]
    public void A_first_start_goes_from_the_splash_through_the_notice_and_the_menu_into_the_first_level()
    {
        ProcessState.ResetAll();
        GameSettings.UserPath = Path.Combine(Path.GetTempPath(), "prankster-tests", Guid.NewGuid().ToString("N"), GameSettings.FileName);
        using var host = new HeadlessHost();
        host.Runtime.System<UISystem>().ScreenSize = new Vector2(1920, 1080);
        GameApp.Start(host.Runtime, new LaunchOptions());
        Assert.Equal(GameApp.SplashScene, host.Runtime.Scenes.ActiveName);
        host.Step();
        // The first frame's picture is the splash: the menu, a long build, comes a frame later.
        Assert.Equal(GameApp.SplashScene, host.Runtime.Scenes.ActiveName);
        host.Step();
        Assert.Equal(Constant.SCENE.MAIN_MENU, host.Runtime.Scenes.ActiveName);

        // Steps once first, so that whatever the previous click opened exists before the search.
        // Names may repeat, so the last interactable match is taken, and press and release each
        // get their own frame.
        void Click(string name)
        {
            host.Step();
            var target = host.Runtime.FindObjectsOfType<Button>().Last(b => b.Name == name && b.IsInteractableNow);
            var point = target.GetComponent<RectTransform>()!.ScreenRect.Center;
            host.Input.SetPointer(point);
            host.Input.SetPointerButton(PointerButton.Left, true);
            host.Step();
            host.Input.SetPointerButton(PointerButton.Left, false);
            host.Step();
        }

        Click("AcceptButton");
        Click("PlayButton");
        Click("Episode1");
        Click("Level1");
        // Picking a level leaves the menu active; only the start button leads on to gameplay.
        Assert.Equal(Constant.SCENE.MAIN_MENU, host.Runtime.Scenes.ActiveName);
        Click("StartButton");
        Assert.True(host.RunUntil(() => host.Runtime.Scenes.ActiveName == Constant.SCENE.GAME_PLAY, 3f));
        host.Step(2);

        Assert.Equal((1, 1, 1), (Constant.EpisodeNum, Constant.CurrEP, Constant.CurrLevel));
        Assert.Equal(1, LevelSpawner.currentLevel);
        Assert.NotNull(host.Runtime.FindObjectOfType<LevelSpawner>()!.currentLevelObject);
        Assert.Equal(1, host.Runtime.Prefs.GetInt(Prankster.Game.Services.CCPAHandler.CCPA_KEY));
    }
}
