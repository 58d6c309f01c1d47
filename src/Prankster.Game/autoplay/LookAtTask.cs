using Prankster.Engine.Scene;

namespace Prankster.Game.Autoplay;

/// <summary>Turns the view with the look stick until it looks at the target.</summary>
internal sealed class LookAtTask(Func<GameObject?> target, string what) : IBotTask
{
    private const float Tolerance = 4f;

    public string Progress => $"turning to look at {what}";

    public StepResult Tick(BotBody body)
    {
        if (target() is not { } live) return StepResult.Fail($"{what} is not in the scene");
        return body.Face(live.Transform.Position, Tolerance) ? StepResult.Done : StepResult.Running;
    }
}
