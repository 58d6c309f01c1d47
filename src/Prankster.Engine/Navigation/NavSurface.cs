using System.Numerics;
using System.Runtime.CompilerServices;

namespace Prankster.Engine.Navigation;

/// <summary>
/// The baked walkable surface: the heightfield's walkable cells merged into rectangles (convex, so a straight
/// line inside one never leaves the surface), their shared edges as portals, path search over the rectangles
/// and string pulling through the portals.
/// </summary>
internal sealed class NavSurface
{
    private readonly Heightfield _field;
    private readonly float _maxClimb;
    private readonly int[] _rectOf;
    private readonly List<Rect> _rects = [];
    private readonly PriorityQueue<int, float> _open = new();
    private float[] _cost = [];
    private int[] _parent = [];
    private Vector2[] _entry = [];
    private int[] _stamp = [];
    private int[] _closed = [];
    private int _search;

    private NavSurface(Heightfield field, float maxClimb)
    {
        _field = field;
        _maxClimb = maxClimb;
        _rectOf = new int[field.Heights.Length];
        Array.Fill(_rectOf, -1);
    }

    public bool IsEmpty => _rects.Count == 0;

    /// <summary>The surface as the flat rectangles it is made of, in world units.</summary>
    public IEnumerable<WalkableArea> Areas()
    {
        var f = _field;
        foreach (var r in _rects)
            yield return new WalkableArea(
                new Vector3(f.OriginX + r.X0 * f.CellSize, r.Height, f.OriginZ + r.Z0 * f.CellSize),
                new Vector3(f.OriginX + r.X1 * f.CellSize, r.Height, f.OriginZ + r.Z1 * f.CellSize));
    }

    public static NavSurface Build(Heightfield field, float maxClimb)
    {
        var surface = new NavSurface(field, maxClimb);
        surface.MergeRectangles();
        surface.LinkPortals();
        int n = surface._rects.Count;
        surface._cost = new float[n];
        surface._parent = new int[n];
        surface._entry = new Vector2[n];
        surface._stamp = new int[n];
        surface._closed = new int[n];
        return surface;
    }

    /// <summary>
    /// The nearest standing point within <paramref name="maxDistance"/> of <paramref name="source"/>, on the given
    /// region only when <paramref name="region"/> is not negative.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public bool Sample(Vector3 source, float maxDistance, out Vector3 point, int region = -1)
    {
        point = default;
        if (IsEmpty || !(maxDistance >= 0f) || !float.IsFinite(source.X + source.Y + source.Z)) return false;
        var f = _field;
        int cx = f.CellX(source.X), cz = f.CellZ(source.Z);
        int reach = (int)MathF.Ceiling(MathF.Min(maxDistance, 1000f) / f.CellSize) + 1;
        float best = float.MaxValue;
        float inset = f.CellSize * 1e-3f;
        // The point's own cell first: on a border between two standing cells it keeps the point as it is.
        if (f.NodeAt(cx, cz, source.Y) is var own and >= 0 && (region < 0 || f.Regions[own] == region))
        {
            point = new Vector3(source.X, f.Heights[own], source.Z);
            best = Vector3.DistanceSquared(point, source);
        }
        int x0 = Math.Max(0, cx - reach), x1 = Math.Min(f.Width - 1, cx + reach);
        int z0 = Math.Max(0, cz - reach), z1 = Math.Min(f.Depth - 1, cz + reach);
        for (int z = z0; z <= z1; z++)
        for (int x = x0; x <= x1; x++)
        {
            int cell = z * f.Width + x, first = cell * Heightfield.Layers;
            for (int n = first; n < first + f.LayerCounts[cell]; n++)
            {
                if (f.Regions[n] < 0 || (region >= 0 && f.Regions[n] != region)) continue;
                // The closest point of the cell's square, at the layer's standing height; kept a hair inside the
                // square, so that the point found lies in the cell found and not on the border of a blocked one.
                float minX = f.OriginX + x * f.CellSize + inset, minZ = f.OriginZ + z * f.CellSize + inset;
                var candidate = new Vector3(
                    x == cx ? source.X : Math.Clamp(source.X, minX, minX + f.CellSize - 2f * inset),
                    f.Heights[n],
                    z == cz ? source.Z : Math.Clamp(source.Z, minZ, minZ + f.CellSize - 2f * inset));
                float d = Vector3.DistanceSquared(candidate, source);
                if (d >= best) continue;
                best = d;
                point = candidate;
            }
        }
        return best <= maxDistance * maxDistance;
    }

