/*
 * Exercises the preference store when writing or reading goes wrong. Crashes are simulated through
 * the WriteStep hook, which the store calls with the name of the step it has reached, and failures
 * by placing folders, pipes or devices at the paths it uses. Most checks then open a second store
 * on the same folder, because only that shows what reached the disk. The log sink and the
 * WriteFailed event show what the player or maintainer would be told.
 */
using System.Runtime.InteropServices;
using Prankster.Engine.Diagnostics;
using Prankster.Engine.Storage;

namespace Prankster.Engine.Tests.Storage;

/// <summary>The store under faults: crashes in the middle of a write, files it cannot write, hostile files where it looks.</summary>
public sealed class PrefsFaultTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "prankster-prefs-fault-" + Guid.NewGuid().ToString("N"));
    private readonly EngineLog _log = new();
    private readonly MemoryLogSink _lines = new();

    /// <summary>
    /// The folder has to exist before the store is opened, because several tests place obstacles or
    /// files in it first.
    /// </summary>
    public PrefsFaultTests()
    {
        _log.AddSink(_lines);
        Directory.CreateDirectory(_dir);
    }

    public void Dispose()
    {
        if (Directory.Exists(_dir)) Directory.Delete(_dir, recursive: true);
    }

    private string PrefsPath => Path.Combine(_dir, Prefs.FileName);

    /// <summary>
    /// A type of its own, so that Assert.Throws, which wants the exact type, cannot be satisfied by
    /// a genuine I/O error.
    /// </summary>
    private sealed class SimulatedCrash : Exception;

    /// <summary>
    /// Before and After have the same keys but differ in every value, so a win that was only partly
    /// saved would equal neither of them.
    /// </summary>
    private static readonly Dictionary<string, int> Before = new() { ["LevelLocked"] = 3, ["CURRENTBALANCE"] = 152, ["Level1"] = 3 };
    private static readonly Dictionary<string, int> After = new() { ["LevelLocked"] = 4, ["CURRENTBALANCE"] = 209, ["Level1"] = 4 };

    /// <summary>
    /// Nothing is written while the batch is open. The write happens when it is disposed at the end
    /// of this method, so an exception from a write step leaves through here.
    /// </summary>
    private static void WriteWin(Prefs prefs)
    {
        using var win = prefs.Batch();
        foreach (var (key, value) in After)
            prefs.SetInt(key, value);
    }

    [Fact]
    public void A_batch_of_changes_is_one_write()
    {
        var prefs = Prefs.Open(_dir, _log);
        int writes = 0;
        // "renamed" is reported once per completed write, so counting it counts writes: three
        // changed keys, one write.
        prefs.WriteStep = step => writes += step == "renamed" ? 1 : 0;
        WriteWin(prefs);
        Assert.Equal(1, writes);
        Assert.Equal(After, Prefs.Open(_dir, _log).Values);
    }

    [Theory]
    [InlineData("open")]
    [InlineData("written")]
    [InlineData("flushed")]
    [InlineData("renamed")]
    public void A_crash_at_any_step_of_a_win_leaves_all_of_it_or_none_of_it(string crashAt)
    {
        var prefs = Prefs.Open(_dir, _log);
        using (prefs.Batch())
            foreach (var (key, value) in Before)
                prefs.SetInt(key, value);

        // Set only after the first state is saved, so the crash hits the write of the win and not
        // the one that prepared it.
        prefs.WriteStep = step => { if (step == crashAt) throw new SimulatedCrash(); };
        Assert.Throws<SimulatedCrash>(() => WriteWin(prefs));

        var onDisk = Prefs.Open(_dir, _log).Values;
        // At "renamed" the new file is already in place, so the whole win counts. A crash at any
        // earlier step leaves the old file untouched.
        Assert.Equal(crashAt == "renamed" ? After : Before, onDisk);
        Assert.False(File.Exists(PrefsPath + ".tmp"));
    }

    [Fact]
    public void A_store_that_cannot_be_written_says_so_until_a_write_succeeds_and_leaves_no_temporary_file()
    {
        var prefs = Prefs.Open(_dir, _log);
        var told = new List<string>();
        prefs.WriteFailed += told.Add;
        // A folder at the temporary file's path makes each write fail before prefs.json is
        // touched.
        Directory.CreateDirectory(PrefsPath + ".tmp");

        prefs.SetInt("Level1", 2);
        prefs.SetInt("Level1", 3);
        Assert.NotNull(prefs.WriteProblem);
        // Two writes failed but the problem is told once, by event and by log. WriteProblem stays
        // set until a write succeeds.
        Assert.Single(told);
        Assert.Single(_lines.Lines, l => l.Level == LogLevel.Error);
        Assert.False(File.Exists(PrefsPath));

        // With the obstacle gone, the next change is enough to recover: it saves the store and
        // clears WriteProblem without reopening.
        Directory.Delete(PrefsPath + ".tmp");
        prefs.SetInt("Level1", 4);
        Assert.Null(prefs.WriteProblem);
        Assert.Equal(4, Prefs.Open(_dir, _log).GetInt("Level1"));
    }

    /// <summary>
    /// Pairs of the obstacle to create and the words WriteProblem must contain for it.
    /// </summary>
    public static TheoryData<string, string> HostileFiles => new()
    {
        { "folder", "folder" },
        { "fifo", "named pipe" },
        { "device", "device" },
    };

    [Theory]
    [MemberData(nameof(HostileFiles))]
    public void Something_other_than_a_file_named_prefs_json_is_refused_without_opening_it(string kind, string told)
    {
        if (OperatingSystem.IsWindows()) return;
        switch (kind)
        {
            case "folder": Directory.CreateDirectory(PrefsPath); break;
            case "fifo": Assert.Equal(0, MakeFifo(PrefsPath, 0x1B6)); break;
            // A symbolic link, so the store has to judge what the link leads to and not the link
            // itself.
            case "device": File.CreateSymbolicLink(PrefsPath, "/dev/zero"); break;
        }

        // A pipe would block the start and a device would be read for ever: both must come back at once.
        var prefs = Prefs.Open(_dir, _log);
        Assert.Contains(told, prefs.WriteProblem);
        // The store still works in memory for this session. The change is kept there, and
        // WriteProblem remains because it cannot be saved.
        prefs.SetInt("Level1", 2);
        Assert.Equal(2, prefs.GetInt("Level1"));
        Assert.NotNull(prefs.WriteProblem);
        Assert.Equal(kind == "folder", Directory.Exists(PrefsPath));
    }

    [Fact]
    public void A_damaged_file_is_set_aside_under_a_free_name_when_the_dated_one_is_taken()
    {
        // A fixed clock makes the name of the set-aside file predictable, so that name can be
        // occupied beforehand. The older file must survive, and the new one gets -2 added to its
        // name.
        var now = new DateTime(2026, 12, 22, 10, 30, 0);
        File.WriteAllText(Path.Combine(_dir, "prefs.damaged-20261222-103000.json"), "first");
        File.WriteAllText(PrefsPath, "{ broken");

        var prefs = Prefs.Open(_dir, _log, () => now);
        Assert.Null(prefs.WriteProblem);
        Assert.Equal("first", File.ReadAllText(Path.Combine(_dir, "prefs.damaged-20261222-103000.json")));
        Assert.Equal("{ broken", File.ReadAllText(Path.Combine(_dir, "prefs.damaged-20261222-103000-2.json")));
        prefs.SetInt("Level1", 2);
        Assert.Equal(2, Prefs.Open(_dir, _log).GetInt("Level1"));
    }

    [DllImport("libc", EntryPoint = "mkfifo")]
    private static extern int MakeFifo([MarshalAs(UnmanagedType.LPUTF8Str)] string path, uint mode);
}
