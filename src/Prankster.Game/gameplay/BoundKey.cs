using Prankster.Engine.Scene;
using Prankster.Engine.UI;
using Prankster.Game.Foundation;

namespace Prankster.Game.Gameplay;

/// <summary>Gives its button the key the player bound to <see cref="action"/>, and follows a rebinding made while it shows.</summary>
public sealed class BoundKey : Behaviour
{
    public GameAction action;

    protected override void OnEnable() => Apply();

    protected override void Update() => Apply();

    private void Apply()
    {
        if (GetComponent<Button>() is not { } button) return;
        var key = GameSettings.Current.Controls.Keys.KeyOf(action);
        if (button.Shortcut != key) button.Shortcut = key;
    }
}
