using Prankster.Engine.Physics;
using Prankster.Engine.Scene;
using Prankster.Game.Enemy;
using Prankster.Game.Foundation;
using Prankster.Game.Gameplay;

namespace Prankster.Game.Player;

/// <summary>
/// A level volume that knows whether the player's camera is inside it; once its burger is used up, the
/// player's entry hands the scene to the antagonist.
/// </summary>
public sealed class CheckPlayer : Behaviour
{
    public bool IsPlayer = true;
    public GameObject? burger;
    public GameObject? RedirectionPoint;

    protected override void OnTriggerExit(Collider other)
    {
        if (other.CompareTag(Constant.TAG.PLAYER_CAM))
            IsPlayer = false;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag(Constant.TAG.PLAYER_CAM)) return;
        IsPlayer = true;
        if (burger is null || burger.ActiveSelf) return;
        RedirectionPoint?.SetActive(true);
        Runtime.FindWithTag(Constant.TAG.ALERT)?.GetComponent<AlertComponent>()?.StopLookingForTarget();
        var enemy = Runtime.FindWithTag(Constant.TAG.ENEMY);
        if (enemy is not null)
            Runtime.FindWithTag(Constant.TAG.PLAYER_CAM)?.Transform.LookAt(enemy.Transform.Position);
        Runtime.FindWithTag(Constant.TAG.HUD)?.GetComponent<HUD>()?.HideAllControls();
    }
}
