using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;
using Prankster.Engine.Scene;

namespace Prankster.Engine.Physics;

/// <summary>
/// An upright capsule that moves only when told to: <see cref="Move"/> sweeps it through the solid colliders,
/// stops it at the first contact and lets the rest of the motion slide along the surface, so it neither
/// passes through walls at speed nor sinks into floors. Triggers see it like any other collider.
/// </summary>
public sealed class CharacterController : Collider
{
    private const int MaxSlides = 4;
    private const float Skin = 0.01f;
    // The longest fall a move takes in one piece: less than a step, so sinking that far is stood back up.
    private const float MaxFallPiece = 0.25f;

    [SerializeField] private float _radius = 0.5f;
    [SerializeField] private float _height = 2f;
    [SerializeField] private float _slopeLimit = 45f;
    [SerializeField] private float _stepOffset = 0.3f;
    [SerializeField] private float _climbHeight;
    // Reused by every move: what lies around the capsule while it is pushed out of solids.
    private readonly List<ColliderState> _nearby = [];
    private RigidBodyShape? _probe;
    private (float Radius, float Half) _probeSize;

    public float Radius
    {
        get => _radius;
        set { if (_radius == value) return; _radius = value; ShapeChanged(); }
    }

    /// <summary>Total height, end caps included.</summary>
    public float Height
    {
        get => _height;
        set { if (_height == value) return; _height = value; ShapeChanged(); }
    }

    /// <summary>Steepest surface, in degrees from level, that still counts as ground.</summary>
    public float SlopeLimit
    {
        get => _slopeLimit;
        set => _slopeLimit = Math.Clamp(value, 0f, 90f);
    }

    /// <summary>
    /// The highest ledge, in metres above the feet, the capsule may be lifted onto when it is found inside
    /// something (a person's step): from anything higher, furniture moved into it or a chair it was pressed
    /// into, it is pushed aside instead, so it never ends up standing on the furniture.
    /// </summary>
    public float StepOffset
    {
        get => _stepOffset;
        set => _stepOffset = Math.Max(0f, value);
    }

    /// <summary>
    /// The highest riser, in metres, a walk on the ground climbs when it runs into it (a stair step); 0, the
    /// default, climbs nothing. Kept apart from <see cref="StepOffset"/> so furniture is never walked onto.
    /// </summary>
    public float ClimbHeight
    {
        get => _climbHeight;
        set => _climbHeight = Math.Max(0f, value);
    }

    /// <summary>Whether the last move ended on ground.</summary>
    public bool IsGrounded { get; private set; }

    /// <summary>Where the last move touched something.</summary>
    public CollisionFlags CollisionFlags { get; private set; }

    /// <summary>The last move's displacement over its frame time.</summary>
    public Vector3 Velocity { get; private set; }

    internal override RigidBodyShape CreateShape(Vector3 scale) => CapsuleCollider.Build(_radius, _height, CapsuleAxis.Y, scale);

    /// <summary>Moves by <paramref name="motion"/> (world units), sliding along what it meets.</summary>
    public CollisionFlags Move(Vector3 motion)
    {
        var flags = CollisionFlags.None;
        // A disabled controller takes no part in physics and does not move; a broken displacement is refused.
        if (!IsActiveAndEnabled || State is null || !float.IsFinite(motion.X + motion.Y + motion.Z))
            return flags;
        var system = Runtime.System<PhysicsSystem>();
        system.Sync();
        var (radius, half) = Dimensions();
        var start = Transform.Position;
        var offset = Center * Transform.LossyScale;
        var position = start + offset;
        float groundCos = MathF.Cos(_slopeLimit * MathF.PI / 180f);

        // A long frame's fall is taken in pieces no longer than a step: a capsule put down exactly on the floor
        // touches it, and a sweep from a touch passes through; a short piece sinks less than a step and is
        // stood back up, after which the sweeps meet the floor.
        int pieces = motion.Y < -MaxFallPiece ? Math.Min((int)MathF.Ceiling(-motion.Y / MaxFallPiece), 64) : 1;
        for (int i = 0; i < pieces; i++)
            flags |= MovePiece(system, ref position, motion / pieces, radius, half, groundCos);

        Transform.Position = position - offset;
        float dt = Time.DeltaTime;
        Velocity = dt > 0f ? (Transform.Position - start) / dt : Vector3.Zero;
        CollisionFlags = flags;
        IsGrounded = (flags & CollisionFlags.Below) != 0;
        return flags;
    }

