using Prankster.Cli;
using Prankster.Engine;
using Prankster.Game.Launch;

namespace Prankster.Hosting;

/// <summary>When a run ends by itself: a decided outcome or a walkthrough given up (when nobody is playing), or its time limit.</summary>
public sealed class RunEnd(DesktopOptions options)
{
    private readonly float? _limit = options.MaxSeconds ?? (options.Headless ? DesktopOptions.HeadlessDefaultSeconds : null);

    // A screenshot or a benchmark wants its frames whatever the level does.
    private readonly bool _endsOnOutcome = (options.Headless || options.Launch.Autoplay != AutoplayMode.Off)
        && options.Screenshot is null && !options.Bench;

    /// <summary>Why the run is over after this frame, or null while it goes on.</summary>
    public string? Reason(Runtime runtime)
    {
        if (_endsOnOutcome && RunOutcome.IsDecided) return "outcome";
        if (_endsOnOutcome && RunOutcome.IsOver) return "given up";
        if (_limit is { } limit && runtime.Clock.UnscaledTime >= limit - 1e-6) return "time limit";
        return null;
    }

    /// <summary>
    /// The exit status of a run that ended normally with <paramref name="status"/>: 1 when the level could not be
    /// loaded or the progress could not be saved, each then told on stderr: such a run has failed.
    /// </summary>
    public static int ExitCode(Runtime runtime, int status, TextWriter? error = null)
    {
        var err = error ?? Console.Error;
        if (RunOutcome.Broken is { } broken)
        {
            err.WriteLine($"prankster: {broken}");
            status = Math.Max(status, 1);
        }
        if (runtime.Prefs.WriteProblem is { } problem)
        {
            err.WriteLine($"prankster: progress was not saved: {problem}");
            status = Math.Max(status, 1);
        }
        return status;
    }
}
