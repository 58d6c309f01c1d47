using System.Numerics;
using Prankster.Engine.Rendering;
using Raylib_cs;
using EngineColor = Prankster.Engine.Rendering.Color;
using EngineMaterial = Prankster.Engine.Rendering.Material;
using EngineMesh = Prankster.Engine.Rendering.Mesh;

namespace Prankster.Rendering;

/// <summary>
/// The small moving meshes one view draws (the parts of characters, a swinging door), put together each
/// frame into one mesh per kind of surface (texture, unlit, emission) in world space, each material's colour
/// multiplied into the vertex colours, so forty parts of a character cost one draw instead of forty. A
/// software GL pays a fixed price for every draw on the submitting thread, well above the price of moving
/// a few thousand vertices on the CPU. The triangles keep their corners' order, so faces turn to the
/// camera exactly as they would drawn one by one.
/// </summary>
public sealed unsafe class MovingBatches : IDisposable
{
    /// <summary>Meshes with more vertices than this are drawn on their own (instanced when they repeat).</summary>
    public const int MaxMemberVertices = 2048;

    /// <summary>Vertices one GPU mesh holds; raylib indexes with 16 bits.</summary>
    public const int ChunkVertices = 16384;

    private const int ChunkIndices = ChunkVertices * 6;

    /// <summary>What one merged draw shares: everything of a material except its colour.</summary>
    public readonly record struct Surface(Prankster.Engine.Rendering.Texture2D? Texture, bool Unlit, EngineColor Emission)
    {
        public static Surface Of(EngineMaterial material) => new(material.Texture, material.Unlit, material.Emission);

        public EngineMaterial Material => new() { Texture = Texture, Unlit = Unlit, Emission = Emission };
    }

    private sealed class Group(Surface surface)
    {
        public readonly EngineMaterial Material = surface.Material;
        public readonly List<(EngineMesh Mesh, EngineColor Tint, Matrix4x4 LocalToWorld)> Members = [];
    }

    private readonly Dictionary<Surface, Group> _groups = [];
    private readonly List<Chunk> _chunks = [];
    private readonly List<(EngineMaterial Surface, Chunk Chunk)> _filled = [];
    private int _chunksUsed;

    public static bool Takes(EngineMesh mesh) => mesh.Vertices.Length <= MaxMemberVertices;

    /// <summary>Adds a mesh to this view's merge, with its material and its pose.</summary>
    public void Add(EngineMesh mesh, EngineMaterial material, Matrix4x4 localToWorld)
    {
        var surface = Surface.Of(material);
        if (!_groups.TryGetValue(surface, out var group))
            _groups[surface] = group = new Group(surface);
        group.Members.Add((mesh, material.Color, localToWorld));
    }

    /// <summary>Builds and hands over each surface's merged meshes (in raylib's frame) for drawing, then
    /// forgets this view's members; <paramref name="draw"/> gets the mesh, its surface and its triangles.</summary>
    public void Draw(Action<Raylib_cs.Mesh, EngineMaterial, int> draw)
    {
        foreach (var (surface, chunk) in Fill())
            draw(chunk.Upload(), surface, chunk.Triangles);
    }

    /// <summary>Puts this view's members together, a surface's chunks in a row, and forgets the members.</summary>
    public List<(EngineMaterial Surface, Chunk Chunk)> Fill()
    {
        _filled.Clear();
        List<Surface>? unused = null;
        foreach (var (surface, group) in _groups)
        {
            if (group.Members.Count == 0)
            {
                (unused ??= []).Add(surface);
                continue;
            }
            var chunk = NextChunk();
            foreach (var (mesh, tint, matrix) in group.Members)
            {
                if (!chunk.Fits(mesh))
                {
                    _filled.Add((group.Material, chunk));
                    chunk = NextChunk();
                }
                chunk.Append(mesh, tint, matrix);
            }
            _filled.Add((group.Material, chunk));
            group.Members.Clear();
        }
        if (unused is not null)
            foreach (var surface in unused) _groups.Remove(surface);
        return _filled;
    }

    /// <summary>Once a frame, after drawing every view: the GPU meshes are filled afresh next frame.</summary>
    public void EndFrame() => _chunksUsed = 0;

    private Chunk NextChunk()
    {
        if (_chunksUsed == _chunks.Count) _chunks.Add(new Chunk());
        var chunk = _chunks[_chunksUsed++];
        chunk.Clear();
        return chunk;
    }

    public void Dispose()
    {
        foreach (var chunk in _chunks) chunk.Dispose();
        _chunks.Clear();
    }

    /// <summary>One dynamic GPU mesh and the CPU arrays it is filled from.</summary>
    public sealed class Chunk : IDisposable
    {
        private Raylib_cs.Mesh _mesh;
        private bool _uploaded;
        private int _vertices, _indices;

        public Chunk()
        {
            _mesh = new Raylib_cs.Mesh { VertexCount = ChunkVertices, TriangleCount = ChunkIndices / 3 };
            _mesh.Vertices = (float*)Raylib.MemAlloc((uint)(ChunkVertices * 3 * sizeof(float)));
            _mesh.Normals = (float*)Raylib.MemAlloc((uint)(ChunkVertices * 3 * sizeof(float)));
            _mesh.TexCoords = (float*)Raylib.MemAlloc((uint)(ChunkVertices * 2 * sizeof(float)));
            _mesh.Colors = (byte*)Raylib.MemAlloc((uint)(ChunkVertices * 4));
            _mesh.Indices = (ushort*)Raylib.MemAlloc((uint)(ChunkIndices * sizeof(ushort)));
        }

