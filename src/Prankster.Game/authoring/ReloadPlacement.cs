using Prankster.Engine.Scene;
using Prankster.Game.Foundation;

namespace Prankster.Game.Authoring;

/// <summary>
/// Rides in a level scene opened again by live reload: at the end of the first frame in which the level
/// spawner has placed the player, it hands the spawner to <see cref="placed"/> (which puts the player back
/// where they stood) and leaves.
/// </summary>
public sealed class ReloadPlacement : Behaviour
{
    public Action<LevelSpawner>? placed;

    protected override void LateUpdate()
    {
        if (Runtime.FindObjectOfType<LevelSpawner>() is not { currentLevelObject: not null } spawner) return;
        var call = placed;
        placed = null;
        Runtime.Destroy(GameObject);
        call?.Invoke(spawner);
    }
}
