using System.Numerics;
using Prankster.Engine.Scene;

namespace Prankster.Engine.UI;

public enum ImageType
{
    /// <summary>The whole sprite (or a plain coloured rectangle without one).</summary>
    Simple,

    /// <summary>Only <see cref="Image.FillAmount"/> of it, cut by <see cref="Image.FillMethod"/>.</summary>
    Filled,

    /// <summary>Stretched with the sprite's border kept at its size (nine slices); as simple without a border.</summary>
    Sliced,
}

public enum FillMethod
{
    /// <summary>From the left edge (the right with <see cref="Image.FillFromEnd"/>).</summary>
    Horizontal,

    /// <summary>From the bottom edge (the top with <see cref="Image.FillFromEnd"/>).</summary>
    Vertical,

    /// <summary>A sector swept from twelve o'clock, clockwise (anticlockwise with <see cref="Image.FillFromEnd"/>).</summary>
    Radial360,
}

/// <summary>A sprite, or a plain coloured rectangle, drawn over the element's rectangle; bars and dials fill it partly.</summary>
public sealed class Image : Graphic
{
    [SerializeField] private float _fillAmount = 1f;

    public Sprite? Sprite { get; set; }

    public ImageType Type { get; set; } = ImageType.Simple;

    public FillMethod FillMethod { get; set; } = FillMethod.Horizontal;

    public bool FillFromEnd { get; set; }

    /// <summary>How much of a filled image shows, kept within 0..1.</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Draws the sprite at its own aspect ratio, centred in the rectangle.</summary>
    public bool PreserveAspect { get; set; }

    /// <summary>
    /// The part of <paramref name="rect"/> a horizontal or vertical fill shows, with the matching part of the
    /// sprite as fractions (0..1, from the sprite's top-left). A radial fill keeps the whole rectangle; its
    /// sector is <see cref="RadialSweepDegrees"/>.
    /// </summary>
    public (ScreenRect Rect, Vector2 UvMin, Vector2 UvMax) VisiblePart(ScreenRect rect)
    {
        if (Type != ImageType.Filled || FillMethod == FillMethod.Radial360)
            return (rect, Vector2.Zero, Vector2.One);
        float f = _fillAmount;
        if (FillMethod == FillMethod.Horizontal)
        {
            float w = rect.Width * f;
            return FillFromEnd
                ? (rect with { X = rect.Right - w, Width = w }, new Vector2(1f - f, 0f), Vector2.One)
                : (rect with { Width = w }, Vector2.Zero, new Vector2(f, 1f));
        }
        float h = rect.Height * f;
        return FillFromEnd
            ? (rect with { Height = h }, Vector2.Zero, new Vector2(1f, f))
            : (rect with { Y = rect.Bottom - h, Height = h }, new Vector2(0f, 1f - f), Vector2.One);
    }

    /// <summary>For a radial fill: the swept angle in degrees, clockwise from twelve o'clock (negative runs anticlockwise).</summary>
    public float RadialSweepDegrees => (FillFromEnd ? -360f : 360f) * (Type == ImageType.Filled ? _fillAmount : 1f);
}
