using Prankster.Game.Enemy;

namespace Prankster.Game.Autoplay;

/// <summary>
/// Hides in the hiding place the player stands in, or comes out, with the hide button (the first of
/// <paramref name="buttons"/> that is shown). The toggle ignores presses while its transition runs, so the step
/// presses again until the player's hidden state has changed.
/// </summary>
internal sealed class HideTask(PointerHand hand, IReadOnlyList<string> buttons, bool hide) : IBotTask
{
    // Long enough for the toggle's transition; a press within it would be ignored.
    private const float RetrySeconds = 0.75f;

    private readonly PressTask _press = new(hand, buttons, hide ? "hide" : "come out");
    private PressTask? _pressing;
    private double _nextPress = double.NegativeInfinity;
    private int _presses;

    public string Progress => _presses == 0
        ? _press.Progress
        : $"pressed '{string.Join("' or '", buttons)}' {_presses} times but the player is still {(hide ? "in sight" : "hidden")}";

    public StepResult Tick(BotBody body)
    {
        if (AlertComponent.hidePlayer == hide) return StepResult.Done;
        double now = body.Runtime.Clock.UnscaledTime;
        if (_pressing is null)
        {
            if (now < _nextPress) return StepResult.Running;
            _pressing = _presses == 0 ? _press : new PressTask(hand, buttons, hide ? "hide" : "come out");
        }
        var result = _pressing.Tick(body);
        if (result.State == StepState.Done)
        {
            _presses++;
            _pressing = null;
            _nextPress = now + RetrySeconds;
        }
        return result.State == StepState.Failed ? result : StepResult.Running;
    }
}
