/*
 * Stands in for the real analytics sink in tests: both methods append their arguments to in-memory
 * lists, in call order, and pass nothing on, so a test can read back exactly what was reported.
 */
using Prankster.Game.Foundation;

namespace Prankster.Game.Tests.Foundation;

/// <summary>Keeps every event the game sends, for assertions.</summary>
public sealed class RecordingAnalytics : IAnalyticsSink
{
    public List<string> Designs { get; } = [];

    public List<(ProgressionStatus Status, string World, string Point, string Phase, int Score)> Progressions { get; } = [];

    public void DesignEvent(string eventId) => Designs.Add(eventId);

    public void ProgressionEvent(ProgressionStatus status, string world, string point, string phase, int score) =>
        Progressions.Add((status, world, point, phase, score));
}
