using Prankster.Engine.Scene;
using Prankster.Engine.UI;
using Prankster.Game.Foundation;
using Prankster.Game.Launch;

namespace Prankster.Game.Gameplay;

/// <summary>
/// The screen shown instead of a level whose file could not be loaded: what is wrong, where (file and
/// line), and the way back to the menu. An unattended run ends on it with the same message.
/// </summary>
public sealed class LevelLoadError : Behaviour
{
    public Text? messageText;
    public GameObject? coveredPanel;

    public void Show(string message)
    {
        if (messageText is not null) messageText.Content = message;
        coveredPanel?.SetActive(false);
        GameObject.SetActive(true);
        Log.Error("The level could not be loaded: " + message);
        RunOutcome.Break("the level could not be loaded: " + message);
    }

    public void OnMenuPressed()
    {
        Time.TimeScale = 1f;
        Runtime.Scenes.Load(Constant.SCENE.MAIN_MENU);
    }
}
