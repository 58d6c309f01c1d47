using Prankster.Engine.Rendering;
using Prankster.Engine.Scene;
using Prankster.Engine.UI;
using Prankster.Game.Art.Sprites;

namespace Prankster.Game.Ui;

/// <summary>A label element and its text, which callers fill in later.</summary>
public sealed record UiLabel(GameObject Element, Text Text)
{
    public static implicit operator GameObject(UiLabel label) => label.Element;
}

/// <summary>
/// The builders every screen is made with. Each returns the element it builds (or a small record holding it
/// and the parts callers fill in), so a screen reads as its tree: <c>Fill("Screen").With(Label(..), ..)</c>.
/// Colours and sizes come from <see cref="UiTheme"/>.
/// </summary>
public static partial class UiKit
{
    /// <summary>The root of a screen, drawn above the canvases of lower <paramref name="sortOrder"/>.</summary>
    public static GameObject Canvas(string name, int sortOrder = 0, params Component[] components) =>
        new(name, [new Canvas { SortOrder = sortOrder, Expand = true }, new RectTransform(), .. components]);

    /// <summary>An element that fills its parent: a screen, or a group shown and hidden as one.</summary>
    public static GameObject Fill(string name, params Component[] components) => Box(name, Place.Fill(), components);

    public static GameObject Box(string name, Place at, params Component[] components) =>
        new(name, [at.ToRect(), .. components]);

    /// <summary>A coloured rectangle; it catches the pointer, so it also blocks what lies below.</summary>
    public static GameObject Panel(string name, Place at, Color color, params Component[] components) =>
        Box(name, at, [new Image { Color = color }, .. components]);

    /// <summary>A rectangle that only shows (the pointer passes through it).</summary>
    public static GameObject Plate(string name, Place at, Color color) =>
        Box(name, at, new Image { Color = color, RaycastTarget = false });

    /// <summary>A sprite of the art kit in its own colours; the pointer passes through it.</summary>
    public static GameObject Picture(string name, Place at, string sprite, bool keepAspect = false) =>
        Box(name, at, new Image { Sprite = SpriteLibrary.Get(sprite), Color = UiTheme.Untinted, PreserveAspect = keepAspect, RaycastTarget = false });

    public static UiLabel Label(string name, string text, Place at, float size = UiTheme.BodySize, Color? color = null,
        bool bold = false, TextAlignment align = TextAlignment.Center, Color? shadow = null)
    {
        var label = new Text
        {
            Content = text,
            FontSize = size,
            Color = color ?? UiTheme.Text,
            Bold = bold,
            Alignment = align,
            ShadowColor = shadow,
            RaycastTarget = false,
        };
        return new UiLabel(Box(name, at, label), label);
    }

    /// <summary>The element, switched off: a screen or part that code shows later.</summary>
    public static GameObject Hidden(GameObject element)
    {
        element.SetActive(false);
        return element;
    }
}
