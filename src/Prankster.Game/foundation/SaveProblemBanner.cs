using Prankster.Engine;
using Prankster.Engine.Scene;
using Prankster.Engine.UI;

namespace Prankster.Game.Foundation;

/// <summary>
/// Tells the player, on every screen, that their progress could not be saved, and why, until they dismiss
/// it: a lost win must never look like a kept one. It is made only when the store first fails.
/// </summary>
public sealed class SaveProblemBanner : Behaviour
{
    public Text? messageText;
    public GameObject? banner;

    /// <summary>Shows the store's problem now if it has one, and whenever it fails from now on.</summary>
    public static void Watch(Runtime runtime)
    {
        runtime.Prefs.WriteFailed += problem => Show(runtime, problem);
        if (runtime.Prefs.WriteProblem is { } problem) Show(runtime, problem);
    }

    public static void Show(Runtime runtime, string problem)
    {
        var existing = runtime.FindObjectOfType<SaveProblemBanner>(includeInactive: true);
        var shown = existing ?? runtime.Scene.Add(Scenes.SaveProblemBannerBuilder.Build()).GetComponent<SaveProblemBanner>()!;
        runtime.DontDestroyOnLoad(shown.GameObject);
        shown.Tell(problem);
    }

    public void Tell(string problem)
    {
        if (messageText is not null)
            messageText.Content = "Your progress could not be saved. " + problem;
        banner?.SetActive(true);
    }

    public void OnDismissPressed() => banner?.SetActive(false);
}
