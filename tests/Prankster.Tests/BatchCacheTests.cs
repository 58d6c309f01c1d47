/*
 * Merges the same small room with and without a BatchCache and compares the resulting meshes as
 * exact text. Prepare builds the room, drives StaticBatches until it settles and returns one
 * string per batch; the tests vary the room, the files on disk or the cache folder between calls.
 * Hits, Misses and the captured log lines tell whether a batch was read or merged again, which
 * equal meshes alone cannot show. Each test works in its own temporary folder, which Dispose
 * removes.
 */
using System.IO.Compression;
using System.Numerics;
using Prankster.Engine.Diagnostics;
using Prankster.Engine.Hosting;
using Prankster.Engine.Rendering;
using Prankster.Engine.Scene;
using Prankster.Rendering;

namespace Prankster.Tests;

/// <summary>Merged, lit batches kept on disk between runs, so a level opens without merging them again.</summary>
public sealed class BatchCacheTests : IDisposable
{
    /// <summary>
    /// Just a path at first: nothing is created here, so a test can start with no folder or put a
    /// file in its place.
    /// </summary>
    private readonly string _root = Path.Combine(Path.GetTempPath(), "prankster-batch-cache-" + Guid.NewGuid().ToString("N"));
    private readonly EngineLog _log = new();
    private readonly MemoryLogSink _lines = new();

    public BatchCacheTests() => _log.AddSink(_lines);

    /// <summary>
    /// One test leaves a plain file at this path instead of a folder, so both kinds are removed.
    /// </summary>
    public void Dispose()
    {
        if (Directory.Exists(_root)) Directory.Delete(_root, recursive: true);
        else if (File.Exists(_root)) File.Delete(_root);
    }

    /// <summary>What can differ between two openings of a room: where its desk stands, its colour, its lamp.</summary>
    public sealed record Room(float DeskX = 1.5f, string DeskColour = "#8B5A2B", float LampIntensity = 1.2f, bool Mirrored = false);

    /// <summary>
    /// A room of settled walls, a desk and a lamp in reach (so triangles are cut where the light needs it),
    /// merged as a held level is, through <paramref name="cache"/> or without one: each batch's merged mesh
    /// and far copy as arrays, in a fixed order.
    /// </summary>
    private static List<string> Prepare(BatchCache? cache, Room room)
    {
        // The host is disposed on return, so the result is plain text that does not depend on the
        // scene.
        using var host = new HeadlessHost();
        host.Build(scene =>
        {
            Static(scene, "Floor", new Vector3(0, -0.5f, 0), new Vector3(8, 1, 8), "#C8B89A");
            Static(scene, "Wall", new Vector3(0, 1.5f, 3.5f), new Vector3(8, 3, 1), "#E8DCC8");
            var desk = Static(scene, "Desk", new Vector3(room.DeskX, 0.4f, 0), new Vector3(1.2f, 0.8f, 0.6f), room.DeskColour);
            // The size stays the same and just the sign of X changes, so this case shows whether
            // mirroring counts as a change.
            if (room.Mirrored) desk.Transform.LocalScale = new Vector3(-1.2f, 0.8f, 0.6f);
            // The unlit material replaces the one Static set, which gives the room a second kind
            // of batch beside the lit one.
            Static(scene, "Shade", new Vector3(-2, 2.5f, 0), new Vector3(0.3f, 0.3f, 0.3f), "#FFF2C0").GetComponent<MeshRenderer>()!.Material =
                new Material { Color = Color.FromHex("#FFF2C0"), Unlit = true };
            var lamp = scene.Add(new GameObject("Lamp"));
            lamp.Transform.Position = new Vector3(-1, 2.2f, 0.5f);
            lamp.AddComponent(new Light { Type = LightType.Point, Range = 6f, Intensity = room.LampIntensity });
            scene.Add(new GameObject("Sun")).AddComponent(new Light { Type = LightType.Directional, Intensity = 0.4f });
        });
        var world = host.Runtime.System<RenderWorld>();
        var lighting = new SceneLighting();
        using var batches = new StaticBatches(new GpuMeshes()) { Cache = cache };
        // The lighting is updated before each batch update, as its result is an argument of that
        // call. The largest possible stopAt sets no practical deadline, and the settled check
        // below confirms that three rounds were enough.
        for (int i = 0; i < 3; i++)
            batches.Update(world.Renderers, lighting, lighting.Update(world.Lights, world.Settings, sky: null), preparing: true, stopAt: long.MaxValue);
        Assert.True(batches.IsSettled);
        // Ordinal sorting makes two runs comparable whatever order their batches were listed in.
        // The far copy is part of the text, so a difference there fails the comparison too.
        return [.. batches.Batches.Select(b => Describe(b.Merged!) + " | " + Describe(b.Far!)).Order(StringComparer.Ordinal)];
    }

