using System.Numerics;
using Prankster.Engine.Rendering;

namespace Prankster.Game.Art.Meshes;

/// <summary>
/// Leaves out the triangles of a part that lie wholly inside a closed part beside it on the same
/// pivot (an ear's inner half inside the skull, the back of a belly inside the chest). The two move as one,
/// so whatever the pose and the viewpoint the outer part's surface hides them: the picture is the same with
/// fewer triangles to set up. The vertices stay, so the part's bounds do not change.
/// </summary>
public static class CoveredFaces
{
    /// <summary>How far inside the cover a corner must lie, in the cover's own units: well clear of its surface.</summary>
    public const float Margin = 0.0005f;

    // The shapes whose surface closes round their inside (an open panel hides nothing from behind).
    private static readonly HashSet<string> ClosedShapes = new(StringComparer.Ordinal) { "Sphere", "Capsule", "RoundedBox", "Box", "Frustum" };

    /// <summary>A part's mesh and where it sits on its pivot.</summary>
    public readonly record struct Placed(Mesh Mesh, Matrix4x4 ToPivot);

    /// <summary>
    /// <paramref name="part"/> without its triangles inside any of <paramref name="covers"/>; the same mesh
    /// when none is covered. Only closed shapes cover anything.
    /// </summary>
    public static Mesh Without(Placed part, IEnumerable<Placed> covers)
    {
        var inside = new bool[part.Mesh.Vertices.Length];
        bool any = false;
        foreach (var cover in covers)
        {
            if (ReferenceEquals(cover.Mesh, part.Mesh) && cover.ToPivot == part.ToPivot) continue;
            if (Hull.Of(cover.Mesh) is not { } hull) continue;
            if (!Matrix4x4.Invert(cover.ToPivot, out var pivotToCover)) continue;
            var toCover = part.ToPivot * pivotToCover;
            for (int i = 0; i < inside.Length; i++)
                if (!inside[i] && hull.Contains(Vector3.Transform(part.Mesh.Vertices[i], toCover)))
                    any = inside[i] = true;
        }
        if (!any) return part.Mesh;
        var kept = new List<int>(part.Mesh.Indices.Length);
        var indices = part.Mesh.Indices;
        for (int t = 0; t < indices.Length; t += 3)
            if (!(inside[indices[t]] && inside[indices[t + 1]] && inside[indices[t + 2]]))
                kept.AddRange([indices[t], indices[t + 1], indices[t + 2]]);
        if (kept.Count == indices.Length) return part.Mesh;
        return new Mesh(part.Mesh.Name, part.Mesh.Vertices, part.Mesh.Normals, part.Mesh.Uvs, [.. kept]) { Colors = part.Mesh.Colors };
    }

    /// <summary>
    /// The planes of a closed mesh's faces, outward. A point behind every one of them lies in the region
    /// from which the whole inside of the surface is in sight (for a convex shape, all of it; for a rounded box,
    /// whose curved corners fold slightly inwards, a little less), so it is inside the surface, and so is a
    /// triangle whose three corners are.
    /// </summary>
    private sealed class Hull
    {
        private static readonly System.Runtime.CompilerServices.ConditionalWeakTable<Mesh, Hull?[]> Known = [];

        // The planes a x + b y + c z = d, a lane each, padded with planes no point is in front of.
        private readonly Vector<float>[] _a, _b, _c, _d;
        private readonly BoundingBox _bounds;

        private Hull(List<Vector4> planes, BoundingBox bounds)
        {
            int lanes = Vector<float>.Count, count = (planes.Count + lanes - 1) / lanes;
            _a = new Vector<float>[count];
            _b = new Vector<float>[count];
            _c = new Vector<float>[count];
            _d = new Vector<float>[count];
            Span<float> a = stackalloc float[lanes], b = stackalloc float[lanes], c = stackalloc float[lanes], d = stackalloc float[lanes];
            for (int k = 0; k < count; k++)
            {
                for (int lane = 0; lane < lanes; lane++)
                {
                    var plane = k * lanes + lane < planes.Count ? planes[k * lanes + lane] : new Vector4(0f, 0f, 0f, float.MaxValue);
                    (a[lane], b[lane], c[lane], d[lane]) = (plane.X, plane.Y, plane.Z, plane.W);
                }
                _a[k] = new Vector<float>(a);
                _b[k] = new Vector<float>(b);
                _c[k] = new Vector<float>(c);
                _d[k] = new Vector<float>(d);
            }
            _bounds = bounds;
        }

        public static Hull? Of(Mesh mesh) => Known.GetValue(mesh, m => [Build(m)])[0];

        public bool Contains(Vector3 p)
        {
            if (Vector3.Min(p - _bounds.Min, _bounds.Max - p) is var room && MathF.Min(room.X, MathF.Min(room.Y, room.Z)) < Margin)
                return false;
            var (x, y, z) = (new Vector<float>(p.X), new Vector<float>(p.Y), new Vector<float>(p.Z));
            var limit = new Vector<float>(-Margin);
            for (int k = 0; k < _a.Length; k++)
                if (Vector.GreaterThanOrEqualAny(_a[k] * x + _b[k] * y + _c[k] * z - _d[k], limit))
                    return false;
            return true;
        }

        private static Hull? Build(Mesh mesh)
        {
            if (!ClosedShapes.Contains(mesh.Name)) return null;
            var planes = new List<Vector4>();
            var v = mesh.Vertices;
            for (int t = 0; t < mesh.Indices.Length; t += 3)
            {
                var (a, b, c) = (v[mesh.Indices[t]], v[mesh.Indices[t + 1]], v[mesh.Indices[t + 2]]);
                var n = Vector3.Cross(b - a, c - a);
                // Every face counts, however thin: a plane more only makes the region smaller.
                if (n.LengthSquared() == 0f || !float.IsFinite(n.LengthSquared())) continue;
                n = Vector3.Normalize(n);
                planes.Add(new Vector4(n, Vector3.Dot(n, a)));
            }
            if (planes.Count < 4) return null;
            return new Hull(planes, mesh.Bounds);
        }
    }
}
