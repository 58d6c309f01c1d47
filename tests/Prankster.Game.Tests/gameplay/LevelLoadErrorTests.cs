/*
 * Checks what the gameplay scene does when a level cannot be loaded. Open builds a small scene by
 * hand, whose LevelSpawner asks a function for an error text by episode and level, where null
 * means that the level loaded. With a text, the error screen takes the place of the mission panel
 * and RunOutcome.Broken keeps the reason. Static state is reset before the host is made and again
 * after it is disposed, so one test cannot affect the next.
 */
using Prankster.Engine;
using Prankster.Engine.Hosting;
using Prankster.Engine.Scene;
using Prankster.Engine.UI;
using Prankster.Game.Foundation;
using Prankster.Game.Gameplay;
using Prankster.Game.Launch;
using Prankster.Game.Scenes;

namespace Prankster.Game.Tests.Gameplay;

[Collection("Process")]
public sealed class LevelLoadErrorTests : IDisposable
{
    private readonly HeadlessHost _host;
    private GameObject _mission = null!;

    public LevelLoadErrorTests()
    {
        ProcessState.ResetAll();
        Constant.EpisodeNum = 1;
        _host = new HeadlessHost(new RuntimeOptions { Seed = 1, RethrowComponentExceptions = true });
        // An empty menu scene is enough: the error screen only needs a scene of that name to go
        // to.
        _host.Runtime.Scenes.Register(Constant.SCENE.MAIN_MENU, _ => { });
    }

    public void Dispose()
    {
        _host.Dispose();
        ProcessState.ResetAll();
    }

    private void Open(Func<int, int, string?> problem, LevelData[] templates)
    {
        _host.Build(scene =>
        {
            _mission = new GameObject("DescriptionPanel", new RectTransform());
            // The error panel is given the mission panel, which has to be hidden when the error is
            // shown.
            scene.Add(new GameObject("Canvas", new Canvas()).With(_mission, LevelLoadErrorPanel.Build(_mission)));
            scene.Add(new GameObject("LevelSpawner", new LevelSpawner { levelEp1 = templates, LoadProblem = problem }));
        }, Constant.SCENE.GAME_PLAY);
        _host.Step();
    }

    [Fact]
    public void A_level_that_did_not_load_shows_its_file_and_line_instead_of_an_empty_scene_and_leads_back_to_the_menu()
    {
        const string problem = "levels/ep1/02.yaml:5:8: not valid YAML: found invalid mapping.";
        Open((ep, level) => ep == 1 && level == 2 ? problem : null, [new GameObject("L1", new LevelData()).GetComponent<LevelData>()!]);
        // Open has already run the scene once. Storing level 2 and loading again makes the spawner
        // start on the one level that has a problem.
        PreferenceManager.setCurrentLevel(2);
        _host.Load(Constant.SCENE.GAME_PLAY);
        _host.Step();

        var screen = _host.Runtime.FindObjectOfType<LevelLoadError>()!;
        Assert.NotNull(screen);
        Assert.Equal(problem, screen.messageText!.Content);
        Assert.False(_host.Find("DescriptionPanel")!.ActiveSelf);
        // The outcome carries a fixed opening followed by the unchanged error text, so the file
        // and position stay readable there too.
        Assert.Equal("the level could not be loaded: " + problem, RunOutcome.Broken);
        Assert.True(RunOutcome.IsOver);
        Assert.Empty(_host.Runtime.FindObjectsOfType<LevelData>());

        _host.Input.TapKey(Engine.Input.Key.Enter);
        _host.Step(2);
        Assert.Equal(Constant.SCENE.MAIN_MENU, _host.Runtime.Scenes.ActiveName);
    }

    [Fact]
    public void A_level_that_loaded_is_played_and_the_error_screen_stays_hidden()
    {
        Open((_, _) => null, [new GameObject("L1", new LevelData()).GetComponent<LevelData>()!]);
        // Open did build the error panel. The lookup finds nothing because the panel is still
        // switched off.
        Assert.Null(_host.Runtime.FindObjectOfType<LevelLoadError>());
        Assert.Null(RunOutcome.Broken);
        Assert.Single(_host.Runtime.FindObjectsOfType<LevelData>());
    }
}