    private CollisionFlags MovePiece(PhysicsSystem system, ref Vector3 position, Vector3 motion, float radius, float half, float groundCos)
    {
        var flags = CollisionFlags.None;
        // Where the feet stood before this move: what stands more than a step above them is walked round, what
        // is lower (the floor a long frame sank them into) is stood back on.
        float feet = position.Y - half - radius;
        position = Depenetrate(system, position, radius, half, feet);
        var from = position;
        flags |= Slide(system, ref position, motion, radius, half, groundCos);
        if ((flags & CollisionFlags.Sides) != 0 && IsGrounded && _climbHeight > 0f
            && Climb(system, from, motion, radius, half, groundCos) is { } climbed
            && Progress(climbed - from, motion) > Progress(position - from, motion) + 1e-3f)
        {
            position = climbed;
            flags = (flags & ~CollisionFlags.Sides) | CollisionFlags.Below;
        }
        position = Depenetrate(system, position, radius, half, feet);
        if ((flags & CollisionFlags.Below) == 0 && motion.Y <= 0f && Touching(system, position, radius, half, -Vector3.UnitY * (2f * Skin), groundCos))
            flags |= CollisionFlags.Below;
        return flags;
    }

    /// <summary>Moves at <paramref name="speed"/> units per second for this frame, with gravity.</summary>
    public bool SimpleMove(Vector3 speed)
    {
        float dt = Time.DeltaTime;
        Move(new Vector3(speed.X * dt, -9.81f * dt, speed.Z * dt));
        return IsGrounded;
    }

    /// <summary>Moves as far along <paramref name="motion"/> as the solids allow, sliding along what it meets.</summary>
    private CollisionFlags Slide(PhysicsSystem system, ref Vector3 position, Vector3 motion, float radius, float half, float groundCos)
    {
        var flags = CollisionFlags.None;
        var remaining = motion;
        for (int i = 0; i < MaxSlides && remaining.LengthSquared() > 1e-12f; i++)
        {
            if (!Sweep(system, position, remaining, radius, half, out var normal, out float lambda))
            {
                position += remaining;
                break;
            }
            float length = remaining.Length();
            var direction = remaining / length;
            float travel = MathF.Max(0f, lambda * length - Skin);
            position += direction * travel;
            // Jitter's normal points from the capsule into the obstacle; the surface faces the other way.
            var surface = -normal;
            flags |= Classify(surface, groundCos);
            var rest = remaining * (1f - lambda);
            remaining = rest - surface * Vector3.Dot(rest, surface);
        }
        return flags;
    }

    /// <summary>
    /// The walk over a riser: lifted by up to <see cref="ClimbHeight"/>, moved level, and set down on what lies
    /// below, which must be no higher than the lift. Null when nothing is found to stand on, so a walk off a
    /// ledge or into a wall is left to the plain slide.
    /// </summary>
    private Vector3? Climb(PhysicsSystem system, Vector3 from, Vector3 motion, float radius, float half, float groundCos)
    {
        var level = new Vector3(motion.X, 0f, motion.Z);
        if (level.LengthSquared() < 1e-12f) return null;
        var position = from;
        var up = Vector3.UnitY * _climbHeight;
        float lift = Sweep(system, position, up, radius, half, out _, out float upLambda)
            ? MathF.Max(0f, upLambda * _climbHeight - Skin)
            : _climbHeight;
        if (lift <= Skin) return null;
        position.Y += lift;
        Slide(system, ref position, level, radius, half, groundCos);
        // Riding up the rounded foot over an edge above the lift is climbing something too high.
        if (position.Y > from.Y + lift + Skin) return null;
        var down = -Vector3.UnitY * (lift + 2f * Skin);
        float feet = from.Y - half - radius;
        if (!Sweep(system, position, down, radius, half, out var normal, out float downLambda, out var contact)
            || -normal.Y <= 0f || contact.Y > feet + _climbHeight + Skin)
            return null;
        if (Classify(-normal, groundCos) != CollisionFlags.Below)
        {
            // Set down on the riser's edge the rounded foot would slide back off: the step is taken whole,
            // on to the tread beyond the edge.
            var ahead = Vector3.Normalize(level);
            float over = Vector3.Dot(contact - position, ahead) + Skin;
            if (over > 0f && over <= radius + Skin)
                Slide(system, ref position, ahead * over, radius, half, groundCos);
            if (!Sweep(system, position, down, radius, half, out normal, out downLambda, out contact)
                || Classify(-normal, groundCos) != CollisionFlags.Below || contact.Y > feet + _climbHeight + Skin)
                return null;
        }
        position.Y -= MathF.Max(0f, downLambda * down.Length() - Skin);
        return position;
    }

    /// <summary>How far a displacement went along the level part of the wanted motion.</summary>
    private static float Progress(Vector3 displacement, Vector3 motion)
    {
        var level = new Vector3(motion.X, 0f, motion.Z);
        float length = level.Length();
        return length > 1e-6f ? Vector3.Dot(displacement, level / length) : 0f;
    }

    private (float Radius, float HalfLength) Dimensions()
    {
        var s = Abs(Transform.LossyScale);
        float r = Positive(_radius * MathF.Max(s.X, s.Z));
        return (r, MathF.Max(0f, _height * s.Y - 2f * r) * 0.5f);
    }

