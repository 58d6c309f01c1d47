using System.Numerics;
using Prankster.Engine.Input;

namespace Prankster.Engine.UI;

/// <summary>
/// Moves one focus between the buttons a click could reach now, for the gamepad and the keyboard alike: the
/// d-pad, the arrow keys (and the left stick where the game lets it navigate) go to the nearest button in that
/// direction, favouring ones in line; Tab and Shift+Tab go to the next and previous button in layout order.
/// A, Enter or Space presses the focused button; B is the back key. A key that a reachable button has as its
/// shortcut keeps doing that instead of moving the focus. A focus whose button goes away is dropped, and the
/// next move starts again from the screen's main (Enter) button or the topmost one; one that is only inert for a while (a row waiting for a
/// key) stays, unpressable.
/// </summary>
internal sealed class FocusNavigation
{
    private const float StickPress = 0.5f;
    private const float StickRelease = 0.3f;
    private const float RepeatSeconds = 0.25f;

    private Vector2 _stickDirection;
    private float _repeatIn;

    public Button? Focused { get; private set; }

    public void FocusOn(Button button) => Focused = button;

    public void Reset()
    {
        Focused = null;
        _stickDirection = Vector2.Zero;
    }

    /// <summary>
    /// Once a frame after layout, with the buttons that can be pressed now in layout order (topmost last).
    /// Adds to <paramref name="consumed"/> the keys it used, which then click no shortcut.
    /// </summary>
    public void Route(InputState input, IReadOnlyList<Button> pressable, in FocusRules rules, float unscaledDelta, ISet<Key> consumed)
    {
        if (Focused is not null && !pressable.Contains(Focused) && !rules.FocusStillShown) Focused = null;
        if (input.GetButtonDown(GamepadButton.East)) input.TapKey(Key.Escape);

        var move = DpadMove(input);
        if (move == Vector2.Zero && rules.StickNavigates) move = StickMove(input, unscaledDelta);
        else if (!rules.StickNavigates) _stickDirection = Vector2.Zero;
        if (move == Vector2.Zero && rules.KeysNavigate) move = ArrowMove(input, rules.ClaimedKeys, consumed);
        if (move != Vector2.Zero && pressable.Count > 0)
            Focused = Focused is null ? DefaultOf(pressable) : Nearest(Focused, move, pressable) ?? Focused;
        else if (rules.KeysNavigate && pressable.Count > 0 && !rules.ClaimedKeys.Contains(Key.Tab) && input.GetKeyDown(Key.Tab))
        {
            consumed.Add(Key.Tab);
            bool back = input.GetKey(Key.LeftShift) || input.GetKey(Key.RightShift);
            Focused = Sequence(Focused, back, pressable);
        }

        if (Focused is not { } focused || !pressable.Contains(focused)) return;
        if (input.GetButtonDown(GamepadButton.South))
            focused.ClickFromShortcut();
        else if (rules.KeysNavigate && PressKey(input) is { } key)
        {
            consumed.Add(key);
            focused.ClickFromShortcut();
        }
    }

    /// <summary>Where a first move lands: the screen's Enter button (its main action), else the topmost button.</summary>
    private static Button DefaultOf(IReadOnlyList<Button> pressable)
    {
        for (int i = pressable.Count - 1; i >= 0; i--)
            if (pressable[i].Shortcut == Key.Enter) return pressable[i];
        return pressable[^1];
    }

    private static Key? PressKey(InputState input) =>
        input.GetKeyDown(Key.Enter) ? Key.Enter : input.GetKeyDown(Key.Space) ? Key.Space : null;

    private static Vector2 DpadMove(InputState input)
    {
        // Screen directions, y down.
        if (input.GetButtonDown(GamepadButton.DpadUp)) return -Vector2.UnitY;
        if (input.GetButtonDown(GamepadButton.DpadDown)) return Vector2.UnitY;
        if (input.GetButtonDown(GamepadButton.DpadLeft)) return -Vector2.UnitX;
        if (input.GetButtonDown(GamepadButton.DpadRight)) return Vector2.UnitX;
        return Vector2.Zero;
    }

    private static readonly (Key Key, Vector2 Direction)[] Arrows =
        [(Key.Up, -Vector2.UnitY), (Key.Down, Vector2.UnitY), (Key.Left, -Vector2.UnitX), (Key.Right, Vector2.UnitX)];

    private static Vector2 ArrowMove(InputState input, IReadOnlySet<Key> claimed, ISet<Key> consumed)
    {
        foreach (var (key, direction) in Arrows)
        {
            if (claimed.Contains(key) || !input.GetKeyDown(key)) continue;
            consumed.Add(key);
            return direction;
        }
        return Vector2.Zero;
    }

    private Vector2 StickMove(InputState input, float dt)
    {
        var stick = new Vector2(input.GetAxis(GamepadAxis.LeftX), input.GetAxis(GamepadAxis.LeftY));
        if (stick.Length() < (_stickDirection == Vector2.Zero ? StickPress : StickRelease))
        {
            _stickDirection = Vector2.Zero;
            return Vector2.Zero;
        }
        var direction = MathF.Abs(stick.X) > MathF.Abs(stick.Y) ? new Vector2(MathF.Sign(stick.X), 0f) : new Vector2(0f, MathF.Sign(stick.Y));
        if (direction != _stickDirection)
        {
            _stickDirection = direction;
            _repeatIn = RepeatSeconds * 2f; // a longer wait before the first repeat
            return direction;
        }
        _repeatIn -= dt;
        if (_repeatIn > 0f) return Vector2.Zero;
        _repeatIn = RepeatSeconds;
        return direction;
    }

    /// <summary>The next (or previous) button in layout order, round the end; from no focus the first (or last).</summary>
    private static Button Sequence(Button? from, bool back, IReadOnlyList<Button> pressable)
    {
        int at = from is null ? -1 : IndexOf(pressable, from);
        if (at < 0) return back ? pressable[^1] : pressable[0];
        int count = pressable.Count;
        return pressable[(at + (back ? count - 1 : 1)) % count];
    }

    private static int IndexOf(IReadOnlyList<Button> buttons, Button button)
    {
        for (int i = 0; i < buttons.Count; i++)
            if (buttons[i] == button) return i;
        return -1;
    }

    private static Button? Nearest(Button from, Vector2 direction, IReadOnlyList<Button> candidates)
    {
        var origin = CentreOf(from);
        Button? best = null;
        float bestScore = float.MaxValue;
        foreach (var button in candidates)
        {
            if (button == from) continue;
            var offset = CentreOf(button) - origin;
            float along = Vector2.Dot(offset, direction);
            if (along <= 1f) continue;
            float across = MathF.Abs(offset.X * direction.Y - offset.Y * direction.X);
            float score = along + 2f * across;
            if (score < bestScore)
            {
                bestScore = score;
                best = button;
            }
        }
        return best;
    }

    private static Vector2 CentreOf(Button button) => button.GetComponent<RectTransform>()?.ScreenRect.Center ?? Vector2.Zero;
}

/// <summary>What may move the focus this frame.</summary>
/// <param name="FocusStillShown">The focused button is not pressable now but still shown where it was (kept, inert).</param>
internal readonly record struct FocusRules(bool StickNavigates, bool KeysNavigate, IReadOnlySet<Key> ClaimedKeys, bool FocusStillShown);
