using System.Numerics;
using Prankster.Engine.Input;

namespace Prankster.Engine.UI;

/// <summary>
/// Moves a focus between the buttons a click could reach now, with the gamepad's d-pad (and its left stick
/// where the game lets the stick navigate): to the nearest button in that direction, favouring ones in line.
/// A presses the focused button; B is the back key. A focus whose button goes away is dropped, and the next
/// move starts again from the topmost button.
/// </summary>
internal sealed class PadNavigation
{
    private const float StickPress = 0.5f;
    private const float StickRelease = 0.3f;
    private const float RepeatSeconds = 0.25f;

    private Vector2 _stickDirection;
    private float _repeatIn;

    public Button? Focused { get; private set; }

    public void Reset()
    {
        Focused = null;
        _stickDirection = Vector2.Zero;
    }

    /// <summary>Once a frame after layout, with the buttons that can be clicked now in layout order (topmost last).</summary>
    public void Route(InputState input, IReadOnlyList<Button> reachable, bool stickNavigates, float unscaledDelta)
    {
        if (Focused is not null && !reachable.Contains(Focused)) Focused = null;
        if (input.GetButtonDown(GamepadButton.East)) input.TapKey(Key.Escape);

        var move = DpadMove(input);
        if (move == Vector2.Zero && stickNavigates) move = StickMove(input, unscaledDelta);
        else if (!stickNavigates) _stickDirection = Vector2.Zero;
        if (move != Vector2.Zero && reachable.Count > 0)
            Focused = Focused is null ? reachable[^1] : Nearest(Focused, move, reachable) ?? Focused;

        if (input.GetButtonDown(GamepadButton.South) && Focused is { } pressed)
            pressed.ClickFromShortcut();
    }

    private static Vector2 DpadMove(InputState input)
    {
        // Screen directions, y down.
        if (input.GetButtonDown(GamepadButton.DpadUp)) return -Vector2.UnitY;
        if (input.GetButtonDown(GamepadButton.DpadDown)) return Vector2.UnitY;
        if (input.GetButtonDown(GamepadButton.DpadLeft)) return -Vector2.UnitX;
        if (input.GetButtonDown(GamepadButton.DpadRight)) return Vector2.UnitX;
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
