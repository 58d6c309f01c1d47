using System.Numerics;
using Prankster.Engine.Mathematics;
using Prankster.Engine.Physics;
using Prankster.Engine.Scene;

namespace Prankster.Engine.Navigation;

/// <summary>
/// Walks its object along paths on the walkable surface: accelerates to its speed, turns towards where it
/// is going, brakes and stops within the stopping distance of its destination. Planning happens at once
/// when the destination is set, so a path is never pending. A disabled agent neither moves nor plans.
/// Agents do not steer around each other, so several in one level never hold each other up.
/// </summary>
public sealed class NavAgent : Behaviour, IMovesOwnObject
{
    /// <summary>How far from the surface a destination or a warp target may be and still be taken to it.</summary>
    private const float SnapDistance = 2f;
    private const float Arrived = 1e-3f;

    [SerializeField] private float _speed = 3.5f;
    [SerializeField] private float _angularSpeed = 120f;
    [SerializeField] private float _acceleration = 8f;
    [SerializeField] private float _stoppingDistance;
    [SerializeField] private bool _autoBraking = true;
    [SerializeField] private float _baseOffset;

    private readonly NavMeshPath _path = new();
    private int _corner;
    private Vector3 _destination;
    private float _currentSpeed;

    /// <summary>Top speed in units per second.</summary>
    public float Speed
    {
        get => _speed;
        set => _speed = MathF.Max(0f, value);
    }

    /// <summary>Turn rate in degrees per second.</summary>
    public float AngularSpeed
    {
        get => _angularSpeed;
        set => _angularSpeed = MathF.Max(0f, value);
    }

    /// <summary>Units per second squared, for speeding up and braking.</summary>
    public float Acceleration
    {
        get => _acceleration;
        set => _acceleration = MathF.Max(0f, value);
    }

    public float StoppingDistance
    {
        get => _stoppingDistance;
        set => _stoppingDistance = MathF.Max(0f, value);
    }

    /// <summary>Slow down before the destination rather than arriving at full speed.</summary>
    public bool AutoBraking
    {
        get => _autoBraking;
        set => _autoBraking = value;
    }

    /// <summary>Height of the object's origin above the surface it stands on.</summary>
    public float BaseOffset
    {
        get => _baseOffset;
        set => _baseOffset = value;
    }

    /// <summary>Stops the agent where it is while set; the path is kept.</summary>
    public bool IsStopped { get; set; }

    public bool UpdatePosition { get; set; } = true;

    public bool UpdateRotation { get; set; } = true;

    /// <summary>Where the current path leads (the surface point nearest what was asked for).</summary>
    public Vector3 Destination
    {
        get => HasPath ? _destination : Transform.Position;
        set => SetDestination(value);
    }

    public bool HasPath => _path.Status == NavMeshPathStatus.Complete && _path.CornerList.Count > 0;

    /// <summary>Paths are planned as soon as they are asked for.</summary>
    public bool PathPending => false;

    public NavMeshPathStatus PathStatus => _path.Status;

    public IReadOnlyList<Vector3> PathCorners => _path.Corners;

    public Vector3 Velocity { get; private set; }

    /// <summary>Length of the path still ahead; 0 without a path and once the agent has stopped at its destination.</summary>
    public float RemainingDistance
    {
        get
        {
            if (!HasPath) return 0f;
            var corners = _path.CornerList;
            if (_corner >= corners.Count) return 0f;
            var feet = Feet;
            var next = corners[_corner];
            float total = Vector2.Distance(new Vector2(feet.X, feet.Z), new Vector2(next.X, next.Z));
            for (int i = _corner + 1; i < corners.Count; i++)
                total += Vector3.Distance(corners[i - 1], corners[i]);
            return total;
        }
    }

    /// <summary>Whether the agent stands on the walkable surface.</summary>
    public bool IsOnNavMesh => System.Surface.Sample(Feet, 0.5f, out _);

    private Vector3 Feet => Transform.Position - new Vector3(0f, _baseOffset, 0f);

    private NavigationSystem System => Runtime.System<NavigationSystem>();

    /// <summary>Plans a path to <paramref name="target"/>; false (and no path) when none exists.</summary>
    public bool SetDestination(Vector3 target)
    {
        if (!IsActiveAndEnabled) return false;
        var surface = System.Surface;
        // The destination is taken to the part of the surface the agent stands on: a waypoint at head height
        // under a roof means the floor below it, not the roof.
        if (!surface.Sample(Feet, SnapDistance, out var from)
            || !surface.Sample(target, SnapDistance, out var to, surface.RegionAt(from))
            || !surface.FindPath(from, to, _path.CornerList))
        {
            _path.Clear();
            Velocity = Vector3.Zero;
            _currentSpeed = 0f;
            return false;
        }
        _path.Status = NavMeshPathStatus.Complete;
        _destination = to;
        _corner = 1;
        return true;
    }

