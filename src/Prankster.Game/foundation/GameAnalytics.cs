using Prankster.Engine.Scene;

namespace Prankster.Game.Foundation;

/// <summary>
/// The analytics sink the game's events are sent to. The start-up code sets it to the platform's sink;
/// until then events are only logged.
/// </summary>
public static class GameAnalytics
{
    static GameAnalytics() => ProcessState.Register(() => Sink = null);

    public static IAnalyticsSink? Sink { get; set; }
}
