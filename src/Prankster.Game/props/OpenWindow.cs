using Prankster.Engine.Scene;
using Prankster.Game.Enemy;
using Prankster.Game.Foundation;
using Prankster.Game.Gameplay;

namespace Prankster.Game.Props;

/// <summary>
/// The burning-window prank: switched on by its trap, the window opens, the light falls on the boss, the
/// boss shouts as he burns and the level is won.
/// </summary>
public sealed class OpenWindow : Behaviour
{
    public const float AlertDistance = 15f;

    public GameObject? Cover;
    public GameObject? light;
    public GameObject? particle;
    public GameObject? Target;

    protected override void OnEnable()
    {
        Runtime.FindWithTag(Constant.TAG.SECONDARY_CAMERA)?.GetComponent<SecondaryCam>()?.resize();
        if (Runtime.FindWithTag(Constant.TAG.ALERT)?.GetComponent<AlertComponent>() is { } alert)
            alert.distance = AlertDistance;
        LevelStage.EnableAnimator(GameObject);
        particle?.SetActive(false);
        Invoke(nameof(Done), 1.5f);
    }

    public void Done()
    {
        LevelStage.EnableAnimator(Cover);
        light?.SetActive(true);
        Invoke(nameof(shout), 2.5f);
    }

    public void shout()
    {
        LevelStage.EnemyState(Runtime, Enemy_States.BurnReaction);
        Invoke(nameof(LevelEnd), 14f);
    }

    public void LevelEnd() => LevelStage.Win(Runtime);
}
