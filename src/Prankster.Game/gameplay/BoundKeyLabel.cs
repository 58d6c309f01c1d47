using Prankster.Engine.Scene;
using Prankster.Engine.UI;
using Prankster.Game.Foundation;

namespace Prankster.Game.Gameplay;

/// <summary>
/// A key hint that is not a button's (the joystick's walking keys, the sprint button's key): names the keys
/// the player bound to <see cref="actions"/>, and follows a rebinding made while it shows. With
/// <see cref="padHint"/> set, that plate (naming the pad button) shows while a gamepad is connected.
/// </summary>
public sealed class BoundKeyLabel : Behaviour
{
    public GameAction[] actions = [];
    public Text? label;
    public GameObject? padHint;

    protected override void OnEnable() => Apply();

    protected override void Update() => Apply();

    private void Apply()
    {
        var keys = GameSettings.Current.Controls.Keys;
        string text = string.Concat(actions.Select(a => KeyNames.Label(keys.KeyOf(a))));
        if (label is not null && label.Content != text) label.Content = text;
        if (padHint is not null && padHint.ActiveSelf != Input.GamepadConnected) padHint.SetActive(Input.GamepadConnected);
    }
}
