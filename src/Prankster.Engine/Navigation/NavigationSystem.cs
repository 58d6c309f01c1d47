using System.Diagnostics;
using System.Numerics;
using Prankster.Engine.Physics;
using Prankster.Engine.Scene;

namespace Prankster.Engine.Navigation;

/// <summary>
/// Owns the walkable surface of the loaded scene and moves the agents. The surface is baked on first use
/// from the static solid colliders (those without a rigid body, leaving out triggers, characters' own bodies
/// and anything under a <see cref="NavMeshIgnore"/>) and baked again when such colliders join or leave;
/// <see cref="Bake"/> forces it.
/// </summary>
public sealed class NavigationSystem : EngineSystem
{
    private readonly List<NavAgent> _agents = [];
    private readonly List<NavAgent> _moving = [];
    private NavMeshBuildSettings _settings = new();
    private NavSurface? _surface;
    private long _bakedFingerprint;
    private int _checkedVersion = -1;

    /// <summary>After the tweens and animation of the frame, before the late updates.</summary>

    public NavMeshBuildSettings Settings
    {
        get => _settings;
        set
        {
            _settings = value;
            _surface = null;
        }
    }

    /// <summary>Where bakes are kept between runs; none (the default) bakes every time.</summary>
    public NavBakeCache? Cache { get; set; }

    /// <summary>How long the last bake took.</summary>
    public TimeSpan LastBakeTime { get; private set; }

    /// <summary>Rebuilds the surface from the scene as it is now.</summary>
    public void Bake()
    {
        var physics = Runtime.System<PhysicsSystem>();
        physics.Sync();
        var watch = Stopwatch.StartNew();
        var solids = new List<SolidFootprint>();
        long fingerprint = Included(physics, solids);
        var field = Cache is { } cache ? cache.GetOrBuild(solids, _settings) : Heightfield.Build(solids, _settings);
        _surface = NavSurface.Build(field, _settings.MaxClimb);
        _bakedFingerprint = fingerprint;
        _checkedVersion = physics.CollidersVersion;
        LastBakeTime = watch.Elapsed;
        foreach (var agent in _agents.ToArray())
            agent.SurfaceChanged();
    }

    internal NavSurface Surface
    {
        get
        {
            if (_surface is null)
            {
                Bake();
            }
            else
            {
                var physics = Runtime.System<PhysicsSystem>();
                physics.Sync();
                // Walking every collider's parents is only worth it when the set of colliders has changed.
                if (physics.CollidersVersion != _checkedVersion)
                {
                    _checkedVersion = physics.CollidersVersion;
                    if (Included(physics, null) != _bakedFingerprint)
                        Bake();
                }
            }
            return _surface!;
        }
    }

    /// <summary>The walkable surface of the scene as it is now, as flat rectangles (for tools that show it).</summary>
    public IReadOnlyList<WalkableArea> WalkableAreas() => [.. Surface.Areas()];

    public bool SamplePosition(Vector3 source, out NavMeshHit hit, float maxDistance)
    {
        if (Surface.Sample(source, maxDistance, out var point))
        {
            hit = new NavMeshHit(point, Vector3.Distance(point, source), true);
            return true;
        }
        hit = new NavMeshHit(source, float.PositiveInfinity, false);
        return false;
    }

    /// <summary>Fills <paramref name="path"/> with the path between the surface points nearest the two ends.</summary>
    public bool CalculatePath(Vector3 source, Vector3 target, NavMeshPath path, float snapDistance)
    {
        path.Clear();
        var surface = Surface;
        if (!surface.Sample(source, snapDistance, out var from)
            || !surface.Sample(target, snapDistance, out var to, surface.RegionAt(from)))
            return false;
        if (!surface.FindPath(from, to, path.CornerList))
            return false;
        path.Status = NavMeshPathStatus.Complete;
        return true;
    }

    internal void Register(NavAgent agent)
    {
        if (!_agents.Contains(agent)) _agents.Add(agent);
    }

    internal void Unregister(NavAgent agent) => _agents.Remove(agent);

    protected internal override void Update()
    {
        float dt = Runtime.Clock.DeltaTime;
        if (dt <= 0f || _agents.Count == 0) return;
        // Agents may join or leave while others move: the ones registered now are the ones moved.
        _moving.AddRange(_agents);
        try
        {
            foreach (var agent in _moving)
                if (agent.IsActiveAndEnabled)
                    agent.Advance(dt);
        }
        finally
        {
            _moving.Clear();
        }
    }

    protected internal override void SceneUnloading(global::Prankster.Engine.Scene.Scene scene) => _surface = null;

    /// <summary>The colliders the bake uses, as a fingerprint; their footprints when asked for.</summary>
    private static long Included(PhysicsSystem physics, List<SolidFootprint>? solids)
    {
        long fingerprint = 17;
        foreach (var state in physics.Colliders)
        {
            var collider = state.Collider;
            if (collider.IsTrigger || state.Body is not { Kind: BodyKind.Static }) continue;
            if (collider.GameObject.GetComponentInParent<NavMeshIgnore>() is not null) continue;
            // Characters walk on the surface: their bodies, and what they carry, must not cut holes where they
            // stood at bake time.
            var owner = collider.GameObject;
            if (owner.GetComponentInParent<NavAgent>() is not null || owner.GetComponentInParent<CharacterController>() is not null) continue;
            fingerprint = fingerprint * 31 + state.Id + 1;
            if (solids is not null && SolidFootprint.Of(collider) is { } footprint)
                solids.Add(footprint);
        }
        return fingerprint;
    }
}
