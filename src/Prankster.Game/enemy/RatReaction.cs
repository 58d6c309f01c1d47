using Prankster.Engine.Audio;
using Prankster.Game.Gameplay;

namespace Prankster.Game.Enemy;

/// <summary>He finds the rat: 0.8 s in, the fright's sound and then his line (the first time), and the win 5 s after that.</summary>
public sealed class RatReaction : EnemyInteraction
{
    public const float ReactionDelay = 0.8f;
    public const float DialogueDelay = 1.1f;
    public const float WinDelay = 5f;

    private HUD? mHud;
    public AudioSource? vandalizeReact;
    public AudioSource? dialogue;
    private bool once;

    protected override void Start() => mHud = SceneHud();

    public override void OnInteraction() => Invoke(nameof(ChangeAnimation), ReactionDelay);

    public void ChangeAnimation()
    {
        if (!once)
        {
            vandalizeReact?.Play();
            Invoke(nameof(DialogueCall), DialogueDelay);
            once = true;
        }
        Invoke(nameof(LevelComplete), WinDelay);
    }

    public void DialogueCall() => Speak(dialogue);

    public void LevelComplete() => Win(mHud ?? SceneHud());
}
