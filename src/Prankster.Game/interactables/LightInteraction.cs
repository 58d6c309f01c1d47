using System.Numerics;
using Prankster.Engine.Physics;
using Prankster.Engine.Scene;
using Prankster.Engine.Tweening;
using Prankster.Game.Foundation;

namespace Prankster.Game.Interactables;

/// <summary>
/// A light switch: its button is offered while the player is near; the switch tilts and the lamps go on or
/// off. Left unset, its button is the HUD's use button, which flips the switch each time it is pressed.
/// </summary>
public sealed class LightInteraction : Collectable
{
    public GameObject? lights;
    public GameObject? panel;
    public GameObject? interactionBtn;
    public bool isOn;

    private readonly HudButtonPress _press;

    public LightInteraction() => _press = new HudButtonPress(() => lightOnOff());

    protected override void Start()
    {
        base.Start();
        interactionBtn ??= HudButtonPress.SharedUseButton(this);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag(Constant.TAG.PLAYER_CAM)) return;
        HudButtonPress.Show(interactionBtn);
        _press.Bind(interactionBtn);
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (!other.CompareTag(Constant.TAG.PLAYER_CAM)) return;
        _press.Unbind();
    }

    public override void onCollection() => interactionBtn?.SetActive(false);

    public void lightOnOff()
    {
        isOn = !isOn;
        lights?.SetActive(isOn);
        if (panel is not null) Tween.Rotate(panel, new Vector3(isOn ? -38f : 30f, 0f, 0f), 1f, local: true);
    }
}
