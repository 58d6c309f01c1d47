using System.Runtime.CompilerServices;

namespace Prankster.Engine.Navigation;

/// <summary>
/// A grid over the level's ground plane holding, per cell, the height an agent can stand at (NaN where it
/// cannot) and the connected region the cell belongs to. Built from the static solids: the lowest top with
/// the agent's height free above it is the floor; cells closer to an obstacle or a drop than the agent's
/// radius are removed; small islands are dropped.
/// </summary>
internal sealed class Heightfield
{
    private const int MaxCells = 4_000_000;

    private Heightfield(float originX, float originZ, float cellSize, int width, int depth)
    {
        OriginX = originX;
        OriginZ = originZ;
        CellSize = cellSize;
        Width = width;
        Depth = depth;
        Heights = new float[width * depth];
        Regions = new int[width * depth];
        Array.Fill(Heights, float.NaN);
        Array.Fill(Regions, -1);
    }

    public float OriginX { get; }
    public float OriginZ { get; }
    public float CellSize { get; }
    public int Width { get; }
    public int Depth { get; }

    /// <summary>Standing height per cell, x fastest; NaN where no agent can stand.</summary>
    public float[] Heights { get; }

    /// <summary>Connected region per walkable cell, -1 elsewhere.</summary>
    public int[] Regions { get; }

    public bool Walkable(int x, int z) => x >= 0 && z >= 0 && x < Width && z < Depth && Regions[z * Width + x] >= 0;

    public float CellCenterX(int x) => OriginX + (x + 0.5f) * CellSize;

    public float CellCenterZ(int z) => OriginZ + (z + 0.5f) * CellSize;

    public int CellX(float x) => (int)MathF.Floor((x - OriginX) / CellSize);

    public int CellZ(float z) => (int)MathF.Floor((z - OriginZ) / CellSize);

    public static Heightfield Build(IReadOnlyList<SolidFootprint> solids, NavMeshBuildSettings settings)
    {
        if (solids.Count == 0)
            return new Heightfield(0f, 0f, settings.CellSize, 0, 0);
        float minX = float.MaxValue, minZ = float.MaxValue, maxX = float.MinValue, maxZ = float.MinValue;
        foreach (var s in solids)
        {
            minX = MathF.Min(minX, s.MinX);
            minZ = MathF.Min(minZ, s.MinZ);
            maxX = MathF.Max(maxX, s.MaxX);
            maxZ = MathF.Max(maxZ, s.MaxZ);
        }
        float cell = MathF.Max(settings.CellSize, 0.01f);
        while ((double)((maxX - minX) / cell + 1) * ((maxZ - minZ) / cell + 1) > MaxCells)
            cell *= 1.5f;
        int width = (int)MathF.Ceiling((maxX - minX) / cell) + 1;
        int depth = (int)MathF.Ceiling((maxZ - minZ) / cell) + 1;
        var field = new Heightfield(minX, minZ, cell, width, depth);
        field.Rasterise(solids, settings.AgentHeight);
        field.Erode(settings.AgentRadius, settings.MaxClimb);
        field.LabelRegions(settings.MaxClimb, settings.MinRegionArea, settings.MinRegionShare);
        return field;
    }

