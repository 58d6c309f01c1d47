using System.Numerics;
using Prankster.Engine.Scene;
using Prankster.Engine.Tweening;

namespace Prankster.Game.Presentation;

/// <summary>Turns clockwise once a second without end (a loading wheel).</summary>
public sealed class Spinner : Behaviour
{
    public const float Turns = 10f;
    public const float Seconds = 10f;

    protected override void Start() =>
        Tween.RotateAround(GameObject, Vector3.UnitZ, -360f * Turns, Seconds).Ease(Easing.Linear).Loops(-1);
}
