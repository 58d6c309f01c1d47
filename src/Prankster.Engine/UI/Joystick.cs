using System.Numerics;
using Prankster.Engine.Scene;

namespace Prankster.Engine.UI;

public enum JoystickMode
{
    /// <summary>A stick: the axes are the finger's offset from where it touched down, over <see cref="Joystick.DragRadius"/>.</summary>
    Stick,

    /// <summary>A look pad: the axes are the finger's speed over <see cref="Joystick.FullSpeed"/>, 0 while it rests.</summary>
    Touchpad,
}

/// <summary>Which of the input state's virtual sticks (filled by keyboard, gamepad or the walkthrough bot) drives a joystick.</summary>
public enum VirtualStick
{
    None,
    Move,
    Look,
}

/// <summary>
/// An on-screen joystick: a touch area that reports the axes "Horizontal" and "Vertical" in -1..1 (0 at rest;
/// right and up are positive) and raises <see cref="FingerTouched"/> and <see cref="FingerLifted"/>. A pointer
/// pressed on the area drives it; otherwise the virtual stick it is bound to does, and counts as a finger while
/// it is off centre. Deactivating the widget lifts the finger and centres it.
/// </summary>
public sealed class Joystick : Behaviour, IPointerDownHandler, IDragHandler, IPointerUpHandler, IUiWidget
{
    public const string HorizontalAxis = "Horizontal";
    public const string VerticalAxis = "Vertical";

    private const float VirtualDeadZone = 0.01f;

    private bool _pointerDown;
    private Vector2 _touchPoint;
    private Vector2 _fingerPoint;
    private Vector2 _pendingDelta;
    private Vector2 _axes;
    private bool _touched;
    private bool _warnedAxis;

    public JoystickMode Mode { get; set; } = JoystickMode.Stick;

    public VirtualStick Source { get; set; } = VirtualStick.None;

    /// <summary>Canvas units the finger travels from the touch point for a full axis (stick mode).</summary>
    public float DragRadius { get; set; } = 110f;

    /// <summary>Canvas units per second of finger movement for a full axis (touchpad mode).</summary>
    public float FullSpeed { get; set; } = 1800f;

    /// <summary>The stick's base, a child anchored at this widget's pivot, moved to the touch point (optional, for the look of it).</summary>
    public RectTransform? Base { get; set; }

    /// <summary>The knob, a child of the base anchored at its centre, moved with the finger within the radius (optional).</summary>
    public RectTransform? Knob { get; set; }

    public event Action? FingerTouched;

    public event Action? FingerLifted;

    public Vector2 Axes => _axes;

    public bool IsTouched => _touched;

    /// <summary>"Horizontal" or "Vertical"; any other name reads 0 and logs a warning once.</summary>
    public float GetAxis(string axisName)
    {
        switch (axisName)
        {
            case HorizontalAxis: return _axes.X;
            case VerticalAxis: return _axes.Y;
        }
        if (!_warnedAxis && IsBound && GameObject.Runtime is { } runtime)
        {
            _warnedAxis = true;
            runtime.Log.Warning($"Joystick '{Name}' has no axis '{axisName}'; it has \"{HorizontalAxis}\" and \"{VerticalAxis}\".");
        }
        return 0f;
    }

    public void OnPointerDown(PointerEventData eventData)
    {
        eventData.UseDragThreshold = false;
        _pointerDown = true;
        _touchPoint = _fingerPoint = ToCanvas(eventData.Position);
        _pendingDelta = Vector2.Zero;
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (!_pointerDown) return;
        var point = ToCanvas(eventData.Position);
        _pendingDelta += point - _fingerPoint;
        _fingerPoint = point;
    }

    public void OnPointerUp(PointerEventData eventData) => _pointerDown = false;

    void IUiWidget.Tick(UISystem ui, float unscaledDelta)
    {
        Vector2 axes;
        bool touched;
        if (_pointerDown)
        {
            touched = true;
            axes = Mode == JoystickMode.Stick
                ? ClampToUnit((_fingerPoint - _touchPoint) / Math.Max(1f, DragRadius))
                : ClampAxes(unscaledDelta > 0f ? _pendingDelta / unscaledDelta / Math.Max(1f, FullSpeed) : Vector2.Zero);
        }
        else
        {
            var stick = Source switch
            {
                VirtualStick.Move => Runtime.Input.MoveStick,
                VirtualStick.Look => Runtime.Input.LookStick,
                _ => Vector2.Zero,
            };
            axes = Mode == JoystickMode.Stick ? ClampToUnit(stick) : ClampAxes(stick);
            touched = axes.LengthSquared() > VirtualDeadZone * VirtualDeadZone;
            if (!touched) axes = Vector2.Zero;
        }
        _pendingDelta = Vector2.Zero;
        _axes = axes;
        MoveVisuals();
        SetTouched(touched);
    }

    protected internal override void OnEnable()
    {
        Centre();
        Runtime.System<UISystem>().Register(this);
    }

    protected internal override void OnDisable()
    {
        Runtime.SystemIfCreated<UISystem>()?.Unregister(this);
        _pointerDown = false;
        Centre();
        SetTouched(false);
    }

    private void Centre()
    {
        _axes = Vector2.Zero;
        _pendingDelta = Vector2.Zero;
        if (Base is not null) Base.AnchoredPosition = Vector2.Zero;
        if (Knob is not null) Knob.AnchoredPosition = Vector2.Zero;
    }

    private void MoveVisuals()
    {
        if (Mode != JoystickMode.Stick) return;
        if (Base is not null)
            Base.AnchoredPosition = _pointerDown ? _touchPoint : Vector2.Zero;
        if (Knob is not null)
            Knob.AnchoredPosition = _axes * DragRadius;
    }

    private void SetTouched(bool touched)
    {
        if (touched == _touched) return;
        _touched = touched;
        if (touched) FingerTouched?.Invoke();
        else FingerLifted?.Invoke();
    }

    /// <summary>A window point in canvas units relative to this widget's pivot; raw pixels when it has no layout.</summary>
    private Vector2 ToCanvas(Vector2 screen)
    {
        if (GetComponent<RectTransform>() is { } rt) return rt.ScreenToLocal(screen);
        return new Vector2(screen.X, -screen.Y);
    }

    private static Vector2 ClampToUnit(Vector2 v) => v.LengthSquared() > 1f ? Vector2.Normalize(v) : v;

    private static Vector2 ClampAxes(Vector2 v) => Vector2.Clamp(v, -Vector2.One, Vector2.One);
}
