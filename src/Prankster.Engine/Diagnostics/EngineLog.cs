namespace Prankster.Engine.Diagnostics;

public enum LogLevel { Info, Warning, Error }

public readonly record struct LogLine(DateTime Stamp, double GameTime, LogLevel Level, string Text)
{
    public override string ToString() =>
        $"{Stamp:yyyy-MM-dd HH:mm:ss.fff} [{GameTime,9:F3}] {Level switch { LogLevel.Warning => "WARN ", LogLevel.Error => "ERROR", _ => "INFO " }} {Text}";
}

public interface ILogSink
{
    void Write(LogLine line);
}

/// <summary>
/// The engine log. The game's diagnostic lines are observable behaviour, so every line goes to every sink:
/// the rotating log file, the console when asked for, and a capture that tests read.
/// </summary>
public sealed class EngineLog
{
    private readonly List<ILogSink> _sinks = [];
    private readonly Func<double> _gameTime;
    // Work done on other threads at start-up (reading sprites and levels ahead, merging batches) may warn
    // while the game thread logs: one line is written to every sink before the next.
    private readonly Lock _gate = new();

    public EngineLog(Func<double>? gameTime = null) => _gameTime = gameTime ?? (() => 0d);

    /// <summary>With this set, every missing-method call warns, not only the first per name.</summary>
    public bool WarnsEveryMissingMethod { get; set; }

    public void AddSink(ILogSink sink)
    {
        lock (_gate) _sinks.Add(sink);
    }

    public void RemoveSink(ILogSink sink)
    {
        lock (_gate) _sinks.Remove(sink);
    }

    public void Info(string text) => Write(LogLevel.Info, text);

    public void Warning(string text) => Write(LogLevel.Warning, text);

    public void Error(string text) => Write(LogLevel.Error, text);

    public void Write(LogLevel level, string text)
    {
        var line = new LogLine(DateTime.Now, _gameTime(), level, text);
        lock (_gate)
            foreach (var sink in _sinks)
                sink.Write(line);
    }
}

/// <summary>Keeps lines in memory (tests, and the last lines for a crash report).</summary>
public sealed class MemoryLogSink : ILogSink
{
    private readonly List<LogLine> _lines = [];

    public IReadOnlyList<LogLine> Lines => _lines;

    public IEnumerable<string> Texts => _lines.Select(l => l.Text);

    public bool Contains(string text) => _lines.Exists(l => l.Text.Contains(text, StringComparison.Ordinal));

    public int Count(string text) => _lines.Count(l => l.Text.Contains(text, StringComparison.Ordinal));

    public void Clear() => _lines.Clear();

    public void Write(LogLine line) => _lines.Add(line);
}

public sealed class ConsoleLogSink(LogLevel minimum = LogLevel.Info) : ILogSink
{
    public void Write(LogLine line)
    {
        if (line.Level < minimum) return;
        var writer = line.Level == LogLevel.Info ? Console.Out : Console.Error;
        writer.WriteLine(line.ToString());
    }
}

/// <summary>Appends to a file, moving it to "name.1" (one generation kept) when it grows past the limit.</summary>
public sealed class RotatingFileLogSink : ILogSink, IDisposable
{
    private readonly string _path;
    private readonly long _maxBytes;
    private StreamWriter? _writer;

    public RotatingFileLogSink(string path, long maxBytes = 4 * 1024 * 1024)
    {
        _path = path;
        _maxBytes = maxBytes;
        Directory.CreateDirectory(System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(path))!);
    }

    public void Write(LogLine line)
    {
        try
        {
            _writer ??= Open();
            _writer.WriteLine(line.ToString());
            _writer.Flush();
            if (_writer.BaseStream.Length > _maxBytes)
                Rotate();
        }
        catch (IOException)
        {
            // A full disk or a vanished directory must not take the game down with it.
        }
        catch (UnauthorizedAccessException)
        {
        }
    }

    public void Dispose()
    {
        try
        {
            _writer?.Dispose();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The last lines are lost (a full disk); the program still ends normally.
        }
        _writer = null;
    }

    // A pipe or device in the log's place would block the game or fill a disk elsewhere: the lines are dropped instead.
    private StreamWriter Open() => Storage.FileKind.NotRegular(_path) is { } notAFile
        ? throw new IOException(notAFile)
        : new(new FileStream(_path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite));

    private void Rotate()
    {
        _writer?.Dispose();
        _writer = null;
        File.Move(_path, _path + ".1", overwrite: true);
    }
}
