using System.Numerics;
using Prankster.Engine.Rendering;
using Prankster.Engine.Scene;
using Prankster.Engine.UI;

namespace Prankster.Game.Ui;

/// <summary>A modal's root and the backdrop behind its window.</summary>
public sealed record UiModal(GameObject Element, Image Backdrop)
{
    public static implicit operator GameObject(UiModal modal) => modal.Element;
}

/// <summary>A window element, its heading and, when it has one, its body text.</summary>
public sealed record UiWindow(GameObject Element, Text Heading, Text? Body)
{
    public static implicit operator GameObject(UiWindow window) => window.Element;
}

// The one window, and the modal built around it.
public static partial class UiKit
{
    /// <summary>
    /// A light window in the middle of its parent: a heading along the top and, unless <paramref name="body"/>
    /// is null, a body text below it; <paramref name="content"/> (its buttons) goes in after them.
    /// </summary>
    public static UiWindow Window(string name, Vector2 size, string heading, string? body, params GameObject[] content)
    {
        var headingLabel = Label("Heading", heading, new Place(Anchor.Top, new Vector2(size.X - 60f, 100f), new Vector2(0f, -80f)),
            UiTheme.HeadingSize, UiTheme.WindowText, bold: true);
        var window = Panel(name, new Place(Anchor.Centre, size), UiTheme.Window, new NeedsPointer()).With(headingLabel);
        Text? bodyText = null;
        if (body is not null)
        {
            var bodyLabel = Label("Body", body, new Place(Anchor.Centre, new Vector2(size.X - 80f, size.Y * 0.35f), new Vector2(0f, 30f)),
                UiTheme.BodySize, UiTheme.WindowText);
            window.With(bodyLabel);
            bodyText = bodyLabel.Text;
        }
        window.With(content);
        return new UiWindow(window, headingLabel.Text, bodyText);
    }

    /// <summary>Where modal cards draw (a mission, a notice): above the screen they stand on.</summary>
    public const int CardLayer = 0;

    /// <summary>Where the screens that stop play draw (pause, the results): above every card, so their buttons are reached.</summary>
    public const int ScreenLayer = 1;

    /// <summary>Lifts a modal to <see cref="ScreenLayer"/>.</summary>
    public static GameObject AsScreen(GameObject modal)
    {
        (modal.GetComponent<DrawOnTop>() ?? (DrawOnTop)modal.AddComponent(new DrawOnTop())).Layer = ScreenLayer;
        return modal;
    }

    /// <summary>
    /// A window over a dimmed screen: into <paramref name="root"/> (a screen, or a popup's canvas) go a
    /// backdrop that fills it and swallows clicks meant for what lies below, and the window. It draws above
    /// every card its canvas holds, even one added after it.
    /// </summary>
    public static UiModal Modal(GameObject root, GameObject window, Color? backdrop = null)
    {
        var shade = new Image { Color = backdrop ?? UiTheme.Dim };
        if (root.GetComponent<DrawOnTop>() is null) root.AddComponent(new DrawOnTop { Layer = CardLayer });
        root.With(Fill("Shade", shade), window);
        return new UiModal(root, shade);
    }
}
