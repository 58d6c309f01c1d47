using Prankster.Engine;
using Prankster.Engine.Scene;
using Prankster.Engine.Services;
using Prankster.Game.Content;
using Prankster.Game.Foundation;
using Prankster.Game.Launch;
using Prankster.Game.Scenes;

namespace Prankster.Game;

/// <summary>
/// The game's entry point for any host (the window, the simulation, tests): registers every scene and opens
/// the first one the launch options ask for.
/// </summary>
public static class GameApp
{
    public const string SplashScene = "Splash";
    public const string GalleryScene = "Gallery";

    /// <summary>Every scene of the game, in build order (the index a load by number uses).</summary>
    private static readonly (string Name, Action<global::Prankster.Engine.Scene.Scene> Build)[] Scenes =
    [
        (SplashScene, SplashSceneBuilder.Build),
        (Constant.SCENE.MAIN_MENU, MenuSceneBuilder.Build),
        (Constant.SCENE.GAME_PLAY, GamePlayScene.Build),
        (Constant.SCENE.PAPER_TOSS_MODE, PaperTossSceneBuilder.Build),
        (GalleryScene, GallerySceneBuilder.Build),
        (EnvironmentTour.OfficeScene, EnvironmentTour.BuildOffice),
        (EnvironmentTour.HouseScene, EnvironmentTour.BuildHouse),
    ];

    // When nothing is asked for, the first of these that exists opens.
    private static readonly string[] StartPreference =
        [SplashScene, Constant.SCENE.MAIN_MENU, Constant.SCENE.GAME_PLAY, GalleryScene];

    /// <summary>The number of levels of each episode (episode 1 first).</summary>
    public static readonly IReadOnlyList<int> LevelsPerEpisode = [13, 10, 5];

    public static IReadOnlyList<string> SceneNames => Scenes.Select(s => s.Name).ToArray();

    public static void RegisterScenes(SceneManager scenes)
    {
        foreach (var (name, build) in Scenes)
            if (!scenes.IsRegistered(name)) scenes.Register(name, build);
    }

    /// <summary>
    /// The scene to open first among <paramref name="available"/>: the one asked for by name, the gameplay
    /// scene for a level, else the splash (or, while parts of the game are missing, the first that exists).
    /// </summary>
    public static string ChooseFirstScene(LaunchOptions options, IReadOnlyList<string> available)
    {
        if (available.Count == 0)
            throw new InvalidOperationException("The game has no scenes to open.");
        if (options.Scene is { } asked)
            return available.Contains(asked)
                ? asked
                : throw new ArgumentException($"There is no scene '{asked}'; the scenes are: {string.Join(", ", available)}.");
        if (options.Level is not null && available.Contains(Constant.SCENE.GAME_PLAY))
            return Constant.SCENE.GAME_PLAY;
        return StartPreference.FirstOrDefault(available.Contains) ?? available[0];
    }

    /// <summary>Registers the scenes, applies the options and loads the first scene into <paramref name="runtime"/>.</summary>
    public static string Start(Runtime runtime, LaunchOptions options)
    {
        // The level asked for is read on another thread while the scenes are registered and the gameplay scene is built.
        if (options.Level is { } asked && (options.Scene is null || options.Scene == Constant.SCENE.GAME_PLAY))
            GamePlayLevels.ReadAhead(options.Episode ?? 1, asked);
        GameLaunch.Options = options;
        RunOutcome.Reset();
        // A run given its own data folder keeps the player's settings there too, away from the user's own.
        if (options.DataDir is not null)
            GameSettings.UserPath = GameSettings.UserPathFor(options.DataDir);
        GameSettings.Current = GameSettings.Load(GameSettings.ShippedPath, GameSettings.UserPath, runtime.Log.Warning);
        GameSettings.Current.ApplyTo(runtime, options.Mute);
        RegisterScenes(runtime.Scenes);
        // Whatever sped up or paused the last scene (a reaction's fast-forward, a panel left open) stays with it.
        runtime.Scenes.Unloading += _ => runtime.Clock.TimeScale = 1f;
        string first = ChooseFirstScene(options, runtime.Scenes.Names.ToArray());
        if (options.Level is { } level)
        {
            ChooseLevel(options.Episode ?? 1, level);
            // The splash screen, which starts analytics, is skipped.
            runtime.System<AnalyticsSink>().Init();
        }
        runtime.Log.Info($"Opening scene {first}");
        runtime.Scenes.LoadNow(first);
        SaveProblemBanner.Watch(runtime);
        return first;
    }

    // The same choice the menu's episode and level buttons make before they load the gameplay scene.
    private static void ChooseLevel(int episode, int level)
    {
        Constant.EpisodeNum = episode;
        Constant.CurrEP = Constant.LevelSlotOf(episode);
        Constant.CurrLevel = level;
        PreferenceManager.setCurrentLevel(level);
    }
}
