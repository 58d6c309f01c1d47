using System.Numerics;
using Prankster.Engine.Mathematics;
using Prankster.Engine.Physics;
using Prankster.Engine.Rendering;
using Prankster.Engine.Scene;

namespace Prankster.Game.Enemy;

/// <summary>
/// Shows on the floor where a character sees: the sector of its sight, cut by every solid box that reaches
/// its eyes (walls, closed doors, tall cupboards), drawn faintly and brightening as its alertness rises.
/// It fades out while the character cannot spot the player. Clearing the enabled flag hides it. The shape follows the character; it is worked out again when the
/// eyes move or turn, and a few times a second in any case, because doors swing. The outline itself is
/// worked out only when it is drawn or read, so a run without a window never pays for it.
/// </summary>
public sealed class SightCone : Behaviour
{
    /// <summary>The shape is kept while the eyes stay this close to where it was worked out (metres, degrees).</summary>
    private const float MoveTolerance = 0.03f;
    private const float TurnTolerance = 0.5f;
    private const float RefreshSeconds = 0.15f;
    /// <summary>Drawn this far above the floor, so it does not flicker against it.</summary>
    private const float FloorLift = 0.03f;
    /// <summary>How fast the cone fades in and out when its character starts or stops watching, per second.</summary>
    private const float FadeRate = 3f;

    private readonly List<Segment2> _walls = [];
    private readonly List<Vector2> _rim = [];
    private Vector3[] _outline = [];
    private Vector3 _shapedAt = new(float.NaN);
    private Vector3 _shapedFacing;
    private bool _shapePending;
    private bool _shapeHasArea;
    private float _shapedEyeHeight;
    private float _shapedRange;
    private float _shapedAngle;
    private Action<FloorPolygon>? _shapeWhenDrawn;
    private float _sinceShaped;
    private float _shown;

    public ISightSource? source;

    /// <summary>The one colour of the cone; its strength comes from the alertness.</summary>
    public Color color = new(1f, 0.22f, 0.12f);

    /// <summary>Opacity at the eyes when calm and when fully alert; the rim is a little weaker.</summary>
    public float calmOpacity = 0.24f;
    public float alertOpacity = 0.6f;

    public FloorPolygon? Polygon { get; private set; }

    protected override void Awake()
    {
        Polygon = GetComponent<FloorPolygon>() ?? GameObject.AddComponent(new FloorPolygon());
        Polygon.Enabled = false;
    }

    protected override void OnDisable()
    {
        if (Polygon is not null) Polygon.Enabled = false;
    }

    protected override void LateUpdate()
    {
        if (source is null || Polygon is null) return;
        _sinceShaped += Time.UnscaledDeltaTime;
        var floor = source.SightFloorPoint;
        var facing = Flat(source.SightForward);
        bool moved = !(Vector3.Distance(floor, _shapedAt) <= MoveTolerance)
            || AngleBetween(facing, _shapedFacing) > TurnTolerance;
        if (moved || _sinceShaped >= RefreshSeconds)
        {
            Shape(floor, facing);
            _sinceShaped = 0f;
        }
        _shown = MoveTowards(_shown, source.SightWatching ? 1f : 0f, FadeRate * Time.DeltaTime);
        float opacity = _shown * (calmOpacity + (alertOpacity - calmOpacity) * Math.Clamp(source.SightAlertness, 0f, 1f));
        Polygon.Color = color.WithAlpha(opacity);
        Polygon.EdgeColor = color.WithAlpha(opacity * 0.6f);
        Polygon.Enabled = _shapeHasArea && _shown > 0f;
    }

    private static float MoveTowards(float value, float goal, float step) =>
        value < goal ? MathF.Min(goal, value + step) : MathF.Max(goal, value - step);

    /// <summary>
    /// Takes where the eyes are now as the place the outline is worked out from (also used by tests and the
    /// first frame); the outline follows when it is next drawn or read.
    /// </summary>
    public void Shape(Vector3 floor, Vector3 facing)
    {
        if (source is null) return;
        _shapedAt = floor;
        _shapedFacing = facing;
        _shapedEyeHeight = source.SightEyeHeight;
        _shapedRange = source.SightRange;
        _shapedAngle = source.SightAngle;
        // The outline has points exactly when the sector has an area: a range and an angle above zero.
        _shapeHasArea = _shapedRange > 0f && _shapedAngle > 0f;
        _shapePending = true;
        _shapeWhenDrawn ??= _ => ShapeNow();
        Polygon?.SetShapeWhenRead(_shapeWhenDrawn);
    }

