using System.Numerics;
using Prankster.Engine.Input;
using Prankster.Engine.Rendering;
using Prankster.Engine.Scene;
using Prankster.Engine.UI;

namespace Prankster.Game.Scenes;

/// <summary>
/// Short forms for building screens in code: canvases, panels, labels and buttons placed on the 1920x1080
/// reference canvas (y up from the bottom-left; anchors are fractions of the parent).
/// </summary>
public static class UiKit
{
    public static readonly Vector2 Center = new(0.5f, 0.5f);

    private const float KeycapWidth = 96f;

    public static GameObject Canvas(string name, int sortOrder = 0) =>
        new(name, new Canvas { SortOrder = sortOrder }, new RectTransform());

    /// <summary>An empty element that fills its parent: a screen or a group that is shown and hidden as one.</summary>
    public static GameObject Group(GameObject parent, string name, bool active = true)
    {
        var group = Child(parent, name);
        group.AddComponent<RectTransform>().Stretch();
        group.SetActive(active);
        return group;
    }

    /// <summary>A coloured rectangle filling its parent (inset by <paramref name="inset"/>); it catches the pointer, so it also blocks what lies below.</summary>
    public static Image Backdrop(GameObject parent, string name, Color color, float inset = 0f)
    {
        var go = Child(parent, name);
        go.AddComponent<RectTransform>().Stretch(inset);
        return go.AddComponent(new Image { Color = color });
    }

    public static Image Panel(GameObject parent, string name, Color color, Vector2 anchor, Vector2 size, Vector2 position = default, Sprite? sprite = null)
    {
        var go = Child(parent, name);
        go.AddComponent<RectTransform>().At(anchor, size, position);
        return go.AddComponent(new Image { Color = color, Sprite = sprite });
    }

    public static Text Label(GameObject parent, string name, string content, float fontSize, Color color,
        Vector2 anchor, Vector2 size, Vector2 position = default, TextAlignment alignment = TextAlignment.Center, bool bold = false)
    {
        var go = Child(parent, name);
        go.AddComponent<RectTransform>().At(anchor, size, position);
        return go.AddComponent(new Text { Content = content, FontSize = fontSize, Color = color, Alignment = alignment, Bold = bold });
    }

    /// <summary>A label that fills its parent.</summary>
    public static Text FillLabel(GameObject parent, string name, string content, float fontSize, Color color, bool bold = false, float inset = 0f)
    {
        var go = Child(parent, name);
        go.AddComponent<RectTransform>().Stretch(inset);
        return go.AddComponent(new Text { Content = content, FontSize = fontSize, Color = color, Bold = bold });
    }

    /// <summary>
    /// A button with a centred caption; with a shortcut key, a small caption in its corner names the key.
    /// The listeners run in the order given.
    /// </summary>
    public static Button Button(GameObject parent, string name, string caption, Color color, Vector2 anchor, Vector2 size,
        Vector2 position, Key shortcut = Key.None, float fontSize = 44f, Color? captionColor = null, params Action[] onClick) =>
        Button(parent, name, caption, color, anchor, size, position, shortcut, null, fontSize, captionColor, onClick);

    /// <summary>
    /// As above; <paramref name="keyHint"/> names a key in the keycap that some other code handles (the back
    /// key), for a button without a shortcut of its own.
    /// </summary>
    public static Button Button(GameObject parent, string name, string caption, Color color, Vector2 anchor, Vector2 size,
        Vector2 position, Key shortcut, string? keyHint, float fontSize = 44f, Color? captionColor = null, params Action[] onClick)
    {
        var go = Child(parent, name);
        go.AddComponent<RectTransform>().At(anchor, size, position);
        go.AddComponent(new Image { Color = color });
        var button = go.AddComponent<Button>();
        var text = captionColor ?? Color.White;
        var label = FillLabel(go, "Label", caption, fontSize, text, bold: true, inset: 8f);
        if (shortcut != Key.None || keyHint is not null)
        {
            // The key sits in a keycap at the right end; the caption keeps clear of it.
            var labelRect = label.RectTransform!;
            labelRect.SizeDelta -= new Vector2(KeycapWidth, 0f);
            labelRect.AnchoredPosition = new Vector2(-KeycapWidth / 2f, 0f);
            var keycap = Child(go, "Keycap");
            keycap.AddComponent<RectTransform>().At(new Vector2(1f, 0.5f), new Vector2(KeycapWidth - 16f, 40f), new Vector2(-KeycapWidth / 2f, 0f));
            keycap.AddComponent(new Image { Color = Color.Black.WithAlpha(0.25f), RaycastTarget = false });
            var keyLabel = FillLabel(keycap, "Key", keyHint ?? "", 22f, text, bold: true);
            if (shortcut != Key.None)
            {
                button.ShortcutCaption = keyLabel;
                button.Shortcut = shortcut;
            }
        }
        foreach (var listener in onClick) button.OnClick.AddListener(listener);
        return button;
    }

    public static GameObject Child(GameObject parent, string name)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent.Transform, worldPositionStays: false);
        return go;
    }
}