    private static GameObject Static(global::Prankster.Engine.Scene.Scene scene, string name, Vector3 position, Vector3 size, string colour)
    {
        var go = scene.Add(new GameObject(name));
        go.Transform.Position = position;
        go.Transform.LocalScale = size;
        go.AddComponent(new MeshRenderer { Mesh = Primitives.Cube, Material = Material.Of(Color.FromHex(colour)), IsStatic = true });
        return go;
    }

    // Every number of the mesh, exactly (round-trip formatting), so equal texts are equal meshes.
    private static string Describe(Mesh mesh) => string.Join(";", [
        mesh.Name,
        string.Join(",", mesh.Vertices.Select(v => $"{v.X:R} {v.Y:R} {v.Z:R}")),
        string.Join(",", mesh.Normals.Select(v => $"{v.X:R} {v.Y:R} {v.Z:R}")),
        string.Join(",", mesh.Uvs.Select(v => $"{v.X:R} {v.Y:R}")),
        mesh.Colors is null ? "-" : string.Join(",", mesh.Colors.Select(c => $"{c.R:R} {c.G:R} {c.B:R} {c.A:R}")),
        string.Join(",", mesh.Indices),
    ]);

    /// <summary>
    /// The search goes into subfolders because the files lie in a folder named after the build key.
    /// A missing or blocked folder counts as no files.
    /// </summary>
    private string[] Files() =>
        Directory.Exists(_root) ? Directory.GetFiles(_root, "*.batch", SearchOption.AllDirectories) : [];

    [Fact]
    public void Batches_read_back_from_the_cache_are_the_merged_batches_themselves()
    {
        var fresh = Prepare(null, new Room());
        // Two cache objects share one folder, so what the second one finds must have come from
        // disk and not from the first one's memory.
        var first = new BatchCache(_root, _log);
        var second = new BatchCache(_root, _log);

        var stored = Prepare(first, new Room());
        var read = Prepare(second, new Room());

        Assert.True(fresh.Count >= 2, "the room should make a lit and an unlit batch");
        Assert.Equal(fresh, stored);
        Assert.Equal(fresh, read);
        // The first cache misses once per batch and the second hits once per batch. With two
        // batches that is (0, 2), then (2, 0).
        Assert.Equal((0, fresh.Count), (first.Hits, first.Misses));
        Assert.Equal((fresh.Count, 0), (second.Hits, second.Misses));
        Assert.Equal(fresh.Count, Files().Length);
        Assert.All(Files(), f => Assert.Equal(BatchCache.BuildKey, Path.GetFileName(Path.GetDirectoryName(f))));
        // A normal store and read logs nothing, so a silent fallback to merging with a warning
        // would fail here.
        Assert.Empty(_lines.Lines);
    }

