using System.Numerics;

namespace Prankster.Engine.Navigation;

/// <summary>The result of sampling the walkable surface.</summary>
public readonly record struct NavMeshHit(Vector3 Position, float Distance, bool Hit)
{
    public Vector3 Normal => Hit ? Vector3.UnitY : Vector3.Zero;
}
