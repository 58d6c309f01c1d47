/*
 * Switches the first levels' prompts on and off; references the scene leaves empty are skipped.
 * Some prompts also hold the game, either through the time scale or by setting the player's speed
 * to 0, so closing them involves more than hiding an object. Finishing the door or rotate tutorial
 * goes through AdvanceHint, which moves the shared hint count on by one.
 */
using System.Collections;
using Prankster.Engine.Scene;
using Prankster.Engine.Services;
using Prankster.Engine.Time;
using Prankster.Game.Foundation;
using Prankster.Game.Player;

namespace Prankster.Game.Gameplay;

// The prompts of the first levels: tutorial screens, the pick button, popups and the rate panel.
public sealed partial class HUD
{
    public GameObject? Collectable;
    public GameObject? TutorialPanel;
    public GameObject? backwardJoystickControl;
    public GameObject? hideTutorial;
    public GameObject? RadarTutorial;
    public GameObject? RotateTutorialScreen;
    public GameObject? joyStickControl;
    public GameObject? pickBtn;
    public GameObject? doorCloseBtn;
    public GameObject? dooropenTutorialBtn;
    public GameObject? DoorOpenTutorialPanel;
    public GameObject? tutorialHideButton;
    public GameObject? doorOpenButton;
    public GameObject? doorCloseButton;
    public GameObject? doorUnlockPopUp;
    public GameObject? doorlockPopUp;
    public GameObject? forwardJoystickTutorial;
    public GameObject? mapTutorial;
    public GameObject? RunTutorial;

    public void showDoorOpenTutorial() => DoorOpenTutorialPanel?.SetActive(true);

    /// <summary>
    /// Each call logs the step and advances the hint, so it should run once per tutorial.
    /// hideDoorButton sees to that with its doorTutorial flag.
    /// </summary>
    public void hideDoorOpenTutorial()
    {
        Constant.LogDesignEvent("Tutorial:Step2");
        DoorOpenTutorialPanel?.SetActive(false);
        AdvanceHint();
    }

    public void ShowDoorlockPopUp() => doorlockPopUp?.SetActive(true);

    public void HideDoorlockrPopUp() => doorlockPopUp?.SetActive(false);

    public void HideDoorUnlockrPopUp() => doorUnlockPopUp?.SetActive(false);

    public void ShowDoorCloseBtn() => doorCloseBtn?.SetActive(true);

    /// <summary>
    /// The pick and close buttons trade places: this shows the first and hides the second, and
    /// ShowCloseBtn does the reverse.
    /// </summary>
    public void ShowOpenBtn()
    {
        pickBtn?.SetActive(true);
        doorCloseBtn?.SetActive(false);
    }

    public void HideDoorCloseBtn() => doorCloseBtn?.SetActive(false);

    public void ShowCloseBtn()
    {
        pickBtn?.SetActive(false);
        doorCloseBtn?.SetActive(true);
    }

    public void ShowPickingBtn() => pickBtn?.SetActive(true);

    public void HidePickBtn() => pickBtn?.SetActive(false);

    public void ShowRotateTutorialScreen()
    {
        // Speed 0 holds the player in place without stopping time, so the rest of the scene goes
        // on.
        SetPlayerSpeed(0f);
        RotateTutorialScreen?.SetActive(true);
        joyStickControl?.SetActive(false);
    }

    public void HideRotateTutorialScreen()
    {
        // Restores a fixed 3, not the speed held before. PlayerMovementSpeedRegain uses the same
        // number, so change both together.
        SetPlayerSpeed(3f);
        RotateTutorialScreen?.SetActive(false);
        joyStickControl?.SetActive(true);
        AdvanceHint();
    }

    public void HideRunTutorial() => RunTutorial?.SetActive(false);

    public void ShowForwardTutorialScreen() => forwardJoystickTutorial?.SetActive(true);

    public void HideForwardTutorialScreen() => forwardJoystickTutorial?.SetActive(false);

    public void ShowBackwardTutorial() => backwardJoystickControl?.SetActive(true);

    public void HideBackwardTutorial() => backwardJoystickControl?.SetActive(false);

    public void Value() => joyStickControl?.SetActive(false);

    public void PlayerMovementZeroSpeed()
    {
        var mover = PlayerMover();
        if (mover is null) return;
        // The flag and the speed are set as a pair here and cleared as a pair in
        // PlayerMovementSpeedRegain; without a mover neither changes.
        mover.isRotateTutorial = true;
        mover.movementSpeed = 0f;
    }

    public void PlayerMovementSpeedRegain()
    {
        var mover = PlayerMover();
        if (mover is null) return;
        mover.isRotateTutorial = false;
        mover.movementSpeed = 3f;
    }

    public void EnableHideTutorialPanel()
    {
        Time.TimeScale = 0f;
        hideTutorial?.SetActive(true);
    }

    /// <summary>
    /// Sets time running but leaves the panel itself open; DisableHideTutorialPanelUpdated closes
    /// it, called when the player leaves the tutorial's hiding place.
    /// </summary>
    public void DisableHideTutorialPanel()
    {
        Time.TimeScale = 1f;
        tutorialHideButton?.SetActive(false);
        // The button stays away for three seconds, so the player cannot come straight back out.
        StartCoroutine(ShowTutorialHideButtonLater());
    }

    private IEnumerator ShowTutorialHideButtonLater()
    {
        yield return new WaitForSeconds(3f);
        tutorialHideButton?.SetActive(true);
    }

    public void DisableHideTutorialPanelUpdated() => hideTutorial?.SetActive(false);

    public void showRadarTutorial()
    {
        RadarTutorial?.SetActive(true);
        Time.TimeScale = 0f;
    }

    public void HideRadarTutorial() => RadarTutorial?.SetActive(false);

    public void EnableMapTutorial()
    {
        mapTutorial?.SetActive(true);
        Time.TimeScale = 0f;
        // The hint object gives way to the map tutorial and returns in DisableMapTutorial,
        // together with running time.
        HintMod?.SetActive(false);
    }

    public void DisableMapTutorial()
    {
        mapTutorial?.SetActive(false);
        Time.TimeScale = 1f;
        HintMod?.SetActive(true);
    }

    public void ShowTutorialPanel()
    {
        // OnCollect is the counterpart: it sets time running and closes this panel before it
        // collects the object.
        Time.TimeScale = 0f;
        TutorialPanel?.SetActive(true);
    }

    /// <summary>Marks the game as rated and opens its store page in the browser.</summary>
    public void RateUsButtonPressed()
    {
        rateUsPanel?.SetActive(false);
        // Recorded before the browser opens, so the press alone counts as rated, whatever the
        // player does on the page.
        PreferenceManager.setHasRated();
        var services = Runtime.System<ApplicationServices>();
        // The application identifier is appended directly, so the configured prefix must already
        // contain everything that comes before it.
        services.OpenUrl(GameSettings.Current.StorePageUrlPrefix + services.Identifier);
    }

    public void HideRateUsPanel() => rateUsPanel?.SetActive(false);

    private void SetPlayerSpeed(float speed)
    {
        var mover = PlayerMover();
        if (mover is not null) mover.movementSpeed = speed;
    }

    private void AdvanceHint()
    {
        // Raised first so that the new count is in place when UpdateHint runs. Without a tagged
        // hint object the count still rises.
        Constant.HintCount++;
        Runtime.FindWithTag(Constant.TAG.HINT)?.GetComponent<HintManager>()?.UpdateHint();
    }
}
