using Prankster.Engine.Audio;
using Prankster.Engine.Physics;
using Prankster.Engine.Scene;
using Prankster.Game.Foundation;

namespace Prankster.Game.Enemy;

/// <summary>The player reaching a cabin: the lure beyond it comes on, the boss may shout before he leaves, a line may play.</summary>
public sealed class OnCabinReached : Behaviour
{
    public GameObject? RedirectionPoint;
    public bool isAnimationToPlay;
    public AudioSource? dialogue;

    protected override void OnTriggerEnter(Collider other)
    {
        // The player's own object, not the camera rig that other volumes look for.
        if (!other.GameObject.CompareTag(Constant.TAG.PLAYER)) return;
        RedirectionPoint?.SetActive(true);
        if (isAnimationToPlay)
            Runtime.FindWithTag(Constant.TAG.ENEMY)?.GetComponent<EnemyAnimationController>()?.ChnageAnimationState(Enemy_States.ShoutBeforeLeave);
        dialogue?.Play();
    }
}
