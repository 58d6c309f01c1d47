using Prankster.Engine.Animation;
using Prankster.Engine.Navigation;
using Prankster.Engine.Rendering;
using Prankster.Engine.Scene;
using Prankster.Game.Foundation;
using Prankster.Game.Launch;
using Prankster.Game.Player;
using Prankster.Game.Presentation;

namespace Prankster.Game.Gameplay;

/// <summary>
/// The gameplay scene's screen controller and the one place where a level ends: pranks call
/// <see cref="ShowLevelWin"/>, the antagonist's catch calls <see cref="LevelFailed"/>. This file holds the
/// outcome, pause and control locks; the prompts, the abilities and the music live in the other parts of the class.
/// </summary>
public sealed partial class HUD : Behaviour
{
    public static event BasicCallBack? ThrowObjectByForce;

    static HUD() => ProcessState.Register(() => ThrowObjectByForce = null);

    public GameObject? LevelWinScreen;
    public GameObject? LevelFailScreen;
    public GameObject? PauseScreen;
    public GameObject? HUDITems;
    public GameObject? Assistant;
    public GameObject? waitingBg;
    public GameObject? joyStick;
    public CameraFollowExample? playerCam;
    public bool isLevelWon;
    public GameObject? rateUsPanel;
    public GameObject? neighborObj;
    public SoundManager? soundMgr;
    public GameObject? flash;
    public GameObject? HintMod;
    public GameObject? Map;
    public bool isLevelCompleted;
    public GameObject? player;
    public GameObject? neighbor;

    private int _pausedAtFrame = -1;
    private bool _failed;

    protected override void Start()
    {
        soundMgr = Runtime.FindObjectOfType<SoundManager>();
        isLevelCompleted = false;
        Constant.LevelWinFailDone = false;
        RunOutcome.Reset();
        ShowStunCount(PreferenceManager.GetStunCounter());
    }

    public void ShowLevelWin()
    {
        if (isLevelCompleted) return;
        isLevelCompleted = true;
        if (Constant.CurrEP == 2 && PreferenceManager.getCurrentLevel() is 2 or 5 or 6 or 7 or 8)
            flash?.SetActive(true);
        ShowLevelCompleteAfterDelay();
    }

    public void ShowLevelCompleteAfterDelay()
    {
        Assistant?.SetActive(false);
        isLevelWon = true;
        disableCountrols();
        LogOutcome(ProgressionStatus.Complete);
        Constant.LevelWinFailDone = true;
        HideHudUnderResult();
        LevelWinScreen?.SetActive(true);
        // Asked only when there is a store page to rate the game on.
        if (!PreferenceManager.getHasRated() && Constant.CurrLevel is 3 or 6 or 9 && GameSettings.Current.StorePageUrlPrefix.Length > 0)
            rateUsPanel?.SetActive(true);
        isLevelCompleted = true;
    }

    public void LevelFailed(float delay) => LevelFailed(delay, null);

    /// <param name="outcome">What the fail window says happened (<see cref="LevelFail.Caught"/>); the first fail's
    /// words stand, and none keeps the window's own (the boss's catch).</param>
    public void LevelFailed(float delay, LevelFail.Outcome? outcome)
    {
        // A won level cannot be lost: a catch that lands during the win sequence changes nothing.
        if (isLevelWon) return;
        if (outcome is { } happened && !_failed && LevelFailScreen?.GetComponent<LevelFail>() is { } fail)
            fail.outcome = happened;
        _failed = true;
        Assistant?.SetActive(false);
        disableCountrols();
        LogOutcome(ProgressionStatus.Fail);
        Constant.LevelWinFailDone = true;
        HideHudUnderResult();
        Invoke(nameof(showLevelFailPopup), delay);
    }

    // What the result window would otherwise sit on: the controls, the hint bar, and the shade of a player
    // who is still hidden when the level ends.
    private void HideHudUnderResult()
    {
        HUDITems?.SetActive(false);
        HintMod?.SetActive(false);
        Runtime.FindWithTag(Constant.TAG.MANAGER)?.GetComponent<GameManagerScript>()?.hideMode?.SetActive(false);
    }

    public void showLevelFailPopup() => LevelFailScreen?.SetActive(true);

    /// <summary>The win or the fail window is up: the level is over.</summary>
    public bool ResultShown => IsShown(LevelWinScreen) || IsShown(LevelFailScreen);

    public void HideLevelComplete() => LevelWinScreen?.SetActive(false);

