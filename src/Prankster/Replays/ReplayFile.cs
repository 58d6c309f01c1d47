using System.Reflection;
using System.Security.Cryptography;
using System.Text.Json;
using System.Text.Json.Serialization;
using Prankster.Engine.Input;

namespace Prankster.Replays;

/// <summary>
/// How a recorded run began: the program that recorded it, the seed, what it opened, the store and settings it
/// started from, and a fingerprint of every content file, so that a replay starts from exactly the same place.
/// </summary>
public sealed record ReplayHeader
{
    [JsonPropertyName("replay")] public string Kind { get; init; } = ReplayFile.Kind;
    [JsonPropertyName("version")] public string Version { get; init; } = "";
    [JsonPropertyName("seed")] public int Seed { get; init; }
    [JsonPropertyName("scene")] public string? Scene { get; init; }
    [JsonPropertyName("episode")] public int? Episode { get; init; }
    [JsonPropertyName("level")] public int? Level { get; init; }
    [JsonPropertyName("mute")] public bool Mute { get; init; }
    [JsonPropertyName("prefs")] public Dictionary<string, int> Prefs { get; init; } = [];
    [JsonPropertyName("settings")] public JsonElement? Settings { get; init; }
    [JsonPropertyName("content")] public Dictionary<string, string> Content { get; init; } = [];
}

/// <summary>How a recorded run ended: its frames, its outcome, and the frame on which that outcome was first decided.</summary>
public sealed record ReplayEnd
{
    [JsonPropertyName("frames")] public int Frames { get; init; }
    [JsonPropertyName("outcome")] public string Outcome { get; init; } = "none";
    [JsonPropertyName("decidedFrame")] public int? DecidedFrame { get; init; }
}

/// <summary>
/// A run's input as a file of JSON lines: the header, one line a frame (<see cref="FrameLines"/>), and a last
/// line with how it ended (missing if the recording program did not end cleanly).
/// </summary>
public sealed class ReplayFile
{
    public const string Kind = "prankster-input";

    private ReplayFile(ReplayHeader header, IReadOnlyList<RecordedFrame> frames, ReplayEnd? end)
    {
        Header = header;
        Frames = frames;
        End = end;
    }

    public ReplayHeader Header { get; }

    public IReadOnlyList<RecordedFrame> Frames { get; }

    public ReplayEnd? End { get; }

    /// <summary>This program's version, as a replay records it: the release and the commit it was built from.</summary>
    public static string ProgramVersion =>
        typeof(ReplayFile).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion
        ?? typeof(ReplayFile).Assembly.GetName().Version?.ToString() ?? "unknown";

    public static string HeaderLine(ReplayHeader header) => JsonSerializer.Serialize(header);

    public static string EndLine(ReplayEnd end) => JsonSerializer.Serialize(new Dictionary<string, ReplayEnd> { ["end"] = end });

    /// <summary>Reads a recording; a file that is not one throws <see cref="FormatException"/> naming the line.</summary>
    public static ReplayFile Read(string path)
    {
        using var reader = new StreamReader(path);
        var first = reader.ReadLine() ?? throw new FormatException($"{path} is empty.");
        ReplayHeader header;
        try
        {
            header = JsonSerializer.Deserialize<ReplayHeader>(first) ?? throw new JsonException("no header");
        }
        catch (JsonException e)
        {
            throw new FormatException($"{path}:1: not a Prankster input recording ({e.Message}).", e);
        }
        if (header.Kind != Kind)
            throw new FormatException($"{path}:1: not a Prankster input recording.");

        var frames = new List<RecordedFrame>();
        ReplayEnd? end = null;
        int number = 1;
        while (reader.ReadLine() is { } line)
        {
            number++;
            if (line.Length == 0) continue;
            if (end is not null) throw new FormatException($"{path}:{number}: a line after the end of the recording.");
            try
            {
                if (line.StartsWith("{\"end\"", StringComparison.Ordinal))
                    end = JsonSerializer.Deserialize<Dictionary<string, ReplayEnd>>(line)!["end"];
                else
                    frames.Add(FrameLines.Read(line, frames.Count > 0 ? frames[^1] : null));
            }
            catch (Exception e) when (e is FormatException or JsonException or KeyNotFoundException)
            {
                throw new FormatException($"{path}:{number}: {e.Message}", e);
            }
        }
        return new ReplayFile(header, frames, end);
    }

    /// <summary>Every content file under <paramref name="root"/> (by path from it) with a hash of its bytes.</summary>
    public static Dictionary<string, string> Fingerprint(string root)
    {
        var files = new Dictionary<string, string>(StringComparer.Ordinal);
        if (!Directory.Exists(root)) return files;
        foreach (var path in Directory.EnumerateFiles(root, "*", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
            files[Path.GetRelativePath(root, path).Replace('\\', '/')] = Convert.ToHexString(SHA256.HashData(File.ReadAllBytes(path)));
        return files;
    }

    /// <summary>Why this recording cannot be played by this program on this content, or null when it can.</summary>
    public string? RefusalFor(string version, IReadOnlyDictionary<string, string> content)
    {
        if (Header.Version != version)
            return $"it was recorded by version {Header.Version} and this is version {version}; a replay plays only on the version that recorded it.";
        var changed = Header.Content.Keys.Union(content.Keys)
            .Where(k => !Header.Content.TryGetValue(k, out var a) || !content.TryGetValue(k, out var b) || a != b)
            .Order(StringComparer.Ordinal)
            .ToList();
        if (changed.Count > 0)
            return $"the content has changed since it was recorded ({string.Join(", ", changed.Take(5))}{(changed.Count > 5 ? $" and {changed.Count - 5} more" : "")}).";
        return null;
    }
}
