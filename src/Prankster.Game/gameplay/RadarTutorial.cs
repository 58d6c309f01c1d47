using Prankster.Engine.Physics;
using Prankster.Engine.Scene;
using Prankster.Game.Foundation;

namespace Prankster.Game.Gameplay;

/// <summary>Shows the radar tutorial (which pauses the game) when the player walks in, then goes away.</summary>
public sealed class RadarTutorial : Behaviour
{
    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag(Constant.TAG.PLAYER)) return;
        Runtime.FindWithTag(Constant.TAG.HUD)?.GetComponent<HUD>()?.showRadarTutorial();
        GameObject.SetActive(false);
    }

    protected override void OnTriggerExit(Collider other) => Time.TimeScale = 1f;
}
