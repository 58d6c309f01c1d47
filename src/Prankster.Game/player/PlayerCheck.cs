using Prankster.Engine.Physics;
using Prankster.Engine.Scene;
using Prankster.Game.Foundation;
using Prankster.Game.Gameplay;

namespace Prankster.Game.Player;

/// <summary>The marker that travels with the player: near a hiding place it offers the hide button.</summary>
public sealed class PlayerCheck : Behaviour
{
    public GameObject? hideBtn;
    public Transform? hidePos;
    public GameObject? TutorialPanel;

    protected override void Start() => hideBtn?.SetActive(false);

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag(Constant.TAG.HIDE_COl)) return;
        hideBtn?.SetActive(true);
        // The marker travels with the player, so without a configured spot the place is the volume's own marker.
        var position = (hidePos ?? other.Transform.Find("HidePos") ?? other.Transform).Position;
        Runtime.FindWithTag(Constant.TAG.MANAGER)?.GetComponent<GameManagerScript>()?.GetPosition(position);
        Log.Info("Hiding position is " + position);
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.CompareTag(Constant.TAG.HIDE_COl))
            hideBtn?.SetActive(false);
    }

    public void ShowTutorialPanel()
    {
        TutorialPanel?.SetActive(true);
        Time.TimeScale = 0f;
    }

    public void HideTutorialPanel()
    {
        TutorialPanel?.SetActive(false);
        Time.TimeScale = 1f;
    }

    public void HideTutorialExit() => HideTutorialPanel();
}
