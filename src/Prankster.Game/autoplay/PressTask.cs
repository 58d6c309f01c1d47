using Prankster.Engine.Input;
using Prankster.Engine.UI;

namespace Prankster.Game.Autoplay;

/// <summary>
/// Presses a HUD button by clicking it, or with its key when the step names one (E collects and uses, F opens
/// doors). Buttons come and go with what the player does, so the step waits until one of that name is shown and
/// a click at its middle would reach it. Given several names it presses whichever is shown first, as a person
/// presses the one button of that kind on the screen.
/// </summary>
internal sealed class PressTask(PointerHand hand, IReadOnlyList<string> buttons, string purpose, Key key = Key.None) : IBotTask
{
    // Looking a button up walks the scene; a tenth of a second is quicker than a person reacts anyway.
    private const float LookSeconds = 0.1f;

    private Button? _clicked;
    private List<Button> _candidates = [];
    private double _nextLook = double.NegativeInfinity;

    private string _state = "not in the scene";

    /// <summary>Whether this press is for the button named <paramref name="name"/>.</summary>
    public bool Presses(string name) => buttons.Contains(name);

    public string Progress => $"{purpose}: the button '{string.Join("' or '", buttons)}' is {_state}";

    public StepResult Tick(BotBody body)
    {
        if (_clicked is not null)
            return hand.Busy ? StepResult.Running : StepResult.Done;
        if (hand.Busy) return StepResult.Running;

        double now = body.Runtime.Clock.UnscaledTime;
        if (now >= _nextLook)
        {
            _nextLook = now + LookSeconds;
            _candidates = buttons.Count == 1 ? ButtonLookup.Find(body.Runtime, buttons[0])
                : ButtonLookup.FindEach(body.Runtime, buttons).SelectMany(found => found).ToList();
        }
        var candidates = _candidates;
        if (candidates.Count == 0)
        {
            _state = "not in the scene";
            return StepResult.Running;
        }
        foreach (var candidate in candidates)
        {
            if (key != Key.None && hand.TryPressKey(candidate, key))
                return StepResult.Done;
            if (key == Key.None && hand.TryClick(candidate))
            {
                _clicked = candidate;
                return hand.Busy ? StepResult.Running : StepResult.Done;
            }
        }
        var shown = candidates.FirstOrDefault(b => b.IsInteractableNow);
        _state = shown is null ? "hidden or not interactable"
            : hand.Cover(shown) is { } cover ? $"covered by '{cover.Name}'"
            : "off the screen";
        return StepResult.Running;
    }
}
