using Prankster.Engine.Audio;
using Prankster.Engine.Physics;
using Prankster.Engine.Scene;
using Prankster.Game.Foundation;
using Prankster.Game.Gameplay;

namespace Prankster.Game.Enemy;

/// <summary>
/// The antagonist's half of a prank: an object that waits inactive in the level until the player's half
/// switches it on. Its activation lures him to it: along his route when the object
/// carries a <see cref="WayPoint"/> (the whole route becomes that stop), straight to it otherwise. When he
/// walks into its trigger volume, <see cref="OnInteraction"/> plays the reaction and <see cref="reactionCam"/>
/// comes on. On its own it is a plain lure; the reactions derive from it.
/// </summary>
public class EnemyInteraction : Behaviour, IPointLure
{
    public bool disableRedirection;
    public GameObject? reactionCam;
    protected GameObject? enemy;

    /// <summary>Whether the antagonist has walked in at least once.</summary>
    public bool HasArrived { get; private set; }

    protected override void OnEnable()
    {
        if (!disableRedirection && EnemyObject() is { } boss)
        {
            var patrol = boss.GetComponent<WayPointMovement>();
            if (GetComponent<WayPoint>() is { } point)
                patrol?.RedirectPath(point);
            else
                patrol?.RedirectToPoint(Transform);
            boss.GetComponent<EnemyAnimationController>()?.ChnageAnimationState(WalkState());
        }
        Runtime.FindObjectOfType<BossReposition>()?.WorkDone();
    }

    protected override void OnTriggerEnter(Collider other)
    {
        // Once the level is won or lost he may still walk back in on the rest of his round: the result is
        // up and the prank is over, so it plays (and screams) no more.
        if (!other.CompareTag(Constant.TAG.ENEMY) || Constant.LevelWinFailDone) return;
        enemy = other.GameObject;
        HasArrived = true;
        OnInteraction();
        reactionCam?.SetActive(true);
    }

    /// <summary>The reaction, run on every arrival until the level's result; the plain lure has none.</summary>
    public virtual void OnInteraction() { }

    /// <summary>Walking back to the lure after something restarted his patrol; once he is here he keeps his reaction.</summary>
    public void LureResumed()
    {
        if (!HasArrived)
            EnemyAnimation()?.ChnageAnimationState(WalkState());
    }

    /// <summary>How he walks here: a waypoint's own way of reaching it (the bald boss searches), a plain walk otherwise.</summary>
    private Enemy_States WalkState() => GetComponent<WayPoint>()?.animationToReach ?? Enemy_States.Walk;

    protected HUD? SceneHud() => Runtime.FindWithTag(Constant.TAG.HUD)?.GetComponent<HUD>();

    /// <summary>The antagonist: the one who walked in, or the object tagged "Enemy" before he has.</summary>
    protected GameObject? EnemyObject() => enemy is { IsDestroyed: false } ? enemy : Runtime.FindWithTag(Constant.TAG.ENEMY);

    protected WayPointMovement? EnemyPatrol() => EnemyObject()?.GetComponent<WayPointMovement>();

    protected EnemyAnimationController? EnemyAnimation() => EnemyObject()?.GetComponent<EnemyAnimationController>();

    protected void SetEnemyState(Enemy_States state) => EnemyAnimation()?.ChnageAnimationState(state);

    /// <summary>Enlarges (or shrinks back) the picture-in-picture window so the player sees the reaction.</summary>
    protected void ResizeSecondaryCamera() => Runtime.FindWithTag(Constant.TAG.SECONDARY_CAMERA)?.GetComponent<SecondaryCam>()?.resize();

    /// <summary>A line of the antagonist's: he says it with his own mouth (and its subtitle) when he can.</summary>
    protected void Speak(AudioSource? line) => BossVoice.Speak(EnemyObject(), line);

    protected void Win(HUD? hud) => PrankOutcome.Win(hud);
}
