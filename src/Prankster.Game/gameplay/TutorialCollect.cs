/*
 * Runs one tutorial pick-up from trigger to collection. Entering the volume sets the player's
 * speed to 0 and starts a coroutine, which binds a prompt button once the turn is over.
 * onCollection then marks the item collected, updates the HUD, adds the key to the inventory and
 * restores the speed. Leaving the volume hides the prompt and unbinds it.
 */
using System.Collections;
using System.Numerics;
using Prankster.Engine.Physics;
using Prankster.Engine.Rendering;
using Prankster.Engine.Scene;
using Prankster.Engine.Time;
using Prankster.Engine.UI;
using Prankster.Game.Foundation;
using Prankster.Game.Interactables;

namespace Prankster.Game.Gameplay;

/// <summary>
/// The first pick-up of the tutorial level: walking up to it stops the player and turns the view to it, and a
/// second later the collect prompt appears. Collecting it lets the player walk again.
/// </summary>
public sealed class TutorialCollect : Interactable
{
    public const float TurnSeconds = 1f;

    private bool _isTriggered;
    public Vector3 currentRotation;
    private GameObject? _camObj;
    public GameObject? rotateJoystickTutorial;
    public GameObject? particles;

    protected override void OnTriggerEnter(Collider other)
    {
        // The flag is set before the coroutine starts, so entering again cannot start a second
        // turn.
        if (_isTriggered || Collected || !other.CompareTag(Constant.TAG.PLAYER_CAM)) return;
        _isTriggered = true;
        _camObj = other.GameObject;
        currentRotation = _camObj.Transform.EulerAngles;
        SetPlayerSpeed(0f);
        TurnTowards(_camObj, Transform.Position, TurnSeconds);
        StartCoroutine(OfferAfterTurn(other));
    }

    private IEnumerator OfferAfterTurn(Collider other)
    {
        // Waits as long as the turn lasts, so the prompt appears only when the view has arrived.
        yield return new WaitForSeconds(TurnSeconds);
        if (!other.CompareTag(Constant.TAG.PLAYER_CAM)) yield break;
        playerCam = _camObj;
        // The button shown must also be the one bound, so both calls share this choice.
        var button = KeyTutorialPlayed ? interactionBtn : collectBtn;
        ShowPrompt(button);
        Bind(button);
    }

    public override void onCollection()
    {
        if (Collected) return;
        Collected = true;
        Log.Info("Collected " + DisplayName + " (key " + ObjectID + ")");
        Unbind();
        particles?.SetActive(false);
        Constant.LogDesignEvent("Tutorial:Step3");
        interactionBtn?.SetActive(false);
        rotateJoystickTutorial?.SetActive(true);
        collectableValue = 1;
        // collectableValue reads 1 for one second, then ValueResetter puts it back to 0.
        Invoke(nameof(ValueResetter), 1f);
        if (!KeyTutorialPlayed) HideIfUnused(collectCanvas);
        gameManager?.AddKeyToInventory(ObjectID);
        if (targetBtn is not null)
        {
            targetBtn.SetActive(true);
            if (imageObj?.GetComponent<Image>() is { } image) image.Color = Color.FromBytes(255, 255, 255, 255);
        }
        if (mObject is not null) StartCoroutine(CollectObject(mObject));
        // Ends the hold that OnTriggerEnter began with speed 0.
        SetPlayerSpeed(3f);
    }

    public void ValueResetter() => collectableValue = 0;

    protected override void OnTriggerExit(Collider other)
    {
        if (!other.CompareTag(Constant.TAG.PLAYER_CAM)) return;
        if (!KeyTutorialPlayed) HideIfUnused(collectCanvas);
        interactionBtn?.SetActive(false);
        Unbind();
    }
}
