using System.Numerics;
using Prankster.Engine.UI;
using Prankster.Engine.Scene;
using Prankster.Game.Menu;
using Prankster.Game.Services;
using Prankster.Game.Ui;
using static Prankster.Game.Ui.UiKit;

namespace Prankster.Game.Scenes;

/// <summary>Builds the first scene: the title card, the social start-up and the splash that moves on to the menu.</summary>
public static class SplashSceneBuilder
{
    public static void Build(global::Prankster.Engine.Scene.Scene scene)
    {
        scene.Add(Canvas("SplashCanvas", components: new Splash()).With(
            Plate("Background", Place.Fill(), UiTheme.Background),
            Label("Title", "PRANKSTER", new Place(Anchor.Centre, new Vector2(1600f, 220f), new Vector2(0f, 40f)), 170f, UiTheme.Title, bold: true),
            Label("Loading", "Loading...", new Place(Anchor.Centre, new Vector2(800f, 60f), new Vector2(0f, -120f)), 40f, UiTheme.MutedText)));

        var social = new GameObject("FBInitializer");
        social.AddComponent<FBInitializer>();
        scene.Add(social);
    }
}
