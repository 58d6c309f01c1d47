using System.Numerics;
using Prankster.Engine.Scene;

namespace Prankster.Engine.UI;

/// <summary>
/// Places a UI element inside its parent's rectangle, in canvas units with y up. The anchors are fractions of
/// the parent's rectangle; the element's size is the distance between its anchors plus <see cref="SizeDelta"/>;
/// its pivot sits at the pivot-weighted anchor point plus <see cref="AnchoredPosition"/>. The anchored position
/// and scale are the object's local position and scale, so position and scale tweens move UI elements too.
/// An object without this component fills its parent.
/// </summary>
public sealed class RectTransform : Component
{
    private Vector2 _spaceScale = Vector2.One;
    private Vector2 _spaceOffset;
    private Vector2 _rectMin;
    private Vector2 _rectSize;
    private Vector2 _pivotPoint;

    // Set in an object initialiser before the component joins its object; moved onto the transform on first use.
    [SerializeField] private Vector2? _unboundPosition;
    [SerializeField] private Vector2? _unboundScale;

    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);

    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);

    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    public Vector2 SizeDelta { get; set; } = new(100f, 100f);

    public Vector2 AnchoredPosition
    {
        get
        {
            if (!IsBound) return _unboundPosition ?? Vector2.Zero;
            ApplyUnboundPose();
            return new Vector2(Transform.LocalPosition.X, Transform.LocalPosition.Y);
        }
        set
        {
            if (!IsBound)
            {
                _unboundPosition = value;
                return;
            }
            ApplyUnboundPose();
            Transform.LocalPosition = new Vector3(value, Transform.LocalPosition.Z);
        }
    }

    public Vector2 Scale
    {
        get
        {
            if (!IsBound) return _unboundScale ?? Vector2.One;
            ApplyUnboundPose();
            return new Vector2(Transform.LocalScale.X, Transform.LocalScale.Y);
        }
        set
        {
            if (!IsBound)
            {
                _unboundScale = value;
                return;
            }
            ApplyUnboundPose();
            Transform.LocalScale = new Vector3(value, Transform.LocalScale.Z);
        }
    }

    /// <summary>The element's size in canvas units at the last layout.</summary>
    public Vector2 Size => _rectSize;

    /// <summary>Where the element was on the window at the last layout.</summary>
    public ScreenRect ScreenRect { get; private set; }

    /// <summary>Where its pivot was on the window at the last layout.</summary>
    public Vector2 PivotOnScreen { get; private set; }

    /// <summary>Window pixels per canvas unit of this element at the last layout (canvas scale times every scale on the way).</summary>
    public Vector2 PixelScale => new(Math.Abs(_spaceScale.X), Math.Abs(_spaceScale.Y));

    /// <summary>Both anchors at one point: a fixed-size element placed relative to that point of the parent.</summary>
    public RectTransform At(Vector2 anchor, Vector2 size, Vector2 position = default)
    {
        AnchorMin = AnchorMax = anchor;
        SizeDelta = size;
        AnchoredPosition = position;
        return this;
    }

    /// <summary>Fills the parent, inset by <paramref name="inset"/> canvas units on every side.</summary>
    public RectTransform Stretch(float inset = 0f)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        SizeDelta = new Vector2(-2f * inset);
        AnchoredPosition = Vector2.Zero;
        return this;
    }

    /// <summary>A window point as canvas units relative to this element's pivot (y up), from the last layout.</summary>
    public Vector2 ScreenToLocal(Vector2 screen) => (screen - _spaceOffset) / _spaceScale - _pivotPoint;

    /// <summary>A window point as fractions of this element's rectangle (0,0 bottom-left, 1,1 top-right).</summary>
    public Vector2 ScreenToNormalized(Vector2 screen)
    {
        var p = (screen - _spaceOffset) / _spaceScale - _rectMin;
        return new Vector2(_rectSize.X > 0f ? p.X / _rectSize.X : 0f, _rectSize.Y > 0f ? p.Y / _rectSize.Y : 0f);
    }

    private void ApplyUnboundPose()
    {
        if (_unboundPosition is { } position)
        {
            _unboundPosition = null;
            Transform.LocalPosition = new Vector3(position, Transform.LocalPosition.Z);
        }
        if (_unboundScale is { } scale)
        {
            _unboundScale = null;
            Transform.LocalScale = new Vector3(scale, Transform.LocalScale.Z);
        }
    }

    /// <summary>Resolves the element against its parent's rectangle; returns the map into the window for its children.</summary>
    internal static void Resolve(RectTransform? rt, in LayoutFrame parent, out LayoutFrame frame)
    {
        if (rt is null)
        {
            frame = parent;
            return;
        }
        var anchorLow = parent.RectMin + rt.AnchorMin * parent.RectSize;
        var anchorHigh = parent.RectMin + rt.AnchorMax * parent.RectSize;
        var size = anchorHigh - anchorLow + rt.SizeDelta;
        var pivotPoint = Vector2.Lerp(anchorLow, anchorHigh, rt.Pivot) + rt.AnchoredPosition;
        var rectMin = pivotPoint - rt.Pivot * size;
        var scale = rt.Scale;
        // The element's own scale works about its pivot and carries over to its children.
        var spaceScale = parent.SpaceScale * scale;
        var spaceOffset = parent.SpaceScale * (pivotPoint - scale * pivotPoint) + parent.SpaceOffset;
        frame = new LayoutFrame(rectMin, size, spaceScale, spaceOffset);
        rt.Assign(frame, pivotPoint);
    }

    /// <summary>The canvas's own element: it is the whole window, whatever its anchors say.</summary>
    internal void AssignRoot(in LayoutFrame frame) => Assign(frame, frame.RectMin + Pivot * frame.RectSize);

    private void Assign(in LayoutFrame frame, Vector2 pivotPoint)
    {
        _spaceScale = frame.SpaceScale;
        _spaceOffset = frame.SpaceOffset;
        _rectMin = frame.RectMin;
        _rectSize = frame.RectSize;
        _pivotPoint = pivotPoint;
        ScreenRect = frame.ToScreen();
        PivotOnScreen = frame.ToScreen(pivotPoint);
    }
}

/// <summary>A rectangle in some element's space and the map from that space into window pixels.</summary>
internal readonly record struct LayoutFrame(Vector2 RectMin, Vector2 RectSize, Vector2 SpaceScale, Vector2 SpaceOffset)
{
    public Vector2 ToScreen(Vector2 p) => p * SpaceScale + SpaceOffset;

    public ScreenRect ToScreen() => ScreenRect.FromCorners(ToScreen(RectMin), ToScreen(RectMin + RectSize));
}
