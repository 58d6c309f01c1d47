using System.Collections;
using Prankster.Engine.Scene;
using Prankster.Engine.Time;
using Prankster.Game.Foundation;

namespace Prankster.Game.Gameplay;

/// <summary>
/// Points its object (usually a camera) at a target for a scripted moment, such as a reaction camera that
/// watches the boss fall, optionally hiding the HUD's controls meanwhile and turning itself off after a time.
/// </summary>
public sealed class LookAtTargetUpdated : Behaviour
{
    public GameObject? Target;
    public GameObject? enableTargetOnDisable;
    private HUD? mHUD;
    public string targetName = "";
    public bool ShouldDisableHUDItems;
    public bool EnableHUDItemsAtEnd = true;
    public bool shouldCameraOff;
    public float CameraOffTime;

    protected override void Start()
    {
        mHUD = Runtime.FindWithTag(Constant.TAG.HUD)?.GetComponent<HUD>();
        if (Target is null && !string.IsNullOrEmpty(targetName))
            Target = Runtime.Find(targetName);
        if (ShouldDisableHUDItems) SetHudItems(false);
        if (shouldCameraOff) StartCoroutine(TurnOffAfter(CameraOffTime));
        Aim();
    }

    protected override void Update() => Aim();

    protected override void OnDisable()
    {
        enableTargetOnDisable?.SetActive(true);
        // Only a moment that hid the controls gives them back (or keeps them hidden); a plain look-at
        // camera switching off leaves the HUD as it is.
        if (ShouldDisableHUDItems && !Constant.LevelWinFailDone) SetHudItems(EnableHUDItemsAtEnd);
    }

    // A target destroyed during the moment leaves the object facing where it last looked.
    private void Aim()
    {
        if (Target is null) return;
        if (Target.IsDestroyed)
        {
            Target = null;
            return;
        }
        Transform.LookAt(Target.Transform);
    }

    private IEnumerator TurnOffAfter(float seconds)
    {
        yield return new WaitForSeconds(seconds);
        GameObject.SetActive(false);
    }

    private void SetHudItems(bool on)
    {
        if (mHUD is null) return;
        mHUD.joyStick?.SetActive(on);
        mHUD.HUDITems?.SetActive(on);
        mHUD.HintMod?.SetActive(on);
        mHUD.Map?.SetActive(on);
    }
}
