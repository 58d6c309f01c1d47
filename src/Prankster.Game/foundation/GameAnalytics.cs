using Prankster.Engine;
using Prankster.Engine.Scene;
using Prankster.Engine.Services;
using EngineProgression = Prankster.Engine.Services.ProgressionStatus;

namespace Prankster.Game.Foundation;

/// <summary>
/// Where the game's design and progression events go: the platform's analytics service of the running
/// engine, unless <see cref="Sink"/> replaces it (a test that records them).
/// </summary>
public static class GameAnalytics
{
    static GameAnalytics() => ProcessState.Register(() => Sink = null);

    public static IAnalyticsSink? Sink { get; set; }

    internal static void Design(Runtime runtime, string eventId)
    {
        if (Sink is { } sink) sink.DesignEvent(eventId);
        else runtime.System<AnalyticsSink>().DesignEvent(eventId);
    }

    internal static void Progression(Runtime runtime, ProgressionStatus status, string world, string point, string phase, int score)
    {
        if (Sink is { } sink) sink.ProgressionEvent(status, world, point, phase, score);
        else runtime.System<AnalyticsSink>().ProgressionEvent((EngineProgression)(int)status, world, point, phase, score);
    }
}
