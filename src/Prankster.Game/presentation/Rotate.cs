using System.Numerics;
using Prankster.Engine.Scene;

namespace Prankster.Game.Presentation;

/// <summary>Turns its object steadily about its own axes, <see cref="rotateAngle"/> degrees a second times <see cref="speed"/>.</summary>
public sealed class Rotate : Behaviour
{
    public Vector3 rotateAngle;
    public float speed = 1f;

    protected override void Update() => Transform.Rotate(rotateAngle * Time.DeltaTime * speed);
}
