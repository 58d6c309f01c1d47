using System.Numerics;
using EngineColor = Prankster.Engine.Rendering.Color;
using EngineMesh = Prankster.Engine.Rendering.Mesh;

namespace Prankster.Rendering;

/// <summary>
/// A cheaper copy of a mesh for seeing it from afar: vertices that fall in the same small cube of space and
/// face roughly the same way become one, and triangles that shrink to nothing are dropped. Rounded edges
/// and fine rings fold into their corners; flat faces and their colours stay.
/// </summary>
public static class MeshClustering
{
    public static EngineMesh Simplify(EngineMesh mesh, float cell)
    {
        if (cell <= 0f) return mesh;
        var clusters = new Dictionary<(int, int, int, int), int>();
        var remap = new int[mesh.Vertices.Length];
        var positions = new List<Vector3>();
        var normals = new List<Vector3>();
        var uvs = new List<Vector2>();
        var colours = new List<Vector4>();
        var counts = new List<int>();
        for (int i = 0; i < mesh.Vertices.Length; i++)
        {
            var p = mesh.Vertices[i];
            var n = mesh.Normals[i];
            var c = mesh.Colors?[i] ?? EngineColor.White;
            var key = ((int)MathF.Floor(p.X / cell), (int)MathF.Floor(p.Y / cell), (int)MathF.Floor(p.Z / cell), Facing(n));
            if (clusters.TryGetValue(key, out int k))
            {
                positions[k] += p;
                normals[k] += n;
                colours[k] += new Vector4(c.R, c.G, c.B, c.A);
                counts[k]++;
            }
            else
            {
                k = positions.Count;
                clusters[key] = k;
                positions.Add(p);
                normals.Add(n);
                uvs.Add(mesh.Uvs[i]);
                colours.Add(new Vector4(c.R, c.G, c.B, c.A));
                counts.Add(1);
            }
            remap[i] = k;
        }
        var indices = new List<int>(mesh.Indices.Length);
        for (int t = 0; t < mesh.Indices.Length; t += 3)
        {
            int a = remap[mesh.Indices[t]], b = remap[mesh.Indices[t + 1]], c = remap[mesh.Indices[t + 2]];
            if (a == b || b == c || a == c) continue;
            indices.AddRange([a, b, c]);
        }
        var merged = new Vector3[positions.Count];
        var facing = new Vector3[positions.Count];
        var tint = new EngineColor[positions.Count];
        for (int k = 0; k < positions.Count; k++)
        {
            merged[k] = positions[k] / counts[k];
            facing[k] = normals[k].LengthSquared() > 1e-12f ? Vector3.Normalize(normals[k]) : Vector3.UnitY;
            var c = colours[k] / counts[k];
            tint[k] = new EngineColor(c.X, c.Y, c.Z, c.W);
        }
        return new EngineMesh(mesh.Name + " (far)", merged, facing, [.. uvs], [.. indices]) { Colors = tint };
    }

    // One of 27 rough directions, so that the faces meeting at an edge keep their own vertices.
    private static int Facing(Vector3 n)
    {
        static int Axis(float v) => v > 0.38f ? 2 : v < -0.38f ? 0 : 1;
        return Axis(n.X) * 9 + Axis(n.Y) * 3 + Axis(n.Z);
    }
}
