using System.Collections.Concurrent;
using System.Numerics;
using Prankster.Engine.Rendering;

namespace Prankster.Game.Art.Meshes;

/// <summary>
/// The round shapes of <see cref="Shapes"/> with coarser stand-ins for small or distant views (see
/// <see cref="LevelOfDetail"/>): each stand-in halves the steps round the shape, down to a floor that still
/// reads as the shape. A stand-in's error is how far both tessellations may lie from the ideal surface.
/// </summary>
public static class Detail
{
    private const int Levels = 2;
    private const int MinRings = 4;
    private const int MinSegments = 6;

    private static readonly ConcurrentDictionary<Mesh, Mesh> Detailed = new(ReferenceEqualityComparer.Instance);

    public static Mesh Sphere(float radius, int rings = 12, int segments = 18) =>
        Chain(Shapes.Sphere(radius, rings, segments), RoundError(radius, rings, segments), rings, segments,
            (r, s) => Shapes.Sphere(radius, r, s), (r, s) => RoundError(radius, r, s));

    public static Mesh Capsule(float radius, float height, int segments = 14) =>
        Chain(Shapes.Capsule(radius, height, segments), RoundError(radius, 8, segments), 8, segments,
            (r, s) => Shapes.Capsule(radius, height, s, r), (r, s) => RoundError(radius, r, s));

    public static Mesh Frustum(float bottomRadius, float topRadius, float height, int segments = 20)
    {
        float radius = MathF.Max(bottomRadius, topRadius);
        return Chain(Shapes.Frustum(bottomRadius, topRadius, height, segments), RoundError(radius, 0, segments), 0, segments,
            (_, s) => Shapes.Frustum(bottomRadius, topRadius, height, s), (_, s) => RoundError(radius, 0, s));
    }

    public static Mesh Cylinder(float radius, float height, int segments = 20) => Frustum(radius, radius, height, segments);

    /// <summary>A rounded box whose stand-ins have fewer bevel steps, the last none (a plain box).</summary>
    public static Mesh RoundedBox(float x, float y, float z, float radius)
    {
        var fine = Shapes.RoundedBox(x, y, z, radius);
        int steps = radius <= 0.05f ? 1 : 2;
        if (radius <= 0f) return fine;
        return Detailed.GetOrAdd(fine, _ =>
        {
            CoarserMesh? coarser = null;
            for (int s = 0; s < steps; s++)
                coarser = new CoarserMesh(Shapes.RoundedBox(new Vector3(x, y, z), s == 0 ? 0f : radius, s).WithCoarser(coarser),
                    BevelError(radius, steps) + BevelError(radius, s));
            return fine.WithCoarser(coarser);
        });
    }

    /// <summary>A ring whose stand-ins go round in fewer steps, both along the ring and round its tube.</summary>
    public static Mesh Torus(float majorRadius, float minorRadius, int segments = 24, int sides = 10) =>
        Chain(Shapes.Torus(majorRadius, minorRadius, segments, sides),
            Sag(majorRadius + minorRadius, segments) + Sag(minorRadius, sides), sides, segments,
            (r, s) => Shapes.Torus(majorRadius, minorRadius, s, r), (r, s) => Sag(majorRadius + minorRadius, s) + Sag(minorRadius, r));

    // Halves rings (when the shape has them) and segments, a level at a time, while they stay above the floor.
    private static Mesh Chain(Mesh fine, float fineError, int rings, int segments, Func<int, int, Mesh> build, Func<int, int, float> error) =>
        Detailed.GetOrAdd(fine, _ =>
        {
            var steps = new List<(int Rings, int Segments)>();
            int r = rings, s = segments;
            for (int level = 0; level < Levels; level++)
            {
                int nextRings = rings == 0 ? 0 : Math.Max(MinRings, r / 2 / 2 * 2);
                int nextSegments = Math.Max(MinSegments, s / 2);
                if (nextRings == r && nextSegments == s) break;
                (r, s) = (nextRings, nextSegments);
                steps.Add((r, s));
            }
            CoarserMesh? coarser = null;
            for (int i = steps.Count - 1; i >= 0; i--)
                coarser = new CoarserMesh(build(steps[i].Rings, steps[i].Segments).WithCoarser(coarser), fineError + error(steps[i].Rings, steps[i].Segments));
            return fine.WithCoarser(coarser);
        });

    // How far inside the ideal ball a tessellation's faces can sag: at a face's middle, half a step round and half a step down.
    private static float RoundError(float radius, int rings, int segments) =>
        radius * (1f - MathF.Cos(MathF.PI / segments) * (rings > 0 ? MathF.Cos(MathF.PI / (2f * rings)) : 1f));

    private static float Sag(float radius, int steps) => radius * (1f - MathF.Cos(MathF.PI / steps));

    // How far a bevel of so many steps (each an eighth of a turn over their number) may lie from the ideal rounded
    // edge, with room for the corners; none leaves the sharp corner out by r (sqrt 3 - 1).
    private static float BevelError(float radius, int steps) => steps == 0 ? radius * 0.75f : radius * (1f - MathF.Cos(MathF.PI / (8f * steps) * 1.5f));
}
