using System.Buffers.Binary;
using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Prankster.Engine.Diagnostics;
using Prankster.Engine.Storage;
using EngineColor = Prankster.Engine.Rendering.Color;
using EngineMesh = Prankster.Engine.Rendering.Mesh;

namespace Prankster.Rendering;

/// <summary>
/// Merged and lit batches kept on disk, so a level opens without merging and lighting its settled meshes
/// again. A batch is named by the hash of all it is made from (<see cref="StaticBatches.InputKey"/>: every
/// member's mesh, pose and colour, the light, the kind of surface) in a folder per build of the program, whose
/// code does the merging. One compressed file per batch holds the merged mesh and its far copy with their
/// SHA-256 (<see cref="CacheFolder"/>). A file that is missing, damaged or unreadable is merged again and
/// rewritten; the cache never stops the game.
/// </summary>
public sealed class BatchCache
{
    private const uint Magic = 0x4354_4250; // "PBTC"
    private const int HeaderBytes = 16;

    private readonly CacheFolder _folder;
    private readonly EngineLog _log;
    private int _hits, _misses;

    /// <summary>Batches go to <c>batches/BUILD</c> under <paramref name="root"/>.</summary>
    public BatchCache(string root, EngineLog log)
    {
        _folder = new CacheFolder(root, "batches", BuildKey);
        _log = log;
    }

    /// <summary>The build's identity: the code that merges and lights can only change with it.</summary>
    public static string BuildKey { get; } = CacheFolder.BuildVersion(typeof(BatchCache).Assembly, typeof(EngineMesh).Assembly);

    /// <summary>The folder of this build's batches.</summary>
    public string Folder => _folder.Path;

    /// <summary>How many batches the cache gave back and how many had to be merged (for tests and tools).</summary>
    public int Hits => _hits;

    public int Misses => _misses;

    /// <summary>The batch named <paramref name="key"/>, else <paramref name="build"/>'s (which is then kept).
    /// Safe to call from several threads at once.</summary>
    public (EngineMesh Merged, EngineMesh Far) GetOrBuild(string key, Func<(EngineMesh Merged, EngineMesh Far)> build)
    {
        // The file holds the arrays as this machine lays them out in memory.
        if (!BitConverter.IsLittleEndian) return build();
        string file = key + ".batch";
        if (Read(file) is { } cached)
        {
            Interlocked.Increment(ref _hits);
            return cached;
        }
        Interlocked.Increment(ref _misses);
        var built = build();
        if (_folder.Write(file, Encode(built.Merged, built.Far)) is { } problem)
            _log.Warning($"A merged batch cannot be cached in '{_folder.Path}' ({problem}).");
        return built;
    }

    private (EngineMesh, EngineMesh)? Read(string file)
    {
        var bytes = _folder.Read(file, out var problem);
        if (problem is not null)
            _log.Warning($"The cached batch '{_folder.PathOf(file)}' cannot be read ({problem}); it is merged again.");
        if (bytes is null) return null;
        if (Decode(bytes) is { } meshes) return meshes;
        _log.Warning($"The cached batch '{_folder.PathOf(file)}' is damaged; it is merged again.");
        return null;
    }

    internal static byte[] Encode(EngineMesh merged, EngineMesh far)
    {
        var body = new MemoryStream();
        body.Write(BitConverter.GetBytes(Magic));
        Write(body, merged);
        Write(body, far);
        return CacheFolder.Seal(body.GetBuffer().AsSpan(0, (int)body.Length));
    }

    internal static (EngineMesh Merged, EngineMesh Far)? Decode(byte[] file)
    {
        if (CacheFolder.Unseal(file) is not { } body || body.Length < 4 || BinaryPrimitives.ReadUInt32LittleEndian(body) != Magic) return null;
        ReadOnlySpan<byte> rest = body.AsSpan(4);
        if (ReadMesh(ref rest) is not { } merged || ReadMesh(ref rest) is not { } far || rest.Length != 0) return null;
        return (merged, far);
    }

    // The name (UTF-8, after its length), the counts, then the arrays as they lie in memory.
    private static void Write(Stream body, EngineMesh mesh)
    {
        var name = System.Text.Encoding.UTF8.GetBytes(mesh.Name);
        Span<byte> header = stackalloc byte[HeaderBytes];
        BinaryPrimitives.WriteInt32LittleEndian(header, name.Length);
        BinaryPrimitives.WriteInt32LittleEndian(header[4..], mesh.Vertices.Length);
        BinaryPrimitives.WriteInt32LittleEndian(header[8..], mesh.Indices.Length);
        BinaryPrimitives.WriteInt32LittleEndian(header[12..], mesh.Colors is null ? 0 : 1);
        body.Write(header);
        body.Write(name);
        body.Write(MemoryMarshal.AsBytes(mesh.Vertices.AsSpan()));
        body.Write(MemoryMarshal.AsBytes(mesh.Normals.AsSpan()));
        body.Write(MemoryMarshal.AsBytes(mesh.Uvs.AsSpan()));
        if (mesh.Colors is { } colours) body.Write(MemoryMarshal.AsBytes(colours.AsSpan()));
        body.Write(MemoryMarshal.AsBytes(mesh.Indices.AsSpan()));
    }

    // One mesh from the front of rest (which then starts after it), or null when it does not fit.
    private static EngineMesh? ReadMesh(ref ReadOnlySpan<byte> rest)
    {
        if (rest.Length < HeaderBytes) return null;
        int nameBytes = BinaryPrimitives.ReadInt32LittleEndian(rest);
        int vertices = BinaryPrimitives.ReadInt32LittleEndian(rest[4..]);
        int indices = BinaryPrimitives.ReadInt32LittleEndian(rest[8..]);
        int coloured = BinaryPrimitives.ReadInt32LittleEndian(rest[12..]);
        long perVertex = 2 * Unsafe.SizeOf<Vector3>() + Unsafe.SizeOf<Vector2>() + (coloured == 1 ? Unsafe.SizeOf<EngineColor>() : 0);
        if (nameBytes < 0 || vertices < 0 || indices < 0 || indices % 3 != 0 || coloured is not (0 or 1)
            || rest.Length - HeaderBytes < nameBytes + vertices * perVertex + indices * 4L)
            return null;
        var data = rest[HeaderBytes..];
        string name = System.Text.Encoding.UTF8.GetString(data[..nameBytes]);
        data = data[nameBytes..];
        var positions = Take<Vector3>(ref data, vertices);
        var normals = Take<Vector3>(ref data, vertices);
        var uvs = Take<Vector2>(ref data, vertices);
        var colours = coloured == 1 ? Take<EngineColor>(ref data, vertices) : null;
        var triangles = Take<int>(ref data, indices);
        foreach (int index in triangles)
            if ((uint)index >= (uint)vertices) return null;
        rest = data;
        return new EngineMesh(name, positions, normals, uvs, triangles) { Colors = colours };
    }

    private static T[] Take<T>(ref ReadOnlySpan<byte> data, int count) where T : unmanaged
    {
        int bytes = count * Unsafe.SizeOf<T>();
        var items = MemoryMarshal.Cast<byte, T>(data[..bytes]).ToArray();
        data = data[bytes..];
        return items;
    }
}
