/*
 * Builds a hidden modal window around a LevelLoadError component, which receives the panel it
 * covers and the label for its message.
 */
using System.Numerics;
using Prankster.Engine.Input;
using Prankster.Engine.Scene;
using Prankster.Engine.UI;
using Prankster.Game.Gameplay;
using Prankster.Game.Ui;
using static Prankster.Game.Ui.UiKit;

namespace Prankster.Game.Scenes;

/// <summary>The gameplay scene's screen for a level file that did not load, hidden until the spawner needs it.</summary>
public static class LevelLoadErrorPanel
{
    public static GameObject Build(GameObject covered)
    {
        var screen = new LevelLoadError { coveredPanel = covered };
        var message = Label("Message", "", new Place(Anchor.Centre, new Vector2(1400f, 420f), new Vector2(0f, 20f)), UiTheme.SmallSize, UiTheme.WindowText);
        var window = Window("Card", new Vector2(1500f, 760f), "THIS LEVEL CANNOT BE OPENED", null,
            message,
            Button("MenuButton", "MENU", new Place(Anchor.Bottom, new Vector2(320f, 120f), new Vector2(0f, 110f)), ButtonStyle.Primary, Key.Enter,
                onClick: screen.OnMenuPressed));
        // Set last because the wiring runs both ways: the button needs the component first, and
        // the component needs the label. The window itself has a null body, so this label carries
        // the text.
        screen.messageText = message.Text;
        return Hidden(Modal(Fill("LevelLoadError", screen), window));
    }
}
