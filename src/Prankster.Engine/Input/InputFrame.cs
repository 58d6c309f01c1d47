using System.Numerics;

namespace Prankster.Engine.Input;

/// <summary>
/// The input of one frame as the game reads it: held keys, keys tapped between two polls, pointer buttons
/// (bit 0 left, 1 right, 2 middle), the pointer and its movement, the wheel, gamepad buttons and axes, and the
/// virtual sticks.
/// </summary>
public sealed record InputFrame(
    Key[] Held,
    Key[] Tapped,
    int Buttons,
    Vector2 Pointer,
    Vector2 PointerDelta,
    float Wheel,
    GamepadButton[] Pad,
    float[] Axes,
    bool GamepadConnected,
    Vector2 Move,
    Vector2 Look)
{
    public static readonly InputFrame Empty = new([], [], 0, Vector2.Zero, Vector2.Zero, 0f, [], new float[Enum.GetValues<GamepadAxis>().Length], false, Vector2.Zero, Vector2.Zero);
}

/// <summary>One frame of a recorded run: its length, the window's size and focus, and the input.</summary>
public sealed record RecordedFrame(float Seconds, Vector2 Screen, bool Focused, InputFrame Input);
