/*
 * Provokes failures by putting files or folders where the program wants to write, by throwing
 * inside a run and by marking a run as broken, then checks the error line and the exit status.
 * Play sends a whole autoplayed level through the command line parser and HeadlessRunner. Tests
 * that touch process-wide state (FatalErrors.LogFile, RunOutcome, XDG_DATA_HOME) put it back in a
 * finally block, since later tests run in the same process.
 */
using System.Text.Json;
using Prankster.Cli;
using Prankster.Engine.Storage;
using Prankster.Hosting;

namespace Prankster.Tests;

/// <summary>Faults of the machine the game runs on reach the player as one line and a status, never as silence or a stack trace.</summary>
[Collection("Process")]
public sealed class FaultReportingTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test and each theory row, so every case gets a folder of
    /// its own and cannot see another's saved progress.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "prankster-faults-" + Guid.NewGuid().ToString("N"));

    public FaultReportingTests() => Directory.CreateDirectory(_dir);

    public void Dispose()
    {
        if (Directory.Exists(_dir)) Directory.Delete(_dir, recursive: true);
    }

    private static (int Code, string[] Output, string Error) Play(string dataDir)
    {
        var output = new StringWriter();
        var error = new StringWriter();
        int code = HeadlessRunner.Run(CommandLine.Read(["--episode", "1", "--level", "1", "--autoplay", "--headless", "--data-dir", dataDir]), output, error);
        // TrimEnd drops the closing newline, so the last array element is the JSON summary and not
        // an empty string.
        return (code, output.ToString().TrimEnd().Split('\n'), error.ToString());
    }

    [Theory]
    [InlineData(Prefs.FileName)]
    [InlineData(Prefs.FileName + ".tmp")]
    public void A_won_level_that_cannot_be_saved_is_said_on_stderr_in_the_summary_and_in_the_status(string folderInTheWay)
    {
        // A folder bearing the file's name makes the write fail for any user, whereas a read-only
        // permission would not stop root.
        Directory.CreateDirectory(Path.Combine(_dir, folderInTheWay));
        var (code, output, error) = Play(_dir);

        Assert.Equal(1, code);
        using var summary = JsonDocument.Parse(output[^1]);
        Assert.Equal("win", summary.RootElement.GetProperty("outcome").GetString());
        Assert.False(summary.RootElement.GetProperty("saved").GetBoolean());
        Assert.StartsWith("prankster: progress was not saved: ", Assert.Single(error.Split('\n', StringSplitOptions.RemoveEmptyEntries)));
        // File.Exists is false for a folder, so this holds in the .tmp row too, where the blocking
        // folder has that name; in the other row it shows that no half-finished temporary file
        // stays behind.
        Assert.False(File.Exists(Path.Combine(_dir, Prefs.FileName + ".tmp")));
    }

    [Fact]
    public void A_saved_win_exits_0_without_a_saved_field()
    {
        var (code, output, error) = Play(_dir);
        Assert.Equal(0, code);
        Assert.Equal("", error);
        using var summary = JsonDocument.Parse(output[^1]);
        Assert.False(summary.RootElement.TryGetProperty("saved", out _));
        Assert.Equal(2, Prefs.Open(_dir).GetInt("Level1"));
    }

    [Fact]
    public void An_unexpected_exception_is_one_line_naming_the_log_that_holds_its_trace()
    {
        var log = Path.Combine(_dir, "logs", "prankster.log");
        // LogFile is static: left set, it would point later faults at a folder that Dispose has
        // deleted.
        FatalErrors.LogFile = log;
        var error = new StringWriter();
        try
        {
            // Thrown inside a run, as the host would: the parser must hand it on, not print it itself.
            int code = FatalErrors.Guard(() => CommandLine.Run(["--headless"], _ => throw new InvalidOperationException("the scene graph is in a knot\nsecond line"),
                new StringWriter(), error), error);
            Assert.Equal(FatalErrors.Status, code);
        }
        finally
        {
            FatalErrors.LogFile = null;
        }
        // The exception message has two lines. Only the first may reach stderr, while the log
        // keeps the second along with the stack trace, which names this test because the throwing
        // lambda is declared in it.
        var line = Assert.Single(error.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Equal($"prankster: an unexpected error stopped the game (InvalidOperationException: the scene graph is in a knot). The details are in {log}.", line);
        var written = File.ReadAllText(log);
        Assert.Contains("second line", written);
        Assert.Contains(nameof(An_unexpected_exception_is_one_line_naming_the_log_that_holds_its_trace), written);
    }

    [Fact]
    public void An_unusable_default_data_folder_is_one_line_and_status_1_for_a_window_run()
    {
        var before = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        // An empty file takes the place of the default data folder under XDG_DATA_HOME, so the
        // folder cannot be made there.
        File.WriteAllText(Path.Combine(_dir, "prankster"), "");
        var error = new StringWriter();
        bool ran = false;
        try
        {
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", _dir);
            Assert.Equal(1, CommandLine.Run(["--scene", "Gallery"], _ => { ran = true; return 0; }, new StringWriter(), error));
            Assert.False(ran);
            // The same blocked folder does not stop a headless run: the callback is reached and
            // its 0 comes back.
            Assert.Equal(0, CommandLine.Run(["--scene", "Gallery", "--headless"], _ => 0, new StringWriter(), new StringWriter()));
        }
        finally
        {
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", before);
        }
        var line = Assert.Single(error.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains("--data-dir", line);
    }

    [Fact]
    public void A_run_whose_level_did_not_load_fails_with_the_message_on_stderr()
    {
        using var host = new Prankster.Engine.Hosting.HeadlessHost();
        var error = new StringWriter();
        Prankster.Game.Launch.RunOutcome.Break("the level could not be loaded: levels/ep1/01.yaml:5:8: not valid YAML");
        try
        {
            // The 0 passed in is the status the run would otherwise end with; the recorded break
            // turns it into 1.
            Assert.Equal(1, RunEnd.ExitCode(host.Runtime, 0, error));
        }
        finally
        {
            Prankster.Game.Launch.RunOutcome.Reset();
        }
        Assert.Equal("prankster: the level could not be loaded: levels/ep1/01.yaml:5:8: not valid YAML", error.ToString().Trim());
        // After Reset the same runtime gives back 0, so the failure came from the recorded outcome
        // alone.
        Assert.Equal(0, RunEnd.ExitCode(host.Runtime, 0, error));
    }

    [Fact]
    public void F12_with_a_file_named_screenshots_in_the_data_folder_warns_instead_of_crashing()
    {
        var log = new Prankster.Engine.Diagnostics.EngineLog();
        var lines = new Prankster.Engine.Diagnostics.MemoryLogSink();
        log.AddSink(lines);
        var now = new DateTime(2026, 12, 25, 11, 0, 0);
        Assert.Equal(Path.Combine(_dir, "screenshots", "prankster-20261225-110000-000.png"), Prankster.Window.Screenshots.PathInDataDirectory(_dir, now, log));

        var blocked = Path.Combine(_dir, "blocked");
        Directory.CreateDirectory(blocked);
        // A file cannot also be a folder, so making the screenshots folder fails and the result is
        // null plus a warning.
        File.WriteAllText(Path.Combine(blocked, "screenshots"), "");
        Assert.Null(Prankster.Window.Screenshots.PathInDataDirectory(blocked, now, log));
        Assert.Contains(lines.Lines, l => l.Level == Prankster.Engine.Diagnostics.LogLevel.Warning && l.Text.Contains("cannot be made"));
    }
}
