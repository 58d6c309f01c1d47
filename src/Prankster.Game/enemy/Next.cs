using Prankster.Engine.Scene;
using Prankster.Game.Gameplay;

namespace Prankster.Game.Enemy;

/// <summary>Shows <see cref="nextT"/> (the next step of the scene) when he arrives and wins the level 20 s later.</summary>
public sealed class Next : EnemyInteraction
{
    public const float WinDelay = 20f;

    public GameObject? nextT;
    private HUD? mHud;

    protected override void Start() => mHud = SceneHud();

    public override void OnInteraction()
    {
        nextT?.SetActive(true);
        Invoke(nameof(LevelEnd), WinDelay);
    }

    public void LevelEnd() => Win(mHud ?? SceneHud());
}
