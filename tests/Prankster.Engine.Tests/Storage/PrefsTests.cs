/*
 * Covers the ordinary life of the preference store: saving, deleting, setting damaged files aside
 * and ignoring leftovers of an unfinished write. A store reads its folder when opened and saves
 * with each change, so the tests never close one; they open another on the same folder and
 * compare.
 */
using Prankster.Engine.Diagnostics;
using Prankster.Engine.Storage;

namespace Prankster.Engine.Tests.Storage;

public sealed class PrefsTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "prankster-prefs-" + Guid.NewGuid().ToString("N"));
    private readonly EngineLog _log = new();
    private readonly MemoryLogSink _lines = new();

    /// <summary>
    /// Collects log lines so that a test can check the warning about a damaged file.
    /// </summary>
    public PrefsTests() => _log.AddSink(_lines);

    public void Dispose()
    {
        if (Directory.Exists(_dir)) Directory.Delete(_dir, recursive: true);
    }

    [Fact]
    public void Values_are_written_at_once_and_read_back_by_a_new_store()
    {
        var prefs = Prefs.Open(_dir, _log);
        // A default is returned but not stored: the key is still missing after it was asked for.
        Assert.Equal(5, prefs.GetInt("Coins", 5));
        Assert.False(prefs.HasKey("Coins"));
        prefs.SetInt("Coins", 52);
        prefs.SetInt("Level1", 2);
        prefs.DeleteKey("Level1");

        // Opened while the first store is still in use, which shows that set and delete had both
        // reached the disk without a save call.
        var again = Prefs.Open(_dir, _log);
        Assert.Equal(52, again.GetInt("Coins"));
        Assert.False(again.HasKey("Level1"));
        again.DeleteAll();
        Assert.Empty(Prefs.Open(_dir, _log).Values);
        Assert.False(File.Exists(Path.Combine(_dir, "prefs.json.tmp")));
    }

    /// <summary>
    /// The first case is cut off. The others are valid JSON but not an object of whole numbers, and
    /// must be treated as damaged just the same.
    /// </summary>
    [Theory]
    [InlineData("{ \"Coins\": 12, ")]
    [InlineData("[1,2,3]")]
    [InlineData("{ \"Coins\": \"many\" }")]
    [InlineData("null")]
    public void A_damaged_file_is_kept_aside_and_the_defaults_are_used(string damaged)
    {
        // Here the folder must be made by hand, since the file is planted before any store exists.
        Directory.CreateDirectory(_dir);
        File.WriteAllText(Path.Combine(_dir, "prefs.json"), damaged);
        var prefs = Prefs.Open(_dir, _log, () => new DateTime(2026, 12, 22, 10, 30, 0));

        Assert.Equal(1, prefs.GetInt("Coins", 1));
        var aside = Path.Combine(_dir, "prefs.damaged-20261222-103000.json");
        Assert.Equal(damaged, File.ReadAllText(aside));
        Assert.Contains(_lines.Lines, l => l.Level == LogLevel.Warning && l.Text.Contains("prefs.damaged-20261222-103000.json"));

        prefs.SetInt("Coins", 3);
        Assert.Equal(3, Prefs.Open(_dir, _log).GetInt("Coins"));
        // Saving new values must not touch the set-aside copy, which is the only remaining record
        // of the old content.
        Assert.Equal(damaged, File.ReadAllText(aside));
    }

    [Fact]
    public void A_crash_between_write_and_rename_leaves_the_last_good_state()
    {
        var prefs = Prefs.Open(_dir, _log);
        prefs.SetInt("Coins", 40);
        // What a crash after writing the temporary file, before the rename, leaves behind.
        File.WriteAllText(Path.Combine(_dir, "prefs.json.tmp"), "{ \"Coins\": 9");

        // Opening reads only prefs.json and deletes the unfinished temporary file, so Coins is 40
        // and not the 9 from the torn write.
        var reopened = Prefs.Open(_dir, _log);
        Assert.Equal(40, reopened.GetInt("Coins"));
        Assert.False(File.Exists(Path.Combine(_dir, "prefs.json.tmp")));
        reopened.SetInt("Coins", 41);
        Assert.Equal(41, Prefs.Open(_dir, _log).GetInt("Coins"));
    }
}
