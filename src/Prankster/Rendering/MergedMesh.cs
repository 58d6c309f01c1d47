using System.Numerics;
using Prankster.Engine.Rendering;
using EngineColor = Prankster.Engine.Rendering.Color;
using EngineMesh = Prankster.Engine.Rendering.Mesh;

namespace Prankster.Rendering;

/// <summary>
/// Builds one mesh out of many, vertices shared by their triangles. Given the scene's light, it works the
/// light out at every vertex and multiplies it into the vertex colour, and it halves triangles where
/// the light across them is not close enough to a straight blend of their corners (near a lamp), so
/// that the result looks like light worked out for every pixel.
/// </summary>
public sealed class MergedMesh(SceneLighting? lighting = null)
{
    /// <summary>Triangles are not cut below this edge length.</summary>
    public const float MinEdge = 0.4f;

    /// <summary>Triangles a lamp reaches are always cut down to this edge length, so no pool of light can fall
    /// between the points where the light is checked.</summary>
    public const float MaxEdge = 6f;

    /// <summary>How far, in units of full light, the light inside a triangle may stray from the blend of its corners.</summary>
    public const float LightTolerance = 0.025f;

    private const int MaxSplitDepth = 16;

    public readonly record struct Vertex(Vector3 Position, Vector3 Normal, Vector2 Uv, EngineColor Color)
    {
        public static Vertex Lerp(Vertex a, Vertex b, float t) => new(
            Vector3.Lerp(a.Position, b.Position, t), Direction(Vector3.Lerp(a.Normal, b.Normal, t), a.Normal),
            Vector2.Lerp(a.Uv, b.Uv, t), EngineColor.Lerp(a.Color, b.Color, t));
    }

    private readonly List<Vertex> _vertices = [];
    private readonly List<Vector3> _light = [];
    private readonly List<int> _indices = [];
    private readonly Dictionary<(int, int), int> _midpoints = [];
    private List<SceneLighting.Point>? _points;

    public int VertexCount => _vertices.Count;

    /// <summary>Limits the point lights used for the vertices added next to those reaching into this box.</summary>
    public void LightsReaching(BoundingBox box) => _points = lighting?.PointLightsReaching(box);

    public int Add(Vertex vertex)
    {
        _vertices.Add(vertex);
        _light.Add(lighting is null ? Vector3.One : LightAt(vertex.Position, vertex.Normal));
        return _vertices.Count - 1;
    }

    /// <summary>Adds the triangle a, b, c (indices of added vertices), cut where the light needs it.</summary>
    public void AddTriangle(int a, int b, int c)
    {
        if (lighting is null) _indices.AddRange([a, b, c]);
        else Split(a, b, c, MaxSplitDepth);
    }

    public EngineMesh Build(string name)
    {
        CloseCracks();
        var positions = new Vector3[_vertices.Count];
        var normals = new Vector3[_vertices.Count];
        var uvs = new Vector2[_vertices.Count];
        var colours = new EngineColor[_vertices.Count];
        for (int i = 0; i < _vertices.Count; i++)
        {
            var v = _vertices[i];
            var light = _light[i];
            positions[i] = v.Position;
            normals[i] = v.Normal;
            uvs[i] = v.Uv;
            colours[i] = new EngineColor(Math.Min(v.Color.R * light.X, 1f), Math.Min(v.Color.G * light.Y, 1f), Math.Min(v.Color.B * light.Z, 1f), v.Color.A);
        }
        return new EngineMesh(name, positions, normals, uvs, [.. _indices]) { Colors = colours };
    }

    // A triangle left whole beside one that was cut would leave a crack along their edge (its neighbour's
    // new point sits in the middle of it): such triangles are cut at the same points, until none is left.
    private void CloseCracks()
    {
        if (_midpoints.Count == 0) return;
        bool cut = true;
        while (cut)
        {
            cut = false;
            var next = new List<int>(_indices.Count);
            for (int i = 0; i < _indices.Count; i += 3)
            {
                int a = _indices[i], b = _indices[i + 1], c = _indices[i + 2];
                for (int turn = 0; turn < 3; turn++)
                {
                    if (_midpoints.TryGetValue(a < b ? (a, b) : (b, a), out int middle))
                    {
                        next.AddRange([a, middle, c, middle, b, c]);
                        cut = true;
                        goto Done;
                    }
                    (a, b, c) = (b, c, a);
                }
                next.AddRange([a, b, c]);
            Done:;
            }
            _indices.Clear();
            _indices.AddRange(next);
        }
    }

    // Halves the triangle across its longest edge while that edge is too long, or while the light inside
    // strays from the blend of the corners; both halves keep the winding.
    private void Split(int a, int b, int c, int depth)
    {
        float ab = Vector3.DistanceSquared(_vertices[a].Position, _vertices[b].Position);
        float bc = Vector3.DistanceSquared(_vertices[b].Position, _vertices[c].Position);
        float ca = Vector3.DistanceSquared(_vertices[c].Position, _vertices[a].Position);
        float longest = MathF.Max(ab, MathF.Max(bc, ca));
        if (bc == longest) (a, b, c) = (b, c, a);
        else if (ca == longest) (a, b, c) = (c, a, b);
        // Without a lamp in reach the light across a flat face is even, and nothing needs cutting.
        bool cut = depth > 0 && _points is { Count: > 0 } && longest > MinEdge * MinEdge
            && (longest > MaxEdge * MaxEdge || !LightIsSmooth(a, b, c));
        if (!cut)
        {
            _indices.AddRange([a, b, c]);
            return;
        }
        int middle = Midpoint(a, b);
        Split(a, middle, c, depth - 1);
        Split(middle, b, c, depth - 1);
    }

    private bool LightIsSmooth(int a, int b, int c)
    {
        var (va, vb, vc) = (_vertices[a], _vertices[b], _vertices[c]);
        var (la, lb, lc) = (_light[a], _light[b], _light[c]);
        return Close(Probe(va, vb), (la + lb) * 0.5f) && Close(Probe(vb, vc), (lb + lc) * 0.5f)
            && Close(Probe(vc, va), (lc + la) * 0.5f)
            && Close(LightAt((va.Position + vb.Position + vc.Position) / 3f, Direction(va.Normal + vb.Normal + vc.Normal, va.Normal)), (la + lb + lc) / 3f);
    }

    private Vector3 Probe(Vertex from, Vertex to)
    {
        var middle = Vertex.Lerp(from, to, 0.5f);
        return LightAt(middle.Position, middle.Normal);
    }

    private static bool Close(Vector3 light, Vector3 blend)
    {
        var d = Vector3.Abs(light - blend);
        return MathF.Max(d.X, MathF.Max(d.Y, d.Z)) <= LightTolerance;
    }

    private Vector3 LightAt(Vector3 position, Vector3 normal) => lighting!.LightAt(position, normal, _points);

    // The middle of an edge, made once and shared with the triangle across it, so the cut leaves no cracks.
    private int Midpoint(int a, int b)
    {
        var key = a < b ? (a, b) : (b, a);
        if (_midpoints.TryGetValue(key, out int index)) return index;
        index = Add(Vertex.Lerp(_vertices[key.Item1], _vertices[key.Item2], 0.5f));
        _midpoints[key] = index;
        return index;
    }

    private static Vector3 Direction(Vector3 v, Vector3 fallback) => v.LengthSquared() > 1e-12f ? Vector3.Normalize(v) : fallback;
}
