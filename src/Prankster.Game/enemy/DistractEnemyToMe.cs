using Prankster.Engine.Audio;
using Prankster.Engine.Scene;
using Prankster.Engine.Tweening;
using Prankster.Game.Foundation;
using Prankster.Game.Gameplay;

namespace Prankster.Game.Enemy;

/// <summary>
/// A lure that ends the level: when the antagonist arrives the controls go, the reaction camera comes on in
/// the picture-in-picture window (grown, as for the other endings), he is put in place and plays
/// <see cref="animationToPlay"/>, and the win follows after <see cref="levelCompleteTime"/> seconds.
/// </summary>
public sealed class DistractEnemyToMe : EnemyInteraction
{
    private HUD? mHud;
    public float levelCompleteTime;
    public float enemyReachSoundPlayTime;
    public float dialoguePlayTime;
    public float hideObjTime;
    public AudioSource? soundWhenEnemyReach;
    public AudioSource? dialogue;
    public Enemy_States animationToPlay;
    public Transform? playerPostionOnReach;
    public GameObject? hideObject;

    protected override void Start() => mHud = SceneHud();

    public override void OnInteraction()
    {
        mHud ??= SceneHud();
        mHud?.disableCountrols();
        reactionCam?.SetActive(true);
        // A reaction camera fills the large window: a small one would leave the picture spilling out of its frame.
        if (Runtime.FindWithTag(Constant.TAG.SECONDARY_CAMERA)?.GetComponent<SecondaryCam>() is { isExpanded: false })
            ResizeSecondaryCamera();
        if (enemy is not null && playerPostionOnReach is not null)
        {
            enemy.Transform.Position = playerPostionOnReach.Position;
            Tween.Rotate(enemy, playerPostionOnReach.EulerAngles, 1f);
        }
        SetEnemyState(animationToPlay);
        Invoke(nameof(DialoguePlay), dialoguePlayTime);
        Invoke(nameof(ReachEnemySoundPlay), enemyReachSoundPlayTime);
        Invoke(nameof(LevelComplete), levelCompleteTime);
        Invoke(nameof(HideObject), hideObjTime);
    }

    public void DialoguePlay() => Speak(dialogue);

    public void ReachEnemySoundPlay() => soundWhenEnemyReach?.Play();

    public void HideObject() => hideObject?.SetActive(false);

    public void LevelComplete() => Win(mHud);
}
