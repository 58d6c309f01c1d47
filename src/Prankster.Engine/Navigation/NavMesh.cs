using System.Numerics;

namespace Prankster.Engine.Navigation;

/// <summary>The walkable surface of the scene running on this thread.</summary>
public static class NavMesh
{
    /// <summary>The surface has a single walkable area; masks are accepted for callers written against areas.</summary>
    public const int AllAreas = -1;

    /// <summary>The nearest walkable point within <paramref name="maxDistance"/> of <paramref name="source"/>.</summary>
    public static bool SamplePosition(Vector3 source, out NavMeshHit hit, float maxDistance, int areaMask = AllAreas) =>
        System.SamplePosition(source, out hit, maxDistance);

    /// <summary>The path between two points, each taken to the surface point nearest it within a metre.</summary>
    public static bool CalculatePath(Vector3 source, Vector3 target, int areaMask, NavMeshPath path) =>
        System.CalculatePath(source, target, path, 1f);

    public static bool CalculatePath(Vector3 source, Vector3 target, NavMeshPath path) =>
        System.CalculatePath(source, target, path, 1f);

    /// <summary>Bakes the loaded scene's surface now (it is also baked on first use after a load).</summary>
    public static void Bake(NavMeshBuildSettings? settings = null)
    {
        if (settings is not null) System.Settings = settings;
        System.Bake();
    }

    private static NavigationSystem System => Runtime.Current.System<NavigationSystem>();
}
