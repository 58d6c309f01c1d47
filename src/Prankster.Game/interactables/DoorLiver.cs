using System.Numerics;
using Prankster.Engine.Physics;
using Prankster.Engine.Scene;
using Prankster.Engine.Tweening;
using Prankster.Game.Foundation;

namespace Prankster.Game.Interactables;

/// <summary>
/// A lever beside a secret door: pulling it swings the hidden leaf open a second later. Left unset, its button
/// is the HUD's use button, which pulls it while the player stands in its volume.
/// </summary>
public sealed class DoorLiver : Collectable
{
    public GameObject? secretDoor;
    public GameObject? panel;
    public GameObject? interactionBtn;

    private readonly HudButtonPress _press;
    private bool _pulled;

    public DoorLiver() => _press = new HudButtonPress(() => onCollection());

    protected override void Start()
    {
        base.Start();
        interactionBtn ??= HudButtonPress.SharedUseButton(this);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag(Constant.TAG.PLAYER_CAM) || _pulled) return;
        HudButtonPress.Show(interactionBtn);
        _press.Bind(interactionBtn);
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (!other.CompareTag(Constant.TAG.PLAYER_CAM)) return;
        _press.Unbind();
    }

    // A pulled lever stays down: pressing again would only swing the open leaf once more.
    public override void onCollection()
    {
        if (_pulled) return;
        _pulled = true;
        _press.Unbind();
        interactionBtn?.SetActive(false);
        Log.Info("Pulled the lever " + GameObject.Name);
        if (panel is not null) Tween.Rotate(panel, new Vector3(-38f, 0f, 0f), 1f, local: true);
        Invoke(nameof(openDoor), 1f);
    }

    public void openDoor()
    {
        if (secretDoor is not null) Tween.Rotate(secretDoor, new Vector3(0f, 90f, 0f), 1f, local: true);
    }
}
