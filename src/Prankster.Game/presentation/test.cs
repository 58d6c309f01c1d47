using System.Numerics;
using Prankster.Engine.Physics;
using Prankster.Engine.Scene;

namespace Prankster.Game.Presentation;

/// <summary>A test projectile: it is pushed forward once when it starts.</summary>
// Level templates name the component so; the lower-case name is kept.
#pragma warning disable CS8981
public sealed class test : Behaviour
#pragma warning restore CS8981
{
    public const float Push = 500f;

    protected override void Start() => GetComponent<Rigidbody>()?.AddForce(Transform.TransformDirection(Vector3.UnitZ) * Push);
}
