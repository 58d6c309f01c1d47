using System.Numerics;
using Prankster.Engine.Rendering;

namespace Prankster.Engine.UI;

/// <summary>
/// One graphic to draw this frame, back to front: where on the window, clipped to what, in which final colour
/// (its colour, its widget tint and every fading group above it), how many window pixels a canvas unit is
/// (for font sizes), and the element's own turn: <see cref="RotationDegrees"/> anticlockwise on the screen
/// about <see cref="Pivot"/> (window pixels). Rotation is for looks only; hit tests use the upright rectangle.
/// </summary>
public readonly record struct UiDrawItem(Graphic Graphic, ScreenRect Rect, ScreenRect Clip, Color Color, float PixelScale, Canvas Canvas,
    float RotationDegrees, Vector2 Pivot);
