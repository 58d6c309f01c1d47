using System.Numerics;

namespace Prankster.Engine.Physics;

/// <summary>Scene queries against the colliders of the runtime on this thread.</summary>
public static class Physics
{
    public static Vector3 Gravity
    {
        get => System.Gravity;
        set => System.Gravity = value;
    }

    /// <summary>True if a ray from <paramref name="origin"/> hits a solid collider within <paramref name="maxDistance"/>.</summary>
    public static bool Raycast(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity,
        QueryTriggerInteraction triggers = QueryTriggerInteraction.Ignore) =>
        System.Raycast(origin, direction, out _, maxDistance, triggers);

    /// <summary>
    /// The nearest hit of a ray, with its collider, point, normal and distance. Triggers are ignored unless
    /// asked for; a collider the ray starts inside is not hit.
    /// </summary>
    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        QueryTriggerInteraction triggers = QueryTriggerInteraction.Ignore) =>
        System.Raycast(origin, direction, out hit, maxDistance, triggers);

    /// <summary>Every collider overlapping the box, in the order they joined physics.</summary>
    public static Collider[] OverlapBox(Vector3 center, Vector3 halfExtents, Quaternion? orientation = null,
        QueryTriggerInteraction triggers = QueryTriggerInteraction.Collide) =>
        System.OverlapBox(center, halfExtents, orientation ?? Quaternion.Identity, triggers);

    private static PhysicsSystem System => Runtime.Current.System<PhysicsSystem>();
}
