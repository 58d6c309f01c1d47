using Prankster.Engine.Audio;
using Prankster.Engine.Physics;
using Prankster.Engine.Scene;
using Prankster.Game.Enemy;
using Prankster.Game.Foundation;

namespace Prankster.Game.Props;

/// <summary>
/// The mints-and-soda prank: the boss walks up, pours the doctored soda, it foams over him seven seconds
/// later and the level is won five seconds after that.
/// </summary>
public sealed class PourWaterinGlass : Behaviour
{
    public GameObject? SodaBottle;
    public GameObject? bubbles;
    public AudioSource? Dialogue;

    private GameObject? enemy;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag(Constant.TAG.ENEMY)) return;
        enemy = other.GameObject;
        var soda = Runtime.FindWithTag(Constant.TAG.SODA);
        if (soda is { Transform.ChildCount: > 0 }) soda.Transform.GetChild(0).GameObject.SetActive(true);
        SodaBottle?.SetActive(false);
        Invoke(nameof(StartBubbles), 7f);
    }

    public void StartBubbles()
    {
        bubbles?.SetActive(true);
        LevelStage.EnemyState(Runtime, Enemy_States.Attack);
        // His own mouth says it: the line's subtitle shows and his lips move.
        BossVoice.Speak(enemy, Dialogue);
        Invoke(nameof(FinishLevel), 5f);
    }

    public void FinishLevel() => LevelStage.Win(Runtime);
}
