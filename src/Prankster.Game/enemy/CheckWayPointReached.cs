/*
 * When the antagonist's collider enters, the laugh plays at once while a coroutine waits
 * DelayForAnimation seconds before turning the heads and changing the workers' animation.
 */
using System.Collections;
using Prankster.Engine.Audio;
using Prankster.Engine.Physics;
using Prankster.Engine.Scene;
using Prankster.Engine.Time;
using Prankster.Game.Foundation;

namespace Prankster.Game.Enemy;

/// <summary>The staff turn to the antagonist and laugh at him when he walks in here.</summary>
public sealed class CheckWayPointReached : Behaviour
{
    public const float CalmDownSeconds = 4.3f;

    public GameObject[] Employees = [];
    public GameObject[] Heads = [];
    public ANIMATION_STATES animState;
    public float DelayForAnimation;
    public AudioSource? Laugh;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag(Constant.TAG.ENEMY)) return;
        StartCoroutine(Reaction(other.GameObject));
        Laugh?.Play();
    }

    private IEnumerator Reaction(GameObject boss)
    {
        yield return new WaitForSeconds(DelayForAnimation);
        // Heads sets the loop length and is paired with Employees by index: with three heads and
        // two employees, the third head only turns, and employees beyond the last head keep their
        // state.
        for (int i = 0; i < Heads.Length; i++)
        {
            Heads[i].Transform.LookAt(boss.Transform);
            if (i < Employees.Length)
                Employees[i].GetComponent<Animation_Controller>()?.ChangeAnimationState(animState);
        }
        // Only on this level is he put back to idle, DelayForAnimation plus 4.3 s after walking
        // in.
        if (Constant.EpisodeNum == 2 && Constant.CurrLevel == 7)
        {
            yield return new WaitForSeconds(CalmDownSeconds);
            boss.GetComponent<EnemyAnimationController>()?.ChnageAnimationState(Enemy_States.IDLE);
        }
    }
}
