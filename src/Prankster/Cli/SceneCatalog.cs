using Prankster.Diagnostics;
using Prankster.Engine.Scene;
using Prankster.Game;

namespace Prankster.Cli;

/// <summary>The scenes the program can open: the game's, then the desktop's own renderer check.</summary>
public static class SceneCatalog
{
    public static IReadOnlyList<string> Names => [.. GameApp.SceneNames, RenderCheckScene.Name];

    public static void Register(SceneManager scenes)
    {
        GameApp.RegisterScenes(scenes);
        if (!scenes.IsRegistered(RenderCheckScene.Name))
            scenes.Register(RenderCheckScene.Name, RenderCheckScene.Build);
    }
}
