/*
 * Bakes one small room through a navigation cache and checks the walkable areas that come back,
 * the hit and miss counts, the .nav files on disk and the log. Bake builds a new host for each
 * call, so reuse is tested through the cache object handed in or through the folder it writes to.
 * Several tests take a bake made without a cache as the expected result and compare the cached
 * ones with it. The test framework creates a new instance for each case, which gives each its own
 * folder and log, and Dispose removes the folder afterwards.
 */
using System.Numerics;
using Prankster.Engine.Diagnostics;
using Prankster.Engine.Hosting;
using Prankster.Engine.Navigation;
using Prankster.Engine.Physics;
using Prankster.Engine.Scene;
using SceneGraph = Prankster.Engine.Scene.Scene;

namespace Prankster.Engine.Tests.Navigation;

public sealed class NavBakeCacheTests : IDisposable
{
    /// <summary>
    /// Only a path at this point: nothing is created here, which lets one test put a plain file in
    /// its place.
    /// </summary>
    private readonly string _root = Path.Combine(Path.GetTempPath(), "prankster-nav-cache-" + Guid.NewGuid().ToString("N"));
    private readonly EngineLog _log = new();
    private readonly List<LogLine> _lines = [];

    /// <summary>
    /// Log lines end up in _lines, so a test can demand a warning or complete silence.
    /// </summary>
    public NavBakeCacheTests() => _log.AddSink(new Collect(_lines));

    public void Dispose()
    {
        // Directory.Exists is false for a missing folder and also for a plain file, so neither
        // makes the cleanup throw.
        if (Directory.Exists(_root)) Directory.Delete(_root, recursive: true);
    }

    /// <summary>A room with a tilted ramp, a pillar, a ball and a desk that <paramref name="deskX"/> places.</summary>
    private static void Room(SceneGraph scene, float deskX)
    {
        Box(scene, "Floor", new Vector3(0, -0.5f, 0), new Vector3(10, 1, 10));
        Box(scene, "Wall", new Vector3(0, 1.5f, 4.5f), new Vector3(10, 3, 1));
        // The desk is the only solid that differs between layouts. It stands on the floor's top at
        // y = 0, and with deskX = 2 it covers x from 1.4 to 2.6.
        Box(scene, "Desk", new Vector3(deskX, 0.4f, 0), new Vector3(1.2f, 0.8f, 1f));
        var ramp = Box(scene, "Ramp", new Vector3(-3, 0.2f, -3), new Vector3(2, 0.2f, 3));
        // Turned about two axes, so the bake also has to carry a solid that is not aligned with
        // the grid.
        ramp.Transform.LocalEulerAngles = new Vector3(8f, 30f, 0f);
        var pillar = new GameObject("Pillar", new CapsuleCollider { Radius = 0.4f, Height = 3f, Center = new Vector3(0, 1.5f, 0) });
        pillar.Transform.Position = new Vector3(3, 0, -3);
        scene.Add(pillar);
        var ball = new GameObject("Ball", new SphereCollider { Radius = 0.5f });
        ball.Transform.Position = new Vector3(-3, 0.5f, 2);
        scene.Add(ball);
    }

    private static GameObject Box(SceneGraph scene, string name, Vector3 center, Vector3 size)
    {
        var go = new GameObject(name, new BoxCollider { Size = size });
        go.Transform.Position = center;
        return scene.Add(go);
    }

    /// <summary>The room's walkable floor, baked through <paramref name="cache"/> (or without one).</summary>
    private static List<WalkableArea> Bake(NavBakeCache? cache, float deskX = 2f)
    {
        using var host = new HeadlessHost(new RuntimeOptions());
        // Set before the floor is asked for below, so that the bake goes through this cache; null
        // means baking without one.
        host.Runtime.System<NavigationSystem>().Cache = cache;
        host.Build(scene => Room(scene, deskX));
        // Copied into a list because the host is disposed on return.
        return [.. host.Runtime.System<NavigationSystem>().WalkableAreas()];
    }

    /// <summary>
    /// Searches subfolders because bakes lie under navigation and a build key. The check comes
    /// first since GetFiles throws on a missing folder.
    /// </summary>
    private string[] Files() =>
        Directory.Exists(_root) ? Directory.GetFiles(_root, "*.nav", SearchOption.AllDirectories) : [];

    [Fact]
    public void A_bake_read_back_from_the_cache_is_the_bake_itself()
    {
        var fresh = Bake(null);
        var first = new NavBakeCache(_root, _log);
        // A separate instance on the same folder: its hit has to come from the file the first one
        // wrote, not from memory.
        var second = new NavBakeCache(_root, _log);

        var stored = Bake(first);
        var read = Bake(second);

        Assert.NotEmpty(fresh);
        Assert.Equal(fresh, stored);
        Assert.Equal(fresh, read);
        Assert.Equal((0, 1), (first.Hits, first.Misses));
        Assert.Equal((1, 0), (second.Hits, second.Misses));
        Assert.Single(Files());
        Assert.Empty(_lines);
    }

    [Fact]
    public void A_solid_that_moves_is_baked_again_and_the_old_bake_is_kept_for_its_own_layout()
    {
        var cache = new NavBakeCache(_root, _log);
        var before = Bake(cache, deskX: 2f);
        var moved = Bake(cache, deskX: -1f);
        // The first two bakes miss and the third finds the file of the first layout, which gives
        // one hit, two misses and two files. The uncached bake below does not touch these counts.
        var back = Bake(cache, deskX: 2f);

        Assert.Equal(Bake(null, deskX: -1f), moved);
        Assert.NotEqual(before, moved);
        Assert.Equal(before, back);
        Assert.Equal((1, 2), (cache.Hits, cache.Misses));
        Assert.Equal(2, Files().Length);
    }

