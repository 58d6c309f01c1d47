using Prankster.Engine.Input;
using Prankster.Engine.Scene;
using Prankster.Game.Foundation;

namespace Prankster.Game.Player;

/// <summary>Holding the sprint key (Shift unless rebound) or the gamepad's left shoulder presses and releases the sprint button as a finger would.</summary>
public sealed class SprintKeys : Behaviour
{
    public Sprint? sprint;

    private bool _held;

    protected override void Update()
    {
        if (sprint is null) return;
        var key = GameSettings.Current.Controls.Keys.Sprint;
        // Either Shift sprints while Shift is the key, as players expect of a modifier.
        bool held = Input.GetKey(key) || (key == Key.LeftShift && Input.GetKey(Key.RightShift)) || Input.GetButton(GamepadButton.LeftShoulder);
        if (held == _held) return;
        _held = held;
        if (held) sprint.onDown();
        else sprint.onUp();
    }

    protected override void OnDisable()
    {
        // Controls hidden mid-sprint (a win, a catch) must not leave the player running.
        if (!_held || sprint is null) return;
        _held = false;
        sprint.onUp();
    }
}
