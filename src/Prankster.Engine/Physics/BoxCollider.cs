/*
 * Builds a box from a local size and the world scale; a new size only flags a registered collider
 * for rebuilding.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;
using Prankster.Engine.Scene;

namespace Prankster.Engine.Physics;

public sealed class BoxCollider : Collider
{
    [SerializeField] private Vector3 _size = Vector3.One;

    /// <summary>Full extents in the object's local space (before its scale).</summary>
    public Vector3 Size
    {
        get => _size;
        set { if (_size == value) return; _size = value; ShapeChanged(); }
    }

    internal override RigidBodyShape CreateShape(Vector3 scale)
    {
        // A mirrored scale of -2 counts as 2, and Positive lifts zero sides to 1e-4.
        var s = _size * Abs(scale);
        return new BoxShape(Positive(s.X), Positive(s.Y), Positive(s.Z));
    }
}