    [Fact]
    public void Different_settings_make_a_different_bake()
    {
        var cache = new NavBakeCache(_root, _log);
        var room = new List<SolidFootprint>();
        using var host = new HeadlessHost(new RuntimeOptions());
        host.Build(scene => Room(scene, 2f));
        // Collects the solids by hand to call the cache directly; colliders that yield no
        // footprint are left out.
        foreach (var state in host.Runtime.System<PhysicsSystem>().Colliders)
            if (SolidFootprint.Of(state.Collider) is { } footprint) room.Add(footprint);

        var settings = new NavMeshBuildSettings();
        Assert.NotEqual(NavBakeCache.InputKey(room, settings), NavBakeCache.InputKey(room, settings with { AgentRadius = 0.25f }));
        Assert.NotEqual(NavBakeCache.InputKey(room, settings), NavBakeCache.InputKey(room[..^1], settings));
        // A copied list and a new settings object give the same key, so the key follows the values
        // and not the object references.
        Assert.Equal(NavBakeCache.InputKey(room, settings), NavBakeCache.InputKey([.. room], new NavMeshBuildSettings()));
        cache.GetOrBuild(room, settings);
        cache.GetOrBuild(room, settings with { CellSize = 0.2f });
        Assert.Equal(2, cache.Misses);
    }

    /// <summary>
    /// Each name selects an arm of the switch in the test below. "garbage" has no arm of its own
    /// and takes the default, as would a misspelt name.
    /// </summary>
    public static TheoryData<string> Damage => ["truncated", "flipped byte", "empty", "garbage", "flipped after unpacking"];

    [Theory]
    [MemberData(nameof(Damage))]
    public void A_damaged_file_is_baked_again_with_a_warning_and_mended(string damage)
    {
        // Leaves exactly one good file to damage, and the expected floor to compare with.
        var fresh = Bake(new NavBakeCache(_root, _log));
        string path = Assert.Single(Files());
        var bytes = File.ReadAllBytes(path);
        File.WriteAllBytes(path, damage switch
        {
            "truncated" => bytes[..^9],
            "flipped byte" => Flip(bytes, bytes.Length / 2),
            "empty" => [],
            "flipped after unpacking" => Repacked(bytes),
            _ => "not a walkable floor at all"u8.ToArray(),
        });

        var cache = new NavBakeCache(_root, _log);
        var baked = Bake(cache);

        Assert.Equal(fresh, baked);
        // A file that fails its check counts as a miss, not as a hit.
        Assert.Equal((0, 1), (cache.Hits, cache.Misses));
        Assert.Contains(_lines, l => l.Level == LogLevel.Warning && l.Text.Contains("damaged"));
        Assert.Equal(fresh, Bake(new NavBakeCache(_root, _log)));
    }

    [Fact]
    public void A_cache_that_cannot_be_written_still_bakes()
    {
        // A file where the cache's folder should be: nothing can be created under it.
        File.WriteAllText(_root, "in the way");
        try
        {
            var cache = new NavBakeCache(_root, _log);

            Assert.Equal(Bake(null), Bake(cache));
            Assert.Contains(_lines, l => l.Level == LogLevel.Warning && l.Text.Contains("cannot be cached"));
        }
        finally
        {
            // Dispose removes only a directory, so this file has to be deleted here, even when an
            // assertion fails.
            File.Delete(_root);
        }
    }

    [Fact]
    public void Bakes_of_another_build_are_cleared()
    {
        string old = Path.Combine(_root, "navigation", "another-build");
        Directory.CreateDirectory(old);
        File.WriteAllText(Path.Combine(old, "stale.nav"), "old");

        // One bake under the current build key must remove the sibling folder and leave a single
        // file in its own.
        Bake(new NavBakeCache(_root, _log));

        Assert.False(Directory.Exists(old));
        Assert.Equal(Path.Combine(_root, "navigation", NavBakeCache.BuildKey), Path.GetDirectoryName(Assert.Single(Files())));
    }

    private static byte[] Flip(byte[] bytes, int at)
    {
        var copy = (byte[])bytes.Clone();
        // Inverts all eight bits, so the byte is sure to change: 0x0F becomes 0xF0.
        copy[at] ^= 0xFF;
        return copy;
    }

    // A file whose compression is sound but whose grid no longer matches its hash.
    private static byte[] Repacked(byte[] bytes)
    {
        using var input = new System.IO.Compression.ZLibStream(new MemoryStream(bytes), System.IO.Compression.CompressionMode.Decompress);
        using var body = new MemoryStream();
        input.CopyTo(body);
        // Flipped while unpacked, so the new compression checksum agrees with the changed data.
        // The unpacked body must be longer than 40 bytes, or the index is out of range.
        var changed = Flip(body.ToArray(), 40);
        using var output = new MemoryStream();
        // This stream must be disposed before ToArray, because it writes its last data and
        // checksum on closing.
        using (var zip = new System.IO.Compression.ZLibStream(output, System.IO.Compression.CompressionLevel.Fastest, leaveOpen: true))
            zip.Write(changed);
        return output.ToArray();
    }

    /// <summary>
    /// Appends to the very list the test holds, so lines show up there as they are logged.
    /// </summary>
    private sealed class Collect(List<LogLine> lines) : ILogSink
    {
        public void Write(LogLine line) => lines.Add(line);
    }
}
