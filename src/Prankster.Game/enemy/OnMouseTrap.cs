using Prankster.Engine.Audio;
using Prankster.Engine.Scene;
using Prankster.Game.Foundation;
using Prankster.Game.Gameplay;

namespace Prankster.Game.Enemy;

/// <summary>
/// The chocolate in the trap: from the moment it is set the reaction runs on its own clock (he wakes and
/// reaches for the chocolate at 5 s, the trap snaps on his finger at 7 s, he stands up shouting at 11 s) and
/// the level is won 17 s after the trap was set. The level puts him beside it.
/// </summary>
public sealed class OnMouseTrap : EnemyInteraction
{
    public const float EatDelay = 5f;
    public const float ReactionDelay = 2f;
    public const float StandDelay = 4f;
    public const float WinDelay = 6f;

    public static event BasicCallBack? OnMouseTrapEnable;

    static OnMouseTrap() => ProcessState.Register(() => { OnMouseTrapEnable = null; });

    public AudioSource? dialogue;
    public AudioSource? snoringSound;
    private HUD? mHud;

    protected override void OnEnable()
    {
        ResizeSecondaryCamera();
        Invoke(nameof(Eat), EatDelay);
        base.OnEnable();
    }

    protected override void Start() => mHud = SceneHud();

    public void Eat()
    {
        snoringSound?.Stop();
        SetEnemyState(Enemy_States.PickingChocolate);
        Invoke(nameof(Reaction), ReactionDelay);
    }

    public void Reaction()
    {
        Speak(dialogue);
        OnMouseTrapEnable?.Invoke();
        Invoke(nameof(StanReact), StandDelay);
    }

    public void StanReact()
    {
        SetEnemyState(Enemy_States.StandingReaction);
        Invoke(nameof(levelWinSituation), WinDelay);
    }

    public void levelWinSituation() => Win(mHud ?? SceneHud());
}
