using System.Numerics;
using Prankster.Engine.Physics;
using Prankster.Engine.Scene;
using Prankster.Engine.Tweening;
using Prankster.Game.Foundation;

namespace Prankster.Game.Interactables;

/// <summary>A light switch: its button is offered while the player is near; the switch tilts and the lamps go on or off.</summary>
public sealed class LightInteraction : Collectable
{
    public GameObject? lights;
    public GameObject? panel;
    public GameObject? interactionBtn;
    public bool isOn;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.CompareTag(Constant.TAG.PLAYER_CAM)) interactionBtn?.SetActive(true);
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.CompareTag(Constant.TAG.PLAYER_CAM)) interactionBtn?.SetActive(false);
    }

    public override void onCollection() => interactionBtn?.SetActive(false);

    public void lightOnOff()
    {
        isOn = !isOn;
        lights?.SetActive(isOn);
        if (panel is not null) Tween.Rotate(panel, new Vector3(isOn ? -38f : 30f, 0f, 0f), 1f, local: true);
    }
}
