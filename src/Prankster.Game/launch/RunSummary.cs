using System.Text.Json;
using System.Text.Json.Serialization;
using Prankster.Engine;
using Prankster.Game.Foundation;

namespace Prankster.Game.Launch;

/// <summary>The one-line account of a finished run that the host prints last.</summary>
public sealed record RunSummary(
    [property: JsonPropertyName("scene")] string Scene,
    [property: JsonPropertyName("episode")] int? Episode,
    [property: JsonPropertyName("level")] int? Level,
    [property: JsonPropertyName("outcome")] string Outcome,
    [property: JsonPropertyName("gameSeconds")] double GameSeconds,
    [property: JsonPropertyName("frames")] int Frames)
{
    /// <summary>False when the progress store could not be written; left out of the line when it was.</summary>
    [JsonPropertyName("saved")]
    [JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)]
    public bool? Saved { get; init; }

    /// <summary>The file the run's input was recorded to or played back from, if any.</summary>
    [JsonPropertyName("replay")]
    [JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)]
    public string? Replay { get; init; }

    /// <summary>The run as it stands: the open scene, the level being played (if any) and unscaled game time.</summary>
    public static RunSummary Of(Runtime runtime, LaunchOptions options)
    {
        bool inLevel = Constant.CurrLevel > 0;
        return new RunSummary(
            runtime.Scenes.ActiveName,
            inLevel ? Constant.EpisodeNum : options.Episode,
            inLevel ? Constant.CurrLevel : options.Level,
            RunOutcome.Current,
            Math.Round(runtime.Clock.UnscaledTime, 3),
            runtime.Clock.FrameCount)
        {
            Saved = runtime.Prefs.WriteProblem is null ? null : false,
        };
    }

    public string ToJson() => JsonSerializer.Serialize(this, RunSummaryJson.Default.RunSummary);
}

[JsonSerializable(typeof(RunSummary))]
internal sealed partial class RunSummaryJson : JsonSerializerContext;
