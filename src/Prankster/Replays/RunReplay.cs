using System.Globalization;
using System.Text.Json;
using Prankster.Engine;
using Prankster.Engine.Input;
using Prankster.Game.Content;
using Prankster.Game.Foundation;
using Prankster.Game.Launch;

namespace Prankster.Replays;

/// <summary>
/// <c>--replay FILE</c>: plays a recording back frame by frame. The run starts as the recorded one did, from
/// a scratch data folder holding the store and settings it started with (the player's own progress is never
/// touched), and nobody's input but the recording's reaches the game. At the end it says whether the run
/// ended on the same frame with the same outcome.
/// </summary>
public sealed class RunReplay : IDisposable
{
    private readonly ReplayFile _file;
    private readonly InputPlayback _playback;
    private readonly OutcomeWatch _outcome = new();

    private RunReplay(string path, ReplayFile file, string dataDirectory)
    {
        Path = path;
        _file = file;
        DataDirectory = dataDirectory;
        _playback = new InputPlayback(file.Frames);
    }

    public string Path { get; }

    /// <summary>The scratch folder the replay keeps its store, settings and log in.</summary>
    public string DataDirectory { get; }

    /// <summary>Reads the recording and prepares its data folder; null, with the reason in <paramref name="refusal"/>, when it cannot be played here.</summary>
    public static RunReplay? Open(string path, out string refusal)
    {
        ReplayFile file;
        try
        {
            file = ReplayFile.Read(path);
        }
        catch (Exception e) when (e is FormatException or IOException or UnauthorizedAccessException)
        {
            refusal = $"cannot read the replay '{path}': {e.Message}";
            return null;
        }
        if (file.RefusalFor(ReplayFile.ProgramVersion, ReplayFile.Fingerprint(GameContent.DefaultRoot)) is { } why)
        {
            refusal = $"the replay '{path}' cannot be played: {why}";
            return null;
        }
        var dir = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "prankster-replay-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        File.WriteAllText(System.IO.Path.Combine(dir, Engine.Storage.Prefs.FileName), JsonSerializer.Serialize(file.Header.Prefs));
        if (file.Header.Settings is { } settings)
            File.WriteAllText(System.IO.Path.Combine(dir, GameSettings.FileName), settings.GetRawText());
        refusal = "";
        return new RunReplay(path, file, dir);
    }

    /// <summary>The run as it was started: the recorded level, seed and sound, nobody at the controls but the recording.</summary>
    public LaunchOptions Launch => new()
    {
        Scene = _file.Header.Scene,
        Episode = _file.Header.Episode,
        Level = _file.Header.Level,
        Seed = _file.Header.Seed,
        Mute = _file.Header.Mute,
        DataDir = DataDirectory,
        Unattended = true,
    };

    /// <summary>Sets up the next recorded frame; false once all have been played.</summary>
    public bool TryPrepare(Runtime runtime, out float seconds) => _playback.TryPrepare(runtime, out seconds);

    public void AfterFrame(Runtime runtime) => _outcome.AfterFrame(runtime);

    /// <summary>Null when the replay ended as the recording did; else how it differs.</summary>
    public string? Mismatch(Runtime runtime)
    {
        if (_file.End is not { } end)
            return "the recording has no end (the recording program did not finish), so its outcome cannot be compared";
        var problems = new List<string>();
        if (runtime.Clock.FrameCount != end.Frames)
            problems.Add(string.Create(CultureInfo.InvariantCulture, $"it ran {runtime.Clock.FrameCount} frames, the recording {end.Frames}"));
        if (RunOutcome.Current != end.Outcome)
            problems.Add($"it ended '{RunOutcome.Current}', the recording '{end.Outcome}'");
        if (_outcome.DecidedFrame != end.DecidedFrame)
            problems.Add($"its outcome was decided on frame {Show(_outcome.DecidedFrame)}, the recording's on frame {Show(end.DecidedFrame)}");
        return problems.Count == 0 ? null : string.Join("; ", problems);
    }

    private static string Show(int? frame) => frame?.ToString(CultureInfo.InvariantCulture) ?? "none";

    public void Dispose()
    {
        try
        {
            Directory.Delete(DataDirectory, recursive: true);
        }
        catch (IOException)
        {
            // A log still open elsewhere: the scratch folder is left for the system to clear.
        }
    }
}
