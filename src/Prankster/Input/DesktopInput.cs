using System.Numerics;
using Prankster.Engine.Input;
using Prankster.Engine.Services;
using Prankster.Game.Foundation;
using Raylib_cs;
using EngineGamepadAxis = Prankster.Engine.Input.GamepadAxis;
using EngineGamepadButton = Prankster.Engine.Input.GamepadButton;
using RlGamepadAxis = Raylib_cs.GamepadAxis;
using RlGamepadButton = Raylib_cs.GamepadButton;

namespace Prankster.Input;

/// <summary>
/// Reads keyboard, mouse and the first gamepad from the window into the engine's input each frame. While the
/// walkthrough bot plays (<paramref name="personPlays"/> false) only the keyboard is read, for the window's
/// own keys: the pointer, the pad and the sticks are the bot's. While the game asks for free mouse look
/// (<see cref="ApplicationServices.CursorCaptureWanted"/>) the cursor is captured and hidden, every mouse
/// movement turns the view, and the UI sees no pointer (the HUD's buttons go by their keys); otherwise the
/// view turns only while the right button is held. Sensitivity, invert look and the movement keys come from
/// the player's settings; <paramref name="sensitivityOverride"/> (the command line) wins over the setting.
/// </summary>
public sealed class DesktopInput(InputState input, ApplicationServices services, float? sensitivityOverride, bool personPlays)
{
    // Where the UI is told the pointer is while the cursor is captured: outside the window, over nothing.
    private static readonly Vector2 NoPointer = new(-10000f, -10000f);

    private static readonly (Key Key, KeyboardKey Raylib)[] Keys = BuildKeyMap();

    private static readonly (EngineGamepadButton Button, RlGamepadButton Raylib)[] PadButtons =
    [
        (EngineGamepadButton.South, RlGamepadButton.RightFaceDown),
        (EngineGamepadButton.East, RlGamepadButton.RightFaceRight),
        (EngineGamepadButton.West, RlGamepadButton.RightFaceLeft),
        (EngineGamepadButton.North, RlGamepadButton.RightFaceUp),
        (EngineGamepadButton.LeftShoulder, RlGamepadButton.LeftTrigger1),
        (EngineGamepadButton.RightShoulder, RlGamepadButton.RightTrigger1),
        (EngineGamepadButton.Start, RlGamepadButton.MiddleRight),
        (EngineGamepadButton.Select, RlGamepadButton.MiddleLeft),
        (EngineGamepadButton.DpadUp, RlGamepadButton.LeftFaceUp),
        (EngineGamepadButton.DpadDown, RlGamepadButton.LeftFaceDown),
        (EngineGamepadButton.DpadLeft, RlGamepadButton.LeftFaceLeft),
        (EngineGamepadButton.DpadRight, RlGamepadButton.LeftFaceRight),
        (EngineGamepadButton.LeftStick, RlGamepadButton.LeftThumb),
        (EngineGamepadButton.RightStick, RlGamepadButton.RightThumb),
    ];

    private static readonly (PointerButton Button, MouseButton Raylib)[] MouseButtons =
    [
        (PointerButton.Left, MouseButton.Left), (PointerButton.Right, MouseButton.Right), (PointerButton.Middle, MouseButton.Middle),
    ];

    private static readonly (EngineGamepadAxis Axis, RlGamepadAxis Raylib)[] PadAxes =
    [
        (EngineGamepadAxis.LeftX, RlGamepadAxis.LeftX),
        (EngineGamepadAxis.LeftY, RlGamepadAxis.LeftY),
        (EngineGamepadAxis.RightX, RlGamepadAxis.RightX),
        (EngineGamepadAxis.RightY, RlGamepadAxis.RightY),
        (EngineGamepadAxis.LeftTrigger, RlGamepadAxis.LeftTrigger),
        (EngineGamepadAxis.RightTrigger, RlGamepadAxis.RightTrigger),
    ];

    private readonly HashSet<KeyboardKey> _queuedPresses = [];
    private readonly CursorJumpFilter _jumps = new();
    private bool _hadFocus = true;
    private bool _captured;

    // While the right button turns the view the cursor is hidden and held, so the mouse can keep turning
    // past the window's edge; the game keeps seeing the pointer where the turn began.
    private Vector2? _lookAnchor;

