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
    /// The exit status of a run that ended normally with <paramref name="status"/>: 1 when the progress could
    /// not be saved, which is then told on stderr, since a run that loses the player's progress has failed.
    /// </summary>
    public static int ExitCode(Runtime runtime, int status, TextWriter? error = null)
    {
        if (runtime.Prefs.WriteProblem is not { } problem) return status;
        (error ?? Console.Error).WriteLine($"prankster: progress was not saved: {problem}");
        return Math.Max(status, 1);
    }
}
