/*
 * Turns a radius, total height and axis into a physics shape at the object's world scale. Setters
 * only flag a registered collider for rebuilding, and CreateShape later passes the current fields
 * to Build. CharacterController calls Build too, with its own sizes and the Y axis.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;
using Prankster.Engine.Scene;

namespace Prankster.Engine.Physics;

public sealed class CapsuleCollider : Collider
{
    [SerializeField] private float _radius = 0.5f;
    [SerializeField] private float _height = 2f;
    [SerializeField] private CapsuleAxis _direction = CapsuleAxis.Y;

    public float Radius
    {
        get => _radius;
        set { if (_radius == value) return; _radius = value; ShapeChanged(); }
    }

    /// <summary>Total height, end caps included; a height below twice the radius gives a sphere.</summary>
    public float Height
    {
        get => _height;
        set { if (_height == value) return; _height = value; ShapeChanged(); }
    }

    public CapsuleAxis Direction
    {
        get => _direction;
        set { if (_direction == value) return; _direction = value; ShapeChanged(); }
    }

    internal override RigidBodyShape CreateShape(Vector3 scale) => Build(_radius, _height, _direction, scale);

    internal static RigidBodyShape Build(float radius, float height, CapsuleAxis axis, Vector3 scale)
    {
        var s = Abs(scale);
        // The larger cross scale wins, keeping the section round: scale (1, 2, 3) on Y gives along
        // 2, across 3.
        var (along, across) = axis switch
        {
            CapsuleAxis.X => (s.X, MathF.Max(s.Y, s.Z)),
            CapsuleAxis.Z => (s.Z, MathF.Max(s.X, s.Y)),
            _ => (s.Y, MathF.Max(s.X, s.Z)),
        };
        // CharacterController.Dimensions repeats this arithmetic for its sweeps, so change both
        // together.
        float r = Positive(radius * across);
        // CapsuleShape takes the length between the caps: radius 0.5 and height 2 at scale 1 leave
        // 1.
        float straight = MathF.Max(0f, height * along - 2f * r);
        if (straight < 1e-4f)
            return new SphereShape(r);
        var capsule = new CapsuleShape(r, straight);
        // Jitter's capsule runs along y; turn it onto the chosen axis.
        return axis switch
        {
            CapsuleAxis.X => new TransformedShape(capsule, JVector.Zero, JMatrix.CreateRotationZ(MathF.PI / 2f)),
            CapsuleAxis.Z => new TransformedShape(capsule, JVector.Zero, JMatrix.CreateRotationX(MathF.PI / 2f)),
            _ => capsule,
        };
    }
}
