using System.Numerics;
using System.Runtime.CompilerServices;
using Prankster.Engine.Physics;

namespace Prankster.Engine.Navigation;

/// <summary>
/// A static collider as the bake sees it: its extent on the ground plane and its vertical span at a point,
/// widened on the ground plane on request so that a door leaf or a thin partition falling between cell
/// centres still covers the cells it passes through.
/// </summary>
internal abstract class SolidFootprint
{
    public float MinX { get; protected init; }
    public float MaxX { get; protected init; }
    public float MinZ { get; protected init; }
    public float MaxZ { get; protected init; }

    /// <summary>The heights where a vertical line through (x, z) is inside the solid widened by <paramref name="pad"/>.</summary>
    public abstract bool Span(float x, float z, float pad, out float bottom, out float top);

    /// <summary>Adds the numbers that make this solid to <paramref name="into"/>: equal numbers, equal solid.</summary>
    public abstract void Describe(List<float> into);

    public static SolidFootprint? Of(Collider collider) => !Finite(collider.WorldCenter) || !Finite(collider.Transform.LossyScale) ? null : collider switch
    {
        BoxCollider box => new BoxFootprint(box),
        SphereCollider sphere => new RoundFootprint(sphere.WorldCenter, sphere.WorldCenter, sphere.Radius * MaxAbs(sphere.Transform.LossyScale)),
        CapsuleCollider capsule => Capsule(capsule),
        _ => null,
    };

    private static SolidFootprint Capsule(CapsuleCollider capsule)
    {
        var t = capsule.Transform;
        var s = Vector3.Abs(t.LossyScale);
        var axis = capsule.Direction switch { CapsuleAxis.X => Vector3.UnitX, CapsuleAxis.Z => Vector3.UnitZ, _ => Vector3.UnitY };
        float along = Vector3.Dot(s, axis);
        float across = capsule.Direction switch { CapsuleAxis.X => MathF.Max(s.Y, s.Z), CapsuleAxis.Z => MathF.Max(s.X, s.Y), _ => MathF.Max(s.X, s.Z) };
        float r = capsule.Radius * across;
        float half = MathF.Max(0f, capsule.Height * along * 0.5f - r);
        var dir = t.TransformDirection(axis);
        var c = capsule.WorldCenter;
        return new RoundFootprint(c - dir * half, c + dir * half, r);
    }

    private static bool Finite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    private static float MaxAbs(Vector3 v) => MathF.Max(MathF.Abs(v.X), MathF.Max(MathF.Abs(v.Y), MathF.Abs(v.Z)));

    /// <summary>An oriented box: the vertical line is clipped against its three slabs.</summary>
    private sealed class BoxFootprint : SolidFootprint
    {
        private readonly Vector3 _center;
        private readonly Quaternion _rotation;
        private readonly Quaternion _inverse;
        private readonly Vector3 _half;
        private readonly Vector3 _up;
        private readonly Vector3 _lying;
        private readonly bool _upright;
        private readonly Vector2 _right;
        private readonly Vector2 _forward;

        public BoxFootprint(BoxCollider box)
        {
            var t = box.Transform;
            _center = box.WorldCenter;
            var rotation = t.Rotation;
            _rotation = rotation;
            _inverse = Quaternion.Inverse(rotation);
            _up = Vector3.Transform(Vector3.UnitY, _inverse);
            // Only the box's lying axes are widened; its height stays as it is.
            _lying = new Vector3(MathF.Abs(_up.X) < 0.7f ? 1f : 0f, MathF.Abs(_up.Y) < 0.7f ? 1f : 0f, MathF.Abs(_up.Z) < 0.7f ? 1f : 0f);
            _half = Vector3.Abs(box.Size * t.LossyScale) * 0.5f;
            _upright = MathF.Abs(_up.Y) > 0.99999f;
            var right = Vector3.Transform(Vector3.UnitX, rotation);
            var forward = Vector3.Transform(Vector3.UnitZ, rotation);
            _right = Vector2.Normalize(new Vector2(right.X, right.Z));
            _forward = Vector2.Normalize(new Vector2(forward.X, forward.Z));
            var ex = Vector3.Abs(Vector3.Transform(Vector3.UnitX * _half.X, rotation))
                + Vector3.Abs(Vector3.Transform(Vector3.UnitY * _half.Y, rotation))
                + Vector3.Abs(Vector3.Transform(Vector3.UnitZ * _half.Z, rotation));
            MinX = _center.X - ex.X;
            MaxX = _center.X + ex.X;
            MinZ = _center.Z - ex.Z;
            MaxZ = _center.Z + ex.Z;
        }

