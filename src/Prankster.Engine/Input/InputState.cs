using System.Numerics;

namespace Prankster.Engine.Input;

/// <summary>
/// What the player does this frame, filled by the host (the window, a test or the walkthrough bot)
/// before the frame runs. "Down" and "up" are the transitions since the previous frame.
/// </summary>
public sealed class InputState
{
    private readonly HashSet<Key> _held = [];
    private readonly HashSet<Key> _heldBefore = [];
    private readonly bool[] _buttons = new bool[3];
    private readonly bool[] _buttonsBefore = new bool[3];
    private readonly HashSet<GamepadButton> _pad = [];
    private readonly HashSet<GamepadButton> _padBefore = [];
    private readonly float[] _axes = new float[Enum.GetValues<GamepadAxis>().Length];

    // Keys pressed and released within one frame (a quick tap between two polls) still count as a press.
    private readonly HashSet<Key> _tapped = [];

    // Pointer and pad buttons pressed and released within one frame are held for that one frame, so the
    // next frame sees them come up: a quick click is a whole click, once.
    private readonly bool[] _buttonsTapped = new bool[3];
    private readonly HashSet<GamepadButton> _padTapped = [];

    /// <summary>Pointer position in window pixels, y down.</summary>
    public Vector2 PointerPosition { get; private set; }

    public Vector2 PointerDelta { get; private set; }

    public float Wheel { get; private set; }

    public bool GamepadConnected { get; set; }

    /// <summary>The movement stick (x right, y forward), each axis in -1..1.</summary>
    public Vector2 MoveStick { get; set; }

    /// <summary>The look stick (x turns right, y looks up), in stick units per second of turning.</summary>
    public Vector2 LookStick { get; set; }

    public bool GetKey(Key key) => _held.Contains(key);

    public bool GetKeyDown(Key key) => (_held.Contains(key) && !_heldBefore.Contains(key)) || _tapped.Contains(key);

    public bool GetKeyUp(Key key) => !_held.Contains(key) && _heldBefore.Contains(key);

    /// <summary>The keys that went down this frame (held or tapped).</summary>
    public IEnumerable<Key> KeysDown => _tapped.Union(_held.Where(k => !_heldBefore.Contains(k)));

    public bool AnyKeyDown => _tapped.Count > 0 || _held.Any(k => !_heldBefore.Contains(k));

    public bool GetPointer(PointerButton button) => _buttons[(int)button] || _buttonsTapped[(int)button];

    public bool GetPointerDown(PointerButton button) => GetPointer(button) && !_buttonsBefore[(int)button];

    public bool GetPointerUp(PointerButton button) => !GetPointer(button) && _buttonsBefore[(int)button];

    public bool GetButton(GamepadButton button) => _pad.Contains(button) || _padTapped.Contains(button);

    public bool GetButtonDown(GamepadButton button) => GetButton(button) && !_padBefore.Contains(button);

    public bool GetButtonUp(GamepadButton button) => !GetButton(button) && _padBefore.Contains(button);

    public float GetAxis(GamepadAxis axis) => _axes[(int)axis];

    // The host's side.

    public void SetKey(Key key, bool held)
    {
        if (held) _held.Add(key);
        else _held.Remove(key);
    }

    /// <summary>A press and release that both happened since the last frame.</summary>
    public void TapKey(Key key) => _tapped.Add(key);

    public void SetPointer(Vector2 position)
    {
        PointerDelta += position - PointerPosition;
        PointerPosition = position;
    }

    /// <summary>
    /// The system put the pointer somewhere (the cursor captured, let go or recentred), the player did not move
    /// it: the jump gives no delta.
    /// </summary>
    public void WarpPointer(Vector2 position) => PointerPosition = position;

    public void SetPointerButton(PointerButton button, bool held) => _buttons[(int)button] = held;

    /// <summary>A click that began and ended since the last frame: the button counts as held for this frame.</summary>
    public void TapPointerButton(PointerButton button) => _buttonsTapped[(int)button] = true;

    public void AddWheel(float amount) => Wheel += amount;

    public void SetGamepadButton(GamepadButton button, bool held)
    {
        if (held) _pad.Add(button);
        else _pad.Remove(button);
    }

    /// <summary>A pad button pressed and released since the last frame: held for this frame only.</summary>
    public void TapGamepadButton(GamepadButton button) => _padTapped.Add(button);

    public void SetAxis(GamepadAxis axis, float value) => _axes[(int)axis] = Math.Clamp(value, -1f, 1f);

    /// <summary>Releases everything (focus lost, or a scripted run ending).</summary>
    public void ReleaseAll()
    {
        _held.Clear();
        _tapped.Clear();
        Array.Clear(_buttons);
        Array.Clear(_buttonsTapped);
        _pad.Clear();
        _padTapped.Clear();
        Array.Clear(_axes);
        MoveStick = Vector2.Zero;
        LookStick = Vector2.Zero;
    }

    /// <summary>What the host and the walkthrough bot have put in for this frame, to be recorded.</summary>
    public InputFrame Capture() => new(
        [.. _held.Order()], [.. _tapped.Order()],
        (_buttons[0] ? 1 : 0) | (_buttons[1] ? 2 : 0) | (_buttons[2] ? 4 : 0),
        PointerPosition, PointerDelta, Wheel,
        [.. _pad.Order()], [.. _axes], GamepadConnected, MoveStick, LookStick);

    /// <summary>Puts back a recorded frame's input in place of whatever the host filled in.</summary>
    public void Restore(InputFrame frame)
    {
        _held.Clear();
        _held.UnionWith(frame.Held);
        _tapped.Clear();
        _tapped.UnionWith(frame.Tapped);
        for (int i = 0; i < _buttons.Length; i++)
            _buttons[i] = (frame.Buttons & (1 << i)) != 0;
        PointerPosition = frame.Pointer;
        PointerDelta = frame.PointerDelta;
        Wheel = frame.Wheel;
        _pad.Clear();
        _pad.UnionWith(frame.Pad);
        Array.Clear(_axes);
        Array.Copy(frame.Axes, _axes, Math.Min(frame.Axes.Length, _axes.Length));
        GamepadConnected = frame.GamepadConnected;
        MoveStick = frame.Move;
        LookStick = frame.Look;
    }

    /// <summary>Called by the runtime when a frame ends: this frame's state becomes the previous one.</summary>
    internal void EndFrame()
    {
        _heldBefore.Clear();
        _heldBefore.UnionWith(_held);
        for (int i = 0; i < _buttons.Length; i++)
            _buttonsBefore[i] = _buttons[i] || _buttonsTapped[i];
        Array.Clear(_buttonsTapped);
        _padBefore.Clear();
        _padBefore.UnionWith(_pad);
        _padBefore.UnionWith(_padTapped);
        _padTapped.Clear();
        _tapped.Clear();
        PointerDelta = Vector2.Zero;
        Wheel = 0f;
    }
}
