using System.Numerics;
using Prankster.Engine.Physics;
using Prankster.Engine.Scene;
using Prankster.Game.Foundation;
using Prankster.Game.Gameplay;

namespace Prankster.Game.Player;

/// <summary>
/// The marker that travels with the player: inside a hiding place it offers the hide button. Places may
/// overlap; the button stays while the player is inside any of them.
/// </summary>
public sealed class PlayerCheck : Behaviour
{
    public GameObject? hideBtn;
    public Transform? hidePos;
    public GameObject? TutorialPanel;

    private readonly List<Collider> _inside = [];

    /// <summary>The hiding place the player stepped into last and is still inside, if any.</summary>
    public Collider? CurrentPlace => _inside.Count > 0 ? _inside[^1] : null;

    protected override void Start() => hideBtn?.SetActive(false);

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag(Constant.TAG.HIDE_COl)) return;
        if (!_inside.Contains(other)) _inside.Add(other);
        hideBtn?.SetActive(true);
        Log.Info("Hiding position is " + HandOverSpot(other));
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (!other.CompareTag(Constant.TAG.HIDE_COl)) return;
        _inside.Remove(other);
        if (_inside.Count == 0)
        {
            hideBtn?.SetActive(false);
            return;
        }
        // Still in another place: hiding goes there.
        HandOverSpot(CurrentPlace!);
    }

    /// <summary>Tells the manager where hiding in <paramref name="place"/> puts the player; returns that spot.</summary>
    private Vector3 HandOverSpot(Collider place)
    {
        // The marker travels with the player, so without a configured spot the place is the volume's own marker.
        var position = (hidePos ?? place.Transform.Find("HidePos") ?? place.Transform).Position;
        Runtime.FindWithTag(Constant.TAG.MANAGER)?.GetComponent<GameManagerScript>()?.GetPosition(position);
        return position;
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
