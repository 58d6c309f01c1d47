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

    private readonly Dictionary<EngineMesh, (Mesh Gpu, int LastUsed)> _meshes = new(ReferenceEqualityComparer.Instance);
    private int _frame;

    public int Count => _meshes.Count;

    public Mesh Get(EngineMesh mesh)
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
        if (_meshes.Remove(mesh, out var entry)) Raylib.UnloadMesh(entry.Gpu);
    }

    /// <summary>Once a frame, after drawing.</summary>
    public void EndFrame()
    {
        _frame++;
        if (_frame % 120 != 0) return;
        foreach (var (mesh, entry) in _meshes.ToArray())
        {
            if (_frame - entry.LastUsed < IdleFramesBeforeRelease) continue;
            Raylib.UnloadMesh(entry.Gpu);
            _meshes.Remove(mesh);
        }
    }

    public static Mesh Upload(EngineMesh source)
    {
        // raylib indexes with 16 bits; a bigger mesh is sent as a plain triangle list.
        bool indexed = source.Vertices.Length <= ushort.MaxValue;
        int count = indexed ? source.Vertices.Length : source.Indices.Length;
        var mesh = new Mesh { VertexCount = count, TriangleCount = source.TriangleCount };
        mesh.Vertices = (float*)Raylib.MemAlloc((uint)(count * 3 * sizeof(float)));
        mesh.Normals = (float*)Raylib.MemAlloc((uint)(count * 3 * sizeof(float)));
        mesh.TexCoords = (float*)Raylib.MemAlloc((uint)(count * 2 * sizeof(float)));
        if (source.Colors is not null)
            mesh.Colors = (byte*)Raylib.MemAlloc((uint)(count * 4));
        for (int i = 0; i < count; i++)
        {
            int v = indexed ? i : source.Indices[Rewound(i)];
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
        if (indexed)
        {
            mesh.Indices = (ushort*)Raylib.MemAlloc((uint)(source.Indices.Length * sizeof(ushort)));
            for (int i = 0; i < source.Indices.Length; i++)
                mesh.Indices[i] = (ushort)source.Indices[Rewound(i)];
        }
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

    public void Dispose()
    {
        foreach (var (_, entry) in _meshes)
            Raylib.UnloadMesh(entry.Gpu);
        _meshes.Clear();
    }
}
