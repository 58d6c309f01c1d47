using Prankster.Engine.Physics;
using Prankster.Engine.Scene;
using Prankster.Game.Foundation;
using Prankster.Game.Gameplay;
using Prankster.Game.Player;

namespace Prankster.Game.Enemy;

/// <summary>
/// A level volume that settles the level when the antagonist walks in: a win if the player is inside the
/// checked area, otherwise a catch.
/// </summary>
public sealed class CatchPlayer : Behaviour
{
    public GameObject? player;
    /// <summary>The glow that marks the judged place; it goes out once the place is judged.</summary>
    public GameObject? marker;
    /// <summary>What the fail window says when the antagonist finds the checked place empty.</summary>
    public string failText = "You were not there when the boss came to check. Be back in time.";

    private HUD? Hud => Runtime.FindWithTag(Constant.TAG.HUD)?.GetComponent<HUD>();

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag(Constant.TAG.ENEMY)) return;
        marker?.SetActive(false);
        if (player?.GetComponent<CheckPlayer>() is { IsPlayer: true })
        {
            Hud?.ShowLevelWin();
            return;
        }
        Runtime.FindWithTag(Constant.TAG.ENEMY)?.GetComponent<EnemyAnimationController>()?.ChnageAnimationState(Enemy_States.Attack);
        Invoke(nameof(Finish), 3f);
    }

    public void Finish() => Hud?.LevelFailed(0f, new LevelFail.Outcome("CAUGHT!", failText));
}
