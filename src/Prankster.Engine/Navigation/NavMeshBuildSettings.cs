namespace Prankster.Engine.Navigation;

/// <summary>What the walkable surface is baked for.</summary>
public sealed record NavMeshBuildSettings
{
    /// <summary>Clearance kept from walls and furniture; a door opening must be wider than twice this.</summary>
    public float AgentRadius { get; init; } = 0.3f;

    /// <summary>Free height needed above the floor (nobody walks under desks).</summary>
    public float AgentHeight { get; init; } = 1.8f;

    /// <summary>Largest step between neighbouring cells that still connects them.</summary>
    public float MaxClimb { get; init; } = 0.35f;

    /// <summary>Grid resolution; a huge level gets a coarser grid rather than a slow bake.</summary>
    public float CellSize { get; init; } = 0.1f;

    /// <summary>Walkable islands smaller than this (tops of desks, wall crowns) are dropped.</summary>
    public float MinRegionArea { get; init; } = 2f;

    /// <summary>
    /// Raised islands (lower ground just beside them) smaller than this share of the largest walkable part are
    /// dropped too: a meeting table's top is big enough to stand on but no character ever gets up there. A
    /// room at floor level that a closed wall shuts off is kept whatever its size.
    /// </summary>
    public float MinRegionShare { get; init; } = 0.1f;
}
