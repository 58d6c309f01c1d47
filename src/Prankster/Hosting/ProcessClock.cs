using System.Diagnostics;

namespace Prankster.Hosting;

/// <summary>Time since the operating system started this process (its start is known to about 10 ms).</summary>
public static class ProcessClock
{
    private static readonly DateTime Started = StartTime();

    public static TimeSpan SinceStart => DateTime.Now - Started;

    private static DateTime StartTime()
    {
        using var process = Process.GetCurrentProcess();
        return process.StartTime;
    }
}
