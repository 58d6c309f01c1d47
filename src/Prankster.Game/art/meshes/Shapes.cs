using System.Collections.Concurrent;
using System.Globalization;
using System.Numerics;
using Prankster.Engine.Rendering;

namespace Prankster.Game.Art.Meshes;

/// <summary>
/// The procedural primitives every model is made of, centred on their origin and built once per set of
/// dimensions (models share them). Round shapes run along the y axis.
/// </summary>
public static class Shapes
{
    private static readonly ConcurrentDictionary<string, Mesh> Cache = new(StringComparer.Ordinal);

    public static Mesh Box(Vector3 size) => RoundedBox(size, 0f);

    public static Mesh Box(float x, float y, float z) => Box(new Vector3(x, y, z));

    /// <summary>A box whose edges and corners are rounded by <paramref name="radius"/> (clamped to half the smallest side).</summary>
    public static Mesh RoundedBox(Vector3 size, float radius, int segments = 3)
    {
        radius = Math.Clamp(radius, 0f, MathF.Min(size.X, MathF.Min(size.Y, size.Z)) * 0.5f);
        if (radius <= 0f) segments = 0;
        return Cached($"roundbox {F(size.X)} {F(size.Y)} {F(size.Z)} r{F(radius)} s{segments}", () => BuildRoundedBox(size * 0.5f, radius, segments));
    }

    /// <summary>
    /// A rounded box with as few bevel steps as its radius needs: a thin edge round (furniture trim) reads the same
    /// with one step, and every triangle counts when a room holds hundreds of these.
    /// </summary>
    public static Mesh RoundedBox(float x, float y, float z, float radius) =>
        RoundedBox(new Vector3(x, y, z), radius, radius <= 0.05f ? 1 : 2);

    /// <summary>A cylinder (or a frustum when the radii differ) standing on the y axis, with caps.</summary>
    public static Mesh Cylinder(float radius, float height, int segments = 20) => Frustum(radius, radius, height, segments);

    public static Mesh Cone(float radius, float height, int segments = 20) => Frustum(radius, 0f, height, segments);

    public static Mesh Frustum(float bottomRadius, float topRadius, float height, int segments = 20) =>
        Cached($"frustum {F(bottomRadius)} {F(topRadius)} {F(height)} s{segments}", () => BuildFrustum(bottomRadius, topRadius, height, Math.Max(3, segments)));

    /// <summary>
    /// An open vessel standing on the y axis (a bin, a bucket): the outside, a flat top edge
    /// <paramref name="wall"/> wide, and the inside wall and floor, seen from above.
    /// </summary>
    public static Mesh Bucket(float bottomRadius, float topRadius, float height, float wall, int segments = 20) =>
        Cached($"bucket {F(bottomRadius)} {F(topRadius)} {F(height)} w{F(wall)} s{segments}",
            () => BuildBucket(bottomRadius, topRadius, height, Math.Clamp(wall, 0.0001f, MathF.Min(bottomRadius, topRadius) * 0.5f), Math.Max(3, segments)));

    public static Mesh Sphere(float radius, int rings = 12, int segments = 18) =>
        Cached($"sphere {F(radius)} {rings}x{segments}", () => BuildCapsule(radius, 0f, Math.Max(2, rings), Math.Max(3, segments)));

    /// <summary>A capsule of total <paramref name="height"/> along the y axis (at least one sphere high).</summary>
    public static Mesh Capsule(float radius, float height, int segments = 14, int rings = 8)
    {
        float straight = MathF.Max(0f, height - 2f * radius);
        return Cached($"capsule {F(radius)} {F(height)} s{segments} r{rings}", () => BuildCapsule(radius, straight, Math.Max(2, rings), Math.Max(3, segments)));
    }

    /// <summary>A ramp: full height at the back (-z), down to nothing at the front (+z).</summary>
    public static Mesh Wedge(Vector3 size) => Cached($"wedge {F(size.X)} {F(size.Y)} {F(size.Z)}", () => BuildWedge(size * 0.5f));

