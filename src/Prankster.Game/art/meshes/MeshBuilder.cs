using System.Numerics;
using Prankster.Engine.Rendering;

namespace Prankster.Game.Art.Meshes;

/// <summary>
/// Collects vertices and triangles for one procedural mesh. Triangles are added clockwise as seen from the
/// side they face (the engine's left-handed convention), so cross(b - a, c - a) points out of the surface.
/// </summary>
public sealed class MeshBuilder
{
    private readonly List<Vector3> _vertices = [];
    private readonly List<Vector3> _normals = [];
    private readonly List<Vector2> _uvs = [];
    private readonly List<int> _indices = [];

    public int VertexCount => _vertices.Count;

    public int AddVertex(Vector3 position, Vector3 normal, Vector2 uv)
    {
        _vertices.Add(position);
        _normals.Add(normal.LengthSquared() > 0f ? Vector3.Normalize(normal) : Vector3.UnitY);
        _uvs.Add(uv);
        return _vertices.Count - 1;
    }

    public void AddTriangle(int a, int b, int c)
    {
        _indices.Add(a);
        _indices.Add(b);
        _indices.Add(c);
    }

    /// <summary>
    /// A flat quad facing <paramref name="normal"/>, centred on <paramref name="center"/>; <paramref name="up"/>
    /// is its up direction as seen from the front and <paramref name="size"/> its width and height.
    /// </summary>
    public void AddQuad(Vector3 center, Vector3 normal, Vector3 up, Vector2 size)
    {
        var n = Vector3.Normalize(normal);
        var v = Vector3.Normalize(up) * (size.Y * 0.5f);
        var u = Vector3.Normalize(Vector3.Cross(n, up)) * (size.X * 0.5f);
        int topLeft = AddVertex(center - u + v, n, new Vector2(0, 0));
        int topRight = AddVertex(center + u + v, n, new Vector2(1, 0));
        int bottomRight = AddVertex(center + u - v, n, new Vector2(1, 1));
        int bottomLeft = AddVertex(center - u - v, n, new Vector2(0, 1));
        AddTriangle(topLeft, topRight, bottomRight);
        AddTriangle(topLeft, bottomRight, bottomLeft);
    }

    /// <summary>
    /// Joins two vertex rings of the same length into a band; the rings run so that, seen from outside,
    /// <paramref name="lower"/> lies below <paramref name="upper"/> and indices increase to the left.
    /// </summary>
    public void AddBand(int lower, int upper, int count, bool closed)
    {
        int segments = closed ? count : count - 1;
        for (int i = 0; i < segments; i++)
        {
            int j = (i + 1) % count;
            AddTriangle(lower + i, upper + j, upper + i);
            AddTriangle(lower + i, lower + j, upper + j);
        }
    }

    /// <summary>Flips every triangle added so far, for surfaces meant to be seen from inside.</summary>
    public void FlipWinding()
    {
        for (int i = 0; i < _indices.Count; i += 3)
            (_indices[i + 1], _indices[i + 2]) = (_indices[i + 2], _indices[i + 1]);
        for (int i = 0; i < _normals.Count; i++)
            _normals[i] = -_normals[i];
    }

    public Mesh Build(string name) => new(name, [.. _vertices], [.. _normals], [.. _uvs], [.. _indices]);
}
