using Prankster.Engine.Scene;
using Prankster.Game.Foundation;

namespace Prankster.Game.Authoring;

/// <summary>
/// Rides in a level scene opened again by live reload: at the end of its first frame, when the level spawner
/// has opened the level and placed the player (or failed to), it hands the spawner to <see cref="placed"/>,
/// which puts the player back where they stood, and leaves.
/// </summary>
public sealed class ReloadPlacement : Behaviour
{
    public Action<LevelSpawner?>? placed;

    protected override void LateUpdate()
    {
        var spawner = Runtime.FindObjectOfType<LevelSpawner>();
        var call = placed;
        placed = null;
        Runtime.Destroy(GameObject);
        call?.Invoke(spawner);
    }
}