    /// <summary>Fills the input for the coming frame of <paramref name="frameSeconds"/>.</summary>
    public void Poll(float frameSeconds)
    {
        bool focused = Raylib.IsWindowFocused();
        if (focused != _hadFocus)
        {
            // Keys released while another window had focus never reach us; the services let go of everything.
            _hadFocus = focused;
            services.NotifyFocus(focused);
        }
        if (!focused)
        {
            if (_lookAnchor is not null || _captured) Raylib.EnableCursor();
            _lookAnchor = null;
            _captured = false;
            return;
        }

        // A key pressed and let go between two frames is up again by now, and IsKeyPressed compares only the
        // states at the two frames; raylib's queue of this frame's presses still holds it.
        _queuedPresses.Clear();
        for (int pressed = Raylib.GetKeyPressed(); pressed != 0; pressed = Raylib.GetKeyPressed())
            _queuedPresses.Add((KeyboardKey)pressed);
        foreach (var (key, raylib) in Keys)
        {
            bool down = Raylib.IsKeyDown(raylib);
            input.SetKey(key, down);
            if (!down && (Raylib.IsKeyPressed(raylib) || _queuedPresses.Contains(raylib))) input.TapKey(key);
        }
        if (!personPlays) return;
        var controls = GameSettings.Current.Controls;
        bool capture = services.CursorCaptureWanted;
        bool cursorMoved = capture != _captured;
        if (cursorMoved)
        {
            _captured = capture;
            _lookAnchor = null;
            if (capture) Raylib.DisableCursor();
            else
            {
                Raylib.EnableCursor();
                Raylib.SetMousePosition(Raylib.GetScreenWidth() / 2, Raylib.GetScreenHeight() / 2);
            }
        }
        bool looking = !_captured && Raylib.IsMouseButtonDown(MouseButton.Right);
        if (looking && _lookAnchor is null)
        {
            _lookAnchor = Raylib.GetMousePosition();
            Raylib.DisableCursor();
            cursorMoved = true;
        }
        else if (!looking && _lookAnchor is { } anchor)
        {
            Raylib.EnableCursor();
            Raylib.SetMousePosition((int)anchor.X, (int)anchor.Y);
            _lookAnchor = null;
            cursorMoved = true;
        }
        var pointer = _captured ? NoPointer : _lookAnchor ?? Raylib.GetMousePosition();
        if (cursorMoved) input.WarpPointer(pointer);
        else input.SetPointer(pointer);
        foreach (var (button, raylib) in MouseButtons)
        {
            bool down = !_captured && Raylib.IsMouseButtonDown(raylib);
            input.SetPointerButton(button, down);
            if (!_captured && !down && Raylib.IsMouseButtonPressed(raylib)) input.TapPointerButton(button);
        }
        input.AddWheel(Raylib.GetMouseWheelMove());

        bool pad = Raylib.IsGamepadAvailable(0);
        input.GamepadConnected = pad;
        foreach (var (button, raylib) in PadButtons)
        {
            bool down = pad && Raylib.IsGamepadButtonDown(0, raylib);
            input.SetGamepadButton(button, down);
            if (pad && !down && Raylib.IsGamepadButtonPressed(0, raylib)) input.TapGamepadButton(button);
        }
        foreach (var (axis, raylib) in PadAxes)
            input.SetAxis(axis, pad ? Raylib.GetGamepadAxisMovement(0, raylib) : 0f);

        var leftStick = new Vector2(input.GetAxis(EngineGamepadAxis.LeftX), input.GetAxis(EngineGamepadAxis.LeftY));
        var rightStick = new Vector2(input.GetAxis(EngineGamepadAxis.RightX), input.GetAxis(EngineGamepadAxis.RightY));
        var keys = controls.Keys;
        input.MoveStick = DesktopControls.Move(input.GetKey(keys.Forward), input.GetKey(keys.Left), input.GetKey(keys.Back), input.GetKey(keys.Right), leftStick);
        var arrows = new ArrowKeys(Left: input.GetKey(Key.Left), Right: input.GetKey(Key.Right), Up: input.GetKey(Key.Up), Down: input.GetKey(Key.Down));
        var look = DesktopControls.Look(_jumps.Filter(Raylib.GetMouseDelta(), cursorMoved), mouseLooks: _captured || Raylib.IsMouseButtonDown(MouseButton.Right), arrows,
            rightStick, frameSeconds, sensitivityOverride ?? controls.MouseSensitivity);
        input.LookStick = controls.InvertLook ? look with { Y = -look.Y } : look;
    }

    private static (Key, KeyboardKey)[] BuildKeyMap()
    {
        var map = new List<(Key, KeyboardKey)>();
        for (var k = Key.A; k <= Key.Z; k++)
            map.Add((k, KeyboardKey.A + (k - Key.A)));
        for (var k = Key.Digit0; k <= Key.Digit9; k++)
            map.Add((k, KeyboardKey.Zero + (k - Key.Digit0)));
        for (var k = Key.F1; k <= Key.F12; k++)
            map.Add((k, KeyboardKey.F1 + (k - Key.F1)));
        map.AddRange(
        [
            (Key.Space, KeyboardKey.Space), (Key.Enter, KeyboardKey.Enter), (Key.Escape, KeyboardKey.Escape),
            (Key.Tab, KeyboardKey.Tab), (Key.Backspace, KeyboardKey.Backspace),
            (Key.Left, KeyboardKey.Left), (Key.Right, KeyboardKey.Right), (Key.Up, KeyboardKey.Up), (Key.Down, KeyboardKey.Down),
            (Key.LeftShift, KeyboardKey.LeftShift), (Key.RightShift, KeyboardKey.RightShift),
            (Key.LeftControl, KeyboardKey.LeftControl), (Key.RightControl, KeyboardKey.RightControl),
            (Key.LeftAlt, KeyboardKey.LeftAlt), (Key.RightAlt, KeyboardKey.RightAlt),
            (Key.PageUp, KeyboardKey.PageUp), (Key.PageDown, KeyboardKey.PageDown), (Key.Home, KeyboardKey.Home), (Key.End, KeyboardKey.End),
        ]);
        return [.. map];
    }
}