    private static CollisionFlags Classify(Vector3 surface, float groundCos) =>
        surface.Y >= groundCos - 1e-4f ? CollisionFlags.Below
        : surface.Y < -0.5f ? CollisionFlags.Above
        : CollisionFlags.Sides;

    private bool Blocks(IDynamicTreeProxy proxy, PhysicsSystem system) => system.StateOf(proxy) is { } s && Blocks(s);

    /// <summary>Solid colliders block, except the controller's own and those it carries (a camera's collider on a child).</summary>
    private bool Blocks(ColliderState other) =>
        other != State && !other.IsTrigger && !other.Collider.Transform.IsChildOf(Transform);

    private bool Sweep(PhysicsSystem system, Vector3 position, Vector3 motion, float radius, float half, out Vector3 normal, out float lambda) =>
        Sweep(system, position, motion, radius, half, out normal, out lambda, out _);

    /// <param name="contact">Where the obstacle was touched.</param>
    private bool Sweep(PhysicsSystem system, Vector3 position, Vector3 motion, float radius, float half, out Vector3 normal, out float lambda, out Vector3 contact)
    {
        var pos = position.ToJitter();
        var dir = motion.ToJitter();
        var ori = JQuaternion.Identity;
        var tree = system.World.DynamicTree;
        bool hit = tree.SweepCastCapsule(radius, half, ori, pos, dir, 1f,
            proxy => Blocks(proxy, system), result => result.Lambda > 0f,
            out _, out _, out var b, out var n, out lambda);
        contact = b.ToNumerics();
        normal = n.ToNumerics();
        if (hit && normal.LengthSquared() > 1e-12f)
            normal = Vector3.Normalize(normal);
        return hit && lambda <= 1f;
    }

    /// <summary>
    /// Pushes the capsule out of any solid it starts inside (an object moved into it, a spawn point in a wall):
    /// the shortest way, except up more than a step onto something whose top stands more than a step above
    /// <paramref name="feet"/> and that is small enough to walk round, which it is pushed aside from instead.
    /// </summary>
    private Vector3 Depenetrate(PhysicsSystem system, Vector3 position, float radius, float half, float feet)
    {
        var capsule = Probe(radius, half);
        for (int pass = 0; pass < 3; pass++)
        {
            bool pushed = false;
            var ori = JQuaternion.Identity;
            capsule.CalculateBoundingBox(ori, position.ToJitter(), out var bounds);
            system.Query(bounds, _nearby);
            foreach (var other in _nearby)
            {
                if (!Blocks(other) || other.Shape is null) continue;
                var body = other.Body!.Body;
                if (!NarrowPhase.Collision(capsule, other.Shape, ori, body.Orientation, position.ToJitter(), body.Position,
                        out _, out _, out var normal, out float depth) || depth <= 0f)
                    continue;
                var n = normal.ToNumerics();
                if (n.LengthSquared() < 1e-12f) continue;
                var push = -Vector3.Normalize(n) * (depth + Skin);
                bool climb = push.Y > _stepOffset && other.Shape.WorldBoundingBox.Max.Y > feet + _stepOffset;
                position = (climb ? PushAside(capsule, other, position, body.Position.ToNumerics(), radius) : null) ?? position + push;
                pushed = true;
            }
            if (!pushed) break;
        }
        _nearby.Clear();
        return position;
    }

    /// <summary>
    /// Moves the capsule level, away from the middle of <paramref name="other"/>, until it is clear of it: what
    /// stands higher than a step is walked round, not stood on. Null when a few body widths do not clear it.
    /// </summary>
    private static Vector3? PushAside(RigidBodyShape capsule, ColliderState other, Vector3 position, Vector3 otherCentre, float radius)
    {
        var away = position - otherCentre;
        away.Y = 0f;
        away = away.LengthSquared() > 1e-8f ? Vector3.Normalize(away) : Vector3.UnitX;
        var body = other.Body!.Body;
        var ori = JQuaternion.Identity;
        float step = radius * 0.25f;
        for (int i = 0; i <= 24; i++)
        {
            if (!NarrowPhase.Collision(capsule, other.Shape!, ori, body.Orientation, position.ToJitter(), body.Position,
                    out _, out _, out _, out float depth) || depth <= 0f)
                return position + away * Skin;
            position += away * step;
        }
        return null;
    }

    /// <summary>Ground just below counts: a move that ends resting on the floor is grounded.</summary>
    private bool Touching(PhysicsSystem system, Vector3 position, float radius, float half, Vector3 probe, float groundCos) =>
        Sweep(system, position, probe, radius, half, out var normal, out _) && Classify(-normal, groundCos) == CollisionFlags.Below;

    /// <summary>The capsule a move tests overlaps with; kept while the controller's size stays the same.</summary>
    private RigidBodyShape Probe(float radius, float half)
    {
        if (_probe is null || _probeSize != (radius, half))
        {
            _probe = half > 1e-4f ? new CapsuleShape(radius, 2f * half) : new SphereShape(radius);
            _probeSize = (radius, half);
        }
        return _probe;
    }
}
