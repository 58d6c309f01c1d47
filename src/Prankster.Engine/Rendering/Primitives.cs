using System.Numerics;

namespace Prankster.Engine.Rendering;

/// <summary>
/// The basic shapes everything else is built from, one metre across and centred on the origin (the plane
/// is ten metres, like a floor tile; the quad faces -z, towards a camera looking along +z). Each call
/// returns the one shared mesh of its kind.
/// </summary>
public static class Primitives
{
    private static readonly Lazy<Mesh> CubeMesh = new(BuildCube);
    private static readonly Lazy<Mesh> SphereMesh = new(() => BuildSphere(24, 16));
    private static readonly Lazy<Mesh> CylinderMesh = new(() => BuildCylinder(24));
    private static readonly Lazy<Mesh> CapsuleMesh = new(() => BuildCapsule(24, 8));
    private static readonly Lazy<Mesh> PlaneMesh = new(BuildPlane);
    private static readonly Lazy<Mesh> QuadMesh = new(BuildQuad);

    /// <summary>1 x 1 x 1.</summary>
    public static Mesh Cube => CubeMesh.Value;

    /// <summary>Diameter 1.</summary>
    public static Mesh Sphere => SphereMesh.Value;

    /// <summary>Diameter 1, height 2 along y, with caps.</summary>
    public static Mesh Cylinder => CylinderMesh.Value;

    /// <summary>Diameter 1, height 2 along y, with round ends.</summary>
    public static Mesh Capsule => CapsuleMesh.Value;

    /// <summary>10 x 10 in x and z, facing up.</summary>
    public static Mesh Plane => PlaneMesh.Value;

    /// <summary>1 x 1 in x and y, facing -z.</summary>
    public static Mesh Quad => QuadMesh.Value;

    private sealed class Builder
    {
        public readonly List<Vector3> Vertices = [];
        public readonly List<Vector3> Normals = [];
        public readonly List<Vector2> Uvs = [];
        public readonly List<int> Indices = [];

        public int Add(Vector3 position, Vector3 normal, Vector2 uv)
        {
            Vertices.Add(position);
            Normals.Add(normal);
            Uvs.Add(uv);
            return Vertices.Count - 1;
        }

        /// <summary>A triangle given clockwise as seen from its front.</summary>
        public void Triangle(int a, int b, int c) => Indices.AddRange([a, b, c]);

        /// <summary>A flat four-cornered face seen from the front: bottom-left, top-left, top-right, bottom-right.</summary>
        public void Face(Vector3 bl, Vector3 tl, Vector3 tr, Vector3 br, Vector3 normal, float uvScale = 1f)
        {
            int a = Add(bl, normal, new Vector2(0, uvScale));
            int b = Add(tl, normal, new Vector2(0, 0));
            int c = Add(tr, normal, new Vector2(uvScale, 0));
            int d = Add(br, normal, new Vector2(uvScale, uvScale));
            Triangle(a, b, c);
            Triangle(a, c, d);
        }

        public Mesh Build(string name) => new(name, [.. Vertices], [.. Normals], [.. Uvs], [.. Indices]);
    }

    private static Mesh BuildCube()
    {
        var b = new Builder();
        // For each face: its normal, and the "right" and "up" directions of a viewer looking at it.
        (Vector3 N, Vector3 Right, Vector3 Up)[] faces =
        [
            (-Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY),
            (Vector3.UnitZ, -Vector3.UnitX, Vector3.UnitY),
            (Vector3.UnitX, Vector3.UnitZ, Vector3.UnitY),
            (-Vector3.UnitX, -Vector3.UnitZ, Vector3.UnitY),
            (Vector3.UnitY, Vector3.UnitX, Vector3.UnitZ),
            (-Vector3.UnitY, Vector3.UnitX, -Vector3.UnitZ),
        ];
        foreach (var (n, r, u) in faces)
        {
            var centre = n * 0.5f;
            b.Face(centre - r * 0.5f - u * 0.5f, centre - r * 0.5f + u * 0.5f, centre + r * 0.5f + u * 0.5f, centre + r * 0.5f - u * 0.5f, n);
        }
        return b.Build("Cube");
    }

    private static Mesh BuildPlane()
    {
        var b = new Builder();
        b.Face(new Vector3(-5, 0, -5), new Vector3(-5, 0, 5), new Vector3(5, 0, 5), new Vector3(5, 0, -5), Vector3.UnitY);
        return b.Build("Plane");
    }

