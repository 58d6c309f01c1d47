/*
 * Checks SpriteCache, which stores painted textures on disk in a folder per painting version and
 * reads them back in place of painting. Reading back goes through a new SpriteCache, so the result
 * has to come from the file and not from the first object's memory. Paint callbacks that count or
 * throw reveal whether painting took place, and Collect gathers log lines so that warnings, or
 * their absence, can be asserted.
 */
using Prankster.Engine.Diagnostics;
using Prankster.Engine.Rendering;
using Prankster.Game.Art.Sprites;

namespace Prankster.Game.Tests.Art;

public sealed class SpriteCacheTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so each gets a folder of its own
    /// and cases cannot see one another's files.
    /// </summary>
    private readonly string _root = Path.Combine(Path.GetTempPath(), "prankster-sprite-cache-" + Guid.NewGuid().ToString("N"));
    private readonly EngineLog _log = new();
    private readonly List<LogLine> _lines = [];

    public SpriteCacheTests() => _log.AddSink(new Collect(_lines));

    public void Dispose()
    {
        // A test may finish without the folder having been made, and deleting a missing folder
        // would throw.
        if (Directory.Exists(_root)) Directory.Delete(_root, recursive: true);
    }

    private static Texture2D Paint()
    {
        var texture = new Texture2D("dot", 3, 2) { Smooth = false };
        // The cast keeps the low eight bits, so values wrap: i = 7 gives 259, stored as 3.
        // Neighbouring bytes differ, which makes shifted or swapped data show up.
        for (int i = 0; i < texture.Pixels.Length; i++) texture.Pixels[i] = (byte)(i * 37);
        return texture;
    }

    /// <summary>
    /// Repeats the cache's folder layout for plain names only; a name with characters unfit for a
    /// file, such as the sign in the test data, is not covered.
    /// </summary>
    private string FileOf(string key, string name) => Path.Combine(_root, "sprites", key, name + ".rgba");

    [Theory]
    [InlineData("dot")]
    [InlineData("sign:TO THE ../LAB>")]
    public void A_sprite_painted_once_is_read_back_the_same_without_painting(string name)
    {
        int painted = 0;
        Texture2D Counting() { painted++; return Paint(); }

        var first = new SpriteCache(_root, "v1", _log).Get(name, Counting);
        var again = new SpriteCache(_root, "v1", _log).Get(name, Counting);

        Assert.Equal(1, painted);
        Assert.Equal(first.Pixels, again.Pixels);
        Assert.Equal((first.Width, first.Height, first.Smooth), (again.Width, again.Height, again.Smooth));
        Assert.Empty(_lines);
        // Exactly one file directly in the version folder means that the slash and dots in the
        // sign's name led to no other folder, and that no temporary file stayed behind.
        Assert.Single(Directory.GetFiles(Path.Combine(_root, "sprites", "v1")));
    }

    [Fact]
    public void Every_painted_sprite_and_a_sign_face_come_back_from_the_cache_byte_for_byte()
    {
        var cache = new SpriteCache(_root, "v1", _log);
        foreach (var name in SpriteLibrary.Names)
        {
            var painted = SpriteLibrary.Get(name).Texture;
            var stored = cache.Get(name, () => painted);
            // The callback throws, so a sprite that fails to come from disk ends the test with its
            // name.
            var read = new SpriteCache(_root, "v1", _log).Get(name, () => throw new InvalidOperationException(name + " was painted again."));
            Assert.Equal(stored.Pixels, read.Pixels);
            Assert.Equal((painted.Width, painted.Height, painted.Smooth), (read.Width, read.Height, read.Smooth));
        }
        var sign = SignArt.Face("Lab", arrowRight: true);
        cache.Get(sign.Name, () => sign);
        Assert.Equal(sign.Pixels, new SpriteCache(_root, "v1", _log).Get(sign.Name, () => throw new InvalidOperationException("The sign was painted again.")).Pixels);
    }

    [Fact]
    public void Another_painting_version_paints_again_and_clears_the_old_folder()
    {
        new SpriteCache(_root, "v1", _log).Get("dot", Paint);
        int painted = 0;
        new SpriteCache(_root, "v2", _log).Get("dot", () => { painted++; return Paint(); });

        Assert.Equal(1, painted);
        // The whole folder of the old version has to go, not just the sprite's file.
        Assert.False(Directory.Exists(Path.GetDirectoryName(FileOf("v1", "dot"))));
        Assert.True(File.Exists(FileOf("v2", "dot")));
    }

    /// <summary>
    /// A new kind of damage needs its own arm in the switch below, since unmatched names fall
    /// through to the garbage text.
    /// </summary>
    public static TheoryData<string> Damage => ["truncated", "flipped pixel", "flipped size", "empty", "garbage"];

    [Theory]
    [MemberData(nameof(Damage))]
    public void A_damaged_file_is_painted_again_with_a_warning_and_mended(string damage)
    {
        new SpriteCache(_root, "v1", _log).Get("dot", Paint);
        string path = FileOf("v1", "dot");
        var bytes = File.ReadAllBytes(path);
        File.WriteAllBytes(path, damage switch
        {
            "truncated" => bytes[..^5],
            "flipped pixel" => Flip(bytes, 20),
            "flipped size" => Flip(bytes, 4),
            "empty" => [],
            _ => "not a sprite at all, just some words"u8.ToArray(),
        });

        var texture = new SpriteCache(_root, "v1", _log).Get("dot", Paint);

        Assert.Equal(Paint().Pixels, texture.Pixels);
        Assert.Contains(_lines, l => l.Level == LogLevel.Warning && l.Text.Contains("damaged"));
        // The mended file must equal the first one byte for byte, so the stored form may hold
        // nothing that varies between writes, such as a time.
        Assert.Equal(bytes, File.ReadAllBytes(path));
    }

    [Fact]
    public void A_cache_that_cannot_be_written_or_read_still_gives_the_painting()
    {
        // A file where the cache's folder should be: nothing can be created under it.
        File.WriteAllText(_root, "in the way");
        // Dispose removes only a directory, so the blocking file has to be deleted here, even when
        // an assertion fails.
        try
        {
            var texture = new SpriteCache(_root, "v1", _log).Get("dot", Paint);

            Assert.Equal(Paint().Pixels, texture.Pixels);
            Assert.Contains(_lines, l => l.Level == LogLevel.Warning && l.Text.Contains("cannot be cached"));
        }
        finally
        {
            File.Delete(_root);
        }
    }

    [Fact]
    public void The_cache_lives_in_a_data_folder_given_on_the_command_line() =>
        Assert.Equal(Path.Combine(_root, "cache"), SpriteCache.FolderFor(_root));

    private static byte[] Flip(byte[] bytes, int at)
    {
        // Works on a copy because the caller later compares the intact bytes with the mended file.
        // XOR with 0xFF inverts every bit, so the byte changes whatever its value was.
        var copy = (byte[])bytes.Clone();
        copy[at] ^= 0xFF;
        return copy;
    }

    /// <summary>
    /// Holds the test's own list, so lines logged by the cache appear there at once.
    /// </summary>
    private sealed class Collect(List<LogLine> lines) : ILogSink
    {
        public void Write(LogLine line) => lines.Add(line);
    }
}
