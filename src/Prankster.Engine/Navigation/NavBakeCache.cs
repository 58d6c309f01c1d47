using System.Buffers.Binary;
using System.Runtime.InteropServices;
using System.Security.Cryptography;
using Prankster.Engine.Diagnostics;
using Prankster.Engine.Storage;

namespace Prankster.Engine.Navigation;

/// <summary>
/// Baked heightfields kept on disk, so a level opens without baking its walkable floor again. A bake is
/// named by the hash of all it is made from: every solid's shape and place, the bake settings and the
/// build of the engine (whose code does the baking). One folder per build, one compressed file per bake
/// holding the grid and its SHA-256 (<see cref="CacheFolder"/>). A file that is missing, damaged or unreadable is baked again and
/// rewritten; the cache never stops the game.
/// </summary>
public sealed class NavBakeCache
{
    private const uint Magic = 0x5641_4E50; // "PNAV"
    private const int HeaderBytes = 4 + 4 * 5;

    private readonly CacheFolder _folder;
    private readonly EngineLog _log;

    /// <summary>Bakes go to <c>navigation/BUILD</c> under <paramref name="root"/>.</summary>
    public NavBakeCache(string root, EngineLog log)
    {
        _folder = new CacheFolder(root, "navigation", BuildKey);
        _log = log;
    }

    /// <summary>The engine build's identity: the code that bakes can only change with it.</summary>
    public static string BuildKey { get; } = CacheFolder.BuildVersion(typeof(NavBakeCache).Assembly);

    /// <summary>How many bakes the cache gave back and how many it had to bake (for tests and tools).</summary>
    public int Hits { get; private set; }

    public int Misses { get; private set; }

    internal Heightfield GetOrBuild(IReadOnlyList<SolidFootprint> solids, NavMeshBuildSettings settings)
    {
        // The file holds the grid as this machine lays it out in memory.
        if (!BitConverter.IsLittleEndian) return Heightfield.Build(solids, settings);
        string file = InputKey(solids, settings) + ".nav";
        if (Read(file) is { } cached)
        {
            Hits++;
            return cached;
        }
        Misses++;
        var field = Heightfield.Build(solids, settings);
        if (_folder.Write(file, Encode(field)) is { } problem)
            _log.Warning($"The walkable floor cannot be cached in '{_folder.Path}' ({problem}).");
        return field;
    }

    /// <summary>The hash of everything the bake is made from.</summary>
    internal static string InputKey(IReadOnlyList<SolidFootprint> solids, NavMeshBuildSettings settings)
    {
        using var hash = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        var floats = new List<float>
        {
            settings.AgentRadius, settings.AgentHeight, settings.MaxClimb, settings.CellSize,
            settings.MinRegionArea, settings.MinRegionShare, solids.Count,
        };
        foreach (var solid in solids)
            solid.Describe(floats);
        hash.AppendData(MemoryMarshal.AsBytes(CollectionsMarshal.AsSpan(floats)));
        return Convert.ToHexStringLower(hash.GetHashAndReset())[..32];
    }

    private Heightfield? Read(string file)
    {
        var bytes = _folder.Read(file, out var problem);
        if (problem is not null)
            _log.Warning($"The cached walkable floor '{_folder.PathOf(file)}' cannot be read ({problem}); it is baked again.");
        if (bytes is null) return null;
        if (Decode(bytes) is { } field) return field;
        _log.Warning($"The cached walkable floor '{_folder.PathOf(file)}' is damaged; it is baked again.");
        return null;
    }

    internal static Heightfield? Decode(byte[] file)
    {
        if (CacheFolder.Unseal(file) is not { } body || body.Length < HeaderBytes || BinaryPrimitives.ReadUInt32LittleEndian(body) != Magic) return null;
        var content = body.AsSpan();
        int width = BinaryPrimitives.ReadInt32LittleEndian(content[4..]);
        int depth = BinaryPrimitives.ReadInt32LittleEndian(content[8..]);
        float originX = BinaryPrimitives.ReadSingleLittleEndian(content[12..]);
        float originZ = BinaryPrimitives.ReadSingleLittleEndian(content[16..]);
        float cellSize = BinaryPrimitives.ReadSingleLittleEndian(content[20..]);
        long cells = (long)width * depth;
        if (width < 0 || depth < 0 || content.Length - HeaderBytes != cells * (Heightfield.Layers * 8 + 1)) return null;
        var field = new Heightfield(originX, originZ, cellSize, width, depth);
        int nodes = (int)cells * Heightfield.Layers;
        var rest = content[HeaderBytes..];
        MemoryMarshal.Cast<byte, float>(rest[..(nodes * 4)]).CopyTo(field.Heights);
        MemoryMarshal.Cast<byte, int>(rest.Slice(nodes * 4, nodes * 4)).CopyTo(field.Regions);
        rest[(nodes * 8)..].CopyTo(field.LayerCounts);
        return field;
    }

    internal static byte[] Encode(Heightfield field)
    {
        int nodes = field.Heights.Length;
        var body = new byte[HeaderBytes + nodes * 8 + field.LayerCounts.Length];
        var span = body.AsSpan();
        BinaryPrimitives.WriteUInt32LittleEndian(span, Magic);
        BinaryPrimitives.WriteInt32LittleEndian(span[4..], field.Width);
        BinaryPrimitives.WriteInt32LittleEndian(span[8..], field.Depth);
        BinaryPrimitives.WriteSingleLittleEndian(span[12..], field.OriginX);
        BinaryPrimitives.WriteSingleLittleEndian(span[16..], field.OriginZ);
        BinaryPrimitives.WriteSingleLittleEndian(span[20..], field.CellSize);
        MemoryMarshal.AsBytes(field.Heights.AsSpan()).CopyTo(span[HeaderBytes..]);
        MemoryMarshal.AsBytes(field.Regions.AsSpan()).CopyTo(span[(HeaderBytes + nodes * 4)..]);
        field.LayerCounts.CopyTo(span[(HeaderBytes + nodes * 8)..]);
        return CacheFolder.Seal(body);
    }
}