    /// <summary>
    /// The corners of the shortest path found from <paramref name="from"/> to <paramref name="to"/>, both already
    /// on the surface; false when they lie on parts of the surface that do not connect.
    /// </summary>
    public bool FindPath(Vector3 from, Vector3 to, List<Vector3> corners)
    {
        corners.Clear();
        int start = RectAt(from), goal = RectAt(to);
        if (start < 0 || goal < 0) return false;
        var a = new Vector2(from.X, from.Z);
        var b = new Vector2(to.X, to.Z);
        if (start == goal)
        {
            corners.Add(from);
            corners.Add(to);
            return true;
        }
        if (!Search(start, goal, a, b)) return false;

        var chain = new List<int>();
        for (int r = goal; r != -1; r = _parent[r])
            chain.Add(r);
        chain.Reverse();
        var portals = new List<(Vector2 Left, Vector2 Right)>(chain.Count + 1) { (a, a) };
        for (int i = 0; i + 1 < chain.Count; i++)
            portals.Add(PortalBetween(chain[i], chain[i + 1]));
        portals.Add((b, b));

        // Each corner stands on a rectangle of the corridor found, so a ramp down to a basement is followed
        // and the floor above it is not.
        var corridor = new HashSet<int>(chain);
        float y = from.Y;
        foreach (var p in Funnel.Pull(portals))
        {
            y = HeightOnCorridor(p, corridor, y);
            corners.Add(new Vector3(p.X, y, p.Y));
        }
        corners[0] = from;
        corners[^1] = to;
        return true;
    }

    /// <summary>The height of the corridor's surface at a corner, which lies on a cell border.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private float HeightOnCorridor(Vector2 p, HashSet<int> corridor, float fallback)
    {
        var f = _field;
        float e = f.CellSize * 0.25f;
        foreach (var o in (ReadOnlySpan<Vector2>)[Vector2.Zero, new(e, e), new(-e, e), new(e, -e), new(-e, -e)])
        {
            int x = f.CellX(p.X + o.X), z = f.CellZ(p.Y + o.Y);
            if (!f.InGrid(x, z)) continue;
            int cell = z * f.Width + x, first = cell * Heightfield.Layers;
            for (int n = first; n < first + f.LayerCounts[cell]; n++)
                if (_rectOf[n] >= 0 && corridor.Contains(_rectOf[n]))
                    return f.Heights[n];
        }
        return fallback;
    }

    /// <summary>The connected part of the surface a point on it belongs to, or -1.</summary>
    public int RegionAt(Vector3 p)
    {
        int node = _field.NodeAt(_field.CellX(p.X), _field.CellZ(p.Z), p.Y);
        return node >= 0 ? _field.Regions[node] : -1;
    }

    private int RectAt(Vector3 p)
    {
        int node = _field.NodeAt(_field.CellX(p.X), _field.CellZ(p.Z), p.Y);
        return node >= 0 ? _rectOf[node] : -1;
    }

    /// <summary>A* over the rectangles, entering each at the middle of the portal it was reached by.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private bool Search(int start, int goal, Vector2 from, Vector2 to)
    {
        if (_rects[start].Region != _rects[goal].Region) return false;
        _search++;
        _open.Clear();
        Touch(start, 0f, -1, from);
        _open.Enqueue(start, Vector2.Distance(from, to));
        while (_open.TryDequeue(out int r, out _))
        {
            if (r == goal) return true;
            if (_closed[r] == _search) continue;
            _closed[r] = _search;
            float g = _cost[r];
            foreach (var link in _rects[r].Links)
            {
                var entry = link.Middle;
                float cost = g + Vector2.Distance(_entry[r], entry);
                if (link.Target == goal)
                    cost += Vector2.Distance(entry, to);
                int t = link.Target;
                if (_closed[t] == _search || (_stamp[t] == _search && _cost[t] <= cost)) continue;
                Touch(t, cost, r, entry);
                _open.Enqueue(t, cost + (t == goal ? 0f : Vector2.Distance(entry, to)));
            }
        }
        return false;
    }

    private void Touch(int r, float cost, int parent, Vector2 entry)
    {
        _stamp[r] = _search;
        _cost[r] = cost;
        _parent[r] = parent;
        _entry[r] = entry;
    }

