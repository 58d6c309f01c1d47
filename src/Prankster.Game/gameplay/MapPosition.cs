using System.Numerics;
using Prankster.Engine.Mathematics;
using Prankster.Engine.Scene;

namespace Prankster.Game.Gameplay;

/// <summary>Keeps the minimap camera above its target, turned with the target's heading.</summary>
public sealed class MapPosition : Behaviour
{
    public GameObject? target;

    protected override void LateUpdate()
    {
        if (target is null) return;
        var at = target.Transform.Position;
        Transform.Position = new Vector3(at.X, Transform.Position.Y, at.Z);
        Transform.Rotation = Angles.Euler(0f, target.Transform.EulerAngles.Y, 0f);
    }
}
