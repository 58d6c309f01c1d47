using Prankster.Engine.Physics;
using Prankster.Engine.Scene;
using Prankster.Game.Foundation;
using Prankster.Game.Gameplay;

namespace Prankster.Game.Interactables;

/// <summary>
/// A door that gives way to a crowbar: with the tool held its use button appears, without it only the prompt.
/// The press breaks it open once: its boards (<see cref="mObject"/>) come off and <see cref="opener"/>, the
/// door's own mechanism, swings it open.
/// </summary>
public sealed class DoorOpenByCrowBar : Interactable
{
    public int DependencyObjectId;
    public bool pinPlaced;
    public door_op? opener;
    private bool broken;

    protected override void Start()
    {
        gameManager = Runtime.FindWithTag(Constant.TAG.MANAGER)?.GetComponent<GameManagerScript>();
        FindHudPrompts();
    }

    private bool HasTool => gameManager?.hasKey(DependencyObjectId) == true;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag(Constant.TAG.PLAYER_CAM) || broken) return;
        playerCam = other.GameObject;
        if (HasTool)
        {
            Show(interactionBtn);
            Bind(interactionBtn);
        }
        else
        {
            collectCanvas?.SetActive(true);
            Bind(collectBtn);
        }
    }

    public override void onCollection()
    {
        if (!HasTool || broken) return;
        broken = true;
        Unbind();
        interactionBtn?.SetActive(false);
        interactionBtn?.Transform.Parent?.GameObject.SetActive(false);
        mObject?.SetActive(false);
        opener?.open();
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (!other.CompareTag(Constant.TAG.PLAYER_CAM) || pinPlaced) return;
        interactionBtn?.Transform.Parent?.GameObject.SetActive(false);
        interactionBtn?.SetActive(false);
        if (!KeyTutorialPlayed) HideIfUnused(collectCanvas);
        Unbind();
    }
}
