/*
 * Freezes the level while the panel is active: enabling it stops time, mutes sounds and hides HUD
 * parts. Resume reverses this from the array filled on enabling, then deactivates the panel; Home
 * instead keeps it up and loads the menu after a delay.
 */
using Prankster.Engine.Scene;
using Prankster.Game.Foundation;
using Prankster.Game.Services;

namespace Prankster.Game.Gameplay;

/// <summary>The pause screen: stops time and the level's sounds while it is open.</summary>
public sealed class PauseScreen : Behaviour
{
    public GameObject? hudItem;
    public GameObject? waitBG;
    public GameObject? joystick;
    public GameObject? MiniMap;
    public GameObject[] BGsound = [];

    protected override void OnEnable()
    {
        // Collected afresh on each opening and kept, so Resume switches on exactly the objects
        // silenced here.
        BGsound = Runtime.FindGameObjectsWithTag(Constant.TAG.BG_SOUND);
        foreach (var sound in BGsound) sound.SetActive(false);
        LevelComplete.SetSourceEnabled(Runtime.FindWithTag(Constant.TAG.DANGER_SOUND), false);
        LevelComplete.SetSourceEnabled(Runtime.FindWithTag(Constant.TAG.ENEMY), false);
        Time.TimeScale = 0f;
        hudItem?.SetActive(false);
        MiniMap?.SetActive(false);
    }

    /// <summary>
    /// Covers a panel switched off without Resume, which would otherwise leave time at 0.
    /// </summary>
    protected override void OnDisable() => Time.TimeScale = 1f;

    public void OnResumePressed()
    {
        Runtime.FindWithTag(Constant.TAG.HINT)?.GetComponent<HintManager>()?.Hintbar?.SetActive(true);
        joystick?.SetActive(true);
        Time.TimeScale = 1f;
        LevelComplete.SetSourceEnabled(Runtime.FindWithTag(Constant.TAG.ENEMY), true);
        foreach (var sound in BGsound) sound.SetActive(true);
        hudItem?.SetActive(true);
        MiniMap?.SetActive(true);
        GameObject.SetActive(false);
    }

    public void OnHomePressed()
    {
        // Time restarts before the two-second delay is scheduled, while the panel is still active.
        Time.TimeScale = 1f;
        TapdaqManager.Instance.showAd();
        waitBG?.SetActive(true);
        Invoke(nameof(LoadMenu), 2f);
    }

    public void LoadMenu() => Runtime.Scenes.Load(Constant.SCENE.MAIN_MENU);
}
