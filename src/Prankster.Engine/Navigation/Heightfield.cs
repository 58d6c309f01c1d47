using System.Runtime.CompilerServices;

namespace Prankster.Engine.Navigation;

/// <summary>
/// A grid over the level's ground plane holding, per cell, up to <see cref="Layers"/> heights an agent can
/// stand at (a backyard above a basement) and the connected region each belongs to. Built from the static
/// solids: every top with the agent's height free above it is a standing layer; layers closer to an
/// obstacle or a drop than the agent's radius are removed; small islands are dropped. A node is one layer
/// of one cell: cell * <see cref="Layers"/> + layer.
/// </summary>
internal sealed class Heightfield
{
    public const int Layers = 4;
    // Four layers a cell: a million cells (100 x 100 m at 10 cm) keep the bake within tens of megabytes.
    private const int MaxCells = 1_000_000;

    internal Heightfield(float originX, float originZ, float cellSize, int width, int depth)
    {
        OriginX = originX;
        OriginZ = originZ;
        CellSize = cellSize;
        Width = width;
        Depth = depth;
        Heights = new float[width * depth * Layers];
        Regions = new int[width * depth * Layers];
        LayerCounts = new byte[width * depth];
        Array.Fill(Heights, float.NaN);
        Array.Fill(Regions, -1);
    }

    public float OriginX { get; }
    public float OriginZ { get; }
    public float CellSize { get; }
    public int Width { get; }
    public int Depth { get; }

    /// <summary>Standing height per node, NaN where no agent can stand.</summary>
    public float[] Heights { get; }

    /// <summary>Connected region per standing node, -1 elsewhere.</summary>
    public int[] Regions { get; }

    /// <summary>Layers found per cell when rasterising; nodes past the count are never standing.</summary>
    public byte[] LayerCounts { get; }

    public bool InGrid(int x, int z) => x >= 0 && z >= 0 && x < Width && z < Depth;

    public float CellCenterX(int x) => OriginX + (x + 0.5f) * CellSize;

    public float CellCenterZ(int z) => OriginZ + (z + 0.5f) * CellSize;

    public int CellX(float x) => (int)MathF.Floor((x - OriginX) / CellSize);

    public int CellZ(float z) => (int)MathF.Floor((z - OriginZ) / CellSize);

    /// <summary>The standing node of a cell whose height is nearest <paramref name="y"/>, or -1.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public int NodeAt(int x, int z, float y)
    {
        if (!InGrid(x, z)) return -1;
        int cell = z * Width + x, first = cell * Layers, best = -1;
        float bestGap = float.MaxValue;
        for (int n = first; n < first + LayerCounts[cell]; n++)
        {
            if (Regions[n] < 0) continue;
            float gap = MathF.Abs(Heights[n] - y);
            if (gap >= bestGap) continue;
            bestGap = gap;
            best = n;
        }
        return best;
    }

