using System.Numerics;

namespace Prankster.Game.Autoplay;

/// <summary>Looks to the left and then to the right with the look stick, as a player exploring the view does.</summary>
internal sealed class LookAroundTask(float seconds) : IBotTask
{
    private double _startedAt = double.NaN;

    public string Progress => "looking around";

    public StepResult Tick(BotBody body)
    {
        double now = body.Runtime.Clock.UnscaledTime;
        if (double.IsNaN(_startedAt)) _startedAt = now;
        double elapsed = now - _startedAt;
        if (elapsed >= seconds) return StepResult.Done;
        // Left for the first quarter, right for the middle half, back to the left for the last quarter.
        double phase = elapsed / seconds;
        body.Look(new Vector2(phase is >= 0.25 and < 0.75 ? 0.6f : -0.6f, 0f));
        return StepResult.Running;
    }
}
