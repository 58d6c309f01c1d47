using System.Globalization;
using Prankster.Engine.Input;
using Prankster.Engine.Services;
using Prankster.Engine.Scene;
using Prankster.Engine.UI;
using Prankster.Game.Foundation;
using Prankster.Game.Services;

namespace Prankster.Game.Menu;

/// <summary>
/// The menu scene's controller: the main, episode and level screens, the storyboard before the first level,
/// the waiting overlay while a level loads, the episode-2 video unlock, the settings and the outside links.
/// Every handler is bound to a button of the menu scene and reports the tap to analytics.
/// </summary>
public sealed class MainMenu : Behaviour
{
    public GameObject? storyBoard;
    public GameObject? levelScreen;
    public GameObject? episodeScreen;
    public GameObject? ep1Levels;
    public GameObject? ep2Levels;
    public GameObject? ep3Levels;
    public GameObject? waitingBG;
    public Text? DescriptionText;
    public GameObject? rewardedPanel;
    public GameObject? textNotRewarded;
    public Text? CoinsValue;
    public Text? stunText;
    public Text? stealthText;
    public GameObject? settingsScreen;
    /// <summary>"Quit the game?", asked before the back key leaves the game.</summary>
    public GameObject? quitQuestion;

    protected override void Start()
    {
        Runtime.FindObjectOfType<TapdaqHandler>()?.CloseMenuAd();
        Constant.LogDesignEvent("MainMenu");
    }

    protected override void Update()
    {
        if (Input.GetKeyDown(Key.Escape)) GoBack();
    }

    public void OnPlayButtonPressed()
    {
        Constant.LogDesignEvent("MainMenu:PLayButton");
        episodeScreen?.SetActive(true);
    }

    public void OnPaperTossModePressed()
    {
        Constant.LogDesignEvent("MainMenu:PLayButton");
        Runtime.Scenes.Load(Constant.SCENE.PAPER_TOSS_MODE);
    }

    public void EpisodeTap(int episodeNum)
    {
        Constant.EpisodeNum = episodeNum;
        Constant.LogDesignEvent("MainMenu:Episode" + Constant.EpisodeNum.ToString(CultureInfo.InvariantCulture) + ":Tap");
        if (episodeNum == 2)
        {
            ep1Levels?.SetActive(false);
            ep2Levels?.SetActive(true);
        }
        else if (episodeNum == 1)
        {
            ep1Levels?.SetActive(true);
            ep2Levels?.SetActive(false);
        }
        levelScreen?.SetActive(true);
        episodeScreen?.SetActive(false);
    }

    /// <summary>The episode-3 card: its own level group, shown alone, then the usual episode tap.</summary>
    public void ShowEpisode3Levels()
    {
        ep1Levels?.SetActive(false);
        ep2Levels?.SetActive(false);
        ep3Levels?.SetActive(true);
        EpisodeTap(3);
    }

    /// <summary>The episode-1 and episode-2 cards hide the episode-3 group before their tap.</summary>
    public void HideEpisode3Levels() => ep3Levels?.SetActive(false);

    public void BtnPressed(int index)
    {
        if (index > PreferenceManager.getLevelLockingIndex()) return;
        Constant.LogDesignEvent("MainMenu:LevelScreen:Ep" + Constant.EpisodeNum.ToString(CultureInfo.InvariantCulture)
            + ":Level" + index.ToString(CultureInfo.InvariantCulture));
        if (!PreferenceManager.getStoryBoardShown())
        {
            storyBoard?.SetActive(true);
            PreferenceManager.setStoryBoardShown();
            return;
        }
        Constant.CurrEP = Constant.LevelSlotOf(Constant.EpisodeNum);
        Constant.CurrLevel = index;
        storyBoard?.SetActive(false);
        waitingBG?.SetActive(true);
        LoadingAndDescription();
        Log.Info("Load Gameplay");
        Invoke(nameof(LoadGamePLay), 1f);
        Log.Info("Loading Gameplay");
        PreferenceManager.setCurrentLevel(index);
    }

    public void LoadGamePLay()
    {
        Log.Info("Loaded Gameplay");
        Runtime.Scenes.LoadAsync(Constant.SCENE.GAME_PLAY);
    }

    public void Episode1Tap()
    {
        Constant.LogDesignEvent("MainMenu:Episode1");
        waitingBG?.SetActive(true);
        Constant.CurrEP = 1;
        Runtime.Scenes.LoadAsync(Constant.SCENE.GAME_PLAY);
    }

    /// <summary>The episode-2 shortcut; also the reward callback of the unlock video, whose reward it ignores.</summary>
    public void Episode2Tap(AdReward? ad)
    {
        Constant.LogDesignEvent("MainMenu:Episode2");
        // The locked card is not the episode tap: without this the last episode chosen (1 at first) would
        // pick the level list and the boss, and an episode-1 level would play in episode 2's mode.
        Constant.EpisodeNum = 2;
        Constant.CurrEP = 2;
        waitingBG?.SetActive(true);
        LoadingAndDescription();
        Runtime.Scenes.LoadAsync(Constant.SCENE.GAME_PLAY);
    }

