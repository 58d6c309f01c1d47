using System.Numerics;
using Prankster.Engine.Physics;
using Prankster.Engine.Scene;
using Prankster.Engine.Tweening;
using Prankster.Game.Foundation;

namespace Prankster.Game.Interactables;

/// <summary>A lever beside a secret door: pulling it swings the hidden leaf open a second later.</summary>
public sealed class DoorLiver : Collectable
{
    public GameObject? secretDoor;
    public GameObject? panel;
    public GameObject? interactionBtn;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.CompareTag(Constant.TAG.PLAYER_CAM)) interactionBtn?.SetActive(true);
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.CompareTag(Constant.TAG.PLAYER_CAM)) interactionBtn?.SetActive(false);
    }

    public override void onCollection()
    {
        interactionBtn?.SetActive(false);
        if (panel is not null) Tween.Rotate(panel, new Vector3(-38f, 0f, 0f), 1f, local: true);
        Invoke(nameof(openDoor), 1f);
    }

    public void openDoor()
    {
        if (secretDoor is not null) Tween.Rotate(secretDoor, new Vector3(0f, 90f, 0f), 1f, local: true);
    }
}