    private void ShapeNow()
    {
        if (!_shapePending) return;
        _shapePending = false;
        var floor = _shapedAt;
        var facing = _shapedFacing;
        CollectWalls(new Vector3(floor.X, floor.Y + _shapedEyeHeight, floor.Z), _shapedRange, _walls);
        VisibilityPolygon.Compute(new Vector2(floor.X, floor.Z), new Vector2(facing.X, facing.Z), _shapedRange,
            float.DegreesToRadians(_shapedAngle) / 2f, _walls, _rim);
        if (_outline.Length != _rim.Count) _outline = new Vector3[_rim.Count];
        float y = floor.Y + FloorLift;
        for (int i = 0; i < _rim.Count; i++)
            _outline[i] = new Vector3(_rim[i].X, y, _rim[i].Y);
        Polygon?.SetShape(new Vector3(floor.X, y, floor.Z), _outline);
    }

    /// <summary>The outline worked out last, on the floor, from one edge of the view to the other.</summary>
    public IReadOnlyList<Vector3> Outline
    {
        get
        {
            ShapeNow();
            return _outline;
        }
    }

    /// <summary>
    /// The edges, at eye height, of every solid box within range that reaches that height. Moving bodies
    /// (a thrown ball, a pushed box) and shapes that are not boxes (characters) do not cut the view.
    /// </summary>
    private static void CollectWalls(Vector3 eye, float range, List<Segment2> walls)
    {
        walls.Clear();
        var found = Physics.OverlapBox(eye, new Vector3(range, 0.005f, range), null, QueryTriggerInteraction.Ignore);
        Span<Vector2> cut = stackalloc Vector2[12];
        foreach (var collider in found)
        {
            if (collider is not BoxCollider box) continue;
            if (box.AttachedRigidbody is { IsKinematic: false }) continue;
            int count = SliceAt(box, eye.Y, cut);
            if (count < 2) continue;
            count = ConvexHull(cut[..count]);
            for (int i = 0; i < count; i++)
                walls.Add(new Segment2(cut[i], cut[(i + 1) % count]));
        }
    }

    /// <summary>The points where the box's twelve edges cross the level <paramref name="height"/>, in the ground plane.</summary>
    private static int SliceAt(BoxCollider box, float height, Span<Vector2> points)
    {
        Span<Vector3> corners = stackalloc Vector3[8];
        var half = box.Size / 2f;
        for (int i = 0; i < 8; i++)
        {
            var local = box.Center + new Vector3((i & 1) == 0 ? -half.X : half.X, (i & 2) == 0 ? -half.Y : half.Y, (i & 4) == 0 ? -half.Z : half.Z);
            corners[i] = box.Transform.TransformPoint(local);
        }
        int count = 0;
        for (int i = 0; i < 8; i++)
            for (int bit = 1; bit < 8; bit <<= 1)
            {
                if ((i & bit) != 0) continue;
                var a = corners[i];
                var b = corners[i | bit];
                if ((a.Y - height) * (b.Y - height) > 0f || a.Y == b.Y) continue;
                float t = (height - a.Y) / (b.Y - a.Y);
                var p = Vector3.Lerp(a, b, t);
                points[count++] = new Vector2(p.X, p.Z);
            }
        return count;
    }

    /// <summary>Orders the points round their hull in place and returns how many are on it.</summary>
    private static int ConvexHull(Span<Vector2> points)
    {
        if (points.Length < 3) return points.Length;
        var sorted = points.ToArray();
        Array.Sort(sorted, static (a, b) => a.X != b.X ? a.X.CompareTo(b.X) : a.Y.CompareTo(b.Y));
        var hull = new Vector2[sorted.Length * 2];
        int k = 0;
        for (int i = 0; i < sorted.Length; i++)
        {
            while (k >= 2 && Cross(hull[k - 2], hull[k - 1], sorted[i]) <= 0f) k--;
            hull[k++] = sorted[i];
        }
        for (int i = sorted.Length - 2, lower = k + 1; i >= 0; i--)
        {
            while (k >= lower && Cross(hull[k - 2], hull[k - 1], sorted[i]) <= 0f) k--;
            hull[k++] = sorted[i];
        }
        k--;
        hull.AsSpan(0, k).CopyTo(points);
        return k;
    }

    private static float Cross(Vector2 o, Vector2 a, Vector2 b) => (a.X - o.X) * (b.Y - o.Y) - (a.Y - o.Y) * (b.X - o.X);

    private static Vector3 Flat(Vector3 v)
    {
        v.Y = 0f;
        return v.LengthSquared() < 1e-12f ? Vector3.UnitZ : Vector3.Normalize(v);
    }

    private static float AngleBetween(Vector3 a, Vector3 b) =>
        float.RadiansToDegrees(MathF.Acos(Math.Clamp(Vector3.Dot(a, b), -1f, 1f)));
}
