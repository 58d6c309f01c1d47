using Prankster.Engine.Rendering;
using Prankster.Engine.Scene;

namespace Prankster.Engine.UI;

/// <summary>
/// Something a canvas draws on its element's rectangle (an image or a text). It is also what the pointer
/// hits: with <see cref="RaycastTarget"/> set, it catches presses and blocks everything drawn below it.
/// </summary>
public abstract class Graphic : Behaviour
{
    public Color Color { get; set; } = Color.White;

    public bool RaycastTarget { get; set; } = true;

    /// <summary>The colour a widget lays over <see cref="Color"/> (a button's pressed or disabled look).</summary>
    public Color Tint { get; internal set; } = Color.White;

    /// <summary>Shortcut to the element's layout.</summary>
    public RectTransform? RectTransform => GetComponent<RectTransform>();
}
