/*
 * Carries out cues from the animation clips, each on its own target. Prop handlers switch objects
 * held in fields, and a field left empty makes its cue do nothing. Expressions go through Face to
 * the Animator on this same object, while the heart cues go through SetHeartParticle, which looks
 * its target up by tag on each call. Handlers act at once, except DisableHeart, which waits 4 s.
 */
using Prankster.Game.Foundation;
using System.Numerics;
using Prankster.Engine.Animation;
using Prankster.Engine.Scene;

namespace Prankster.Game.Enemy;

/// <summary>Receives the events marked in the antagonist model's clips: props in his hands and facial expressions.</summary>
public sealed class AnimationEvents : Behaviour
{
    public GameObject? cigar;
    public GameObject? glass;
    public GameObject? BlastEffect;
    public GameObject? fireOnMouth;
    public GameObject? Phone;
    public GameObject? Heart;
    public GameObject? BossFallingSound;

    public void ShowCigar() => cigar?.SetActive(true);

    public void BlastCigar()
    {
        BlastEffect?.SetActive(true);
        if (cigar is not null)
        {
            var scale = cigar.Transform.LocalScale;
            // Scales the current length, so repeated calls compound: 1 becomes 0.75, then 0.5625.
            cigar.Transform.LocalScale = new Vector3(scale.X, scale.Y, scale.Z * 0.75f);
        }
    }

    public void ShowFireOnMouth() => fireOnMouth?.SetActive(true);

    public void ShowGlass() => glass?.SetActive(true);

    public void HideGlass() => glass?.SetActive(false);

    public void EnablePhone() => Phone?.SetActive(true);

    public void DisablePhone() => Phone?.SetActive(false);

    public void EnableHeart() => SetHeartParticle(true);

    public void DisableHeart() => Invoke(nameof(DisableHeartParticle), 4f);

    public void DisableHeartParticle() => SetHeartParticle(false);

    public void FallingSound() => BossFallingSound?.SetActive(true);

    public void AngryFace() => Face(EnemyAnimationController.Triggers.Angry);

    public void PainOnFace()
    {
        Log.Info("PainOnFace");
        Face(EnemyAnimationController.Triggers.Pain);
    }

    public void FearOnFace() => Face(EnemyAnimationController.Triggers.Fear);

    public void HappyFace() => Face(EnemyAnimationController.Triggers.Happy);

    private void Face(string trigger) => GetComponent<Animator>()?.SetTrigger(trigger);

    private void SetHeartParticle(bool active)
    {
        var heart = Runtime.FindWithTag(Constant.TAG.HEART);
        // Only the first child is switched, so the tagged object keeps its own active state; with
        // no children the cue is ignored.
        if (heart is not null && heart.Transform.ChildCount > 0)
            heart.Transform.GetChild(0).GameObject.SetActive(active);
    }
}
