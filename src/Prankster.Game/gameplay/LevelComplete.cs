/*
 * Stores a win and then runs the level-complete screen. Enabling the object first writes unlocks,
 * coins and the next level, then lets the base class start the fade; OnFadedIn fills in the text,
 * quiets the level and reports the win. The background sounds collected there are kept in BGsound,
 * because the Next and Retry handlers switch the same objects back on. Each button handler shows
 * its wait panel and schedules a scene load by method name.
 */
using System.Globalization;
using Prankster.Engine.Audio;
using Prankster.Engine.Scene;
using Prankster.Engine.UI;
using Prankster.Game.Foundation;
using Prankster.Game.Launch;
using Prankster.Game.Services;

namespace Prankster.Game.Gameplay;

/// <summary>The level-complete screen: fades in, silences the level and writes the player's progress.</summary>
public sealed class LevelComplete : FadingScreen
{
    public GameObject? innerPanel;
    public GameObject? waitBG;
    public GameObject? waitHome;
    public Text? rewardTxt;
    /// <summary>The screen's line under its heading: the level's own words when it has them.</summary>
    public Text? bodyText;
    public GameObject[] BGsound = [];

    /// <summary>The win is stored the moment the screen opens, all in one write; the fade only shows it.</summary>
    protected override void OnEnable()
    {
        StoreProgress();
        base.OnEnable();
    }

    public const string PrankWinText = "The prank worked. The boss never saw it coming!";

    protected override void OnFadedIn()
    {
        // The level's own WinText is used only when a spawner and a current level exist and the
        // text is not empty; any other case falls back to PrankWinText.
        if (bodyText is not null)
            bodyText.Content = Runtime.FindObjectOfType<LevelSpawner>()?.currentLevelObject is { WinText: { Length: > 0 } own } ? own : PrankWinText;
        innerPanel?.SetActive(true);
        // Collected before the SetActiveAll call below, which needs the list.
        BGsound = CollectBackgroundSounds();
        SetSourceEnabled(Runtime.FindWithTag(Constant.TAG.DANGER_SOUND), false);
        SetActiveAll(BGsound, false);
        SetVolume(Runtime.FindWithTag(Constant.TAG.ENEMY), 0f);
        SetVolume(Runtime.FindWithTag(Constant.TAG.PLAYER), 0f);
        Runtime.FindWithTag("EnabledImg")?.SetActive(false);
        Handler()?.ShowCrossPromotion();
        Runtime.FindWithTag(Constant.TAG.HUD)?.GetComponent<HUD>()?.disableCountrols();
        RunOutcome.ReportWin();
    }

    private void StoreProgress()
    {
        // Disposed when the method returns, so the grouped write ends before OnEnable goes on to
        // the fade.
        using var win = PreferenceManager.WriteTogether();
        Constant.levelValue = PreferenceManager.getLevelLockingIndex();
        if (PreferenceManager.GetEpisode2LockStatus() == 0 && Constant.CurrLevel == 6)
            PreferenceManager.SetEpisode2LockStatus(1);
        // Moves the index by one at most: winning level 4 with index 4 stores 5, while replaying
        // level 2 leaves it at 5.
        if (Constant.CurrLevel >= Constant.levelValue)
        {
            Constant.levelValue++;
            PreferenceManager.setLevelLockingIndex(Constant.levelValue);
        }
        // Must be read before setCurrentLevel below, since afterwards the stored level would be
        // CurrLevel + 1 and the test would pass every time.
        if (PreferenceManager.getCurrentLevel() >= Constant.CurrLevel)
        {
            // Integer division drops the half: level 3 of episode 1 gives (15 + 100) / 2 = 57
            // coins.
            int reward = (Constant.CurrLevel * Constant.CurrEP * 5 + 100) / 2;
            PreferenceManager.SetCurrentBalance(PreferenceManager.AddCoins(PreferenceManager.currentBalance, reward));
            if (rewardTxt is not null)
                rewardTxt.Content = "+" + reward.ToString(CultureInfo.InvariantCulture) + " coins   (" + PreferenceManager.currentBalance.ToString(CultureInfo.InvariantCulture) + " in all)";
        }
        PreferenceManager.setCurrentLevel(Constant.CurrLevel + 1);
    }

    public void OnHomePressed()
    {
        TapdaqManager.Instance.showAd();
        waitHome?.SetActive(true);
        Handler()?.CloseMenuAd();
        Constant.Count = 1;
        Invoke(nameof(LoadMenu), 2f);
    }

    public void OnNextPressed()
    {
        SetActiveAll(BGsound, true);
        Handler()?.CloseMenuAd();
        TapdaqManager.Instance.showAd();
        waitBG?.SetActive(true);
        Constant.Count = 1;
        Invoke(nameof(LoadGamePlay), 0f);
    }

    public void OnRetryPressed()
    {
        SetActiveAll(BGsound, true);
        TapdaqManager.Instance.showAd();
        Handler()?.CloseMenuAd();
        // Set before the scene load is scheduled, and only here, which is what sets a retry apart
        // from Next.
        Constant.ReplayLevel = LevelSpawner.currentLevel;
        waitBG?.SetActive(true);
        Invoke(nameof(LoadGamePlay), 0.5f);
    }

    public void LoadMenu() => Runtime.Scenes.Load(Constant.SCENE.MAIN_MENU);

    public void LoadGamePlay()
    {
        GameObject.SetActive(false);
        Runtime.Scenes.Load(Constant.SCENE.GAME_PLAY);
    }

    /// <summary>
    /// Does nothing when the target is null or has no AudioSource, so callers can pass a failed tag
    /// lookup straight in.
    /// </summary>
    internal static void SetSourceEnabled(GameObject? target, bool on)
    {
        var source = target?.GetComponent<AudioSource>();
        if (source is not null) source.Enabled = on;
    }

    private static void SetVolume(GameObject? target, float volume)
    {
        var source = target?.GetComponent<AudioSource>();
        if (source is not null) source.Volume = volume;
    }
}
