using System.Numerics;
using Prankster.Engine.Rendering;

namespace Prankster.Rendering;

/// <summary>
/// A small depth picture of a view's big solid boxes (walls, floors, ceilings, cupboards), drawn on the CPU
/// before the real view so that whatever lies wholly behind them (the rooms beyond a wall) is not sent at
/// all. Conservative both ways: a box marks only the cells it covers completely, with the farthest depth it
/// has in each, and a thing counts as hidden only when every cell its box could touch is nearer.
/// </summary>
public sealed class OcclusionBuffer
{
    // The six faces of a box as corner indices (bit 0: x, bit 1: y, bit 2: z of the corner).
    private static readonly int[][] Faces =
    [
        [0, 2, 6, 4], [1, 5, 7, 3], // -x, +x
        [0, 4, 5, 1], [2, 3, 7, 6], // -y, +y
        [0, 1, 3, 2], [4, 6, 7, 5], // -z, +z
    ];

    // Per cell: one over the distance ahead of the nearest box known to cover the whole cell; 0 is open.
    private readonly float[] _nearness;
    private Matrix4x4 _viewProjection;
    private Vector3 _eye;

    public OcclusionBuffer(int width = 160, int height = 90)
    {
        Width = width;
        Height = height;
        _nearness = new float[width * height];
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>Cells some box has covered since <see cref="Begin"/>.</summary>
    public int CoveredCells => _nearness.Count(n => n > 0f);

    /// <summary>Starts a view: world to clip space (row vectors, left-handed, depth 0..1) and the eye.</summary>
    public void Begin(Matrix4x4 viewProjection, Vector3 eye)
    {
        _viewProjection = viewProjection;
        _eye = eye;
        Array.Clear(_nearness);
    }

    /// <summary>Draws a solid box, <paramref name="box"/> placed in the world by <paramref name="localToWorld"/>.</summary>
    public void AddBox(BoundingBox box, Matrix4x4 localToWorld)
    {
        Span<Vector3> world = stackalloc Vector3[8];
        Span<Vector4> clip = stackalloc Vector4[8];
        for (int i = 0; i < 8; i++)
        {
            world[i] = Vector3.Transform(box.Corner(i), localToWorld);
            clip[i] = Vector4.Transform(new Vector4(world[i], 1f), _viewProjection);
        }
        var centre = Vector3.Transform(box.Center, localToWorld);
        Span<Vector4> polygon = stackalloc Vector4[8];
        foreach (var face in Faces)
        {
            var a = world[face[0]];
            var normal = Vector3.Cross(world[face[1]] - a, world[face[3]] - a);
            var faceCentre = (a + world[face[1]] + world[face[2]] + world[face[3]]) * 0.25f;
            if (Vector3.Dot(normal, faceCentre - centre) < 0f) normal = -normal;
            // Only faces turned towards the eye: the far side of a box is hidden by its near side anyway.
            if (Vector3.Dot(normal, _eye - a) <= 0f) continue;
            int count = ClipToNear(clip, face, polygon);
            if (count >= 3) FillPolygon(polygon[..count]);
        }
    }

    /// <summary>False when the box, placed in the world by <paramref name="localToWorld"/>, lies wholly behind what has been drawn.</summary>
    public bool MayBeVisible(BoundingBox bounds, Matrix4x4 localToWorld)
    {
        var toClip = localToWorld * _viewProjection;
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        float nearest = 0f;
        for (int i = 0; i < 8; i++)
        {
            var c = Vector4.Transform(new Vector4(bounds.Corner(i), 1f), toClip);
            // A box reaching the near plane is all around the eye: nothing can be in front of it.
            if (c.Z <= 0f || c.W <= 1e-5f) return true;
            var (x, y) = ToCells(c);
            minX = MathF.Min(minX, x);
            maxX = MathF.Max(maxX, x);
            minY = MathF.Min(minY, y);
            maxY = MathF.Max(maxY, y);
            // Depth is linear along the box, so its nearest point is a corner.
            nearest = MathF.Max(nearest, 1f / c.W);
        }
        int x0 = Math.Max(0, (int)MathF.Floor(minX)), x1 = Math.Min(Width - 1, (int)MathF.Ceiling(maxX) - 1);
        int y0 = Math.Max(0, (int)MathF.Floor(minY)), y1 = Math.Min(Height - 1, (int)MathF.Ceiling(maxY) - 1);
        if (x0 > x1 || y0 > y1) return true;
        // A little margin, so a box that is itself one of the occluders is never hidden by its own faces.
        float threshold = nearest * 1.001f + 1e-6f;
        for (int y = y0; y <= y1; y++)
        {
            int row = y * Width;
            for (int x = x0; x <= x1; x++)
                if (_nearness[row + x] <= threshold) return true;
        }
        return false;
    }

    private (float X, float Y) ToCells(Vector4 clip) =>
        ((clip.X / clip.W * 0.5f + 0.5f) * Width, (0.5f - clip.Y / clip.W * 0.5f) * Height);

    // Cuts a face at the near plane (clip z = 0), keeping the part in front of the eye.
    private static int ClipToNear(ReadOnlySpan<Vector4> clip, int[] face, Span<Vector4> output)
    {
        int count = 0;
        for (int i = 0; i < face.Length; i++)
        {
            var current = clip[face[i]];
            var next = clip[face[(i + 1) % face.Length]];
            bool currentIn = current.Z > 0f, nextIn = next.Z > 0f;
            if (currentIn) output[count++] = current;
            if (currentIn != nextIn)
                output[count++] = Vector4.Lerp(current, next, current.Z / (current.Z - next.Z));
        }
        return count;
    }

    private void FillPolygon(ReadOnlySpan<Vector4> clip)
    {
        Span<Vector3> points = stackalloc Vector3[clip.Length];
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        for (int i = 0; i < clip.Length; i++)
        {
            // Points right on the near plane are nudged just in front of it.
            float w = MathF.Max(clip[i].W, 1e-4f);
            var (x, y) = ToCells(clip[i] with { W = w });
            points[i] = new Vector3(x, y, 1f / w);
            minX = MathF.Min(minX, x);
            maxX = MathF.Max(maxX, x);
            minY = MathF.Min(minY, y);
            maxY = MathF.Max(maxY, y);
        }
        int x0 = Math.Max(0, (int)MathF.Floor(minX)), x1 = Math.Min(Width - 1, (int)MathF.Ceiling(maxX) - 1);
        int y0 = Math.Max(0, (int)MathF.Floor(minY)), y1 = Math.Min(Height - 1, (int)MathF.Ceiling(maxY) - 1);
        if (x0 > x1 || y0 > y1) return;

        // One over depth is linear across the screen: nearness = a x + b y + c over the face's plane.
        if (!NearnessPlane(points, out float a, out float b, out float c)) return;
        float lowest = float.MaxValue;
        foreach (var p in points) lowest = MathF.Min(lowest, p.Z);
        // The farthest the face gets within a cell lies half a cell from its centre in each direction.
        float cellSpread = 0.5f * (MathF.Abs(a) + MathF.Abs(b));

        float area = 0f;
        for (int i = 0; i < points.Length; i++)
        {
            var p = points[i];
            var q = points[(i + 1) % points.Length];
            area += p.X * q.Y - q.X * p.Y;
        }
        if (MathF.Abs(area) < 1e-6f) return;
        float winding = MathF.Sign(area);

        for (int y = y0; y <= y1; y++)
        {
            float cy = y + 0.5f;
            if (!CoveredSpan(points, winding, cy, out float from, out float to)) continue;
            // Cell x is covered when its centre x + 0.5 lies within [from, to].
            int first = Math.Max(x0, (int)MathF.Ceiling(from - 0.5f));
            int last = Math.Min(x1, (int)MathF.Floor(to - 0.5f));
            int row = y * Width;
            float nearness = a * (first + 0.5f) + b * cy + c - cellSpread;
            for (int x = first; x <= last; x++, nearness += a)
            {
                float value = MathF.Max(nearness, lowest);
                if (value > _nearness[row + x]) _nearness[row + x] = value;
            }
        }
    }

    // The centres x, on the row through cy, whose whole cell lies inside every edge of the convex polygon:
    // each edge keeps the centres on one side of a bound, moved in by half a cell.
    private static bool CoveredSpan(ReadOnlySpan<Vector3> points, float winding, float cy, out float from, out float to)
    {
        from = float.MinValue;
        to = float.MaxValue;
        for (int i = 0; i < points.Length; i++)
        {
            var p = points[i];
            var q = points[(i + 1) % points.Length];
            float dx = q.X - p.X, dy = q.Y - p.Y;
            // Inside means slope * cx + offset >= 0.
            float slope = -dy * winding;
            float offset = (dx * (cy - p.Y) + dy * p.X) * winding - 0.5f * (MathF.Abs(dx) + MathF.Abs(dy));
            if (MathF.Abs(slope) < 1e-12f)
            {
                if (offset < 0f) return false;
                continue;
            }
            float bound = -offset / slope;
            if (slope > 0f) from = MathF.Max(from, bound);
            else to = MathF.Min(to, bound);
        }
        return from <= to;
    }

    // The plane through the polygon's screen points and nearness, from its widest-spread triangle.
    private static bool NearnessPlane(ReadOnlySpan<Vector3> points, out float a, out float b, out float c)
    {
        a = b = c = 0f;
        float best = 0f;
        int bi = 0, bj = 1, bk = 2;
        for (int j = 1; j < points.Length - 1; j++)
        {
            for (int k = j + 1; k < points.Length; k++)
            {
                float d = MathF.Abs((points[j].X - points[0].X) * (points[k].Y - points[0].Y) - (points[k].X - points[0].X) * (points[j].Y - points[0].Y));
                if (d > best) (best, bj, bk) = (d, j, k);
            }
        }
        if (best < 1e-6f) return false;
        var p0 = points[bi];
        var e1 = points[bj] - p0;
        var e2 = points[bk] - p0;
        var n = Vector3.Cross(e1, e2);
        if (MathF.Abs(n.Z) < 1e-12f) return false;
        a = -n.X / n.Z;
        b = -n.Y / n.Z;
        c = p0.Z - a * p0.X - b * p0.Y;
        return true;
    }
}