    /// <summary>A ring lying in the xz plane (lamp rims, chair bases, pot edges).</summary>
    public static Mesh Torus(float majorRadius, float minorRadius, int segments = 24, int sides = 10) =>
        Cached($"torus {F(majorRadius)} {F(minorRadius)} {segments}x{sides}", () => BuildTorus(majorRadius, minorRadius, Math.Max(3, segments), Math.Max(3, sides)));

    /// <summary>A flat rectangle facing +y (floors, screens laid on a face, paper).</summary>
    public static Mesh Plane(float width, float depth) => Cached($"plane {F(width)} {F(depth)}", () =>
    {
        var b = new MeshBuilder();
        b.AddQuad(Vector3.Zero, Vector3.UnitY, Vector3.UnitZ, new Vector2(width, depth));
        return b.Build($"Plane {F(width)}x{F(depth)}");
    });

    /// <summary>A flat rectangle facing -z, the side a model shows to a viewer in front of it (screens, pictures, signs).</summary>
    public static Mesh Panel(float width, float height) => Cached($"panel {F(width)} {F(height)}", () =>
    {
        var b = new MeshBuilder();
        b.AddQuad(Vector3.Zero, -Vector3.UnitZ, Vector3.UnitY, new Vector2(width, height));
        return b.Build($"Panel {F(width)}x{F(height)}");
    });

    /// <summary>
    /// A flat plate cut to a convex outline (counter-clockwise in x right, y up), <paramref name="depth"/>
    /// thick along z: ties, arrows, signs.
    /// </summary>
    public static Mesh Plate(IReadOnlyList<Vector2> outline, float depth)
    {
        if (outline.Count < 3) throw new ArgumentException("A plate needs at least three corners.", nameof(outline));
        string key = "plate " + F(depth) + " " + string.Join(" ", outline.Select(p => F(p.X) + "," + F(p.Y)));
        return Cached(key, () => BuildPlate(outline, depth * 0.5f));
    }

    private static Mesh Cached(string key, Func<Mesh> build) => Cache.GetOrAdd(key, _ => build());

    private static string F(float v) => v.ToString("0.###", CultureInfo.InvariantCulture);

    private static Mesh BuildRoundedBox(Vector3 half, float radius, int segments)
    {
        var b = new MeshBuilder();
        var inner = half - new Vector3(radius);
        (Vector3 Normal, Vector3 Up)[] faces =
        [
            (Vector3.UnitZ, Vector3.UnitY), (-Vector3.UnitZ, Vector3.UnitY),
            (Vector3.UnitX, Vector3.UnitY), (-Vector3.UnitX, Vector3.UnitY),
            (Vector3.UnitY, Vector3.UnitZ), (-Vector3.UnitY, -Vector3.UnitZ),
        ];
        foreach (var (n, up) in faces)
        {
            var right = Vector3.Cross(n, up);
            float halfRight = Vector3.Dot(Vector3.Abs(right), half);
            float halfUp = Vector3.Dot(Vector3.Abs(up), half);
            float depth = Vector3.Dot(Vector3.Abs(n), half);
            var across = EdgeCoordinates(halfRight, radius, segments);
            var down = EdgeCoordinates(halfUp, radius, segments);
            int start = b.VertexCount;
            for (int row = 0; row < down.Length; row++)
            {
                for (int col = 0; col < across.Length; col++)
                {
                    var onCube = n * depth + right * across[col] - up * down[row];
                    var core = Vector3.Clamp(onCube, -inner, inner);
                    var outward = onCube - core;
                    var normal = radius > 0f && outward.LengthSquared() > 0f ? Vector3.Normalize(outward) : n;
                    var position = radius > 0f ? core + normal * radius : onCube;
                    b.AddVertex(position, normal, new Vector2(col / (float)(across.Length - 1), row / (float)(down.Length - 1)));
                }
            }
            int width = across.Length;
            for (int row = 0; row + 1 < down.Length; row++)
            {
                for (int col = 0; col + 1 < width; col++)
                {
                    int topLeft = start + row * width + col;
                    int bottomLeft = topLeft + width;
                    b.AddTriangle(topLeft, topLeft + 1, bottomLeft + 1);
                    b.AddTriangle(topLeft, bottomLeft + 1, bottomLeft);
                }
            }
        }
        return b.Build(radius > 0f ? "RoundedBox" : "Box");
    }

