using Prankster.Engine.Scene;

namespace Prankster.Game.Enemy;

/// <summary>
/// He drinks from the swapped bottle: the cup goes, 11 s later he runs about around the player, and the level
/// is won 15 s after that.
/// </summary>
public sealed class BottleSwaping : EnemyInteraction
{
    public const float RunDelay = 11f;
    public const float WinDelay = 15f;

    public GameObject? Cup;

    public override void OnInteraction()
    {
        Cup?.SetActive(false);
        Invoke(nameof(LevelEnd), RunDelay);
    }

    public void LevelEnd()
    {
        if (EnemyPatrol() is { } patrol)
            patrol.isGhost = true;
        SetEnemyState(Enemy_States.Run);
        Invoke(nameof(Finish), WinDelay);
    }

    public void Finish() => Win(SceneHud());

    /// <summary>For the scene: the run-off 20 s from now instead.</summary>
    public void Reaction() => Invoke(nameof(LevelEnd), 20f);
}
