using System.Globalization;
using Prankster.Engine.Storage;

namespace Prankster.Hosting;

/// <summary>
/// The last line of defence: an exception nothing else expected is written whole to the log, and the player
/// gets one line naming that file instead of a stack trace, and a non-zero exit status.
/// </summary>
public static class FatalErrors
{
    /// <summary>The status of a run that ended on an unexpected error (EX_SOFTWARE).</summary>
    public const int Status = 70;

    /// <summary>The log of the run under way, once a run has one; before that the default data folder's.</summary>
    public static string? LogFile { get; set; }

    public static int Guard(Func<int> run, TextWriter? error = null)
    {
        try
        {
            return run();
        }
        catch (Exception e)
        {
            var line = Report(e);
            (error ?? Console.Error).WriteLine(line);
            return Status;
        }
    }

    /// <summary>Writes the trace to the log (or, if that cannot be written, to a file in the temporary folder) and returns the line for the player.</summary>
    public static string Report(Exception e)
    {
        string entry = string.Create(CultureInfo.InvariantCulture, $"{DateTime.Now:yyyy-MM-dd HH:mm:ss} FATAL {e}{Environment.NewLine}");
        string? written = null;
        foreach (var candidate in new[] { LogFile, DefaultLog(), Path.Combine(Path.GetTempPath(), $"prankster-crash-{Environment.ProcessId}.log") })
        {
            if (candidate is null || FileKind.NotRegular(candidate) is not null) continue;
            try
            {
                Directory.CreateDirectory(Path.GetDirectoryName(candidate)!);
                File.AppendAllText(candidate, entry);
                written = candidate;
                break;
            }
            catch (Exception writeError) when (writeError is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
            {
            }
        }
        string line = $"prankster: an unexpected error stopped the game ({e.GetType().Name}: {FirstLine(e.Message)})."
            + (written is null ? " The details could not be written anywhere." : $" The details are in {written}.");
        return line;
    }

    private static string? DefaultLog()
    {
        try
        {
            return Path.Combine(DataDirectory.Resolve(), "logs", "prankster.log");
        }
        catch (Exception e) when (e is ArgumentException or IOException)
        {
            return null;
        }
    }

    private static string FirstLine(string text)
    {
        int end = text.IndexOfAny(['\r', '\n']);
        var first = end < 0 ? text : text[..end];
        return first.Length > 200 ? first[..200] + "..." : first;
    }
}
