using System.Numerics;

namespace Prankster.Engine.Mathematics;

/// <summary>A wall edge seen from above: a segment in the ground plane (x, z).</summary>
public readonly record struct Segment2(Vector2 A, Vector2 B);

/// <summary>
/// The part of a circular sector that an eye sees past the walls around it, on the ground plane: rays from
/// the eye through every wall corner in the sector (and just either side of it, so the outline turns sharply
/// at a door jamb), through the points where walls cross the rim and at even steps along the rim, each cut
/// at the nearest wall.
/// </summary>
public static class VisibilityPolygon
{
    /// <summary>Angle between two rays either side of a corner: far enough apart to pass it, close enough to look sharp.</summary>
    private const float CornerNudge = 1e-4f;

    /// <summary>
    /// Fills <paramref name="outline"/> (cleared first) with the rim of what is seen, ordered from one edge of
    /// the sector to the other, so that with the eye it makes a fan of triangles. <paramref name="halfAngle"/>
    /// is in radians; at π or more the sector is a whole circle.
    /// </summary>
    public static void Compute(Vector2 eye, Vector2 forward, float range, float halfAngle, IReadOnlyList<Segment2> walls,
        List<Vector2> outline, float rimStep = 0.05f)
    {
        outline.Clear();
        if (!(range > 0f) || !(halfAngle > 0f) || forward.LengthSquared() < 1e-12f) return;
        halfAngle = MathF.Min(halfAngle, MathF.PI);
        float heading = MathF.Atan2(forward.Y, forward.X);
        var angles = new List<float>();
        int steps = Math.Max(2, (int)MathF.Ceiling(2f * halfAngle / MathF.Max(rimStep, 1e-3f)));
        for (int i = 0; i <= steps; i++)
            angles.Add(-halfAngle + 2f * halfAngle * i / steps);

        var near = new List<Segment2>(walls.Count);
        Span<Vector2> crossings = stackalloc Vector2[2];
        foreach (var wall in walls)
        {
            if (DistanceToSegment(eye, wall) >= range) continue;
            near.Add(wall);
            AddCorner(eye, wall.A, heading, halfAngle, range, angles);
            AddCorner(eye, wall.B, heading, halfAngle, range, angles);
            int count = RimCrossings(eye, range, wall, crossings);
            for (int i = 0; i < count; i++)
                AddCorner(eye, crossings[i], heading, halfAngle, range * 2f, angles);
        }

        angles.Sort();
        float previous = float.NegativeInfinity;
        foreach (float angle in angles)
        {
            if (angle - previous < CornerNudge * 0.25f) continue;
            previous = angle;
            var direction = new Vector2(MathF.Cos(heading + angle), MathF.Sin(heading + angle));
            outline.Add(eye + direction * Reach(eye, direction, range, near));
        }
        // A whole circle closes on its start.
        if (halfAngle >= MathF.PI && outline.Count > 0) outline.Add(outline[0]);
    }

    /// <summary>How far a ray from <paramref name="eye"/> goes before a wall stops it, at most <paramref name="range"/>.</summary>
    public static float Reach(Vector2 eye, Vector2 direction, float range, IReadOnlyList<Segment2> walls)
    {
        float best = range;
        foreach (var wall in walls)
        {
            var edge = wall.B - wall.A;
            float denominator = Cross(direction, edge);
            if (MathF.Abs(denominator) < 1e-9f) continue;
            var toStart = wall.A - eye;
            float t = Cross(toStart, edge) / denominator;
            float u = Cross(toStart, direction) / denominator;
            if (t >= 0f && t < best && u >= -1e-6f && u <= 1f + 1e-6f) best = t;
        }
        return best;
    }

    private static void AddCorner(Vector2 eye, Vector2 corner, float heading, float halfAngle, float range, List<float> angles)
    {
        var toCorner = corner - eye;
        float length = toCorner.Length();
        if (length < 1e-6f || length > range) return;
        float angle = WrapAngle(MathF.Atan2(toCorner.Y, toCorner.X) - heading);
        for (int side = -1; side <= 1; side++)
        {
            float a = angle + side * CornerNudge;
            if (a > -halfAngle && a < halfAngle) angles.Add(a);
        }
    }

    /// <summary>Where the wall crosses the circle, up to two points into <paramref name="points"/>; returns how many.</summary>
    private static int RimCrossings(Vector2 centre, float radius, Segment2 wall, Span<Vector2> points)
    {
        var d = wall.B - wall.A;
        var f = wall.A - centre;
        float a = Vector2.Dot(d, d);
        if (a < 1e-12f) return 0;
        float b = 2f * Vector2.Dot(f, d);
        float c = Vector2.Dot(f, f) - radius * radius;
        float discriminant = b * b - 4f * a * c;
        if (discriminant < 0f) return 0;
        float root = MathF.Sqrt(discriminant);
        int count = 0;
        foreach (float t in (ReadOnlySpan<float>)[(-b - root) / (2f * a), (-b + root) / (2f * a)])
            if (t is >= 0f and <= 1f) points[count++] = wall.A + d * t;
        return count;
    }

    private static float DistanceToSegment(Vector2 point, Segment2 wall)
    {
        var d = wall.B - wall.A;
        float lengthSquared = d.LengthSquared();
        float t = lengthSquared < 1e-12f ? 0f : Math.Clamp(Vector2.Dot(point - wall.A, d) / lengthSquared, 0f, 1f);
        return Vector2.Distance(point, wall.A + d * t);
    }

    private static float WrapAngle(float angle)
    {
        while (angle > MathF.PI) angle -= MathF.Tau;
        while (angle < -MathF.PI) angle += MathF.Tau;
        return angle;
    }

    private static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;
}
