using System.Numerics;
using Prankster.Engine.Scene;
using Prankster.Engine.Tweening;

namespace Prankster.Game.Presentation;

/// <summary>
/// Slides its object to <see cref="EndPos"/> each time it is shown; a panel marked <see cref="isCP"/> is
/// put back 160 units to the left when hidden, so it slides in again next time.
/// </summary>
public sealed class MoveTween : Behaviour
{
    public const float ResetShift = 160f;

    public Vector3 StartPos;
    public Vector3 EndPos;
    public Easing EaseType = Easing.OutBounce;
    public LoopType loopType = LoopType.None;
    public float time;
    public bool isCP;

    protected override void OnEnable() =>
        Tween.Move(GameObject, EndPos, time, local: true).Ease(EaseType).Loops(-1, loopType);

    protected override void OnDisable()
    {
        if (isCP) Transform.LocalPosition -= new Vector3(ResetShift, 0f, 0f);
    }
}
