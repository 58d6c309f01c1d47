using Prankster.Engine.Scene;
using Prankster.Game.Foundation;
using Prankster.Game.Launch;
using Prankster.Game.Services;

namespace Prankster.Game.Gameplay;

/// <summary>The level-failed screen: fades in and silences the level; a lost level stores nothing.</summary>
public sealed class LevelFail : FadingScreen
{
    public GameObject? waitBG;
    public GameObject? innerPanel;
    public GameObject[] BGsound = [];

    protected override void OnEnable()
    {
        base.OnEnable();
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
