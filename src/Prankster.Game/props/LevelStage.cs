using Prankster.Engine;
using Prankster.Engine.Animation;
using Prankster.Engine.Scene;
using Prankster.Game.Enemy;
using Prankster.Game.Foundation;
using Prankster.Game.Gameplay;

namespace Prankster.Game.Props;

/// <summary>The scene pieces the props' chains reach for: the HUD, the boss's state machine, a prop's own animator.</summary>
internal static class LevelStage
{
    public static HUD? Hud(Runtime runtime) => runtime.FindWithTag(Constant.TAG.HUD)?.GetComponent<HUD>();

    public static void Win(Runtime runtime) => Hud(runtime)?.ShowLevelWin();

    public static void EnemyState(Runtime runtime, Enemy_States state) =>
        runtime.FindWithTag(Constant.TAG.ENEMY)?.GetComponent<EnemyAnimationController>()?.ChnageAnimationState(state);

    public static void EnableAnimator(GameObject? owner, bool enabled = true)
    {
        if (owner?.GetComponent<Animator>() is { } animator) animator.Enabled = enabled;
    }

    public static void SetAnim(GameObject? owner, int value) => owner?.GetComponent<Animator>()?.SetInteger(AnimParameter, value);

    /// <summary>The integer parameter of the props' own state machines (the washing machine's door).</summary>
    public const string AnimParameter = "Anim";
}
