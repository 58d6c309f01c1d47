using Prankster.Engine.Scene;
using Prankster.Game.Foundation;
using Prankster.Game.Gameplay;

namespace Prankster.Game.Enemy;

/// <summary>
/// Shows <see cref="nextT"/> (the next step of the scene) when he arrives and wins the level 20 s later; with
/// <see cref="enlargeWindow"/> the picture-in-picture grows for his reaction, as the other reactions do.
/// </summary>
public sealed class Next : EnemyInteraction
{
    public const float WinDelay = 20f;

    public GameObject? nextT;
    public bool enlargeWindow;
    private HUD? mHud;

    protected override void Start() => mHud = SceneHud();

    public override void OnInteraction()
    {
        nextT?.SetActive(true);
        if (enlargeWindow && Runtime.FindWithTag(Constant.TAG.SECONDARY_CAMERA)?.GetComponent<SecondaryCam>() is { isExpanded: false })
            ResizeSecondaryCamera();
        Invoke(nameof(LevelEnd), WinDelay);
    }

    public void LevelEnd() => Win(mHud ?? SceneHud());
}
