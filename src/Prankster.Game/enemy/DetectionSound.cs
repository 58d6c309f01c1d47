using Prankster.Engine.Audio;
using Prankster.Engine.Scene;

namespace Prankster.Game.Enemy;

/// <summary>The warning cue when the player is close and seen while the antagonist is not looking for him.</summary>
public sealed class DetectionSound : PlayerCue
{
    public float distance = 7f;
    public AudioSource? enemyDetection;
    public static bool hidePlayer;

    static DetectionSound() => ProcessState.Register(() => hidePlayer = false);

    protected override float Range => distance;

    protected override AudioSource? Cue => enemyDetection;

    protected override bool Hidden => hidePlayer;
}
