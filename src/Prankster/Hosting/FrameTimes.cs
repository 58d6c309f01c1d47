using System.Diagnostics;
using System.Globalization;

namespace Prankster.Hosting;

/// <summary>
/// Frame times of a benchmark run and the statistics printed from them: every frame from the first one
/// shown of the scene measured (loading happens before it, behind the loading picture), and how long after
/// the process started that first frame was on screen.
/// </summary>
public sealed class FrameTimes(int frames)
{
    private readonly List<double> _milliseconds = new(frames);

    public int Count => _milliseconds.Count;

    /// <summary>Time from the start of the process to the end of the first frame recorded.</summary>
    public TimeSpan? FirstFrameAfterStart { get; private set; }

    /// <summary>Records one frame shown, ended <paramref name="sinceStart"/> after the process started; true once
    /// enough frames are measured.</summary>
    public bool Add(double milliseconds, TimeSpan sinceStart)
    {
        FirstFrameAfterStart ??= sinceStart;
        _milliseconds.Add(milliseconds);
        return _milliseconds.Count >= frames;
    }

    /// <summary>The value below which <paramref name="percent"/> of the frames fall (nearest rank).</summary>
    public double Percentile(double percent)
    {
        if (_milliseconds.Count == 0) return 0;
        var sorted = _milliseconds.Order().ToArray();
        int rank = (int)Math.Ceiling(percent / 100.0 * sorted.Length);
        return sorted[Math.Clamp(rank - 1, 0, sorted.Length - 1)];
    }

    public string Report(string what)
    {
        using var process = Process.GetCurrentProcess();
        return string.Create(CultureInfo.InvariantCulture,
            $"bench {what}: {Count} frames, median {Percentile(50):F2} ms, p95 {Percentile(95):F2} ms, p99 {Percentile(99):F2} ms, " +
            $"max {Percentile(100):F2} ms, first frame {FirstFrameAfterStart?.TotalMilliseconds ?? 0:F0} ms after start, " +
            $"peak memory {process.PeakWorkingSet64 / (1024 * 1024)} MB, cores {Environment.ProcessorCount}");
    }
}
