using System.Numerics;

namespace Prankster.Engine.Rendering;

/// <summary>
/// Triangles in the game's left-handed frame, wound clockwise when seen from the front. Meshes are built by
/// code (primitives and the art kit's procedural parts) and shared between renderers.
/// </summary>
public sealed class Mesh
{
    public Mesh(string name, Vector3[] vertices, Vector3[] normals, Vector2[] uvs, int[] indices)
    {
        if (normals.Length != vertices.Length || uvs.Length != vertices.Length)
            throw new ArgumentException($"Mesh '{name}': every vertex needs one normal and one texture coordinate.");
        if (indices.Length % 3 != 0)
            throw new ArgumentException($"Mesh '{name}': the index count {indices.Length} is not a whole number of triangles.");
        foreach (int i in indices)
            if ((uint)i >= (uint)vertices.Length)
                throw new ArgumentException($"Mesh '{name}': index {i} is outside its {vertices.Length} vertices.");
        Name = name;
        Vertices = vertices;
        Normals = normals;
        Uvs = uvs;
        Indices = indices;
        Bounds = BoundingBox.Of(vertices);
    }

    public string Name { get; }

    public Vector3[] Vertices { get; }

    public Vector3[] Normals { get; }

    public Vector2[] Uvs { get; }

    public int[] Indices { get; }

    /// <summary>Optional per-vertex colours, multiplied with the material colour.</summary>
    public Color[]? Colors { get; init; }

    public BoundingBox Bounds { get; }

    public int TriangleCount => Indices.Length / 3;

    /// <summary>The same shape with fewer triangles, to draw instead where it looks the same (see <see cref="LevelOfDetail"/>).</summary>
    public CoarserMesh? Coarser { get; init; }

    /// <summary>This mesh with <paramref name="coarser"/> as its stand-in; the arrays are shared.</summary>
    public Mesh WithCoarser(CoarserMesh? coarser) => new(Name, Vertices, Normals, Uvs, Indices) { Colors = Colors, Coarser = coarser };
}

/// <summary>
/// A simpler stand-in for a mesh, and the most its surface strays from the mesh's, in the mesh's own units.
/// Down a chain of stand-ins each error is measured from the first, finest mesh, and grows.
/// </summary>
public sealed record CoarserMesh(Mesh Mesh, float Error);

public readonly record struct BoundingBox(Vector3 Min, Vector3 Max)
{
    public Vector3 Center => (Min + Max) * 0.5f;

    public Vector3 Size => Max - Min;

    /// <summary>One of the eight corners: bit 0 of <paramref name="index"/> picks the x side, bit 1 the y side, bit 2 the z side.</summary>
    public Vector3 Corner(int index) => new(
        (index & 1) == 0 ? Min.X : Max.X, (index & 2) == 0 ? Min.Y : Max.Y, (index & 4) == 0 ? Min.Z : Max.Z);

    public static BoundingBox Of(ReadOnlySpan<Vector3> points)
    {
        if (points.Length == 0) return new BoundingBox(Vector3.Zero, Vector3.Zero);
        var min = points[0];
        var max = points[0];
        foreach (var p in points)
        {
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }
        return new BoundingBox(min, max);
    }
}
