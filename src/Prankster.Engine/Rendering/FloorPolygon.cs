using System.Numerics;
using Prankster.Engine.Scene;

namespace Prankster.Engine.Rendering;

/// <summary>
/// A flat see-through shape lying on the floor, in world space: a fan of triangles from <see cref="Centre"/>
/// through the points of <see cref="Outline"/> in order, so any shape seen whole from its centre (a sight
/// area, a marker ring) can be drawn. It is drawn after the solid scene, tested against its depth, and
/// fades from <see cref="Color"/> at the centre to <see cref="EdgeColor"/> at the outline.
/// </summary>
public sealed class FloorPolygon : Behaviour
{
    private Vector3[] _outline = [];
    private Vector3 _centre;
    private Action<FloorPolygon>? _pendingShape;

    public Vector3 Centre
    {
        get
        {
            ApplyPendingShape();
            return _centre;
        }
    }

    public IReadOnlyList<Vector3> Outline
    {
        get
        {
            ApplyPendingShape();
            return _outline;
        }
    }

    public Color Color { get; set; } = Color.White.WithAlpha(0.3f);

    public Color EdgeColor { get; set; } = Color.White.WithAlpha(0.15f);

    /// <summary>Replaces the shape; the points are copied.</summary>
    public void SetShape(Vector3 centre, ReadOnlySpan<Vector3> outline)
    {
        _pendingShape = null;
        _centre = centre;
        if (_outline.Length != outline.Length) _outline = new Vector3[outline.Length];
        outline.CopyTo(_outline);
    }

    /// <summary>
    /// Replaces the shape with what <paramref name="shape"/> gives (through <see cref="SetShape"/>) when the
    /// shape is next read. A shape that costs real work is then worked out only by a frame that draws it:
    /// never in a run without a window, and once however often it changes between two drawn frames.
    /// </summary>
    public void SetShapeWhenRead(Action<FloorPolygon> shape) => _pendingShape = shape;

    private void ApplyPendingShape()
    {
        if (_pendingShape is not { } shape) return;
        _pendingShape = null;
        shape(this);
    }

    protected internal override void OnEnable() => RenderWorld.Of(this).Add(this);

    protected internal override void OnDisable() => RenderWorld.Of(this).Remove(this);
}
