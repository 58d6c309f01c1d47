using Prankster.Engine.Scene;
using Prankster.Game.Foundation;
using Prankster.Game.Launch;
using Prankster.Game.Services;

namespace Prankster.Game.Gameplay;

/// <summary>The level-failed screen: fades in and silences the level; a lost level stores nothing.</summary>
public sealed class LevelFail : FadingScreen
{
    public const string BossCaughtYou = "The boss caught you.";

    /// <summary>The level ran out of time before the prank was done.</summary>
    public static readonly Outcome TimeRanOut = new("TIME'S UP!", "Time ran out before the prank was done. Try a quicker way round.");

    public GameObject? waitBG;
    public GameObject? innerPanel;
    public GameObject[] BGsound = [];
    public Engine.UI.Text? headingText;
    public Engine.UI.Text? bodyText;

    /// <summary>What the window says happened: who caught the player, or that the time ran out.</summary>
    public Outcome outcome = Caught(BossCaughtYou);

    /// <summary>The window's heading and words for what happened.</summary>
    public readonly record struct Outcome(string Heading, string Text);

    /// <summary>A catch: who caught the player ("The security guard caught you.") and the advice.</summary>
    public static Outcome Caught(string who) => new("CAUGHT!", $"{who} Try a quieter way round.");

    protected override void OnEnable()
    {
        base.OnEnable();
        if (headingText is not null) headingText.Content = outcome.Heading;
        if (bodyText is not null) bodyText.Content = outcome.Text;
        RunOutcome.ReportFail();
    }

    protected override void OnFadedIn()
    {
        innerPanel?.SetActive(true);
        BGsound = CollectBackgroundSounds();
        SetActiveAll(BGsound, false);
        LevelComplete.SetSourceEnabled(Runtime.FindWithTag(Constant.TAG.DANGER_SOUND), false);
        LevelComplete.SetSourceEnabled(Runtime.FindWithTag(Constant.TAG.ENEMY), false);
        Handler()?.ShowCrossPromotion();
    }

    public void OnHomePressed()
    {
        SetActiveAll(BGsound, true);
        TapdaqManager.Instance.showAd();
        waitBG?.SetActive(true);
        Handler()?.CloseMenuAd();
        Invoke(nameof(LoadMenu), 2f);
    }

    public void OnRetryPressed()
    {
        TapdaqManager.Instance.showAd();
        Constant.ReplayLevel = LevelSpawner.currentLevel;
        waitBG?.SetActive(true);
        Handler()?.CloseMenuAd();
        Runtime.Scenes.Load(Constant.SCENE.GAME_PLAY);
        GameObject.SetActive(false);
    }

    public void LoadMenu() => Runtime.Scenes.Load(Constant.SCENE.MAIN_MENU);
}
