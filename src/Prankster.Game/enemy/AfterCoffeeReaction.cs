using Prankster.Engine.Audio;
using Prankster.Engine.Physics;
using Prankster.Engine.Scene;
using Prankster.Game.Foundation;
using Prankster.Game.Gameplay;

namespace Prankster.Game.Enemy;

/// <summary>
/// The doctored coffee: the boss drinks it (the full cup goes, the empty one in the "Cup" object shows), and
/// seven seconds later his stomach sends him running for the washroom, shouting; the level is won six seconds
/// after that.
/// </summary>
public sealed class AfterCoffeeReaction : Behaviour
{
    public const float RunDelay = 7f;
    public const float WinDelay = 6f;
    public const string CupTag = "Cup";

    public GameObject? CoffeeCup;
    public WayPoint? temp;
    public AudioSource? Dialogue;

    private GameObject? enemy;
    private bool drunk;

    protected override void OnTriggerEnter(Collider other)
    {
        if (drunk || !other.CompareTag(Constant.TAG.ENEMY)) return;
        drunk = true;
        enemy = other.GameObject;
        CoffeeCup?.SetActive(false);
        if (Runtime.FindWithTag(CupTag) is { } cup && cup.Transform.ChildCount > 0)
            cup.Transform.GetChild(0).GameObject.SetActive(true);
        Invoke(nameof(RedirectAgain), RunDelay);
    }

    public void RedirectAgain()
    {
        var patrol = enemy?.GetComponent<WayPointMovement>();
        if (temp is not null) patrol?.RedirectPath(temp);
        Runtime.FindObjectOfType<WayPointMovement>()?.resetRotations();
        enemy?.GetComponent<EnemyAnimationController>()?.ChnageAnimationState(Enemy_States.RunningForWashRoom);
        BossVoice.Speak(enemy, Dialogue);
        Invoke(nameof(FinishLevel), WinDelay);
    }

    public void FinishLevel() => PrankOutcome.Win(Runtime.FindWithTag(Constant.TAG.HUD)?.GetComponent<HUD>());
}
