using Prankster.Engine.Physics;
using Prankster.Engine.Scene;
using Prankster.Game.Foundation;
using Prankster.Game.Gameplay;

namespace Prankster.Game.Interactables;

/// <summary>A door that gives way to a crowbar: with the tool held its use button appears, without it only the prompt.</summary>
public sealed class DoorOpenByCrowBar : Interactable
{
    public int DependencyObjectId;
    public bool pinPlaced;

    protected override void Start()
    {
        gameManager = Runtime.FindWithTag(Constant.TAG.MANAGER)?.GetComponent<GameManagerScript>();
        FindHudPrompts();
    }

    private bool HasTool => gameManager?.hasKey(DependencyObjectId) == true;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag(Constant.TAG.PLAYER_CAM)) return;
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
        if (!HasTool) return;
        interactionBtn?.SetActive(false);
        interactionBtn?.Transform.Parent?.GameObject.SetActive(false);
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