    /// <summary>
    /// The back key in a level: it closes the topmost panel (the offer of one more use, a tutorial card),
    /// resumes from the pause screen, and otherwise pauses. The result screens ignore it.
    /// </summary>
    public void OnBackPressed()
    {
        if (IsShown(rewardedPanel)) HideRewardedPanel();
        else if (IsShown(mapTutorial)) DisableMapTutorial();
        else if (IsShown(RadarTutorial)) HideRadarTutorial();
        // The settings over the pause screen close back to it (a key being chosen keeps them: Esc is refused there).
        else if (PauseScreen?.GetComponentInChildren<Menu.SettingsScreen>() is { IsActiveAndEnabled: true } settings)
        {
            if (!settings.AwaitingKey) settings.Close();
        }
        // The pause button answers the same key; a press that has just paused does not also resume.
        else if (IsShown(PauseScreen) && _pausedAtFrame != Runtime.Clock.FrameCount && PauseScreen!.GetComponent<PauseScreen>() is { } pause)
            pause.OnResumePressed();
        else OnPausePressed();
    }

    public void OnPausePressed()
    {
        if (IsShown(LevelFailScreen) || IsShown(LevelWinScreen)) return;
        if (!IsShown(PauseScreen)) _pausedAtFrame = Runtime.Clock.FrameCount;
        joyStick?.SetActive(false);
        HintMod?.SetActive(false);
        PauseScreen?.SetActive(true);
    }

    public void disableCountrols()
    {
        var agent = neighborObj?.GetComponent<NavAgent>();
        if (agent is not null) agent.Enabled = false;
        DisablePlayerControls();
    }

    public void DisablePlayerControls()
    {
        var mover = PlayerMover();
        if (mover is not null)
        {
            StopHeadBob(mover);
            mover.movementSpeed = 0f;
        }
        if (playerCam is not null) playerCam.Enabled = false;
        joyStick?.SetActive(false);
        HUDITems?.SetActive(false);
        HintMod?.SetActive(false);
        Map?.SetActive(false);
    }

    public void HideAllControls()
    {
        var mover = PlayerMover();
        if (mover is not null)
        {
            mover.isActive = false;
            StopHeadBob(mover);
            mover.movementSpeed = 0f;
        }
        if (playerCam is not null)
        {
            playerCam.xRotationSpeed = 0f;
            playerCam.yRotationSpeed = 0f;
            var enemy = Runtime.FindWithTag(Constant.TAG.ENEMY);
            if (enemy is not null)
                playerCam.Transform.LookAt(enemy.Transform.Position);
            playerCam.Enabled = false;
        }
        joyStick?.SetActive(false);
        HUDITems?.SetActive(false);
        HintMod?.SetActive(false);
    }

    public void disbaleAllOtherCamera()
    {
        foreach (var camera in Runtime.FindObjectsOfType<Camera>(includeInactive: true))
            camera.GameObject.SetActive(camera.CompareTag(Constant.TAG.MAIN_CAMERA));
    }

    public void disableAssitant() => Assistant?.SetActive(false);

    public void EnableAssistant() => Assistant?.SetActive(true);

    /// <summary>The assistant shows the mission again, all at once.</summary>
    public void ShowAssistant() => Assistant?.GetComponent<Enemy.Assistant>()?.ShowAssistant();

    public void ShowWaitingBg()
    {
        HintMod?.SetActive(false);
        waitingBg?.SetActive(true);
    }

    public void HideWaitingBg() => waitingBg?.SetActive(false);

    public void ThrowObject() => ThrowObjectByForce?.Invoke();

    // Bound to controls of earlier layouts; they have nothing left to do.
    public void ShowAd() { }

    public void BoundedArea() { }

    public void UpdatePlayerHealthBar(float totalHealth, float currentHealth) { }

    public void OnDestroyTap() { }

    public void DestroyDestructableObject(GameObject destructiveObject) { }

    private static bool IsShown(GameObject? screen) => screen is not null && screen.ActiveInHierarchy;

    private Controller3DExample? PlayerMover() =>
        Runtime.FindWithTag(Constant.TAG.PLAYER)?.GetComponent<Controller3DExample>();

    private static void StopHeadBob(Controller3DExample mover)
    {
        var bob = mover.mainCamera?.GetComponent<Animator>();
        if (bob is not null) bob.Enabled = false;
    }

    private static void LogOutcome(ProgressionStatus status) =>
        Constant.LogProgressionEvent(status, Constant.World, Constant.Point + Constant.EpisodeNum, Constant.Phase + Constant.CurrLevel, 0);
}