    /// <summary>
    /// Coordinates across one face from -half to +half. Along a rounded edge they are spaced so that the
    /// normals turn in equal steps; the face meets its neighbour at 45 degrees.
    /// </summary>
    private static float[] EdgeCoordinates(float half, float radius, int segments)
    {
        if (segments == 0) return [-half, half];
        float flat = half - radius;
        var left = new List<float>();
        for (int k = 0; k <= segments; k++)
            left.Add(-flat - radius * MathF.Tan((segments - k) * MathF.PI * 0.25f / segments));
        var all = new List<float>(left);
        for (int k = segments; k >= 0; k--)
            if (k < segments || flat > 1e-5f)
                all.Add(-left[k]);
        all[0] = -half;
        all[^1] = half;
        return [.. all];
    }

    private static Mesh BuildFrustum(float bottomRadius, float topRadius, float height, int segments)
    {
        var b = new MeshBuilder();
        float halfHeight = height * 0.5f;
        float slope = height > 0f ? (bottomRadius - topRadius) / height : 0f;
        int lower = b.VertexCount;
        for (int i = 0; i <= segments; i++)
            b.AddVertex(Ring(bottomRadius, -halfHeight, i, segments), SideNormal(i, segments, slope), new Vector2(i / (float)segments, 1));
        int upper = b.VertexCount;
        for (int i = 0; i <= segments; i++)
            b.AddVertex(Ring(topRadius, halfHeight, i, segments), SideNormal(i, segments, slope), new Vector2(i / (float)segments, 0));
        b.AddBand(lower, upper, segments + 1, closed: false);
        if (topRadius > 0f) AddCap(b, topRadius, halfHeight, segments, up: true);
        if (bottomRadius > 0f) AddCap(b, bottomRadius, -halfHeight, segments, up: false);
        return b.Build("Frustum");
    }

    private static Mesh BuildBucket(float bottomRadius, float topRadius, float height, float wall, int segments)
    {
        var b = new MeshBuilder();
        float halfHeight = height * 0.5f;
        float slope = height > 0f ? (bottomRadius - topRadius) / height : 0f;
        // The inside wall is built as an outside and turned round, the only surfaces added before the flip.
        int innerLower = Rings(b, bottomRadius - wall, -halfHeight + wall, segments, i => SideNormal(i, segments, slope), 1);
        int innerUpper = Rings(b, topRadius - wall, halfHeight, segments, i => SideNormal(i, segments, slope), 0);
        b.AddBand(innerLower, innerUpper, segments + 1, closed: false);
        b.FlipWinding();
        AddCap(b, bottomRadius - wall, -halfHeight + wall, segments, up: true);

        int lower = Rings(b, bottomRadius, -halfHeight, segments, i => SideNormal(i, segments, slope), 1);
        int upper = Rings(b, topRadius, halfHeight, segments, i => SideNormal(i, segments, slope), 0);
        b.AddBand(lower, upper, segments + 1, closed: false);
        AddCap(b, bottomRadius, -halfHeight, segments, up: false);
        // The top edge: a band from the outer ring in to the inner one, facing up.
        int edgeOuter = Rings(b, topRadius, halfHeight, segments, _ => Vector3.UnitY, 1);
        int edgeInner = Rings(b, topRadius - wall, halfHeight, segments, _ => Vector3.UnitY, 0);
        b.AddBand(edgeOuter, edgeInner, segments + 1, closed: false);
        return b.Build("Bucket");
    }

