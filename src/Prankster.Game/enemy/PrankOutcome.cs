using Prankster.Game.Foundation;
using Prankster.Game.Gameplay;

namespace Prankster.Game.Enemy;

/// <summary>How a prank ends the level once it has played out.</summary>
public static class PrankOutcome
{
    /// <summary>
    /// Wins the level, unless it was lost in the meantime: a reaction's delayed win that comes after a catch
    /// leaves the loss as it is instead of opening the complete screen over the failed one.
    /// </summary>
    public static void Win(HUD? hud)
    {
        if (hud is null || (Constant.LevelWinFailDone && !hud.isLevelWon)) return;
        hud.ShowLevelWin();
    }
}
