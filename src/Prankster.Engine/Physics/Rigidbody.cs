using System.Numerics;
using Prankster.Engine.Scene;

namespace Prankster.Engine.Physics;

/// <summary>
/// Puts its object under physics: dynamic bodies fall, collide and write their pose back to the object each
/// fixed step; kinematic bodies follow their object and push dynamic ones. Colliders on the object and its
/// children move with it. Forces added between steps are applied at the next fixed step.
/// </summary>
public sealed class Rigidbody : Behaviour
{
    [SerializeField] private float _mass = 1f;
    [SerializeField] private bool _isKinematic;
    [SerializeField] private bool _useGravity = true;
    [SerializeField] private float _drag;
    [SerializeField] private float _angularDrag = 0.05f;

    private Vector3 _velocity;
    private Vector3 _angularVelocity;
    private Vector3 _linearRate;
    private Vector3 _linearChange;
    private Vector3 _torqueRate;
    private Vector3 _angularRate;
    private Vector3 _torqueImpulse;
    private Vector3 _angularChange;

    public float Mass
    {
        get => _mass;
        set { if (_mass == value || !float.IsFinite(value)) return; _mass = MathF.Max(value, 1e-4f); Changed(); }
    }

    /// <summary>A kinematic body follows its object's transform and ignores forces and gravity.</summary>
    public bool IsKinematic
    {
        get => _isKinematic;
        set { if (_isKinematic == value) return; _isKinematic = value; Changed(); }
    }

    /// <summary>Can be switched at run time (a prop that starts to fall).</summary>
    public bool UseGravity
    {
        get => _useGravity;
        set { if (_useGravity == value) return; _useGravity = value; Changed(); }
    }

    /// <summary>Linear drag per second.</summary>
    public float Drag
    {
        get => _drag;
        set { _drag = MathF.Max(0f, value); Changed(); }
    }

    public float AngularDrag
    {
        get => _angularDrag;
        set { _angularDrag = MathF.Max(0f, value); Changed(); }
    }

    /// <summary>Units per second; setting it on a kinematic body has no effect, as its object's moves drive it.</summary>
    public Vector3 Velocity
    {
        get => State is { IsDynamic: true } s ? s.Body.Velocity.ToNumerics() : _velocity;
        set
        {
            if (_isKinematic || !Finite(value)) return;
            _velocity = value;
            if (State is { IsDynamic: true } s)
            {
                s.Body.Velocity = value.ToJitter();
                s.Body.SetActivationState(true);
            }
        }
    }

    /// <summary>Radians per second about the world axes.</summary>
    public Vector3 AngularVelocity
    {
        get => State is { IsDynamic: true } s ? s.Body.AngularVelocity.ToNumerics() : _angularVelocity;
        set
        {
            if (_isKinematic || !Finite(value)) return;
            _angularVelocity = value;
            if (State is { IsDynamic: true } s)
            {
                s.Body.AngularVelocity = value.ToJitter();
                s.Body.SetActivationState(true);
            }
        }
    }

    public Vector3 Position => Transform.Position;

    public Quaternion Rotation => Transform.Rotation;

    public bool IsSleeping => State is { IsDynamic: true } s && !s.Body.IsActive;

    /// <summary>Set while the body is registered with the physics system; never copied with a template.</summary>
    [NonSerialized] internal BodyState? State;

    /// <summary>Adds a world-space force; ignored by kinematic bodies.</summary>
    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        // A broken value would spread through the solver to every body it touches.
        if (_isKinematic || !Finite(force)) return;
        switch (mode)
        {
            case ForceMode.Force: _linearRate += force / _mass; break;
            case ForceMode.Acceleration: _linearRate += force; break;
            case ForceMode.Impulse: _linearChange += force / _mass; break;
            case ForceMode.VelocityChange: _linearChange += force; break;
        }
        Wake();
    }

    /// <summary>Adds a force given in the body's own axes.</summary>
    public void AddRelativeForce(Vector3 force, ForceMode mode = ForceMode.Force) =>
        AddForce(Vector3.Transform(force, Transform.Rotation), mode);

    /// <summary>Adds a world-space torque; ignored by kinematic bodies.</summary>
    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force)
    {
        if (_isKinematic || !Finite(torque)) return;
        switch (mode)
        {
            case ForceMode.Force: _torqueRate += torque; break;
            case ForceMode.Acceleration: _angularRate += torque; break;
            case ForceMode.Impulse: _torqueImpulse += torque; break;
            case ForceMode.VelocityChange: _angularChange += torque; break;
        }
        Wake();
    }

    public void AddRelativeTorque(Vector3 torque, ForceMode mode = ForceMode.Force) =>
        AddTorque(Vector3.Transform(torque, Transform.Rotation), mode);

    public void WakeUp() => Wake();

    private void Wake()
    {
        if (State is { IsDynamic: true } s)
            s.Body.SetActivationState(true);
    }

    protected internal override void OnEnable() => Runtime.System<PhysicsSystem>().Register(this);

    protected internal override void OnDisable() => GameObject.Runtime?.SystemIfCreated<PhysicsSystem>()?.Unregister(this);

    /// <summary>Takes the accumulated forces for one step as velocity changes; torques still need the inertia.</summary>
    internal (Vector3 Linear, Vector3 Torque, Vector3 Angular) TakeForces(float dt)
    {
        var linear = _linearRate * dt + _linearChange;
        var torque = _torqueRate * dt + _torqueImpulse;
        var angular = _angularRate * dt + _angularChange;
        _linearRate = _linearChange = _torqueRate = _torqueImpulse = _angularRate = _angularChange = Vector3.Zero;
        return (linear, torque, angular);
    }

    /// <summary>The velocities a new body starts with.</summary>
    internal (Vector3 Linear, Vector3 Angular) InitialVelocity => (_velocity, _angularVelocity);

    internal void RememberVelocity(Vector3 linear, Vector3 angular)
    {
        _velocity = linear;
        _angularVelocity = angular;
    }

    private static bool Finite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    private void Changed()
    {
        if (State is not null)
            Runtime.System<PhysicsSystem>().MarkBodyChanged(this);
    }
}
