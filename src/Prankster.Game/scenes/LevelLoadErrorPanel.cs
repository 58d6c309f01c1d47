using System.Numerics;
using Prankster.Engine.Input;
using Prankster.Engine.Scene;
using Prankster.Engine.UI;
using Prankster.Game.Gameplay;
using static Prankster.Game.Gameplay.HudLayout;

namespace Prankster.Game.Scenes;

/// <summary>The gameplay scene's screen for a level file that did not load, hidden until the spawner needs it.</summary>
public static class LevelLoadErrorPanel
{
    public static GameObject Build(GameObject covered)
    {
        var screen = new LevelLoadError { coveredPanel = covered };
        var root = Stretch("LevelLoadError", new Image { Color = Shade.WithAlpha(0.9f) }, screen);
        var card = Card("Card", new Vector2(1500f, 760f), "THIS LEVEL CANNOT BE OPENED", "",
            ActionButton("MenuButton", "MENU", Key.Enter, Neutral, new Vector2(0.5f, 0f), new Vector2(320f, 120f), new Vector2(0f, 110f), screen.OnMenuPressed));
        var body = card.Transform.Find("Body")!.GameObject;
        body.GetComponent<RectTransform>()!.SizeDelta = new Vector2(1400f, 420f);
        screen.messageText = body.GetComponent<Text>();
        screen.messageText!.FontSize = 28f;
        root.With(card);
        root.SetActive(false);
        return root;
    }
}
