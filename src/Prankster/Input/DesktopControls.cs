using System.Numerics;

namespace Prankster.Input;

/// <summary>How keys, mouse and gamepad become the game's movement and look sticks.</summary>
public static class DesktopControls
{
    /// <summary>Stick travel a gamepad reports at rest; smaller readings are taken as zero.</summary>
    public const float StickDeadZone = 0.15f;

    /// <summary>
    /// Look stick units per pixel a second of mouse movement at sensitivity 1: a mouse moving 1200 pixels a
    /// second turns as fast as the look pad allows, about what a quick swipe on the pad does.
    /// </summary>
    public const float MouseLookScale = 1f / 1200f;

    /// <summary>
    /// The movement stick (x right, y forward) from WASD and the left stick, never longer than 1. Gamepad
    /// sticks are given as the pad reports them, y down.
    /// </summary>
    public static Vector2 Move(bool forward, bool left, bool back, bool right, Vector2 leftStick)
    {
        var keys = new Vector2((right ? 1 : 0) - (left ? 1 : 0), (forward ? 1 : 0) - (back ? 1 : 0));
        var stick = DeadZone(leftStick);
        return ClampLength(keys + new Vector2(stick.X, -stick.Y));
    }

    /// <summary>
    /// The look stick (x turns right, y looks up) in units per second. The mouse part is the movement
    /// divided by the frame time, so that the game, which multiplies by the frame time again, turns the
    /// view by the same angle for the same hand movement at any frame rate. The mouse counts only while it
    /// <paramref name="mouseLooks"/> (captured for free look, or the right button held).
    /// </summary>
    public static Vector2 Look(Vector2 mouseDelta, bool mouseLooks, ArrowKeys arrows, Vector2 rightStick, float frameSeconds, float sensitivity)
    {
        var look = new Vector2((arrows.Right ? 1 : 0) - (arrows.Left ? 1 : 0), (arrows.Up ? 1 : 0) - (arrows.Down ? 1 : 0));
        var stick = DeadZone(rightStick);
        look += new Vector2(stick.X, -stick.Y);
        if (mouseLooks && frameSeconds > 0f)
            look += new Vector2(mouseDelta.X, -mouseDelta.Y) * (MouseLookScale * sensitivity / frameSeconds);
        return look;
    }

    private static Vector2 DeadZone(Vector2 stick) => stick.Length() < StickDeadZone ? Vector2.Zero : stick;

    private static Vector2 ClampLength(Vector2 v) => v.Length() > 1f ? Vector2.Normalize(v) : v;
}

/// <summary>Which arrow keys are held.</summary>
public readonly record struct ArrowKeys(bool Left, bool Right, bool Up, bool Down)
{
    public static readonly ArrowKeys None = default;
}