    private static Mesh BuildQuad()
    {
        var b = new Builder();
        b.Face(new Vector3(-0.5f, -0.5f, 0), new Vector3(-0.5f, 0.5f, 0), new Vector3(0.5f, 0.5f, 0), new Vector3(0.5f, -0.5f, 0), -Vector3.UnitZ);
        return b.Build("Quad");
    }

    // A point on a ring around y: angle 0 at +z, turning towards +x (a left-handed yaw).
    private static Vector3 Ring(float angle, float radius, float y) =>
        new(MathF.Sin(angle) * radius, y, MathF.Cos(angle) * radius);

    private static Mesh BuildSphere(int segments, int rings)
    {
        var b = new Builder();
        AddLatheBand(b, segments, rings, 0f, MathF.PI, 0.5f, 0f, 0f);
        return b.Build("Sphere");
    }

    private static Mesh BuildCapsule(int segments, int capRings)
    {
        var b = new Builder();
        // Upper half-sphere around y = +0.5, the side from +0.5 to -0.5, the lower half-sphere around -0.5.
        AddLatheBand(b, segments, capRings, 0f, MathF.PI / 2, 0.5f, 0.5f, 0f);
        AddSide(b, segments, 0.5f, 0.5f, -0.5f);
        AddLatheBand(b, segments, capRings, MathF.PI / 2, MathF.PI, 0.5f, -0.5f, 0f);
        return b.Build("Capsule");
    }

    private static Mesh BuildCylinder(int segments)
    {
        var b = new Builder();
        AddSide(b, segments, 0.5f, 1f, -1f);
        AddCap(b, segments, 0.5f, 1f, up: true);
        AddCap(b, segments, 0.5f, -1f, up: false);
        return b.Build("Cylinder");
    }

    // Rings of a sphere of the radius between two polar angles (0 = top), centred at (0, centreY, 0).
    private static void AddLatheBand(Builder b, int segments, int rings, float fromPolar, float toPolar, float radius, float centreY, float vOffset)
    {
        int first = b.Vertices.Count;
        for (int r = 0; r <= rings; r++)
        {
            float polar = fromPolar + (toPolar - fromPolar) * r / rings;
            for (int s = 0; s <= segments; s++)
            {
                float angle = MathF.Tau * s / segments;
                var normal = new Vector3(MathF.Sin(polar) * MathF.Sin(angle), MathF.Cos(polar), MathF.Sin(polar) * MathF.Cos(angle));
                b.Add(normal * radius + new Vector3(0, centreY, 0), normal, new Vector2((float)s / segments, vOffset + polar / MathF.PI));
            }
        }
        AddGrid(b, first, segments, rings);
    }

    private static void AddSide(Builder b, int segments, float radius, float top, float bottom)
    {
        int first = b.Vertices.Count;
        foreach (float y in (float[])[top, bottom])
            for (int s = 0; s <= segments; s++)
            {
                float angle = MathF.Tau * s / segments;
                b.Add(Ring(angle, radius, y), Ring(angle, 1f, 0f), new Vector2((float)s / segments, y == top ? 0f : 1f));
            }
        AddGrid(b, first, segments, 1);
    }

    // Rows of vertices from the top down, each going round the y axis clockwise as seen from above.
    private static void AddGrid(Builder b, int first, int segments, int rows)
    {
        int stride = segments + 1;
        for (int r = 0; r < rows; r++)
            for (int s = 0; s < segments; s++)
            {
                int topLeft = first + r * stride + s;
                int topRight = topLeft + 1;
                int bottomLeft = topLeft + stride;
                int bottomRight = bottomLeft + 1;
                // Seen from outside, the ring runs right to left, so "left" here is on the viewer's right.
                b.Triangle(bottomLeft, bottomRight, topRight);
                b.Triangle(bottomLeft, topRight, topLeft);
            }
    }

    private static void AddCap(Builder b, int segments, float radius, float y, bool up)
    {
        var normal = up ? Vector3.UnitY : -Vector3.UnitY;
        int centre = b.Add(new Vector3(0, y, 0), normal, new Vector2(0.5f, 0.5f));
        int first = b.Vertices.Count;
        for (int s = 0; s <= segments; s++)
        {
            float angle = MathF.Tau * s / segments;
            var p = Ring(angle, radius, y);
            b.Add(p, normal, new Vector2(0.5f + p.X, 0.5f + p.Z));
        }
        for (int s = 0; s < segments; s++)
        {
            if (up) b.Triangle(centre, first + s, first + s + 1);
            else b.Triangle(centre, first + s + 1, first + s);
        }
    }
}
