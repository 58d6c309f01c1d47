using System.Numerics;

namespace Prankster.Engine.Navigation;

/// <summary>
/// String pulling through a corridor of portals: the shortest path that passes every portal, turning only
/// at portal ends. Points are (x, z) on the ground plane; the first and last portals are the end points.
/// </summary>
internal static class Funnel
{
    public static List<Vector2> Pull(IReadOnlyList<(Vector2 Left, Vector2 Right)> portals)
    {
        var path = new List<Vector2>();
        var apex = portals[0].Left;
        var left = apex;
        var right = apex;
        int apexIndex = 0, leftIndex = 0, rightIndex = 0;
        path.Add(apex);

        for (int i = 1; i < portals.Count; i++)
        {
            var (l, r) = portals[i];

            // Narrow the right side if the new right end is not outside it.
            if (Cross(apex, right, r) >= 0f)
            {
                if (apex == right || Cross(apex, left, r) < 0f)
                {
                    right = r;
                    rightIndex = i;
                }
                else
                {
                    // The right side crossed the left: the left end is a corner.
                    AddCorner(left);
                    apex = right = left;
                    apexIndex = rightIndex = leftIndex;
                    i = apexIndex;
                    continue;
                }
            }

            if (Cross(apex, left, l) <= 0f)
            {
                if (apex == left || Cross(apex, right, l) > 0f)
                {
                    left = l;
                    leftIndex = i;
                }
                else
                {
                    AddCorner(right);
                    apex = left = right;
                    apexIndex = leftIndex = rightIndex;
                    i = apexIndex;
                    continue;
                }
            }
        }
        AddCorner(portals[^1].Left);
        return path;

        void AddCorner(Vector2 p)
        {
            if (Vector2.DistanceSquared(path[^1], p) > 1e-10f)
                path.Add(p);
        }
    }

    /// <summary>Positive when <paramref name="c"/> lies counter-clockwise of <paramref name="b"/>, seen from <paramref name="a"/>.</summary>
    private static float Cross(Vector2 a, Vector2 b, Vector2 c)
    {
        var u = b - a;
        var v = c - a;
        return u.X * v.Y - u.Y * v.X;
    }
}