    /// <summary>Whether agents may step between two cells (both standing cells, a small enough step).</summary>
    public bool Connected(int a, int b, float maxClimb)
    {
        float ha = Heights[a], hb = Heights[b];
        return !float.IsNaN(ha) && !float.IsNaN(hb) && MathF.Abs(ha - hb) <= maxClimb;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void Rasterise(IReadOnlyList<SolidFootprint> solids, float agentHeight)
    {
        var spans = new SpanPool(Width * Depth);
        // Widening every solid by half a cell's diagonal makes it cover each cell it touches.
        float pad = CellSize * 0.71f;
        foreach (var solid in solids)
        {
            int x0 = Math.Max(0, CellX(solid.MinX - pad)), x1 = Math.Min(Width - 1, CellX(solid.MaxX + pad));
            int z0 = Math.Max(0, CellZ(solid.MinZ - pad)), z1 = Math.Min(Depth - 1, CellZ(solid.MaxZ + pad));
            for (int z = z0; z <= z1; z++)
            {
                float cz = CellCenterZ(z);
                for (int x = x0; x <= x1; x++)
                    if (solid.Span(CellCenterX(x), cz, pad, out float bottom, out float top))
                        spans.Add(z * Width + x, bottom, top);
            }
        }

        Span<(float Bottom, float Top)> local = stackalloc (float, float)[64];
        for (int cell = 0; cell < Heights.Length; cell++)
        {
            int count = spans.Gather(cell, local);
            if (count == 0) continue;
            var list = local[..count];
            // Mostly one or two spans a cell: an insertion sort beats the general one here.
            for (int i = 1; i < count; i++)
            {
                var span = list[i];
                int j = i - 1;
                for (; j >= 0 && list[j].Bottom > span.Bottom; j--)
                    list[j + 1] = list[j];
                list[j + 1] = span;
            }
            float top = list[0].Top;
            for (int i = 1; i <= count; i++)
            {
                // Touching or overlapping solids stack into one (a rug on the floor, a desk on it).
                if (i < count && list[i].Bottom <= top + 0.01f)
                {
                    top = MathF.Max(top, list[i].Top);
                    continue;
                }
                float ceiling = i < count ? list[i].Bottom : float.PositiveInfinity;
                if (ceiling - top >= agentHeight)
                {
                    Heights[cell] = top;
                    break;
                }
                if (i < count) top = list[i].Top;
            }
        }
    }

    /// <summary>Chamfer distance to the nearest blocked cell or drop, in cells; cells nearer than the radius go.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void Erode(float radius, float maxClimb)
    {
        const float Diagonal = 1.41421356f;
        var distance = new float[Heights.Length];
        for (int z = 0; z < Depth; z++)
        for (int x = 0; x < Width; x++)
        {
            int i = z * Width + x;
            distance[i] = float.IsNaN(Heights[i]) ? 0f : Edge(x, z, maxClimb) ? 1f : float.MaxValue;
        }

        for (int z = 0; z < Depth; z++)
        for (int x = 0; x < Width; x++)
        {
            int i = z * Width + x;
            if (distance[i] <= 1f) continue;
            float d = distance[i];
            if (x > 0) d = MathF.Min(d, distance[i - 1] + 1f);
            if (z > 0)
            {
                d = MathF.Min(d, distance[i - Width] + 1f);
                if (x > 0) d = MathF.Min(d, distance[i - Width - 1] + Diagonal);
                if (x < Width - 1) d = MathF.Min(d, distance[i - Width + 1] + Diagonal);
            }
            distance[i] = d;
        }
        for (int z = Depth - 1; z >= 0; z--)
        for (int x = Width - 1; x >= 0; x--)
        {
            int i = z * Width + x;
            if (distance[i] <= 1f) continue;
            float d = distance[i];
            if (x < Width - 1) d = MathF.Min(d, distance[i + 1] + 1f);
            if (z < Depth - 1)
            {
                d = MathF.Min(d, distance[i + Width] + 1f);
                if (x < Width - 1) d = MathF.Min(d, distance[i + Width + 1] + Diagonal);
                if (x > 0) d = MathF.Min(d, distance[i + Width - 1] + Diagonal);
            }
            distance[i] = d;
        }

        // The obstacle's edge lies half a cell before its centre.
        float needed = radius / CellSize + 0.5f;
        for (int i = 0; i < Heights.Length; i++)
            if (!float.IsNaN(Heights[i]) && distance[i] < needed - 1e-4f)
                Heights[i] = float.NaN;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private bool Edge(int x, int z, float maxClimb)
    {
        int i = z * Width + x;
        for (int dz = -1; dz <= 1; dz++)
        for (int dx = -1; dx <= 1; dx++)
        {
            if (dx == 0 && dz == 0) continue;
            int nx = x + dx, nz = z + dz;
            if (nx < 0 || nz < 0 || nx >= Width || nz >= Depth || !Connected(i, nz * Width + nx, maxClimb))
                return true;
        }
        return false;
    }

    /// <summary>
    /// Labels the 4-connected parts of the standing cells and drops the islands: parts smaller than the
    /// minimum area or than a share of the largest part (the tops of tables and beds, wall crowns).
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void LabelRegions(float maxClimb, float minArea, float minShare)
    {
        var queue = new Queue<int>();
        var sizes = new List<int>();
        for (int start = 0; start < Heights.Length; start++)
        {
            if (float.IsNaN(Heights[start]) || Regions[start] != -1) continue;
            int label = sizes.Count;
            int size = 0;
            Regions[start] = label;
            queue.Enqueue(start);
            while (queue.Count > 0)
            {
                int i = queue.Dequeue();
                size++;
                int x = i % Width, z = i / Width;
                if (x > 0) Visit(i, i - 1);
                if (x < Width - 1) Visit(i, i + 1);
                if (z > 0) Visit(i, i - Width);
                if (z < Depth - 1) Visit(i, i + Width);
            }
            sizes.Add(size);

            void Visit(int from, int n)
            {
                if (Regions[n] != -1 || !Connected(from, n, maxClimb)) return;
                Regions[n] = label;
                queue.Enqueue(n);
            }
        }
        if (sizes.Count == 0) return;

        int largest = sizes.Max();
        float keep = MathF.Max(minArea / (CellSize * CellSize), largest * minShare);
        var renumber = new int[sizes.Count];
        int next = 0;
        for (int r = 0; r < sizes.Count; r++)
            renumber[r] = sizes[r] >= keep - 1e-3f ? next++ : -1;
        for (int i = 0; i < Regions.Length; i++)
        {
            if (Regions[i] < 0) continue;
            Regions[i] = renumber[Regions[i]];
            if (Regions[i] < 0) Heights[i] = float.NaN;
        }
    }

    /// <summary>Vertical spans per cell in flat arrays: one linked list per cell.</summary>
    private sealed class SpanPool
    {
        private readonly int[] _head;
        private int[] _next;
        private float[] _bottom;
        private float[] _top;
        private int _count;

        public SpanPool(int cells)
        {
            _head = new int[cells];
            Array.Fill(_head, -1);
            // A floor under every cell and a wall or a piece of furniture on some of them.
            int capacity = Math.Max(1024, cells + cells / 2);
            _next = new int[capacity];
            _bottom = new float[capacity];
            _top = new float[capacity];
        }

        public void Add(int cell, float bottom, float top)
        {
            if (_count == _next.Length)
            {
                Array.Resize(ref _next, _count * 2);
                Array.Resize(ref _bottom, _count * 2);
                Array.Resize(ref _top, _count * 2);
            }
            _next[_count] = _head[cell];
            _bottom[_count] = bottom;
            _top[_count] = top;
            _head[cell] = _count++;
        }

        public int Gather(int cell, Span<(float Bottom, float Top)> into)
        {
            int n = 0;
            for (int s = _head[cell]; s >= 0 && n < into.Length; s = _next[s])
                into[n++] = (_bottom[s], _top[s]);
            return n;
        }
    }
}
