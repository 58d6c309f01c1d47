using System.Numerics;
using Prankster.Engine.Scene;
using Prankster.Game.Menu;
using Prankster.Game.Services;
using static Prankster.Game.Scenes.UiKit;

namespace Prankster.Game.Scenes;

/// <summary>Builds the first scene: the title card, the social start-up and the splash that moves on to the menu.</summary>
public static class SplashSceneBuilder
{
    public static void Build(global::Prankster.Engine.Scene.Scene scene)
    {
        var canvas = Canvas("SplashCanvas");
        Backdrop(canvas, "Background", MenuTheme.Background).RaycastTarget = false;
        Label(canvas, "Title", "PRANKSTER", 170f, MenuTheme.Title, Center, new Vector2(1600f, 220f), new Vector2(0f, 40f), bold: true);
        Label(canvas, "Loading", "Loading...", 40f, MenuTheme.MutedText, Center, new Vector2(800f, 60f), new Vector2(0f, -120f));
        canvas.AddComponent<Splash>();
        scene.Add(canvas);

        var social = new GameObject("FBInitializer");
        social.AddComponent<FBInitializer>();
        scene.Add(social);
    }
}
