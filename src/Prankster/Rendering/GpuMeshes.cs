using Raylib_cs;
using EngineMesh = Prankster.Engine.Rendering.Mesh;

namespace Prankster.Rendering;

/// <summary>
/// The engine's meshes uploaded to the GPU, once each, mirrored into raylib's frame. Meshes no scene has
/// drawn for a while are released, so scene changes do not pile up buffers.
/// </summary>
public sealed unsafe class GpuMeshes : IDisposable
{
    private const int IdleFramesBeforeRelease = 600;

    private readonly Dictionary<EngineMesh, (Mesh[] Gpu, int LastUsed)> _meshes = new(ReferenceEqualityComparer.Instance);
    private int _frame;

    public int Count => _meshes.Count;

    /// <summary>The mesh on the GPU: one part, or several for a mesh past 16-bit indices; draw them all.</summary>
    public Mesh[] Get(EngineMesh mesh)
    {
        if (_meshes.TryGetValue(mesh, out var entry))
        {
            _meshes[mesh] = (entry.Gpu, _frame);
            return entry.Gpu;
        }
        var gpu = Upload(mesh);
        _meshes[mesh] = (gpu, _frame);
        return gpu;
    }

    /// <summary>Frees a mesh's buffers now (a rebuilt batch's old mesh), instead of waiting for it to go idle.</summary>
    public void Release(EngineMesh mesh)
    {
        if (_meshes.Remove(mesh, out var entry)) Unload(entry.Gpu);
    }

    /// <summary>Once a frame, after drawing.</summary>
    public void EndFrame()
    {
        _frame++;
        if (_frame % 120 != 0) return;
        foreach (var (mesh, entry) in _meshes.ToArray())
        {
            if (_frame - entry.LastUsed < IdleFramesBeforeRelease) continue;
            Unload(entry.Gpu);
            _meshes.Remove(mesh);
        }
    }

    /// <summary>Uploads a mesh as the parts <see cref="Split"/> cuts it into.</summary>
    public static Mesh[] Upload(EngineMesh source) =>
        [.. Split(source).Select(part => UploadPart(source, part.Vertices, part.Indices))];

    /// <summary>One GPU mesh's share of a mesh: source vertex numbers, and its triangles over them.</summary>
    public readonly record struct Part(int[] Vertices, ushort[] Indices);

    /// <summary>
    /// A mesh as indexed parts in raylib's winding: one, or, past raylib's 16-bit indices, several, each a
    /// run of the triangles in their order with the vertices that run uses. Indexed drawing shades each
    /// vertex once, where a plain triangle list would shade it once per corner.
    /// </summary>
    public static List<Part> Split(EngineMesh source)
    {
        if (source.Vertices.Length <= MaxPartVertices)
        {
            var all = new int[source.Vertices.Length];
            for (int i = 0; i < all.Length; i++) all[i] = i;
            var rewound = new ushort[source.Indices.Length];
            for (int i = 0; i < rewound.Length; i++) rewound[i] = (ushort)source.Indices[Rewound(i)];
            return [new Part(all, rewound)];
        }
        var parts = new List<Part>();
        var local = new Dictionary<int, ushort>();
        var vertices = new List<int>();
        var indices = new List<ushort>();
        for (int corner = 0; corner < source.Indices.Length; corner += 3)
        {
            int fresh = 0;
            for (int k = 0; k < 3; k++)
                if (!local.ContainsKey(source.Indices[corner + k])) fresh++;
            if (vertices.Count + fresh > MaxPartVertices)
            {
                parts.Add(new Part([.. vertices], [.. indices]));
                local.Clear();
                vertices.Clear();
                indices.Clear();
            }
            for (int k = 0; k < 3; k++)
            {
                int v = source.Indices[Rewound(corner + k)];
                if (!local.TryGetValue(v, out ushort index))
                {
                    index = (ushort)vertices.Count;
                    local[v] = index;
                    vertices.Add(v);
                }
                indices.Add(index);
            }
        }
        if (indices.Count > 0) parts.Add(new Part([.. vertices], [.. indices]));
        return parts;
    }

    private const int MaxPartVertices = ushort.MaxValue;

    // One GPU mesh: the source's vertices listed in order (by their source index) and triangles over them.
    private static Mesh UploadPart(EngineMesh source, int[] vertices, ushort[] indices)
    {
        int count = vertices.Length;
        var mesh = new Mesh { VertexCount = count, TriangleCount = indices.Length / 3 };
        mesh.Vertices = (float*)Raylib.MemAlloc((uint)(count * 3 * sizeof(float)));
        mesh.Normals = (float*)Raylib.MemAlloc((uint)(count * 3 * sizeof(float)));
        mesh.TexCoords = (float*)Raylib.MemAlloc((uint)(count * 2 * sizeof(float)));
        if (source.Colors is not null)
            mesh.Colors = (byte*)Raylib.MemAlloc((uint)(count * 4));
        for (int i = 0; i < count; i++)
        {
            int v = vertices[i];
            var p = Handedness.ToRaylib(source.Vertices[v]);
            var n = Handedness.ToRaylib(source.Normals[v]);
            mesh.Vertices[i * 3] = p.X; mesh.Vertices[i * 3 + 1] = p.Y; mesh.Vertices[i * 3 + 2] = p.Z;
            mesh.Normals[i * 3] = n.X; mesh.Normals[i * 3 + 1] = n.Y; mesh.Normals[i * 3 + 2] = n.Z;
            mesh.TexCoords[i * 2] = source.Uvs[v].X; mesh.TexCoords[i * 2 + 1] = source.Uvs[v].Y;
            if (source.Colors is { } colors)
            {
                var c = colors[v];
                mesh.Colors[i * 4] = c.R8; mesh.Colors[i * 4 + 1] = c.G8; mesh.Colors[i * 4 + 2] = c.B8; mesh.Colors[i * 4 + 3] = c.A8;
            }
        }
        mesh.Indices = (ushort*)Raylib.MemAlloc((uint)(indices.Length * sizeof(ushort)));
        indices.CopyTo(new Span<ushort>(mesh.Indices, indices.Length));
        Raylib.UploadMesh(ref mesh, false);
        // The GPU has its own copy now and drawing reads only that, so the CPU-side vertex arrays (a third
        // copy of every level's geometry, beside the engine's) go at once. The index array stays: raylib
        // draws indexed only while it is there.
        Raylib.MemFree(mesh.Vertices);
        mesh.Vertices = null;
        Raylib.MemFree(mesh.Normals);
        mesh.Normals = null;
        Raylib.MemFree(mesh.TexCoords);
        mesh.TexCoords = null;
        if (mesh.Colors != null)
        {
            Raylib.MemFree(mesh.Colors);
            mesh.Colors = null;
        }
        return mesh;
    }

    // Mirroring z mirrors the camera too, so a face keeps its clockwise look on screen: the order of each
    // triangle's corners is reversed to make it counter-clockwise, raylib's front.
    private static int Rewound(int i) => (i % 3) switch { 1 => i + 1, 2 => i - 1, _ => i };

    private static void Unload(Mesh[] parts)
    {
        foreach (var part in parts) Raylib.UnloadMesh(part);
    }

    public void Dispose()
    {
        foreach (var (_, entry) in _meshes)
            Unload(entry.Gpu);
        _meshes.Clear();
    }
}
