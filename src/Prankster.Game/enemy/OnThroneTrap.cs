using Prankster.Engine.Audio;
using Prankster.Game.Gameplay;

namespace Prankster.Game.Enemy;

/// <summary>He sits on the thorns: the thorn reaction, screaming at 4 s, the win at 9 s.</summary>
public sealed class OnThroneTrap : EnemyInteraction
{
    public const float PainDelay = 4f;
    public const float WinDelay = 5f;

    public AudioSource? dialogue;

    public override void OnInteraction()
    {
        ResizeSecondaryCamera();
        SetEnemyState(Enemy_States.ThornReaction);
        Invoke(nameof(Pain), PainDelay);
        Speak(dialogue);
    }

    public void Pain()
    {
        SetEnemyState(Enemy_States.Screaming);
        Invoke(nameof(LevelEnd), WinDelay);
    }

    public void LevelEnd() => Win(SceneHud());
}
