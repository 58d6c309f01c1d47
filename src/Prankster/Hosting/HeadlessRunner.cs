/*
 * Plays one run from start to exit status: it opens a replay if asked, builds a host, starts the
 * game, steps it until something ends the run, then prints a JSON summary. A replay supplies both
 * the launch options and each frame's length; otherwise the host steps itself and RunEnd decides
 * when to stop. Recording and benchmark timing hook into the same loop.
 */
using Prankster.Authoring;
using Prankster.Cli;
using Prankster.Engine;
using Prankster.Engine.Hosting;
using Prankster.Game;
using Prankster.Game.Art.Sprites;
using Prankster.Game.Launch;
using Prankster.Replays;

namespace Prankster.Hosting;

/// <summary>The simulation: the whole game loop at a fixed frame time, with no window and no sound.</summary>
public static class HeadlessRunner
{
    public static int Run(DesktopOptions options, TextWriter output, TextWriter? error = null)
    {
        var err = error ?? Console.Error;
        using var replay = options.Replay is { } replayPath ? RunReplay.Open(replayPath, out var refusal) ?? Refuse(refusal, err) : null;
        // Refuse also yields null, so the option tells a refused replay from none requested.
        if (options.Replay is not null && replay is null) return 1;
        var launch = replay?.Launch ?? options.Launch;
        using var host = new HeadlessHost(new RuntimeOptions
        {
            Seed = launch.Seed,
            DataDirectory = launch.DataDir,
            NeverDrawn = true,
        });
        // Set as soon as the runtime exists, so a later crash is reported in this run's log.
        FatalErrors.LogFile = host.Runtime.LogFile;
        // Uses the command line's data folder even in a replay, whose launch may name another.
        DiskCaches.Use(host.Runtime, options.Launch.DataDir);
        var reloading = ContentReloading.Start(options, host.Runtime);
        using var recording = options.Record is { } recordPath ? RunRecording.Open(recordPath, host.Runtime) : null;
        SceneCatalog.Register(host.Runtime.Scenes);
        GameApp.Start(host.Runtime, launch);
        recording?.Begin(launch);

        var end = new RunEnd(options);
        var frames = options.Bench ? new FrameTimes(options.BenchFrames) : null;
        // A replay ignores the usual end conditions and runs until it has no frame left, or until
        // the benchmark has enough.
        while (replay is not null || end.Reason(host.Runtime) is null)
        {
            long started = System.Diagnostics.Stopwatch.GetTimestamp();
            reloading?.Poll();
            if (replay is null)
                host.Step();
            else if (replay.TryPrepare(host.Runtime, out float seconds))
                host.Runtime.Step(seconds);
            else
                break;
            recording?.AfterFrame();
            replay?.AfterFrame(host.Runtime);
            if (frames is not null && frames.Add(System.Diagnostics.Stopwatch.GetElapsedTime(started).TotalMilliseconds, ProcessClock.SinceStart))
                break;
        }
        recording?.Finish();
        if (frames is not null)
            output.WriteLine(frames.Report($"headless, scene {host.Runtime.Scenes.ActiveName}"));
        output.WriteLine((RunSummary.Of(host.Runtime, launch) with { Replay = options.Record ?? options.Replay }).ToJson());
        // ExitCode can only raise the replay's status, so a mismatch still gives at least 1.
        return RunEnd.ExitCode(host.Runtime, ReplayStatus(replay, host.Runtime, err), err);
    }

    /// <summary>Says why a replay cannot be played; the run then ends with status 1.</summary>
    internal static RunReplay? Refuse(string why, TextWriter error)
    {
        error.WriteLine("prankster: " + why);
        return null;
    }

    /// <summary>1, told on stderr, when a replay did not end as its recording did; else 0.</summary>
    internal static int ReplayStatus(RunReplay? replay, Runtime runtime, TextWriter error)
    {
        // Null covers both no replay and a matching end.
        if (replay?.Mismatch(runtime) is not { } mismatch) return 0;
        error.WriteLine($"prankster: the replay did not end as recorded: {mismatch}.");
        return 1;
    }
}
