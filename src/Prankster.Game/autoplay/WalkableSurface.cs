using System.Numerics;
using Prankster.Engine;
using Prankster.Engine.Navigation;
using Prankster.Engine.Physics;
using Prankster.Engine.Scene;

namespace Prankster.Game.Autoplay;

/// <summary>
/// The walkable floor a level would have, baked without playing it: only the template's static solid
/// colliders are copied into a scene of their own, so none of the level's components wake up. It has a
/// runtime of its own, so it is for tools (the content checks), not for a running game.
/// </summary>
internal sealed class WalkableSurface : IDisposable
{
    private readonly Runtime _runtime = new();

    public WalkableSurface(GameObject template)
    {
        var solids = new GameObject("Solids");
        CopySolids(template.Transform, solids.Transform);
        _runtime.Scene.Add(solids);
    }

    /// <summary>The nearest walkable point within <paramref name="within"/> metres, if there is one.</summary>
    public Vector3? Nearest(Vector3 point, float within) =>
        Navigation.SamplePosition(point, out var hit, within) ? hit.Position : null;

    /// <summary>Whether one can walk from <paramref name="from"/> to <paramref name="to"/> (each taken to the floor within a metre).</summary>
    public bool Connects(Vector3 from, Vector3 to) => Navigation.CalculatePath(from, to, new NavMeshPath(), 1f);

    public void Dispose() => _runtime.Dispose();

    private NavigationSystem Navigation => _runtime.System<NavigationSystem>();

    private static void CopySolids(Transform source, Transform into)
    {
        foreach (var child in source.Children)
        {
            var go = child.GameObject;
            if (!go.ActiveSelf || go.GetComponent<NavMeshIgnore>() is not null || go.GetComponent<Rigidbody>() is not null) continue;
            var copy = new GameObject(go.Name);
            copy.Transform.SetParent(into, worldPositionStays: false);
            copy.Transform.LocalPosition = child.LocalPosition;
            copy.Transform.LocalRotation = child.LocalRotation;
            copy.Transform.LocalScale = child.LocalScale;
            foreach (var collider in go.GetComponents<Collider>())
                if (!collider.IsTrigger && collider.Enabled && Solid(collider) is { } solid)
                    copy.AddComponent(solid);
            CopySolids(child, copy.Transform);
        }
    }

    private static Collider? Solid(Collider collider) => collider switch
    {
        BoxCollider box => new BoxCollider { Size = box.Size, Center = box.Center },
        SphereCollider sphere => new SphereCollider { Radius = sphere.Radius, Center = sphere.Center },
        CapsuleCollider capsule => new CapsuleCollider { Radius = capsule.Radius, Height = capsule.Height, Direction = capsule.Direction, Center = capsule.Center },
        _ => null,
    };
}