    /// <summary>The node of <paramref name="cell"/> an agent at <paramref name="height"/> steps onto, or -1.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public int Link(int cell, float height, float maxClimb)
    {
        int count = LayerCounts[cell], first = cell * Layers;
        // Most cells have one layer: no search.
        if (count <= 1)
            return count == 1 && MathF.Abs(Heights[first] - height) <= maxClimb ? first : -1;
        int best = -1;
        float bestGap = maxClimb;
        for (int n = first; n < first + count; n++)
        {
            float gap = MathF.Abs(Heights[n] - height);
            if (!(gap <= bestGap)) continue;
            bestGap = gap;
            best = n;
        }
        return best;
    }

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
        field.LabelRegions(settings.AgentRadius, settings.MaxClimb, settings.MinRegionArea, settings.MinRegionShare);
        return field;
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
        for (int cell = 0; cell < Width * Depth; cell++)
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
            int layer = 0;
            for (int i = 1; i <= count && layer < Layers; i++)
            {
                // Touching or overlapping solids stack into one (a rug on the floor, a desk on it).
                if (i < count && list[i].Bottom <= top + 0.01f)
                {
                    top = MathF.Max(top, list[i].Top);
                    continue;
                }
                float ceiling = i < count ? list[i].Bottom : float.PositiveInfinity;
                if (ceiling - top >= agentHeight)
                    Heights[cell * Layers + layer++] = top;
                LayerCounts[cell] = (byte)layer;
                if (i < count) top = list[i].Top;
            }
        }
    }

    /// <summary>Chamfer distance to the nearest blocked cell or drop, in cells; nodes nearer than the radius go.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void Erode(float radius, float maxClimb)
    {
        const float Diagonal = 1.41421356f;
        var distance = new float[Heights.Length];
        for (int n = 0; n < Heights.Length; n++)
            distance[n] = float.IsNaN(Heights[n]) ? 0f : float.MaxValue;

        // Two sweeps, each taking the four neighbours already visited in its own order; a neighbour with no
        // layer to step onto (a wall, a drop, the grid's edge) counts as an obstacle.
        ReadOnlySpan<(int Dx, int Dz, float Cost)> before = [(-1, 0, 1f), (0, -1, 1f), (-1, -1, Diagonal), (1, -1, Diagonal)];
        ReadOnlySpan<(int Dx, int Dz, float Cost)> after = [(1, 0, 1f), (0, 1, 1f), (1, 1, Diagonal), (-1, 1, Diagonal)];
        for (int z = 0; z < Depth; z++)
        for (int x = 0; x < Width; x++)
            Relax(distance, x, z, before, maxClimb);
        for (int z = Depth - 1; z >= 0; z--)
        for (int x = Width - 1; x >= 0; x--)
            Relax(distance, x, z, after, maxClimb);

        // The obstacle's edge lies half a cell before its centre.
        float needed = radius / CellSize + 0.5f;
        for (int n = 0; n < Heights.Length; n++)
            if (!float.IsNaN(Heights[n]) && distance[n] < needed - 1e-4f)
                Heights[n] = float.NaN;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void Relax(float[] distance, int x, int z, ReadOnlySpan<(int Dx, int Dz, float Cost)> neighbours, float maxClimb)
    {
        int cell = z * Width + x, first = cell * Layers;
        for (int n = first; n < first + LayerCounts[cell]; n++)
        {
            if (distance[n] <= 1f) continue;
            float d = distance[n];
            foreach (var (dx, dz, cost) in neighbours)
            {
                int nx = x + dx, nz = z + dz;
                int m = InGrid(nx, nz) ? Link(nz * Width + nx, Heights[n], maxClimb) : -1;
                d = MathF.Min(d, m >= 0 ? distance[m] + cost : cost);
            }
            distance[n] = d;
        }
    }

    /// <summary>
    /// Labels the 4-connected parts of the standing nodes and drops the islands: parts smaller than the
    /// minimum area, and raised parts (with lower ground just beside them) smaller than a share of the
    /// largest part: the tops of tables and beds, which nobody climbs onto.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void LabelRegions(float radius, float maxClimb, float minArea, float minShare)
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
                int n = queue.Dequeue();
                size++;
                int cell = n / Layers, x = cell % Width, z = cell / Width;
                float h = Heights[n];
                if (x > 0) Visit(queue, cell - 1, h, label, maxClimb);
                if (x < Width - 1) Visit(queue, cell + 1, h, label, maxClimb);
                if (z > 0) Visit(queue, cell - Width, h, label, maxClimb);
                if (z < Depth - 1) Visit(queue, cell + Width, h, label, maxClimb);
            }
            sizes.Add(size);
        }
        if (sizes.Count == 0) return;

        int largest = sizes.Max();
        float minCells = minArea / (CellSize * CellSize);
        float shareCells = largest * minShare;
        // Below the share, only raised islands go: a room shut off behind a closed wall stays.
        var raised = new bool[sizes.Count];
        int reach = (int)MathF.Ceiling(2f * radius / CellSize) + 3;
        for (int n = 0; n < Regions.Length; n++)
        {
            int r = Regions[n];
            if (r < 0 || raised[r] || sizes[r] < minCells || sizes[r] >= shareCells) continue;
            int cell = n / Layers;
            raised[r] = Overlooks(cell % Width, cell / Width, Heights[n] - maxClimb, reach);
        }
        var renumber = new int[sizes.Count];
        int next = 0;
        for (int r = 0; r < sizes.Count; r++)
        {
            bool keep = sizes[r] >= minCells - 1e-3f && (sizes[r] >= shareCells - 1e-3f || !raised[r]);
            renumber[r] = keep ? next++ : -1;
        }
        for (int n = 0; n < Regions.Length; n++)
        {
            if (Regions[n] < 0) continue;
            Regions[n] = renumber[Regions[n]];
            if (Regions[n] < 0) Heights[n] = float.NaN;
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void Visit(Queue<int> queue, int cell, float height, int label, float maxClimb)
    {
        int m = Link(cell, height, maxClimb);
        if (m < 0 || Regions[m] != -1) return;
        Regions[m] = label;
        queue.Enqueue(m);
    }

    /// <summary>Whether standing ground lower than <paramref name="below"/> lies within a few cells: the cell is on a raised top.</summary>
    private bool Overlooks(int x, int z, float below, int reach)
    {
        ReadOnlySpan<(int Dx, int Dz)> directions = [(1, 0), (-1, 0), (0, 1), (0, -1)];
        foreach (var (dx, dz) in directions)
        {
            for (int step = 1; step <= reach; step++)
            {
                int nx = x + dx * step, nz = z + dz * step;
                if (!InGrid(nx, nz)) break;
                int cell = nz * Width + nx;
                for (int m = cell * Layers; m < cell * Layers + LayerCounts[cell]; m++)
                    if (Regions[m] >= 0 && Heights[m] < below)
                        return true;
            }
        }
        return false;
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
