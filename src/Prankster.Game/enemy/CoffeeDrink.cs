using System.Numerics;
using Prankster.Engine.Scene;
using Prankster.Game.Foundation;
using Prankster.Game.Gameplay;
using Prankster.Game.Player;

namespace Prankster.Game.Enemy;

/// <summary>
/// A coffee the player drinks by tapping it from close by (and not while the game is paused): the cup moves a
/// step back and the level is won. The win locks the controls itself; the game is not frozen, so the complete
/// screen fades in and the progress is kept.
/// </summary>
public sealed class CoffeeDrink : Behaviour, ITappable
{
    /// <summary>How close the player must stand to drink it.</summary>
    public const float Reach = 3f;

    public void OnTap()
    {
        var player = Runtime.FindWithTag(Constant.TAG.PLAYER);
        if (player is null || Time.TimeScale <= 0f) return;
        if (Vector3.Distance(Transform.Position, player.Transform.Position) > Reach) return;
        Transform.Translate(-Vector3.UnitZ);
        PrankOutcome.Win(Runtime.FindWithTag(Constant.TAG.HUD)?.GetComponent<HUD>());
    }
}
