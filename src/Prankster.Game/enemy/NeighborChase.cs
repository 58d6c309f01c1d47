using Prankster.Engine.Audio;
using Prankster.Engine.Scene;

namespace Prankster.Game.Enemy;

/// <summary>The chase cue when the antagonist is on the player's heels.</summary>
public sealed class NeighborChase : PlayerCue
{
    public float distance = 6.5f;
    public AudioSource? enemyChase;
    public static bool hidePlayer;

    static NeighborChase() => ProcessState.Register(() => hidePlayer = false);

    protected override float Range => distance;

    protected override AudioSource? Cue => enemyChase;

    protected override bool Hidden => hidePlayer;
}