    /// <summary>The shared edge of two neighbouring rectangles, as seen walking from the first into the second.</summary>
    private (Vector2 Left, Vector2 Right) PortalBetween(int from, int to)
    {
        var a = _rects[from];
        var b = _rects[to];
        var f = _field;
        float cs = f.CellSize;
        if (a.X1 == b.X0 || b.X1 == a.X0)
        {
            float x = f.OriginX + (a.X1 == b.X0 ? a.X1 : a.X0) * cs;
            float z0 = f.OriginZ + Math.Max(a.Z0, b.Z0) * cs, z1 = f.OriginZ + Math.Min(a.Z1, b.Z1) * cs;
            // Walking towards +x the higher z is on the left.
            return a.X1 == b.X0 ? (new Vector2(x, z1), new Vector2(x, z0)) : (new Vector2(x, z0), new Vector2(x, z1));
        }
        float zEdge = f.OriginZ + (a.Z1 == b.Z0 ? a.Z1 : a.Z0) * cs;
        float x0 = f.OriginX + Math.Max(a.X0, b.X0) * cs, x1 = f.OriginX + Math.Min(a.X1, b.X1) * cs;
        // Walking towards +z the lower x is on the left.
        return a.Z1 == b.Z0 ? (new Vector2(x0, zEdge), new Vector2(x1, zEdge)) : (new Vector2(x1, zEdge), new Vector2(x0, zEdge));
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void MergeRectangles()
    {
        var f = _field;
        int w = f.Width;
        for (int z = 0; z < f.Depth; z++)
        for (int x = 0; x < w; x++)
        for (int k = 0; k < f.LayerCounts[z * w + x]; k++)
        {
            int n = (z * w + x) * Heightfield.Layers + k;
            if (_rectOf[n] != -1 || f.Regions[n] < 0) continue;
            int region = f.Regions[n];
            float baseHeight = f.Heights[n];
            int x1 = x + 1;
            while (x1 < w && Fits(z * w + x1, region, baseHeight) >= 0) x1++;
            int z1 = z + 1;
            while (z1 < f.Depth && RowFits(z1, x, x1, region, baseHeight)) z1++;
            int id = _rects.Count;
            _rects.Add(new Rect(x, z, x1, z1, region, baseHeight));
            for (int rz = z; rz < z1; rz++)
                for (int rx = x; rx < x1; rx++)
                    _rectOf[Fits(rz * w + rx, region, baseHeight)] = id;
        }
    }

    /// <summary>The free node of a cell that can join a rectangle of the region at the base height, or -1.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private int Fits(int cell, int region, float baseHeight)
    {
        int node = _field.Link(cell, baseHeight, _maxClimb);
        return node >= 0 && _rectOf[node] == -1 && _field.Regions[node] == region ? node : -1;
    }

    private bool RowFits(int z, int x0, int x1, int region, float baseHeight)
    {
        int w = _field.Width;
        for (int x = x0; x < x1; x++)
            if (Fits(z * w + x, region, baseHeight) < 0) return false;
        return true;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void LinkPortals()
    {
        var f = _field;
        int w = f.Width;
        var linked = new HashSet<long>();
        for (int n = 0; n < _rectOf.Length; n++)
        {
            int a = _rectOf[n];
            if (a < 0) continue;
            int cell = n / Heightfield.Layers, x = cell % w, z = cell / w;
            if (x + 1 < w) Link(a, f.Heights[n], cell + 1);
            if (z + 1 < f.Depth) Link(a, f.Heights[n], cell + w);
        }

        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        void Link(int a, float height, int neighbourCell)
        {
            int m = f.Link(neighbourCell, height, _maxClimb);
            if (m < 0 || f.Regions[m] < 0) return;
            int b = _rectOf[m];
            if (b < 0 || b == a) return;
            long key = a < b ? ((long)a << 32) | (uint)b : ((long)b << 32) | (uint)a;
            if (!linked.Add(key)) return;
            var (l, r) = PortalBetween(a, b);
            var middle = (l + r) * 0.5f;
            _rects[a].Links.Add(new Link(b, middle));
            _rects[b].Links.Add(new Link(a, middle));
        }
    }

    private sealed record Rect(int X0, int Z0, int X1, int Z1, int Region, float Height)
    {
        public List<Link> Links { get; } = [];
    }

    private readonly record struct Link(int Target, Vector2 Middle);
}
