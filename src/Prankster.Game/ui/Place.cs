using System.Numerics;
using Prankster.Engine.UI;

namespace Prankster.Game.Ui;

/// <summary>
/// Where an element sits in its parent on the 1920x1080 reference canvas: the point of the parent it hangs
/// from (fractions of the parent, y up), its size, and its offset from that point; or, made by
/// <see cref="Fill"/>, the whole parent less an inset on every side.
/// </summary>
public readonly record struct Place(Vector2 Anchor, Vector2 Size, Vector2 Offset = default)
{
    private float? FillInset { get; init; }

    /// <summary>The whole parent, less <paramref name="inset"/> on every side.</summary>
    public static Place Fill(float inset = 0f) => new(Vector2.Zero, Vector2.Zero) { FillInset = inset };

    public RectTransform ToRect()
    {
        var rect = new RectTransform();
        return FillInset is { } inset ? rect.Stretch(inset) : rect.At(Anchor, Size, Offset);
    }
}

/// <summary>The points of a parent that elements hang from.</summary>
public static class Anchor
{
    public static readonly Vector2 Centre = new(0.5f, 0.5f);
    public static readonly Vector2 Top = new(0.5f, 1f);
    public static readonly Vector2 Bottom = new(0.5f, 0f);
    public static readonly Vector2 Left = new(0f, 0.5f);
    public static readonly Vector2 Right = new(1f, 0.5f);
    public static readonly Vector2 TopLeft = new(0f, 1f);
    public static readonly Vector2 TopRight = Vector2.One;
    public static readonly Vector2 BottomLeft = Vector2.Zero;
    public static readonly Vector2 BottomRight = new(1f, 0f);
}