        public int Triangles => _indices / 3;

        public int Vertices => _vertices;

        /// <summary>A vertex as filled: position and normal in raylib's frame, and its colour.</summary>
        public (Vector3 Position, Vector3 Normal, Raylib_cs.Color Color) Vertex(int i) => (
            new(_mesh.Vertices[i * 3], _mesh.Vertices[i * 3 + 1], _mesh.Vertices[i * 3 + 2]),
            new(_mesh.Normals[i * 3], _mesh.Normals[i * 3 + 1], _mesh.Normals[i * 3 + 2]),
            new(_mesh.Colors[i * 4], _mesh.Colors[i * 4 + 1], _mesh.Colors[i * 4 + 2], _mesh.Colors[i * 4 + 3]));

        public ReadOnlySpan<ushort> Indices => new(_mesh.Indices, _indices);

        public void Clear() => _vertices = _indices = 0;

        public bool Fits(EngineMesh mesh) =>
            _vertices + mesh.Vertices.Length <= ChunkVertices && _indices + mesh.Indices.Length <= ChunkIndices;

        public void Append(EngineMesh mesh, EngineColor tint, Matrix4x4 localToWorld)
        {
            Matrix4x4.Invert(localToWorld, out var inverse);
            var normalMatrix = Matrix4x4.Transpose(inverse);
            int first = _vertices;
            var colors = mesh.Colors;
            for (int i = 0; i < mesh.Vertices.Length; i++)
            {
                int v = first + i;
                var p = Handedness.ToRaylib(Vector3.Transform(mesh.Vertices[i], localToWorld));
                // Not normalised here: the shader normalises, as it does for a mesh drawn on its own.
                var n = Handedness.ToRaylib(Vector3.TransformNormal(mesh.Normals[i], normalMatrix));
                _mesh.Vertices[v * 3] = p.X; _mesh.Vertices[v * 3 + 1] = p.Y; _mesh.Vertices[v * 3 + 2] = p.Z;
                _mesh.Normals[v * 3] = n.X; _mesh.Normals[v * 3 + 1] = n.Y; _mesh.Normals[v * 3 + 2] = n.Z;
                _mesh.TexCoords[v * 2] = mesh.Uvs[i].X; _mesh.TexCoords[v * 2 + 1] = mesh.Uvs[i].Y;
                var c = Tinted(colors is null ? EngineColor.White : colors[i], tint);
                _mesh.Colors[v * 4] = c.R; _mesh.Colors[v * 4 + 1] = c.G; _mesh.Colors[v * 4 + 2] = c.B; _mesh.Colors[v * 4 + 3] = c.A;
            }
            // Corners in the order the mesh uploads them (rewound for raylib's frame), not turned for mirrored
            // poses: the GL then culls and lights each face as it would the mesh drawn with its own matrix.
            var indices = mesh.Indices;
            for (int i = 0; i < indices.Length; i += 3)
            {
                _mesh.Indices[_indices++] = (ushort)(first + indices[i]);
                _mesh.Indices[_indices++] = (ushort)(first + indices[i + 2]);
                _mesh.Indices[_indices++] = (ushort)(first + indices[i + 1]);
            }
            _vertices += mesh.Vertices.Length;
        }

        // The byte colours the GL would multiply: the vertex colour's and the material's, as raylib sends each.
        private static Raylib_cs.Color Tinted(EngineColor vertex, EngineColor tint) => new(
            Product(vertex.R8, tint.R8), Product(vertex.G8, tint.G8), Product(vertex.B8, tint.B8), Product(vertex.A8, tint.A8));

        private static byte Product(byte a, byte b) => (byte)((a * b + 127) / 255);

        /// <summary>Sends what was appended to the GPU; the returned mesh draws just that.</summary>
        public Raylib_cs.Mesh Upload()
        {
            if (!_uploaded)
            {
                Raylib.UploadMesh(ref _mesh, true);
                _uploaded = true;
            }
            else
            {
                Raylib.UpdateMeshBuffer(_mesh, Raylib_cs.Mesh.VboIdIndexVertices, _mesh.Vertices, _vertices * 3 * sizeof(float), 0);
                Raylib.UpdateMeshBuffer(_mesh, Raylib_cs.Mesh.VboIdIndexTexCoords, _mesh.TexCoords, _vertices * 2 * sizeof(float), 0);
                Raylib.UpdateMeshBuffer(_mesh, Raylib_cs.Mesh.VboIdIndexNormals, _mesh.Normals, _vertices * 3 * sizeof(float), 0);
                Raylib.UpdateMeshBuffer(_mesh, Raylib_cs.Mesh.VboIdIndexColors, _mesh.Colors, _vertices * 4, 0);
                Raylib.UpdateMeshBuffer(_mesh, Raylib_cs.Mesh.VboIdIndexIndices, _mesh.Indices, _indices * sizeof(ushort), 0);
            }
            var drawn = _mesh;
            drawn.VertexCount = _vertices;
            drawn.TriangleCount = _indices / 3;
            return drawn;
        }

        public void Dispose()
        {
            if (_uploaded) Raylib.UnloadMesh(_mesh);
            else
            {
                Raylib.MemFree(_mesh.Vertices);
                Raylib.MemFree(_mesh.Normals);
                Raylib.MemFree(_mesh.TexCoords);
                Raylib.MemFree(_mesh.Colors);
                Raylib.MemFree(_mesh.Indices);
            }
        }
    }
}
