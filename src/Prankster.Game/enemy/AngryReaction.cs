using Prankster.Engine.Audio;
using Prankster.Engine.Scene;
using Prankster.Game.Foundation;
using Prankster.Game.Gameplay;

namespace Prankster.Game.Enemy;

/// <summary>The antagonist shouts in anger at what he finds; the level is won 6 s after each arrival.</summary>
public sealed class AngryReaction : EnemyInteraction
{
    public const float WinDelay = 6f;

    // A subscription point of the antagonist's animation; this reaction shouts instead.
#pragma warning disable CS0067, CS0414
    public static event BasicCallBack? OnTrapReaction;

    static AngryReaction() => ProcessState.Register(() => { OnTrapReaction = null; });
#pragma warning restore CS0067, CS0414

    private bool once;
    private HUD? mHud;
    private GameObject? neighbor;
    public AudioSource? dialogue;

    protected override void Start()
    {
        mHud = SceneHud();
        neighbor = Runtime.FindWithTag(Constant.TAG.ENEMY);
    }

    public override void OnInteraction()
    {
        if (dialogue is not null && !once)
        {
            Speak(dialogue);
            once = true;
        }
        ResizeSecondaryCamera();
        (neighbor ?? EnemyObject())?.GetComponent<EnemyAnimationController>()?.ChnageAnimationState(Enemy_States.ShoutInFear);
        Invoke(nameof(levelWinSituation), WinDelay);
    }

    public void levelWinSituation() => Win(mHud);
}
