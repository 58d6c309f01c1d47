using System.Numerics;
using Prankster.Engine.Input;
using Prankster.Engine.Scene;
using Prankster.Engine.UI;
using Prankster.Game.Art.Sprites;

namespace Prankster.Game.Ui;

/// <summary>A button element, its button and its caption.</summary>
public sealed record UiButton(GameObject Element, Button Button, Text Caption)
{
    public static implicit operator GameObject(UiButton button) => button.Element;
}

/// <summary>The plate that names a key, and the text on it.</summary>
public sealed record UiKeyHint(GameObject Element, Text Label)
{
    public static implicit operator GameObject(UiKeyHint hint) => hint.Element;
}

// The buttons and the one key hint they all show.
public static partial class UiKit
{
    private const float HintMargin = 8f;

    /// <summary>
    /// The plate in a control's corner or end that names the desktop key that works it: a light plate with
    /// the key in dark bold letters, the same on every screen.
    /// </summary>
    public static UiKeyHint KeyHint(Vector2 anchor, Vector2 offset, string label = "")
    {
        var text = new Text { Content = label, FontSize = UiTheme.KeyHintSize, Bold = true, Color = UiTheme.KeyHintText };
        var plate = Plate("Key", new Place(anchor, UiTheme.KeyHintPlateSize, offset), UiTheme.KeyHintPlate)
            .With(Box("Label", Place.Fill(3f), text));   // a larger text size still leaves the plate an edge
        return new UiKeyHint(plate, text);
    }

    /// <summary>
    /// A button with a centred caption. With a <paramref name="key"/>, the key hint at its right end names it;
    /// <paramref name="keyHint"/> names a key that other code handles (the back key) on a button without a
    /// shortcut of its own.
    /// </summary>
    public static UiButton Button(string name, string caption, Place at, ButtonStyle style, Key key = Key.None,
        string? keyHint = null, float? captionSize = null, Action? onClick = null)
    {
        var image = new Image { Color = style.Fill };
        var button = new Button { TargetGraphic = image };
        // A caption fits a low button; a button that fills its parent has no height of its own to fit.
        float fitting = at.Size.Y > 0f ? Math.Min(UiTheme.CaptionSize, at.Size.Y * 0.4f) : UiTheme.CaptionSize;
        var label = Label("Caption", caption, Place.Fill(HintMargin), captionSize ?? fitting, style.Caption, bold: true);
        var element = Box(name, at, image, button).With(label);
        if (key != Key.None || keyHint is not null)
        {
            // The caption keeps clear of the hint at the right end.
            float room = UiTheme.KeyHintPlateSize.X + 2f * HintMargin;
            var captionRect = label.Element.GetComponent<RectTransform>()!;
            captionRect.SizeDelta -= new Vector2(room, 0f);
            captionRect.AnchoredPosition = new Vector2(-room / 2f, 0f);
            element.With(Hint(button, key, keyHint, Anchor.Right, new Vector2(-room / 2f, 0f)));
        }
        element.With(PadHint(button, Anchor.TopRight, new Vector2(-HintRoom(key, keyHint) / 2f, 0f)));
        if (onClick is not null) button.OnClick.AddListener(onClick);
        return new UiButton(element, button, label.Text);
    }

    /// <summary>
    /// A round in-level button drawn with its icon from the art kit, its name underneath and its key hint in the
    /// corner. A small one has no room for the hint, so the name underneath gives the key instead.
    /// </summary>
    public static UiButton IconButton(string name, string icon, string caption, Key key, Place at, Action? onClick = null)
    {
        var image = new Image { Sprite = SpriteLibrary.Get(icon), PreserveAspect = true };
        var button = new Button { TargetGraphic = image };
        bool small = at.Size.X < 100f;
        var label = Label("Caption", caption,
            new Place(Anchor.Bottom, new Vector2(at.Size.X + 80f, 40f), new Vector2(0f, -16f)),
            UiTheme.SmallSize, bold: true, shadow: UiTheme.Shade);
        var element = Box(name, at, image, button);
        // A small button's name underneath gives its key instead.
        int letters = Math.Max(caption.Length, key != Key.None && small ? KeyNames.Label(key).Length : 0);
        if (letters > 0)
        {
            // The caption stands over the 3D view, so it gets a plate of its own, about as wide as the word.
            float width = letters * UiTheme.SmallSize * 0.75f + 20f;
            element.With(Plate("CaptionPlate", new Place(Anchor.Bottom, new Vector2(width, 38f), new Vector2(0f, -16f)), UiTheme.CaptionPlate));
        }
        element.With(label);
        element.With(PadHint(button, Anchor.BottomRight, CornerOffset - new Vector2(UiTheme.KeyHintPlateSize.X + HintMargin, 0f)));
        if (key != Key.None && !small)
            element.With(Hint(button, key, null, Anchor.BottomRight, CornerOffset));
        else
        {
            button.ShortcutCaption = label.Text;
            button.Shortcut = key;
        }
        if (onClick is not null) button.OnClick.AddListener(onClick);
        return new UiButton(element, button, label.Text);
    }

    /// <summary>Where a key hint sits in the bottom-right corner of a round control.</summary>
    public static readonly Vector2 CornerOffset = new(-42f, 24f);

    private static float HintRoom(Key key, string? keyHint) =>
        key != Key.None || keyHint is not null ? UiTheme.KeyHintPlateSize.X + 2f * HintMargin : UiTheme.KeyHintPlateSize.X;

    /// <summary>
    /// The plate that names the pad button working <paramref name="button"/>, beside its key hint: the same
    /// design, hidden until a pad is connected and the button has a pad button (A when it has the focus).
    /// </summary>
    private static GameObject PadHint(Button button, Vector2 anchor, Vector2 offset)
    {
        var hint = KeyHint(anchor, offset);
        hint.Element.Name = "PadKey";
        button.PadHint = hint.Element;
        button.PadHintLabel = hint.Label;
        return Hidden(hint.Element);
    }

    private static UiKeyHint Hint(Button button, Key key, string? keyHint, Vector2 anchor, Vector2 offset)
    {
        var hint = KeyHint(anchor, offset, keyHint ?? "");
        if (key != Key.None)
        {
            button.ShortcutCaption = hint.Label;
            button.Shortcut = key;
        }
        return hint;
    }
}
