using Prankster.Cli;
using Prankster.Engine;
using Prankster.Engine.Hosting;
using Prankster.Game;
using Prankster.Game.Launch;

namespace Prankster.Hosting;

/// <summary>The simulation: the whole game loop at a fixed frame time, with no window and no sound.</summary>
public static class HeadlessRunner
{
    public static int Run(DesktopOptions options, TextWriter output, TextWriter? error = null)
    {
        using var host = new HeadlessHost(new RuntimeOptions
        {
            Seed = options.Launch.Seed,
            DataDirectory = options.Launch.DataDir,
        });
        FatalErrors.LogFile = host.Runtime.LogFile;
        SceneCatalog.Register(host.Runtime.Scenes);
        GameApp.Start(host.Runtime, options.Launch);

        var end = new RunEnd(options);
        var frames = options.Bench ? new FrameTimes(options.BenchFrames) : null;
        while (end.Reason(host.Runtime) is null)
        {
            long started = System.Diagnostics.Stopwatch.GetTimestamp();
            host.Step();
            if (frames is not null && frames.Add(System.Diagnostics.Stopwatch.GetElapsedTime(started).TotalMilliseconds))
                break;
        }
        if (frames is not null)
            output.WriteLine(frames.Report($"headless, scene {host.Runtime.Scenes.ActiveName}"));
        output.WriteLine(RunSummary.Of(host.Runtime, options.Launch).ToJson());
        return RunEnd.ExitCode(host.Runtime, 0, error);
    }
}