    public void Episode3Tap()
    {
        Constant.LogDesignEvent("MainMenu:Episode3");
        waitingBG?.SetActive(true);
        // The continue button of the episode-3 level screen: its levels, its stored level.
        Constant.EpisodeNum = 3;
        Constant.CurrEP = 3;
        Runtime.Scenes.LoadAsync(Constant.SCENE.GAME_PLAY);
    }

    public void ShowRewardedPanel()
    {
        // Without adverts the unlock needs no video; its plain button counts as the video, as the request would.
        if (PreferenceManager.getRewardedVideoPlayed() == 0 && !TapdaqManager.Instance.AdvertsOn)
            PreferenceManager.setRewardedVideoPlayed(1);
        if (PreferenceManager.getRewardedVideoPlayed() != 0)
            Episode2Tap(null);
        else
            rewardedPanel?.SetActive(true);
    }

    public void HideRewardedPanel()
    {
        rewardedPanel?.SetActive(false);
        textNotRewarded?.SetActive(false);
    }

    public void OnRewardVideoClick()
    {
        var ads = TapdaqManager.Instance;
        if (!ads.IsRewardedAdReady())
        {
            textNotRewarded?.SetActive(true);
            return;
        }
        HideRewardedPanel();
        ads.ShowRewardedVideo(Episode2Tap);
        // Written at the request: a player who closes the video early gets in next time without one.
        PreferenceManager.setRewardedVideoPlayed(1);
    }

    public void RateUsButtonPressed() =>
        Application.OpenUrl(GameSettings.Current.StorePageUrlPrefix + Application.Identifier);

    public void PrivacyPolicyButtonPressed()
    {
        Constant.LogDesignEvent("Setting:PrivacyPolicy:Shown");
        LegalPages.Show(LegalPage.PrivacyPolicy, GameSettings.Current.PrivacyPolicyUrl);
    }

    public void FaceBookButtonPressed()
    {
        Constant.LogDesignEvent("MainMenu:FacebookPage:Shown");
        Application.OpenUrl(GameSettings.Current.FacebookPageUrl);
    }

    public void TwitterButtonPressed()
    {
        Constant.LogDesignEvent("MainMenu:Twitter:Shown");
        Application.OpenUrl(GameSettings.Current.TwitterPageUrl);
    }

    public void MainMenuSettingButton() => Constant.LogDesignEvent("MainMenu:SettingButton");

    public void SettingScreenClose() => Constant.LogDesignEvent("Setting:CloseTap");

    public void SettingScreenPrivacyPolicy() => Constant.LogDesignEvent("Setting:PrivacyPolicy:Tap");

    public void OnWithdrawConsentButtonClicked()
    {
        Constant.LogDesignEvent("Setting:WithdrawConcentTap");
        CCPAHandler.Instance?.ShowConsentWithdrawPopup();
    }

    /// <summary>
    /// The back key: it answers an open quit question with "stay", closes the topmost panel (the consent
    /// withdraw question, the video unlock, the storyboard, the settings), walks the level screen back to the
    /// episode screen and that back to the main screen; on the main screen and on the privacy notice it asks
    /// before quitting. It does nothing while a level loads.
    /// </summary>
    public void GoBack()
    {
        if (quitQuestion is { ActiveSelf: true })
        {
            quitQuestion.SetActive(false);
            return;
        }
        if (Runtime.FindObjectOfType<LegalPagePopup>() is { } page)
        {
            page.Close();
            return;
        }
        if (waitingBG is { ActiveSelf: true }) return;
        if (Runtime.FindObjectOfType<ConsentWithdrawPopup>() is { } withdraw)
            withdraw.NoBtnClicked();
        else if (Runtime.FindObjectOfType<CCPAPopup>() is not null)
            AskToQuit();
        else if (rewardedPanel is { ActiveSelf: true })
            HideRewardedPanel();
        else if (storyBoard is { ActiveSelf: true })
            storyBoard.SetActive(false);
        else if (settingsScreen is { ActiveSelf: true })
        {
            // While a key is being chosen Esc is refused as a key there, and the screen stays.
            if (settingsScreen.GetComponent<SettingsScreen>() is { AwaitingKey: true }) return;
            SettingScreenClose();
            settingsScreen.SetActive(false);
        }
        else if (levelScreen is { ActiveSelf: true })
        {
            levelScreen.SetActive(false);
            episodeScreen?.SetActive(true);
        }
        else if (episodeScreen is { ActiveSelf: true })
            episodeScreen.SetActive(false);
        else
            AskToQuit();
    }

    private void AskToQuit()
    {
        if (quitQuestion is null) Application.Quit();
        else quitQuestion.SetActive(true);
    }

    /// <summary>The quit question's answers.</summary>
    public void ConfirmQuit() => Application.Quit();

    public void CancelQuit() => quitQuestion?.SetActive(false);

    private void LoadingAndDescription()
    {
        var texts = AssistantText.Of(Constant.EpisodeNum, AssistantText.InstructionEp1);
        int index = Constant.CurrLevel - 1;
        // The episode-2 shortcut can run before any level was chosen (level 0): the overlay then shows no text.
        if (DescriptionText is not null)
            DescriptionText.Content = MissionText.At(texts, index);
        waitingBG?.SetActive(true);
    }
}
