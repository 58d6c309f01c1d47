using System.Text.Json;
using Prankster.Engine;
using Prankster.Engine.Input;
using Prankster.Game.Content;
using Prankster.Game.Foundation;
using Prankster.Game.Launch;

namespace Prankster.Replays;

/// <summary>
/// <c>--record FILE</c>: writes the run's header (taken before the game starts, so the store is as the run
/// found it), then every frame's input through the engine's recorder, then how the run ended.
/// </summary>
public sealed class RunRecording : IDisposable
{
    private static readonly JsonSerializerOptions SettingsJson = new() { PropertyNamingPolicy = JsonNamingPolicy.CamelCase };

    private readonly StreamWriter _file;
    private readonly Runtime _runtime;
    private readonly Dictionary<string, int> _prefs;
    private readonly OutcomeWatch _outcome = new();

    private RunRecording(string path, Runtime runtime)
    {
        Path = path;
        _runtime = runtime;
        _prefs = new Dictionary<string, int>(runtime.Prefs.Values, StringComparer.Ordinal);
        _file = new StreamWriter(path, append: false) { NewLine = "\n" };
    }

    public string Path { get; }

    /// <summary>Opens the file and notes the store; call before the game starts.</summary>
    public static RunRecording Open(string path, Runtime runtime) => new(path, runtime);

    /// <summary>Writes the header and starts recording from the first frame; call once the game has started.</summary>
    public void Begin(LaunchOptions launch)
    {
        var header = new ReplayHeader
        {
            Version = ReplayFile.ProgramVersion,
            Seed = launch.Seed,
            Scene = launch.Scene,
            Episode = launch.Episode,
            Level = launch.Level,
            Mute = launch.Mute,
            Prefs = _prefs,
            Settings = JsonSerializer.SerializeToElement(GameSettings.Current, SettingsJson),
            Content = ReplayFile.Fingerprint(GameContent.DefaultRoot),
        };
        _file.WriteLine(ReplayFile.HeaderLine(header));
        _runtime.System<InputRecorder>().Begin(_file);
    }

    /// <summary>After every frame: notes the frame on which the outcome was first decided.</summary>
    public void AfterFrame() => _outcome.AfterFrame(_runtime);

    /// <summary>Writes how the run ended and closes the file.</summary>
    public void Finish()
    {
        var recorder = _runtime.System<InputRecorder>();
        recorder.End();
        _file.WriteLine(ReplayFile.EndLine(new ReplayEnd { Frames = recorder.Frames, Outcome = RunOutcome.Current, DecidedFrame = _outcome.DecidedFrame }));
        _file.Flush();
    }

    public void Dispose() => _file.Dispose();
}

/// <summary>The first frame on which the run's outcome was decided.</summary>
public sealed class OutcomeWatch
{
    public int? DecidedFrame { get; private set; }

    public void AfterFrame(Runtime runtime)
    {
        if (DecidedFrame is null && RunOutcome.IsDecided) DecidedFrame = runtime.Clock.FrameCount;
    }
}
