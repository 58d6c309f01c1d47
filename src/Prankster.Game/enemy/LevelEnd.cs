using Prankster.Engine.Audio;
using Prankster.Game.Gameplay;

namespace Prankster.Game.Enemy;

/// <summary>A plain ending: his line and the enlarged window on the first arrival, the win <see cref="time"/> seconds after each.</summary>
public sealed class LevelEnd : EnemyInteraction
{
    public float time = 15f;
    private bool once;
    public AudioSource? dialogue;
    private HUD? mHud;

    protected override void Start() => mHud = SceneHud();

    public override void OnInteraction()
    {
        if (!once)
        {
            Speak(dialogue);
            ResizeSecondaryCamera();
            once = true;
        }
        Invoke(nameof(Finish), time);
    }

    public void Finish() => Win(mHud ?? SceneHud());
}
