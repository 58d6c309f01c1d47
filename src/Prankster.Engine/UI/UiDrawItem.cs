using Prankster.Engine.Rendering;

namespace Prankster.Engine.UI;

/// <summary>
/// One graphic to draw this frame, back to front: where on the window, clipped to what, in which final colour
/// (its colour, its widget tint and every fading group above it), and how many window pixels a canvas unit is
/// (for font sizes).
/// </summary>
public readonly record struct UiDrawItem(Graphic Graphic, ScreenRect Rect, ScreenRect Clip, Color Color, float PixelScale, Canvas Canvas);