    /// <summary>
    /// Each room differs from the default one in a single property, so a failing case points at the
    /// input that was overlooked.
    /// </summary>
    public static TheoryData<string, Room> Changes => new()
    {
        { "the desk moved (in its region)", new Room(DeskX: 2.5f) },
        { "the desk's colour", new Room(DeskColour: "#2B5A8B") },
        { "the lamp's light", new Room(LampIntensity: 0.7f) },
        { "the desk mirrored", new Room(Mirrored: true) },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_change_to_what_a_batch_is_made_of_merges_it_again_and_the_old_one_stays_for_its_own_room(string change, Room changed)
    {
        var cache = new BatchCache(_root, _log);
        var before = Prepare(cache, new Room());
        int files = Files().Length;

        var after = Prepare(cache, changed);

        // The reference is merged without a cache, so a stale batch from the first room cannot
        // pass for the changed one.
        Assert.Equal(Prepare(null, changed), after);
        Assert.NotEqual(before, after);
        // The first room missed once for each file it wrote, so a higher count means that the
        // changed room missed at least once. With two files, the total must reach three or more.
        Assert.True(cache.Misses > files, change + " should have missed the cache");
        // More files than before means the changed batch was stored under another name, not over
        // the old one.
        Assert.True(Files().Length > files);
        Assert.Equal(before, Prepare(cache, new Room()));
    }

    public static TheoryData<string> Damage => ["truncated", "flipped byte", "empty", "garbage", "flipped after unpacking", "an index past the end"];

    [Theory]
    [MemberData(nameof(Damage))]
    public void A_damaged_file_is_merged_again_with_a_warning_and_mended(string damage)
    {
        // Fills the folder with good files to damage and keeps their meshes as the reference.
        var fresh = Prepare(new BatchCache(_root, _log), new Room());
        foreach (var path in Files())
        {
            var bytes = File.ReadAllBytes(path);
            // The first cases spoil the packed bytes. The two Repacked cases give a stream that
            // unpacks properly, so the damage has to be found in the body. "garbage" has no arm of
            // its own and takes the default.
            File.WriteAllBytes(path, damage switch
            {
                "truncated" => bytes[..^9],
                "flipped byte" => Flip(bytes, bytes.Length / 2),
                "empty" => [],
                "flipped after unpacking" => Repacked(bytes, body => Flip(body, body.Length / 2)),
                "an index past the end" => Repacked(bytes, LastIndexPastTheEnd),
                _ => "not a batch at all"u8.ToArray(),
            });
        }

        var cache = new BatchCache(_root, _log);
        var merged = Prepare(cache, new Room());

        Assert.Equal(fresh, merged);
        // No damaged file may count as a hit, even though the meshes come out right.
        Assert.Equal((0, fresh.Count), (cache.Hits, cache.Misses));
        Assert.Contains(_lines.Lines, l => l.Level == LogLevel.Warning && l.Text.Contains("damaged"));
        // A third cache object reads the folder again: all hits means that the files were
        // rewritten and are readable.
        var mended = new BatchCache(_root, _log);
        Assert.Equal(fresh, Prepare(mended, new Room()));
        Assert.Equal(fresh.Count, mended.Hits);
    }

    [Fact]
    public void A_cache_that_cannot_be_written_still_merges()
    {
        // A file where the cache's folder should be: nothing can be created under it.
        File.WriteAllText(_root, "in the way");
        var cache = new BatchCache(_root, _log);

        // The room must still be merged correctly; the failed write may cost no more than the
        // warning checked below.
        Assert.Equal(Prepare(null, new Room()), Prepare(cache, new Room()));
        Assert.Equal(0, cache.Hits);
        Assert.Contains(_lines.Lines, l => l.Level == LogLevel.Warning && l.Text.Contains("cannot be cached"));
    }

    [Fact]
    public void Another_build_s_batches_are_swept_away_at_the_first_write()
    {
        // A sibling of the current build's folder under a different name, which is what marks its
        // content as another build's.
        string old = Path.Combine(_root, "batches", "0123456789abcdef");
        Directory.CreateDirectory(old);
        File.WriteAllText(Path.Combine(old, "stale.batch"), "from another build");

        Prepare(new BatchCache(_root, _log), new Room());

        Assert.False(Directory.Exists(old));
        // The sweep must spare the files this build has just written.
        Assert.NotEmpty(Files());
    }

    /// <summary>
    /// Works on a copy and leaves the input alone. XOR with a nonzero value changes the byte
    /// whatever it was, so 0x00 becomes 0x5A. The array must not be empty.
    /// </summary>
    private static byte[] Flip(byte[] bytes, int at)
    {
        var copy = (byte[])bytes.Clone();
        copy[at] ^= 0x5A;
        return copy;
    }

    // Unpacks the file, changes its body as given and packs it again with the same (now wrong) hash.
    private static byte[] Repacked(byte[] compressed, Func<byte[], byte[]> change)
    {
        using var input = new ZLibStream(new MemoryStream(compressed), CompressionMode.Decompress);
        using var body = new MemoryStream();
        input.CopyTo(body);
        // The hash is part of the body, so it is up to the change whether it still fits: Flip
        // leaves it as it was, LastIndexPastTheEnd computes it anew.
        var changed = change(body.ToArray());
        using var output = new MemoryStream();
        // The inner block closes the zip stream before the bytes are taken, because its last part
        // is written on disposal.
        using (var zip = new ZLibStream(output, CompressionLevel.Fastest, leaveOpen: true))
            zip.Write(changed);
        return output.ToArray();
    }

    // The far copy's last index (just before the hash) points past its vertices; the hash is made to fit,
    // so only the check of the indices can catch it.
    private static byte[] LastIndexPastTheEnd(byte[] body)
    {
        var copy = (byte[])body.Clone();
        // The body ends in a 32-byte hash with a 4-byte index before it. In a body of 1000 bytes
        // the index starts at 964 and the hash at 968.
        int at = copy.Length - 32 - 4;
        BitConverter.GetBytes(int.MaxValue).CopyTo(copy, at);
        // Must come after the index is overwritten, as the hash covers everything before its own
        // 32 bytes.
        System.Security.Cryptography.SHA256.HashData(copy.AsSpan(0, copy.Length - 32)).CopyTo(copy, copy.Length - 32);
        return copy;
    }
}
