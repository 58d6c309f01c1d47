using Prankster.Engine.Audio;

namespace Prankster.Game.Enemy;

/// <summary>He wakes in the smoke and shouts; the window's own script ends the level.</summary>
public sealed class BurningEffect : EnemyInteraction
{
    public AudioSource? snoringSound;

    public override void OnInteraction()
    {
        snoringSound?.Stop();
        SetEnemyState(Enemy_States.Sit);
        SetEnemyState(Enemy_States.ShoutBeforeLeave);
    }
}
