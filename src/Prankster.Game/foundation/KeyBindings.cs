using Prankster.Engine.Input;
using Prankster.Engine.UI;

namespace Prankster.Game.Foundation;

/// <summary>What a player can bind a key to.</summary>
public enum GameAction
{
    Forward,
    Back,
    Left,
    Right,
    Sprint,
    Use,
    Hide,
    Door,
    Stealth,
    Stun,
}

/// <summary>
/// The keys of the player's actions, saved in the settings file by action name ("hide": "H"). One key does one
/// action: a rebinding onto a key that another action or the window already uses is refused.
/// </summary>
public sealed record KeyBindings
{
    /// <summary>
    /// Keys the window and every screen keep for themselves: back, confirm, full screen, screenshot, look, the
    /// settings screen's own page and cancel keys, and the level's fixed keys: the boss camera's size (C), the
    /// mission (M), tapping what is ahead (T), the offers of one more stealth (Z) or stun (X) use, and the number
    /// keys that open the numbered furniture doors and drawers.
    /// </summary>
    public static readonly IReadOnlySet<Key> Reserved = new HashSet<Key>
    {
        Key.Escape, Key.Enter, Key.F11, Key.F12, Key.Left, Key.Right, Key.Up, Key.Down, Key.LeftAlt, Key.RightAlt, Key.Tab, Key.Backspace,
        Key.C, Key.M, Key.T, Key.Z, Key.X,
        Key.Digit0, Key.Digit1, Key.Digit2, Key.Digit3, Key.Digit4, Key.Digit5, Key.Digit6, Key.Digit7, Key.Digit8, Key.Digit9,
    };

    public Key Forward { get; init; } = Key.W;
    public Key Back { get; init; } = Key.S;
    public Key Left { get; init; } = Key.A;
    public Key Right { get; init; } = Key.D;
    public Key Sprint { get; init; } = Key.LeftShift;
    public Key Use { get; init; } = Key.E;
    public Key Hide { get; init; } = Key.H;
    public Key Door { get; init; } = Key.F;
    public Key Stealth { get; init; } = Key.Q;
    public Key Stun { get; init; } = Key.R;

    public Key KeyOf(GameAction action) => action switch
    {
        GameAction.Forward => Forward,
        GameAction.Back => Back,
        GameAction.Left => Left,
        GameAction.Right => Right,
        GameAction.Sprint => Sprint,
        GameAction.Use => Use,
        GameAction.Hide => Hide,
        GameAction.Door => Door,
        GameAction.Stealth => Stealth,
        GameAction.Stun => Stun,
        _ => throw new ArgumentOutOfRangeException(nameof(action), action, null),
    };

    /// <summary>The action <paramref name="key"/> is bound to, if any.</summary>
    public GameAction? ActionOf(Key key)
    {
        foreach (var action in Enum.GetValues<GameAction>())
            if (KeyOf(action) == key) return action;
        return null;
    }

    /// <summary>
    /// These bindings with <paramref name="action"/> on <paramref name="key"/>, or null with the reason the
    /// player is shown when the key is taken.
    /// </summary>
    public (KeyBindings? Bindings, string? Refusal) Rebind(GameAction action, Key key)
    {
        if (key == Key.None) return (null, "Choose a key.");
        if (Reserved.Contains(key)) return (null, $"{KeyNames.Label(key)} is kept for the game's own use.");
        if (ActionOf(key) is { } other && other != action)
            return (null, $"{KeyNames.Label(key)} is already used for {Name(other)}.");
        return (action switch
        {
            GameAction.Forward => this with { Forward = key },
            GameAction.Back => this with { Back = key },
            GameAction.Left => this with { Left = key },
            GameAction.Right => this with { Right = key },
            GameAction.Sprint => this with { Sprint = key },
            GameAction.Use => this with { Use = key },
            GameAction.Hide => this with { Hide = key },
            GameAction.Door => this with { Door = key },
            GameAction.Stealth => this with { Stealth = key },
            GameAction.Stun => this with { Stun = key },
            _ => throw new ArgumentOutOfRangeException(nameof(action), action, null),
        }, null);
    }

    /// <summary>The action as the settings screen names it.</summary>
    public static string Name(GameAction action) => action switch
    {
        GameAction.Forward => "Walk forward",
        GameAction.Back => "Walk back",
        GameAction.Left => "Step left",
        GameAction.Right => "Step right",
        GameAction.Use => "Use / collect",
        GameAction.Door => "Open / close door",
        _ => action.ToString(),
    };
}
