/*
 * Checks that log lines reach a file on disk, both through a RotatingFileLogSink added by hand and
 * through a Runtime given a data directory. Each test closes the writer before it reads the file
 * back.
 */
using Prankster.Engine.Diagnostics;

namespace Prankster.Engine.Tests.Diagnostics;

public sealed class LogTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "prankster-log-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // The folder is not created here but by the code that logs, so it may be missing if a test
        // fails early.
        if (Directory.Exists(_dir)) Directory.Delete(_dir, recursive: true);
    }

    [Fact]
    public void The_file_rotates_by_size_and_keeps_the_newest_lines()
    {
        var path = Path.Combine(_dir, "logs", "prankster.log");
        var log = new EngineLog();
        using (var sink = new RotatingFileLogSink(path, maxBytes: 2_000))
        {
            log.AddSink(sink);
            // Each message has 49 characters, so 100 of them pass 4,900 bytes and force more than
            // one rotation at 2,000.
            for (int i = 0; i < 100; i++)
                log.Info($"line {i:D3} " + new string('x', 40));
        }
        Assert.True(File.Exists(path + ".1"));
        // The 200 spare bytes let one line run past the limit.
        Assert.True(new FileInfo(path).Length <= 2_000 + 200);
        Assert.Contains("line 099", File.ReadAllText(path));
        // The live file and `.1` together hold too little for the whole run, so the oldest line
        // must be gone.
        Assert.DoesNotContain("line 000", File.ReadAllText(path) + File.ReadAllText(path + ".1"));
    }

    [Fact]
    public void A_runtime_with_a_data_directory_logs_to_its_file()
    {
        using (var runtime = new Runtime(new RuntimeOptions { DataDirectory = _dir }))
            runtime.Log.Warning("Startttt");
        var text = File.ReadAllText(Path.Combine(_dir, "logs", "prankster.log"));
        Assert.Contains("WARN  Startttt", text);
    }
}
