using System.Text.Json;
using Prankster.Engine;
using Prankster.Engine.Services;

namespace Prankster.Game.Tests.Foundation;

/// <summary>Reads back what the game sent to the analytics service.</summary>
public static class Analytics
{
    /// <summary>Starts the service, as the splash screen does, so that events are written at once.</summary>
    public static void Start(Runtime runtime) => runtime.System<AnalyticsSink>().Init();

    public static List<string> Designs(Runtime runtime) =>
        Events(runtime).Where(e => e.GetProperty("kind").GetString() == "design")
            .Select(e => e.GetProperty("id").GetString()!).ToList();

    /// <summary>Each progression event as "Status Level1 Level2 Level3 Score".</summary>
    public static List<string> Progressions(Runtime runtime) =>
        Events(runtime).Where(e => e.GetProperty("kind").GetString() == "progression")
            .Select(e => string.Join(' ', [e.GetProperty("status").GetString()!,
                .. e.GetProperty("levels").EnumerateArray().Select(l => l.GetString()!),
                e.GetProperty("score").GetInt32().ToString(System.Globalization.CultureInfo.InvariantCulture)]))
            .ToList();

    private static IEnumerable<JsonElement> Events(Runtime runtime) =>
        runtime.System<AnalyticsSink>().RecentLines.Select(l => JsonDocument.Parse(l).RootElement);
}
