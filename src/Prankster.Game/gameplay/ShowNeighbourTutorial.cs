using System.Collections;
using Prankster.Engine.Physics;
using Prankster.Engine.Scene;
using Prankster.Engine.Time;
using Prankster.Game.Foundation;
using Prankster.Game.Player;

namespace Prankster.Game.Gameplay;

/// <summary>
/// Teaches waiting for the boss: a player who arrives before he has crossed the volume is held, with a
/// blinking sign, until he has walked past; one who arrives after skips both hints at once.
/// </summary>
public sealed class ShowNeighbourTutorial : Behaviour
{
    private bool _hasNeighbourPass;
    public GameObject? waitImg;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.CompareTag(Constant.TAG.ENEMY))
            _hasNeighbourPass = true;
        if (!other.CompareTag(Constant.TAG.PLAYER)) return;
        if (_hasNeighbourPass)
        {
            Constant.HintCount += 2;
            RefreshHints();
            DisableVolume();
            return;
        }
        StartCoroutine(WaitForTheBoss(other.GameObject));
    }

    private IEnumerator WaitForTheBoss(GameObject player)
    {
        Constant.HintCount++;
        RefreshHints();
        var controller = player.GetComponent<PlayerController>();
        controller?.StopPlayerMovementRotation();
        bool shown = false;
        while (!_hasNeighbourPass)
        {
            shown = !shown;
            waitImg?.SetActive(shown);
            yield return new WaitForSeconds(1f);
        }
        waitImg?.SetActive(false);
        yield return null;
        Constant.HintCount++;
        RefreshHints();
        controller?.ResumePlayerMovementRotation();
        DisableVolume();
    }

    private void RefreshHints() => Runtime.FindWithTag(Constant.TAG.HINT)?.GetComponent<HintManager>()?.UpdateHint();

    private void DisableVolume()
    {
        if (GetComponent<Collider>() is { } volume) volume.Enabled = false;
    }
}
