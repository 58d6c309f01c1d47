/*
 * Holds the pixel rectangles that layout produces and uses for clipping and hit tests.
 */
using System.Numerics;

namespace Prankster.Engine.UI;

/// <summary>A rectangle in window pixels: <see cref="X"/>, <see cref="Y"/> is the top-left corner, y grows downwards.</summary>
public readonly record struct ScreenRect(float X, float Y, float Width, float Height)
{
    public float Right => X + Width;

    public float Bottom => Y + Height;

    public Vector2 Center => new(X + Width * 0.5f, Y + Height * 0.5f);

    /// <summary>
    /// All four edges count as inside.
    /// </summary>
    public bool Contains(Vector2 point) => point.X >= X && point.X <= Right && point.Y >= Y && point.Y <= Bottom;

    public ScreenRect Intersect(ScreenRect other)
    {
        float x = Math.Max(X, other.X), y = Math.Max(Y, other.Y);
        float right = Math.Min(Right, other.Right), bottom = Math.Min(Bottom, other.Bottom);
        // Rectangles that do not overlap give zero size, not negative: spans 0 to 10 and 20 to 30
        // yield width 0.
        return new ScreenRect(x, y, Math.Max(0f, right - x), Math.Max(0f, bottom - y));
    }

    /// <summary>
    /// Accepts opposite corners in either order, so a mapping that flips an axis still gives a
    /// positive size.
    /// </summary>
    public static ScreenRect FromCorners(Vector2 a, Vector2 b) =>
        new(Math.Min(a.X, b.X), Math.Min(a.Y, b.Y), Math.Abs(b.X - a.X), Math.Abs(b.Y - a.Y));
}
