using System.Numerics;
using Prankster.Engine.Scene;

namespace Prankster.Diagnostics;

/// <summary>Turns its object steadily about its own axes, so the renderer check has something moving.</summary>
public sealed class Spin : Behaviour
{
    /// <summary>Degrees a second about x, y and z.</summary>
    public Vector3 DegreesPerSecond { get; set; } = new(0, 45, 0);

    protected override void Update() => Transform.Rotate(DegreesPerSecond * Time.DeltaTime);
}
