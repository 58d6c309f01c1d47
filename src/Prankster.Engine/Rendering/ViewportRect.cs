using System.Numerics;

namespace Prankster.Engine.Rendering;

/// <summary>A part of the window in fractions of its size, measured from the top-left corner.</summary>
public readonly record struct ViewportRect(float X, float Y, float Width, float Height)
{
    public static readonly ViewportRect Full = new(0, 0, 1, 1);

    /// <summary>A rectangle given the other common way, with y measured up from the bottom edge to its bottom.</summary>
    public static ViewportRect FromBottomLeft(float x, float y, float width, float height) => new(x, 1f - y - height, width, height);

    /// <summary>This rectangle's y measured up from the bottom edge of the window to its bottom edge.</summary>
    public float BottomUpY => 1f - Y - Height;

    /// <summary>The rectangle in whole pixels of a window, clipped to it.</summary>
    public PixelRect ToPixels(int windowWidth, int windowHeight)
    {
        float x0 = Math.Clamp(X, 0f, 1f) * windowWidth;
        float y0 = Math.Clamp(Y, 0f, 1f) * windowHeight;
        float x1 = Math.Clamp(X + Width, 0f, 1f) * windowWidth;
        float y1 = Math.Clamp(Y + Height, 0f, 1f) * windowHeight;
        int left = (int)MathF.Round(x0);
        int top = (int)MathF.Round(y0);
        return new PixelRect(left, top, Math.Max(0, (int)MathF.Round(x1) - left), Math.Max(0, (int)MathF.Round(y1) - top));
    }

    /// <summary>Whether a point given in fractions of the window lies inside.</summary>
    public bool Contains(Vector2 point) =>
        point.X >= X && point.X < X + Width && point.Y >= Y && point.Y < Y + Height;
}

public readonly record struct PixelRect(int X, int Y, int Width, int Height)
{
    public bool IsEmpty => Width <= 0 || Height <= 0;
}
