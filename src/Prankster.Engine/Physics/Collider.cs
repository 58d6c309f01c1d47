using System.Numerics;
using Jitter2.Collision.Shapes;
using Prankster.Engine.Scene;

namespace Prankster.Engine.Physics;

/// <summary>
/// Base of the box, sphere and capsule colliders and of the character controller. A collider takes part in
/// physics while it is enabled and its object is active; it moves with the rigid body it belongs to (on its
/// object or a parent) or, without one, follows its object as static geometry.
/// </summary>
public abstract class Collider : Behaviour
{
    [SerializeField] private bool _isTrigger;
    [SerializeField] private Vector3 _center;

    /// <summary>A trigger reports overlaps and never blocks anything.</summary>
    public bool IsTrigger
    {
        get => _isTrigger;
        set { if (_isTrigger == value) return; _isTrigger = value; ShapeChanged(); }
    }

    /// <summary>The shape's centre in the object's local space.</summary>
    public Vector3 Center
    {
        get => _center;
        set { if (_center == value) return; _center = value; ShapeChanged(); }
    }

    private Rigidbody? _attachedRigidbody;
    private long _attachedEpoch = -1;

    /// <summary>The rigid body this collider moves with, if any.</summary>
    public Rigidbody? AttachedRigidbody
    {
        get
        {
            // Trigger calls ask for it for every pair every step; it changes only with the tree or its components.
            long epoch = GameObject.StructureEpoch;
            if (epoch != _attachedEpoch)
            {
                _attachedRigidbody = GameObject.GetComponentInParent<Rigidbody>();
                _attachedEpoch = epoch;
            }
            return _attachedRigidbody;
        }
    }

    /// <summary>The shape's centre in world space.</summary>
    public Vector3 WorldCenter => Transform.TransformPoint(_center);

    /// <summary>Set while the collider is registered with the physics system; never copied with a template.</summary>
    [NonSerialized] internal ColliderState? State;

    /// <summary>The shape in the object's local frame, centred at the origin, for the given world scale.</summary>
    internal abstract RigidBodyShape CreateShape(Vector3 scale);

    protected internal override void OnEnable() => Runtime.System<PhysicsSystem>().Register(this);

    protected internal override void OnDisable() => GameObject.Runtime?.SystemIfCreated<PhysicsSystem>()?.Unregister(this);

    protected void ShapeChanged()
    {
        if (State is { } state)
            state.NeedsBuild = true;
    }

    internal static float Positive(float value) => MathF.Max(value, 1e-4f);

    internal static Vector3 Abs(Vector3 v) => new(MathF.Abs(v.X), MathF.Abs(v.Y), MathF.Abs(v.Z));
}
