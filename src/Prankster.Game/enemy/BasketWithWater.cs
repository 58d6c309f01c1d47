using System.Numerics;
using Prankster.Engine.Scene;
using Prankster.Engine.Tweening;
using Prankster.Game.Foundation;

namespace Prankster.Game.Enemy;

/// <summary>The water basket tips over him: the barrel turns, the water falls, he shouts, and the level is won 10 s later.</summary>
public sealed class BasketWithWater : EnemyInteraction
{
    public const float WinDelay = 10f;
    public const float CameraHeight = 2.82f;
    public const float CameraDepth = 1.97f;

    public GameObject? Water;
    public GameObject? barrel;
    public GameObject? particleEffect;

    public override void OnInteraction()
    {
        // The window's camera rig is put where it sees the basket. Here the tagged object is the rig itself (its
        // parent is the boss, who must stay where he is).
        if (Runtime.FindWithTag(Constant.TAG.SECONDARY_CAMERA)?.Transform is { } rig)
            rig.Position = new Vector3(rig.Position.X, CameraHeight, CameraDepth);
        ResizeSecondaryCamera();
        if (barrel is not null)
        {
            var angles = barrel.Transform.LocalEulerAngles;
            Tween.Rotate(barrel, new Vector3(barrel.Transform.Rotation.X - 120f, angles.Y, angles.Z), 0.7f, local: true);
        }
        particleEffect?.SetActive(false);
        Water?.SetActive(true);
        Invoke(nameof(Reaction), 0f);
    }

    public void Reaction()
    {
        SetEnemyState(Enemy_States.ShoutBeforeLeave);
        Invoke(nameof(LevelEnd), WinDelay);
    }

    public void LevelEnd() => Win(SceneHud());
}
