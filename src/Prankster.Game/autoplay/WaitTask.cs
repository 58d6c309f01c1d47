using System.Globalization;

namespace Prankster.Game.Autoplay;

/// <summary>Stands still for a number of seconds of game time (a pause does not count).</summary>
internal sealed class WaitTask(float seconds) : IBotTask
{
    private float _waited;

    public string Progress => string.Create(CultureInfo.InvariantCulture, $"waiting {seconds} s, {_waited:F1} s done");

    public StepResult Tick(BotBody body)
    {
        _waited += body.Runtime.Clock.DeltaTime;
        return _waited >= seconds - 1e-4f ? StepResult.Done : StepResult.Running;
    }
}
