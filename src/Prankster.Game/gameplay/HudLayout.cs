using System.Numerics;
using Prankster.Engine.Input;
using Prankster.Engine.Rendering;
using Prankster.Engine.Scene;
using Prankster.Engine.UI;
using Prankster.Game.Art.Sprites;

namespace Prankster.Game.Gameplay;

/// <summary>
/// The look of the HUD and its screens in one place, and the small element factories the HUD builder uses
/// (canvas units of the 1920x1080 reference; anchors are fractions of the parent, y up).
/// </summary>
public static class HudLayout
{
    public static readonly Color Panel = Color.FromHex("#1F2A36").WithAlpha(0.92f);
    public static readonly Color Banner = Color.FromHex("#14324A").WithAlpha(0.85f);
    public static readonly Color Accent = Color.FromHex("#F2A541");
    public static readonly Color Go = Color.FromHex("#4CAF6A");
    public static readonly Color Stop = Color.FromHex("#D9534F");
    public static readonly Color Neutral = Color.FromHex("#3D7EAA");
    public static readonly Color Ink = Color.FromHex("#FDFCF7");
    public static readonly Color Shade = Color.FromHex("#0B0F14");

    // Laid over the kit's blue button art, this turns the button that moves the player on green.
    private static readonly Color GoTint = Color.FromHex("#9CF0A0");

    public static GameObject Stretch(string name, params Component[] components) =>
        new(name, [new RectTransform().Stretch(), .. components]);

    public static GameObject Box(string name, Vector2 anchor, Vector2 size, Vector2 position, params Component[] components) =>
        new(name, [new RectTransform { AnchorMin = anchor, AnchorMax = anchor, SizeDelta = size, AnchoredPosition = position }, .. components]);

    public static GameObject Label(string name, string content, float fontSize, Vector2 anchor, Vector2 size, Vector2 position,
        bool bold = false, TextAlignment alignment = TextAlignment.Center) =>
        Box(name, anchor, size, position, new Text
        {
            Content = content,
            FontSize = fontSize,
            Bold = bold,
            Alignment = alignment,
            Color = Ink,
            RaycastTarget = false,
        });

    public static GameObject Inactive(GameObject element)
    {
        element.SetActive(false);
        return element;
    }

    /// <summary>A panel of text in the middle of the screen: a title and a line below it.</summary>
    public static GameObject Card(string name, Vector2 size, string title, string body, params GameObject[] buttons)
    {
        var card = Box(name, new Vector2(0.5f, 0.5f), size, Vector2.Zero, new Image { Color = Panel });
        card.With(
            Label("Title", title, 64f, new Vector2(0.5f, 1f), new Vector2(size.X - 60f, 100f), new Vector2(0f, -80f), bold: true),
            Label("Body", body, 34f, new Vector2(0.5f, 0.5f), new Vector2(size.X - 80f, size.Y * 0.35f), new Vector2(0f, 30f)));
        return card.With(buttons);
    }

    /// <summary>
    /// A button with a label and, in its corner, the desktop key that clicks it.
    /// </summary>
    public static GameObject ActionButton(string name, string caption, Key key, Color color, Vector2 anchor, Vector2 size,
        Vector2 position, Action? onClick = null)
    {
        var image = new Image { Sprite = SpriteLibrary.Get("buttonWide"), Color = color == Go ? GoTint : Color.White };
        var keyText = new Text { FontSize = 26f, Bold = true, Color = Shade, RaycastTarget = false, Alignment = TextAlignment.Center };
        var button = new Button { TargetGraphic = image, ShortcutCaption = keyText, Shortcut = key };
        if (onClick is not null) button.OnClick.AddListener(onClick);
        var element = Box(name, anchor, size, position, image, button).With(
            Label("Caption", caption, Math.Min(44f, size.Y * 0.32f), new Vector2(0.5f, 0.55f), new Vector2(size.X - 16f, size.Y * 0.5f), Vector2.Zero, bold: true));
        return key == Key.None ? element : element.With(KeyBadge(keyText));
    }

    /// <summary>
    /// A round in-level button drawn with its icon from the art kit, its name underneath and its key in the
    /// corner.
    /// </summary>
    public static GameObject IconButton(string name, string icon, string caption, Key key, Vector2 anchor, float size,
        Vector2 position, Action? onClick = null)
    {
        var image = new Image { Sprite = SpriteLibrary.Get(icon), PreserveAspect = true };
        var keyText = new Text { FontSize = 26f, Bold = true, Color = Shade, RaycastTarget = false, Alignment = TextAlignment.Center };
        var button = new Button { TargetGraphic = image, ShortcutCaption = keyText, Shortcut = key };
        if (onClick is not null) button.OnClick.AddListener(onClick);
        // A small button has no room for the key plate, so its caption names the key instead.
        bool small = size < 100f;
        var element = Box(name, anchor, new Vector2(size, size), position, image, button).With(
            Box("Caption", new Vector2(0.5f, 0f), new Vector2(size + 80f, 40f), new Vector2(0f, -16f), new Text
            {
                Content = small ? KeyNames.Label(key) : caption,
                FontSize = 28f,
                Bold = true,
                Color = Ink,
                ShadowColor = Shade,
                RaycastTarget = false,
            }));
        return key == Key.None || small ? element : element.With(KeyBadge(keyText));
    }

    /// <summary>The little plate in a control's corner that names its desktop key.</summary>
    public static GameObject KeyBadge(Text keyText) =>
        Box("Key", new Vector2(1f, 0f), new Vector2(76f, 40f), new Vector2(-42f, 24f), new Image { Color = Ink.WithAlpha(0.9f), RaycastTarget = false })
            .With(Stretch("Label", keyText));
}
