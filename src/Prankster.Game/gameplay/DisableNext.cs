using System.Numerics;
using Prankster.Engine.Scene;
using Prankster.Engine.UI;
using Prankster.Game.Foundation;

namespace Prankster.Game.Gameplay;

/// <summary>
/// On the level-complete screen's Next button: after the last level of an episode there is nothing to go on
/// to, so the button goes away and the other two move up to fill its place.
/// </summary>
public sealed class DisableNext : Behaviour
{
    public GameObject? Replay;
    public GameObject? Home;

    protected override void OnEnable()
    {
        if (!IsLastLevel()) return;
        Raise(Replay);
        Raise(Home);
        GameObject.SetActive(false);
    }

    /// <summary>
    /// The episode's last level is the last template the level list holds: level 13 of the first episode, 10
    /// of the second and 5 of the third once all are built. Without a spawner in the scene the built-in
    /// episode lengths decide.
    /// </summary>
    private bool IsLastLevel()
    {
        int episode = Math.Clamp(Constant.EpisodeNum, 1, GameApp.LevelsPerEpisode.Count);
        int levels = Runtime.FindObjectOfType<LevelSpawner>(includeInactive: true)?.getLevels().Count
            ?? GameApp.LevelsPerEpisode[episode - 1];
        return Constant.CurrLevel >= levels;
    }

    private static void Raise(GameObject? button)
    {
        if (button is null) return;
        if (button.GetComponent<RectTransform>() is { } layout)
            layout.AnchoredPosition += new Vector2(0f, 30f);
        else
            button.Transform.LocalPosition += new Vector3(0f, 30f, 0f);
    }
}
