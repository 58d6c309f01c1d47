using System.Numerics;
using Prankster.Engine.Rendering;

namespace Prankster.Game.Art.Sprites;

/// <summary>
/// Draws anti-aliased shapes into a texture. Every shape is a signed distance (negative inside) evaluated per
/// pixel, so edges blend smoothly at any size; paint is laid over what is there. Pixel coordinates run from
/// the top-left corner.
/// </summary>
public sealed class Painter
{
    private readonly float[] _rgba;

    public Painter(string name, int width, int height)
    {
        Texture = new Texture2D(name, width, height);
        _rgba = new float[width * height * 4];
    }

    public Texture2D Texture { get; }

    public int Width => Texture.Width;

    public int Height => Texture.Height;

    public Painter Circle(Vector2 c, float r, Color color) => Shape(c - new Vector2(r), c + new Vector2(r), p => Vector2.Distance(p, c) - r, color);

    public Painter Ring(Vector2 c, float r, float width, Color color) =>
        Shape(c - new Vector2(r + width), c + new Vector2(r + width), p => MathF.Abs(Vector2.Distance(p, c) - r) - width * 0.5f, color);

    /// <summary>A rectangle from <paramref name="min"/> to <paramref name="max"/> with corners rounded by <paramref name="radius"/>.</summary>
    public Painter RoundRect(Vector2 min, Vector2 max, float radius, Color color) => Shape(min, max, p => RoundRectDistance(p, min, max, radius), color);

    /// <summary>The same, filled with a gradient from <paramref name="top"/> to <paramref name="bottom"/>.</summary>
    public Painter RoundRect(Vector2 min, Vector2 max, float radius, Color top, Color bottom) =>
        Shape(min, max, p => RoundRectDistance(p, min, max, radius), p => Color.Lerp(top, bottom, (p.Y - min.Y) / MathF.Max(1f, max.Y - min.Y)));

    public Painter RoundRectOutline(Vector2 min, Vector2 max, float radius, float width, Color color) =>
        Shape(min - new Vector2(width), max + new Vector2(width), p => MathF.Abs(RoundRectDistance(p, min, max, radius)) - width * 0.5f, color);

    /// <summary>A thick line with round ends.</summary>
    public Painter Line(Vector2 a, Vector2 b, float width, Color color) =>
        Shape(Vector2.Min(a, b) - new Vector2(width), Vector2.Max(a, b) + new Vector2(width), p => SegmentDistance(p, a, b) - width * 0.5f, color);

    /// <summary>A filled polygon (any simple outline, convex or not).</summary>
    public Painter Polygon(IReadOnlyList<Vector2> points, Color color)
    {
        var min = points.Aggregate(Vector2.Min);
        var max = points.Aggregate(Vector2.Max);
        return Shape(min, max, p => PolygonDistance(p, points), color);
    }

    /// <summary>An ellipse with radii <paramref name="r"/>.</summary>
    public Painter Ellipse(Vector2 c, Vector2 r, Color color) =>
        Shape(c - r, c + r, p =>
        {
            var q = (p - c) / r;
            float k = q.Length();
            return (k - 1f) * MathF.Min(r.X, r.Y);
        }, color);

    /// <summary>Fills everything with a vertical gradient.</summary>
    public Painter Background(Color top, Color bottom) =>
        Shape(Vector2.Zero, new Vector2(Width, Height), _ => -1e6f, p => Color.Lerp(top, bottom, p.Y / Height));

    public Painter Shape(Vector2 min, Vector2 max, Func<Vector2, float> distance, Color color) => Shape(min, max, distance, _ => color);

    public Painter Shape(Vector2 min, Vector2 max, Func<Vector2, float> distance, Func<Vector2, Color> paint)
    {
        int x0 = Math.Max(0, (int)MathF.Floor(min.X) - 2), y0 = Math.Max(0, (int)MathF.Floor(min.Y) - 2);
        int x1 = Math.Min(Width - 1, (int)MathF.Ceiling(max.X) + 2), y1 = Math.Min(Height - 1, (int)MathF.Ceiling(max.Y) + 2);
        for (int y = y0; y <= y1; y++)
        {
            for (int x = x0; x <= x1; x++)
            {
                var p = new Vector2(x + 0.5f, y + 0.5f);
                float coverage = Math.Clamp(0.5f - distance(p), 0f, 1f);
                if (coverage <= 0f) continue;
                Blend(x, y, paint(p), coverage);
            }
        }
        return this;
    }

    /// <summary>Writes the painting into the texture and hands it over.</summary>
    public Texture2D Finish()
    {
        var pixels = Texture.Pixels;
        for (int i = 0; i < _rgba.Length; i++)
            pixels[i] = (byte)Math.Clamp((int)MathF.Round(_rgba[i] * 255f), 0, 255);
        Texture.MarkChanged();
        return Texture;
    }

    private void Blend(int x, int y, Color c, float coverage)
    {
        int i = (y * Width + x) * 4;
        float a = c.A * coverage;
        float keep = 1f - a;
        float outA = a + _rgba[i + 3] * keep;
        if (outA <= 0f) return;
        // Straight (not premultiplied) alpha, as the texture stores it.
        _rgba[i] = (c.R * a + _rgba[i] * _rgba[i + 3] * keep) / outA;
        _rgba[i + 1] = (c.G * a + _rgba[i + 1] * _rgba[i + 3] * keep) / outA;
        _rgba[i + 2] = (c.B * a + _rgba[i + 2] * _rgba[i + 3] * keep) / outA;
        _rgba[i + 3] = outA;
    }

    private static float RoundRectDistance(Vector2 p, Vector2 min, Vector2 max, float radius)
    {
        var centre = (min + max) * 0.5f;
        var half = (max - min) * 0.5f;
        radius = MathF.Min(radius, MathF.Min(half.X, half.Y));
        var q = Vector2.Abs(p - centre) - half + new Vector2(radius);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - radius;
    }

    private static float SegmentDistance(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        float t = ab.LengthSquared() > 0f ? Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f) : 0f;
        return Vector2.Distance(p, a + ab * t);
    }

    private static float PolygonDistance(Vector2 p, IReadOnlyList<Vector2> points)
    {
        float best = float.MaxValue;
        bool inside = false;
        for (int i = 0, j = points.Count - 1; i < points.Count; j = i++)
        {
            var a = points[j];
            var b = points[i];
            best = MathF.Min(best, SegmentDistance(p, a, b));
            if ((b.Y > p.Y) != (a.Y > p.Y) && p.X < (a.X - b.X) * (p.Y - b.Y) / (a.Y - b.Y) + b.X)
                inside = !inside;
        }
        return inside ? -best : best;
    }
}