        public override void Describe(List<float> into) =>
            into.AddRange([1f, _center.X, _center.Y, _center.Z, _rotation.X, _rotation.Y, _rotation.Z, _rotation.W, _half.X, _half.Y, _half.Z]);

        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        public override bool Span(float x, float z, float pad, out float bottom, out float top)
        {
            var half = _half + _lying * pad;
            if (_upright)
            {
                // Turned about the vertical only (walls, floors, furniture): a point-in-rectangle test.
                float lx = _right.X * (x - _center.X) + _right.Y * (z - _center.Z);
                float lz = _forward.X * (x - _center.X) + _forward.Y * (z - _center.Z);
                bottom = _center.Y - half.Y;
                top = _center.Y + half.Y;
                return MathF.Abs(lx) <= half.X && MathF.Abs(lz) <= half.Z;
            }
            var o = Vector3.Transform(new Vector3(x - _center.X, -_center.Y, z - _center.Z), _inverse);
            float lo = float.NegativeInfinity, hi = float.PositiveInfinity;
            bottom = top = 0f;
            for (int i = 0; i < 3; i++)
            {
                float oi = o[i], di = _up[i], hi_ = half[i];
                if (MathF.Abs(di) < 1e-6f)
                {
                    if (MathF.Abs(oi) > hi_) return false;
                    continue;
                }
                float t1 = (-hi_ - oi) / di, t2 = (hi_ - oi) / di;
                if (t1 > t2) (t1, t2) = (t2, t1);
                lo = MathF.Max(lo, t1);
                hi = MathF.Min(hi, t2);
                if (lo > hi) return false;
            }
            bottom = lo;
            top = hi;
            return true;
        }
    }

    /// <summary>A sphere (both ends equal) or a capsule: the points within a radius of a segment.</summary>
    private sealed class RoundFootprint : SolidFootprint
    {
        private readonly Vector3 _a;
        private readonly Vector3 _b;
        private readonly float _radius;

        public RoundFootprint(Vector3 a, Vector3 b, float radius)
        {
            _a = a;
            _b = b;
            _radius = MathF.Abs(radius);
            MinX = MathF.Min(a.X, b.X) - _radius;
            MaxX = MathF.Max(a.X, b.X) + _radius;
            MinZ = MathF.Min(a.Z, b.Z) - _radius;
            MaxZ = MathF.Max(a.Z, b.Z) + _radius;
        }

        public override void Describe(List<float> into) => into.AddRange([2f, _a.X, _a.Y, _a.Z, _b.X, _b.Y, _b.Z, _radius]);

        public override bool Span(float x, float z, float pad, out float bottom, out float top)
        {
            // Sample the segment finely enough; the bake only needs cell accuracy.
            bottom = float.PositiveInfinity;
            top = float.NegativeInfinity;
            int steps = Math.Clamp((int)(Vector3.Distance(_a, _b) / MathF.Max(_radius * 0.25f, 0.02f)), 1, 64);
            for (int i = 0; i <= steps; i++)
            {
                var p = Vector3.Lerp(_a, _b, i / (float)steps);
                float dx = x - p.X, dz = z - p.Z;
                float across = MathF.Max(0f, MathF.Sqrt(dx * dx + dz * dz) - pad);
                if (across > _radius) continue;
                float h = MathF.Sqrt(_radius * _radius - across * across);
                bottom = MathF.Min(bottom, p.Y - h);
                top = MathF.Max(top, p.Y + h);
            }
            return top >= bottom;
        }
    }
}
