using System.Numerics;
using Prankster.Engine.Input;
using Prankster.Engine.Scene;
using Prankster.Engine.UI;
using Prankster.Game.Foundation;
using static Prankster.Game.Gameplay.HudLayout;

namespace Prankster.Game.Scenes;

/// <summary>The banner along the top of the screen that says the progress is not being saved.</summary>
public static class SaveProblemBannerBuilder
{
    public static GameObject Build()
    {
        var component = new SaveProblemBanner();
        var message = Label("Message", "", 30f, new Vector2(0.5f, 0.5f), new Vector2(1100f, 110f), new Vector2(-130f, 0f), alignment: TextAlignment.Left);
        var banner = Box("Banner", new Vector2(0.5f, 1f), new Vector2(1440f, 140f), new Vector2(-160f, -90f), new Image { Color = Stop.WithAlpha(0.95f) }).With(
            message,
            ActionButton("DismissButton", "OK", Key.None, Neutral, new Vector2(1f, 0.5f), new Vector2(220f, 100f), new Vector2(-140f, 0f), component.OnDismissPressed));
        component.messageText = message.GetComponent<Text>();
        component.banner = banner;
        banner.SetActive(false);
        return new GameObject("SaveProblemBanner", new Canvas { SortOrder = 900 }, new RectTransform(), component).With(banner);
    }
}
