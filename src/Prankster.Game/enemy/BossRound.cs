using Prankster.Engine.Scene;
using Prankster.Game.Foundation;

namespace Prankster.Game.Enemy;

/// <summary>
/// Whether the antagonist is simply walking his round: the only time he talks to himself. A prank's lure or
/// reaction, an ending, a chase, a stun, a line of his own or a level already won or lost all keep him quiet.
/// Read from his state, so every level and every prank gets it without authoring anything.
/// </summary>
public static class BossRound
{
    /// <summary>States that are a reaction (or sleep), not an errand of his round.</summary>
    private static readonly HashSet<Enemy_States> Busy =
    [
        Enemy_States.Sleep, Enemy_States.DozingInChair,
        Enemy_States.PinReaction, Enemy_States.ShoutInFear, Enemy_States.ShoutBeforeLeave, Enemy_States.StormAround,
        Enemy_States.BreakingThings, Enemy_States.AnimalTrap, Enemy_States.FingerTrapped, Enemy_States.Crying,
        Enemy_States.VampireSlip, Enemy_States.ThornReaction, Enemy_States.BurnReaction, Enemy_States.StandingReaction,
        Enemy_States.Screaming, Enemy_States.CrabBite, Enemy_States.ReactionOnHotWater, Enemy_States.ReactionShock,
        Enemy_States.RunningForWashRoom, Enemy_States.SittingAndShouting, Enemy_States.SmokingCigarAndBomb,
        Enemy_States.Angry, Enemy_States.SlipFromChair, Enemy_States.ReactionOnFlower, Enemy_States.ReactionOnMustache,
        Enemy_States.Appreciation,
    ];

    public static bool IsOnRound(GameObject boss)
    {
        if (Constant.LevelWinFailDone) return false;
        if (boss.GetComponent<NeighbourController>() is { } controller
            && (controller.isAlert || controller.stunned || controller.salsa3DReference is { IsTalking: true }))
            return false;
        if (boss.GetComponent<WayPointMovement>() is { } patrol && (patrol.isDeactive || patrol.IsOffRound))
            return false;
        return boss.GetComponent<EnemyAnimationController>() is not { } animation || !Busy.Contains(animation.Curr_State);
    }
}