    /// <summary>Puts the agent at the surface point nearest <paramref name="position"/>, dropping its path.</summary>
    public bool Warp(Vector3 position)
    {
        if (!IsBound || GameObject.Runtime is null || !System.Surface.Sample(position, SnapDistance, out var point))
            return false;
        ResetPath();
        Transform.Position = point + new Vector3(0f, _baseOffset, 0f);
        return true;
    }

    public void ResetPath()
    {
        _path.Clear();
        Velocity = Vector3.Zero;
        _currentSpeed = 0f;
    }

    protected internal override void OnEnable() => Runtime.System<NavigationSystem>().Register(this);

    protected internal override void OnDisable()
    {
        GameObject.Runtime?.SystemIfCreated<NavigationSystem>()?.Unregister(this);
        ResetPath();
    }

    /// <summary>A rebake invalidates the corners; the walk goes on from here to the same destination.</summary>
    internal void SurfaceChanged()
    {
        if (HasPath) SetDestination(_destination);
    }

    internal void Advance(float dt)
    {
        if (!HasPath || IsStopped || _speed <= 0f)
        {
            Velocity = Vector3.Zero;
            _currentSpeed = 0f;
            return;
        }
        var corners = _path.CornerList;
        var feet = Feet;
        float remaining = RemainingDistance;
        float toStop = remaining - _stoppingDistance;
        if (toStop <= Arrived)
        {
            // Arrived: what is left inside the stopping distance is not walked, so nothing remains.
            _corner = corners.Count;
            Velocity = Vector3.Zero;
            _currentSpeed = 0f;
            return;
        }

        float wanted = _speed;
        if (_autoBraking && _acceleration > 0f)
            wanted = MathF.Min(wanted, MathF.Sqrt(2f * _acceleration * toStop));
        _currentSpeed = _acceleration > 0f ? MoveTowards(_currentSpeed, wanted, _acceleration * dt) : wanted;
        // Never step past the stopping point.
        float step = MathF.Min(_currentSpeed * dt, toStop);

        // Walk on the ground plane; the height follows the path between its corners.
        var at = new Vector2(feet.X, feet.Z);
        float y = feet.Y;
        var heading = Vector3.Zero;
        while (step > 0f && _corner < corners.Count)
        {
            var target = corners[_corner];
            var goal = new Vector2(target.X, target.Z);
            var delta = goal - at;
            float length = delta.Length();
            if (length <= step)
            {
                at = goal;
                y = target.Y;
                step -= length;
                if (length > 1e-6f) heading = new Vector3(delta.X, 0f, delta.Y) / length;
                _corner++;
                continue;
            }
            var direction = delta / length;
            heading = new Vector3(direction.X, 0f, direction.Y);
            at += direction * step;
            var previous = corners[_corner - 1];
            float segment = Vector2.Distance(new Vector2(previous.X, previous.Z), goal);
            float along = segment > 1e-6f ? 1f - Vector2.Distance(at, goal) / segment : 1f;
            y = float.Lerp(previous.Y, target.Y, Math.Clamp(along, 0f, 1f));
            step = 0f;
        }
        var position = new Vector3(at.X, y, at.Y);

        Velocity = (position - feet) / dt;
        if (UpdatePosition)
            Transform.Position = position + new Vector3(0f, _baseOffset, 0f);
        if (UpdateRotation)
            TurnTowards(heading, dt);
    }

    private void TurnTowards(Vector3 heading, float dt)
    {
        if (heading.X * heading.X + heading.Z * heading.Z < 1e-8f) return;
        float target = MathF.Atan2(heading.X, heading.Z) * 180f / MathF.PI;
        float current = Transform.EulerAngles.Y;
        float delta = ((target - current) % 360f + 540f) % 360f - 180f;
        float turn = Math.Clamp(delta, -_angularSpeed * dt, _angularSpeed * dt);
        Transform.Rotation = Angles.Euler(0f, current + turn, 0f);
    }

    private static float MoveTowards(float current, float target, float maxDelta) =>
        MathF.Abs(target - current) <= maxDelta ? target : current + MathF.Sign(target - current) * maxDelta;
}
