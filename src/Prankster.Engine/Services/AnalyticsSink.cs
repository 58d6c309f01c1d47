using System.Globalization;
using System.Text;
using System.Text.Json;
using Prankster.Engine.Scene;
using Prankster.Engine.Storage;

namespace Prankster.Engine.Services;

public enum ProgressionStatus
{
    Undefined = 0,
    Start = 1,
    Complete = 2,
    Fail = 3,
}

/// <summary>
/// A local analytics service: one JSON object per design or progression event, a line each, appended to
/// <c>analytics.jsonl</c> in the data directory. The file is rotated by size (<c>analytics.jsonl.1</c> is the
/// newest old one). Events sent before <see cref="Init"/> wait for it, as with a real SDK. Without a
/// data directory the lines are only kept in <see cref="RecentLines"/>. A failing disk costs events, never the game.
/// </summary>
public sealed class AnalyticsSink : EngineSystem
{
    public const string FileName = "analytics.jsonl";

    private const int RecentLimit = 200;
    private const int QueueLimit = 1000;

    private readonly Queue<string> _recent = new();
    private readonly List<string> _queued = [];
    private bool _warned;

    /// <summary>Size past which the file is rotated.</summary>
    public long MaxFileBytes { get; set; } = 1024 * 1024;

    /// <summary>Rotated files kept beside the current one.</summary>
    public int KeptFiles { get; set; } = 3;

    /// <summary>The wall clock for the events' time stamps (tests fix it).</summary>
    public Func<DateTime> UtcNow { get; set; } = static () => DateTime.UtcNow;

    public bool IsInitialised { get; private set; }

    public int EventsWritten { get; private set; }

    public string? FilePath => Runtime.DataDirectory is { } dir ? Path.Combine(dir, FileName) : null;

    /// <summary>The last lines written, newest last.</summary>
    public IReadOnlyCollection<string> RecentLines => _recent;

    public void Init()
    {
        if (IsInitialised) return;
        IsInitialised = true;
        foreach (var line in _queued)
            Write(line);
        _queued.Clear();
    }

    public void DesignEvent(string eventId, float? value = null) =>
        Send(writer =>
        {
            writer.WriteString("kind", "design");
            writer.WriteString("id", eventId);
            if (value is { } v && float.IsFinite(v)) writer.WriteNumber("value", v);
        });

    public void ProgressionEvent(ProgressionStatus status, string level1, string? level2 = null, string? level3 = null, int? score = null) =>
        Send(writer =>
        {
            writer.WriteString("kind", "progression");
            writer.WriteString("status", status.ToString());
            writer.WriteStartArray("levels");
            foreach (var level in new[] { level1, level2, level3 })
                if (level is not null) writer.WriteStringValue(level);
            writer.WriteEndArray();
            if (score is { } s) writer.WriteNumber("score", s);
        });

    private void Send(Action<Utf8JsonWriter> body)
    {
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer))
        {
            writer.WriteStartObject();
            writer.WriteString("time", UtcNow().ToUniversalTime().ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", CultureInfo.InvariantCulture));
            writer.WriteNumber("gameTime", Math.Round(Runtime.Clock.UnscaledTime, 3));
            body(writer);
            writer.WriteEndObject();
        }
        var line = Encoding.UTF8.GetString(buffer.ToArray());
        if (IsInitialised) Write(line);
        else if (_queued.Count < QueueLimit) _queued.Add(line);
    }

    private void Write(string line)
    {
        _recent.Enqueue(line);
        if (_recent.Count > RecentLimit) _recent.Dequeue();
        EventsWritten++;
        if (FilePath is not { } path) return;
        try
        {
            // A pipe in its place would block the game on the first event.
            if (FileKind.NotRegular(path) is { } notAFile)
                throw new IOException(notAFile);
            var info = new FileInfo(path);
            if (info.Exists && info.Length + line.Length + 1 > MaxFileBytes)
                Rotate(path);
            using var stream = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.Read);
            var bytes = Encoding.UTF8.GetBytes(line + "\n");
            stream.Write(bytes);
            stream.Flush();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (_warned) return;
            _warned = true;
            Runtime.Log.Warning($"Analytics events cannot be written to {path}: {e.Message}");
        }
    }

    private void Rotate(string path)
    {
        int kept = Math.Max(0, KeptFiles);
        if (kept == 0)
        {
            File.Delete(path);
            return;
        }
        File.Delete($"{path}.{kept}");
        for (int i = kept - 1; i >= 1; i--)
            if (File.Exists($"{path}.{i}"))
                File.Move($"{path}.{i}", $"{path}.{i + 1}");
        File.Move(path, $"{path}.1");
    }
}
