/*
 * Puts a named pipe or a folder where the log or the analytics file belongs, then runs a short
 * session over that data directory. The session has to log, record an event, step and shut down
 * without hanging or throwing. A memory sink added to the runtime's log shows what was reported.
 */
using System.Runtime.InteropServices;
using Prankster.Engine.Diagnostics;
using Prankster.Engine.Hosting;
using Prankster.Engine.Services;

namespace Prankster.Engine.Tests.Storage;

/// <summary>Something other than a file where the runtime keeps its log or its analytics: the game goes on without them.</summary>
public sealed class DataFolderFaultTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "prankster-data-fault-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_dir)) Directory.Delete(_dir, recursive: true);
    }

    [Theory]
    [InlineData("logs/prankster.log", "fifo")]
    [InlineData("analytics.jsonl", "fifo")]
    [InlineData("logs/prankster.log", "folder")]
    [InlineData("analytics.jsonl", "folder")]
    public void A_pipe_or_folder_in_place_of_the_log_or_the_analytics_file_blocks_nothing(string file, string kind)
    {
        // The obstacles are made with a libc call, which Windows does not have.
        if (OperatingSystem.IsWindows()) return;
        var path = Path.Combine(_dir, file);
        // Only the parent is created here: mkfifo needs it to exist, and the last part of the path
        // must stay free for the obstacle.
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        if (kind == "fifo") Assert.Equal(0, MakeFifo(path, 0x1B6));
        else Directory.CreateDirectory(path);
        var lines = new MemoryLogSink();

        // Opening a pipe for writing waits for a reader: each of these calls would never return.
        using (var host = new HeadlessHost(new RuntimeOptions { Seed = 1, DataDirectory = _dir }))
        {
            host.Runtime.Log.AddSink(lines);
            host.Build(_ => { });
            host.Runtime.Log.Info("a line for the log");
            var analytics = host.Runtime.System<AnalyticsSink>();
            analytics.Init();
            analytics.DesignEvent("Splash");
            host.Step();
            // The event is counted even when the analytics file itself is the blocked one.
            Assert.Equal(1, analytics.EventsWritten);
        }
        // A folder found in the way must be left in place, not deleted to make room.
        Assert.Equal(kind == "folder", Directory.Exists(path));
        // The warning belongs to the analytics file alone: with only the log blocked, events can
        // still be written and nothing is reported about them.
        Assert.Equal(file == "analytics.jsonl", lines.Lines.Any(l => l.Level == LogLevel.Warning && l.Text.Contains("Analytics events cannot be written")));
    }

    [DllImport("libc", EntryPoint = "mkfifo")]
    private static extern int MakeFifo([MarshalAs(UnmanagedType.LPUTF8Str)] string path, uint mode);
}