    private static int Rings(MeshBuilder b, float radius, float y, int segments, Func<int, Vector3> normal, float v)
    {
        int first = b.VertexCount;
        for (int i = 0; i <= segments; i++)
            b.AddVertex(Ring(radius, y, i, segments), normal(i), new Vector2(i / (float)segments, v));
        return first;
    }

    private static void AddCap(MeshBuilder b, float radius, float y, int segments, bool up)
    {
        var normal = up ? Vector3.UnitY : -Vector3.UnitY;
        int center = b.AddVertex(new Vector3(0, y, 0), normal, new Vector2(0.5f, 0.5f));
        int first = b.VertexCount;
        for (int i = 0; i <= segments; i++)
        {
            var p = Ring(radius, y, i, segments);
            b.AddVertex(p, normal, new Vector2(0.5f + p.X / (2f * radius), 0.5f + p.Z / (2f * radius)));
        }
        for (int i = 0; i < segments; i++)
        {
            if (up) b.AddTriangle(center, first + i, first + i + 1);
            else b.AddTriangle(center, first + i + 1, first + i);
        }
    }

    private static Vector3 Ring(float radius, float y, int i, int segments)
    {
        float angle = i * MathF.Tau / segments;
        return new Vector3(radius * MathF.Sin(angle), y, radius * MathF.Cos(angle));
    }

    private static Vector3 SideNormal(int i, int segments, float slope)
    {
        float angle = i * MathF.Tau / segments;
        return Vector3.Normalize(new Vector3(MathF.Sin(angle), slope, MathF.Cos(angle)));
    }

    /// <summary>A sphere split at its equator with a straight section of <paramref name="straight"/> between the halves.</summary>
    private static Mesh BuildCapsule(float radius, float straight, int rings, int segments)
    {
        var b = new MeshBuilder();
        int half = Math.Max(1, rings / 2);
        var rows = new List<(float Polar, float Shift)>();
        for (int k = 0; k <= half; k++) rows.Add((k * MathF.PI * 0.5f / half, straight * 0.5f));
        for (int k = 0; k <= half; k++) rows.Add((MathF.PI * 0.5f + k * MathF.PI * 0.5f / half, -straight * 0.5f));
        if (straight <= 0f) rows.RemoveAt(half + 1);
        float total = straight + 2f * radius;
        var starts = new int[rows.Count];
        for (int r = 0; r < rows.Count; r++)
        {
            var (polar, shift) = rows[r];
            starts[r] = b.VertexCount;
            for (int i = 0; i <= segments; i++)
            {
                float angle = i * MathF.Tau / segments;
                var normal = new Vector3(MathF.Sin(polar) * MathF.Sin(angle), MathF.Cos(polar), MathF.Sin(polar) * MathF.Cos(angle));
                var position = normal * radius + new Vector3(0, shift, 0);
                b.AddVertex(position, normal, new Vector2(i / (float)segments, 0.5f - position.Y / total));
            }
        }
        // The rows at the poles shrink to a point: of each quad there, one triangle has two corners on the
        // pole and no area, and is left out.
        for (int r = 0; r + 1 < rows.Count; r++)
        {
            int lower = starts[r + 1], upper = starts[r];
            for (int i = 0; i < segments; i++)
            {
                if (r > 0) b.AddTriangle(lower + i, upper + i + 1, upper + i);
                if (r + 2 < rows.Count) b.AddTriangle(lower + i, lower + i + 1, upper + i + 1);
            }
        }
        return b.Build(straight > 0f ? "Capsule" : "Sphere");
    }

