using Prankster.Engine.Physics;
using Prankster.Engine.Scene;
using Prankster.Game.Foundation;

namespace Prankster.Game.Gameplay;

/// <summary>A finish line: the player reaching it wins the level, with a camera flash a second later if one is set.</summary>
public sealed class CheckPoint : Behaviour
{
    public GameObject? flashCam;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag(Constant.TAG.PLAYER)) return;
        if (GetComponent<BoxCollider>() is { } box) box.Enabled = false;
        if (flashCam is not null) Invoke(nameof(EnableCam), 1f);
        Runtime.FindWithTag(Constant.TAG.HUD)?.GetComponent<HUD>()?.ShowLevelWin();
    }

    public void EnableCam() => flashCam?.SetActive(true);
}
