/*
 * Builds a hidden banner with a message and a dismiss button, and returns its canvas without
 * adding it to a scene, which is left to the caller.
 */
using System.Numerics;
using Prankster.Engine.Scene;
using Prankster.Engine.UI;
using Prankster.Game.Foundation;
using Prankster.Game.Ui;
using static Prankster.Game.Ui.UiKit;

namespace Prankster.Game.Scenes;

/// <summary>The banner along the top of the screen that says the progress is not being saved.</summary>
public static class SaveProblemBannerBuilder
{
    public static GameObject Build()
    {
        // Created first because the button needs its handler, then given the text and the banner
        // once they exist. It sits on the canvas, outside the banner, so hiding the banner leaves
        // its own object active.
        var component = new SaveProblemBanner();
        var message = Label("Message", "", new Place(Anchor.Left, new Vector2(1100f, 110f), new Vector2(590f, 0f)), UiTheme.SmallSize, align: TextAlignment.Left);
        var banner = Hidden(Panel("Banner", new Place(Anchor.Top, new Vector2(1440f, 140f), new Vector2(-160f, -90f)), UiTheme.Danger.WithAlpha(0.95f)).With(
            message,
            Button("DismissButton", "OK", new Place(Anchor.Right, new Vector2(220f, 100f), new Vector2(-140f, 0f)), ButtonStyle.Plain,
                onClick: component.OnDismissPressed)));
        component.messageText = message.Text;
        component.banner = banner;
        return Canvas("SaveProblemBanner", 900, component).With(banner);
    }
}