    private static Mesh BuildWedge(Vector3 h)
    {
        var b = new MeshBuilder();
        b.AddQuad(new Vector3(0, -h.Y, 0), -Vector3.UnitY, -Vector3.UnitZ, new Vector2(2 * h.X, 2 * h.Z));
        b.AddQuad(new Vector3(0, 0, -h.Z), -Vector3.UnitZ, Vector3.UnitY, new Vector2(2 * h.X, 2 * h.Y));
        var slopeNormal = Vector3.Normalize(new Vector3(0, 2 * h.Z, 2 * h.Y));
        var slopeUp = Vector3.Normalize(new Vector3(0, 2 * h.Y, -2 * h.Z));
        b.AddQuad(new Vector3(0, 0, 0), slopeNormal, slopeUp, new Vector2(2 * h.X, 2f * MathF.Sqrt(h.Y * h.Y + h.Z * h.Z)));
        foreach (float side in new[] { -1f, 1f })
        {
            var normal = new Vector3(side, 0, 0);
            int a = b.AddVertex(new Vector3(side * h.X, -h.Y, -h.Z), normal, new Vector2(0, 1));
            int top = b.AddVertex(new Vector3(side * h.X, h.Y, -h.Z), normal, new Vector2(0, 0));
            int front = b.AddVertex(new Vector3(side * h.X, -h.Y, h.Z), normal, new Vector2(1, 1));
            if (side > 0) b.AddTriangle(a, top, front);
            else b.AddTriangle(a, front, top);
        }
        return b.Build("Wedge");
    }

    private static Mesh BuildPlate(IReadOnlyList<Vector2> outline, float halfDepth)
    {
        var b = new MeshBuilder();
        var min = new Vector2(outline.Min(p => p.X), outline.Min(p => p.Y));
        var span = Vector2.Max(new Vector2(outline.Max(p => p.X), outline.Max(p => p.Y)) - min, new Vector2(1e-6f));
        foreach (float z in new[] { -halfDepth, halfDepth })
        {
            var normal = new Vector3(0, 0, MathF.Sign(z));
            int first = b.VertexCount;
            foreach (var p in outline)
                b.AddVertex(new Vector3(p, z), normal, new Vector2((p.X - min.X) / span.X, 1f - (p.Y - min.Y) / span.Y));
            for (int i = 1; i + 1 < outline.Count; i++)
            {
                if (z > 0) b.AddTriangle(first, first + i, first + i + 1);
                else b.AddTriangle(first, first + i + 1, first + i);
            }
        }
        for (int i = 0; i < outline.Count; i++)
        {
            var p = outline[i];
            var q = outline[(i + 1) % outline.Count];
            var d = q - p;
            var normal = new Vector3(d.Y, -d.X, 0);
            int a = b.AddVertex(new Vector3(p, -halfDepth), normal, new Vector2(0, 1));
            int c = b.AddVertex(new Vector3(q, -halfDepth), normal, new Vector2(1, 1));
            int e = b.AddVertex(new Vector3(q, halfDepth), normal, new Vector2(1, 0));
            int f = b.AddVertex(new Vector3(p, halfDepth), normal, new Vector2(0, 0));
            b.AddTriangle(a, c, e);
            b.AddTriangle(a, e, f);
        }
        return b.Build("Plate");
    }

    private static Mesh BuildTorus(float major, float minor, int segments, int sides)
    {
        var b = new MeshBuilder();
        var starts = new int[sides + 1];
        for (int s = 0; s <= sides; s++)
        {
            // Rings from the bottom of the tube, round the outside, to the top and back in.
            float tube = -MathF.PI * 0.5f + s * MathF.Tau / sides;
            starts[s] = b.VertexCount;
            for (int i = 0; i <= segments; i++)
            {
                float angle = i * MathF.Tau / segments;
                var radial = new Vector3(MathF.Sin(angle), 0, MathF.Cos(angle));
                var normal = radial * MathF.Cos(tube) + Vector3.UnitY * MathF.Sin(tube);
                b.AddVertex(radial * major + normal * minor, normal, new Vector2(i / (float)segments, s / (float)sides));
            }
        }
        for (int s = 0; s < sides; s++)
            b.AddBand(starts[s], starts[s + 1], segments + 1, closed: false);
        return b.Build("Torus");
    }
}
