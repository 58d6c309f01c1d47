using System.Numerics;
using Prankster.Engine.Scene;

namespace Prankster.Engine.UI;

/// <summary>
/// Scrolls a content element larger than its viewport by dragging and by the wheel, with a flick that slows
/// down after release. The content keeps its authored anchors: scrolling shifts it from where it was placed,
/// right and down for positive offsets, never past its edges. Put a <see cref="RectMask"/> on the viewport
/// to clip it.
/// </summary>
public sealed class ScrollView : Behaviour, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler, IUiWidget, IReferenceRemapper
{
    private Vector2 _offset;
    private Vector2 _velocity;
    private Vector2 _origin;
    private bool _dragging;
    private bool _originTaken;

    public RectTransform? Content { get; set; }

    /// <summary>The visible window onto the content; this object's own element when unset.</summary>
    public RectTransform? Viewport { get; set; }

    public bool Horizontal { get; set; }

    public bool Vertical { get; set; } = true;

    /// <summary>Canvas units scrolled per wheel step.</summary>
    public float ScrollSensitivity { get; set; } = 80f;

    /// <summary>Fraction of the flick speed left after one second.</summary>
    public float DecelerationRate { get; set; } = 0.135f;

    public UiEvent<Vector2> OnValueChanged { get; internal set; } = new();

    /// <summary>How far the content is scrolled, in canvas units (x right, y down).</summary>
    public Vector2 Offset => _offset;

    /// <summary>How far the content can scroll at the last layout.</summary>
    public Vector2 MaxOffset
    {
        get
        {
            var viewport = Viewport ?? GetComponent<RectTransform>();
            if (Content is null || viewport is null) return Vector2.Zero;
            return Vector2.Max(Vector2.Zero, Content.Size - viewport.Size);
        }
    }

    /// <summary>The scroll position as fractions of the range: 0 at the start (left, top), 1 at the end.</summary>
    public Vector2 NormalizedPosition
    {
        get
        {
            var max = MaxOffset;
            return new Vector2(max.X > 0f ? _offset.X / max.X : 0f, max.Y > 0f ? _offset.Y / max.Y : 0f);
        }
        set
        {
            _velocity = Vector2.Zero;
            SetOffset(Vector2.Clamp(value, Vector2.Zero, Vector2.One) * MaxOffset);
        }
    }

    public void OnBeginDrag(PointerEventData eventData)
    {
        _dragging = true;
        _velocity = Vector2.Zero;
    }

    public void OnDrag(PointerEventData eventData)
    {
        var scale = Content?.PixelScale ?? Vector2.One;
        // Dragging moves the content with the finger: a drag up (negative y on the window) scrolls down.
        var delta = new Vector2(-eventData.Delta.X / Math.Max(scale.X, 1e-6f), -eventData.Delta.Y / Math.Max(scale.Y, 1e-6f));
        float dt = Runtime.Clock.UnscaledDeltaTime;
        if (dt > 0f) _velocity = Vector2.Lerp(_velocity, delta / dt, 0.5f);
        SetOffset(_offset + delta);
    }

    public void OnEndDrag(PointerEventData eventData) => _dragging = false;

    public void OnScroll(float amount)
    {
        _velocity = Vector2.Zero;
        var step = new Vector2(Vertical ? 0f : -amount, Vertical ? -amount : 0f) * ScrollSensitivity;
        SetOffset(_offset + step);
    }

    void IUiWidget.Tick(UISystem ui, float unscaledDelta)
    {
        if (_dragging || _velocity == Vector2.Zero)
        {
            SetOffset(_offset);
            return;
        }
        _velocity *= MathF.Pow(Math.Clamp(DecelerationRate, 0f, 1f), unscaledDelta);
        if (_velocity.Length() < 1f) _velocity = Vector2.Zero;
        SetOffset(_offset + _velocity * unscaledDelta);
    }

    protected internal override void OnEnable() => Runtime.System<UISystem>().Register(this);

    protected internal override void OnDisable()
    {
        Runtime.SystemIfCreated<UISystem>()?.Unregister(this);
        _dragging = false;
        _velocity = Vector2.Zero;
    }

    private void SetOffset(Vector2 wanted)
    {
        if (Content is null) return;
        if (!_originTaken)
        {
            _origin = Content.AnchoredPosition;
            _originTaken = true;
        }
        var max = MaxOffset;
        var clamped = Vector2.Clamp(new Vector2(Horizontal ? wanted.X : 0f, Vertical ? wanted.Y : 0f), Vector2.Zero, max);
        if (clamped.X != wanted.X) _velocity.X = 0f;
        if (clamped.Y != wanted.Y) _velocity.Y = 0f;
        Content.AnchoredPosition = _origin + new Vector2(-clamped.X, clamped.Y);
        if (clamped == _offset) return;
        _offset = clamped;
        OnValueChanged.Invoke(NormalizedPosition);
    }

    void IReferenceRemapper.RemapReferences(Func<object, object> map) => OnValueChanged.Remap(map);
}
