using System.Numerics;
using System.Runtime.CompilerServices;
using Prankster.Engine.Rendering;

namespace Prankster.Rendering;

/// <summary>
/// Tells which meshes are exactly their bounding box, closed on all six sides (cubes and boxes of the art
/// kit), so that their box can stand in for them when working out what they hide.
/// </summary>
public static class SolidBoxes
{
    private static readonly ConditionalWeakTable<Mesh, object> Answers = [];
    private static readonly object Yes = new(), No = new();

    public static bool IsSolidBox(Mesh mesh) => ReferenceEquals(Answers.GetValue(mesh, static m => Check(m) ? Yes : No), Yes);

    // Every triangle must lie in one side of the box, and the triangles in each side must add up to its area.
    private static bool Check(Mesh mesh)
    {
        var min = mesh.Bounds.Min;
        var max = mesh.Bounds.Max;
        var size = mesh.Bounds.Size;
        if (size.X <= 0f || size.Y <= 0f || size.Z <= 0f || mesh.TriangleCount > 64) return false;
        Span<float> sideArea = stackalloc float[6];
        float tolerance = 1e-4f * MathF.Max(size.X, MathF.Max(size.Y, size.Z));
        for (int t = 0; t < mesh.Indices.Length; t += 3)
        {
            var a = mesh.Vertices[mesh.Indices[t]];
            var b = mesh.Vertices[mesh.Indices[t + 1]];
            var c = mesh.Vertices[mesh.Indices[t + 2]];
            int side = -1;
            for (int axis = 0; axis < 3 && side < 0; axis++)
            {
                if (OnPlane(a, b, c, axis, min[axis], tolerance)) side = axis * 2;
                else if (OnPlane(a, b, c, axis, max[axis], tolerance)) side = axis * 2 + 1;
            }
            if (side < 0) return false;
            sideArea[side] += Vector3.Cross(b - a, c - a).Length() * 0.5f;
        }
        for (int side = 0; side < 6; side++)
        {
            int axis = side / 2;
            float expected = size[(axis + 1) % 3] * size[(axis + 2) % 3];
            if (MathF.Abs(sideArea[side] - expected) > expected * 1e-3f) return false;
        }
        return true;
    }

    private static bool OnPlane(Vector3 a, Vector3 b, Vector3 c, int axis, float value, float tolerance) =>
        MathF.Abs(a[axis] - value) <= tolerance && MathF.Abs(b[axis] - value) <= tolerance && MathF.Abs(c[axis] - value) <= tolerance;
}
