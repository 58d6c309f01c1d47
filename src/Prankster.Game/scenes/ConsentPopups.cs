using System.Numerics;
using Prankster.Engine;
using Prankster.Engine.Input;
using Prankster.Engine.Rendering;
using Prankster.Engine.Scene;
using Prankster.Engine.Services;
using Prankster.Engine.UI;
using Prankster.Game.Art.Sprites;
using Prankster.Game.Foundation;
using Prankster.Game.Services;
using static Prankster.Game.Scenes.UiKit;

namespace Prankster.Game.Scenes;

/// <summary>The privacy notice and the consent-withdraw question, as popup templates loaded by resource path.</summary>
public static class ConsentPopups
{
    // Above every screen of the game, below the advert overlay.
    private const int PopupSortOrder = 500;

    public static void Register(Runtime runtime)
    {
        var popups = runtime.System<ApplicationServices>().Popups;
        if (!popups.Contains(CCPAHandler.NoticePopupPath))
            popups.Register(CCPAHandler.NoticePopupPath, BuildNotice);
        if (!popups.Contains(CCPAHandler.WithdrawPopupPath))
            popups.Register(CCPAHandler.WithdrawPopupPath, BuildWithdraw);
    }

    private static GameObject BuildNotice()
    {
        var settings = GameSettings.Current;
        var (root, window) = Frame("CCPA_Popup", new Vector2(1240f, 760f));
        var popup = root.AddComponent<CCPAPopup>();
        Label(window, "Heading", settings.PrivacyNoticeTitle, 64f, MenuTheme.PopupText, new Vector2(0.5f, 1f), new Vector2(1100f, 90f), new Vector2(0f, -80f), bold: true);
        Panel(window, "Shield", Color.White, Center, new Vector2(320f, 200f), new Vector2(-400f, 40f), SpriteLibrary.Get("privacyNotice")).RaycastTarget = false;
        Label(window, "Body", settings.PrivacyNoticeText, 34f, MenuTheme.PopupText, Center, new Vector2(760f, 330f), new Vector2(170f, 40f), TextAlignment.Left);
        Button(window, "PrivacyButton", "Privacy policy", MenuTheme.Secondary, new Vector2(0.5f, 0f), new Vector2(360f, 90f), new Vector2(-390f, 90f),
            Key.P, 34f, null, popup.PrivacyBtnClicked);
        Button(window, "TermsButton", "Terms", MenuTheme.Secondary, new Vector2(0.5f, 0f), new Vector2(360f, 90f), new Vector2(0f, 90f),
            Key.O, 34f, null, popup.TermsBtnClicked);
        Button(window, "AcceptButton", "Accept", MenuTheme.Success, new Vector2(0.5f, 0f), new Vector2(360f, 90f), new Vector2(390f, 90f),
            Key.Enter, 40f, null, popup.AcceptBtnClicked);
        return root;
    }

    private static GameObject BuildWithdraw()
    {
        var (root, window) = Frame("ConsentWithdraw_Popup", new Vector2(1100f, 560f));
        var popup = root.AddComponent<ConsentWithdrawPopup>();
        Label(window, "Heading", "Withdraw your consent?", 60f, MenuTheme.PopupText, new Vector2(0.5f, 1f), new Vector2(1000f, 90f), new Vector2(0f, -80f), bold: true);
        Label(window, "Body", GameSettings.Current.ConsentWithdrawText, 34f, MenuTheme.PopupText, Center, new Vector2(960f, 200f), new Vector2(0f, 30f));
        Button(window, "YesButton", "Yes, withdraw", MenuTheme.Danger, new Vector2(0.5f, 0f), new Vector2(400f, 90f), new Vector2(-230f, 90f),
            Key.Y, 36f, null, popup.YesBtnClicked);
        Button(window, "NoButton", "No, keep it", MenuTheme.Success, new Vector2(0.5f, 0f), new Vector2(400f, 90f), new Vector2(230f, 90f),
            Key.N, 36f, null, popup.NoBtnClicked);
        return root;
    }

    // A modal window: a dimmed backdrop that swallows clicks meant for the screens below.
    private static (GameObject Root, GameObject Window) Frame(string name, Vector2 size)
    {
        var root = Canvas(name, PopupSortOrder);
        Backdrop(root, "Shade", MenuTheme.Dim);
        var window = Panel(root, "Window", MenuTheme.Popup, Center, size).GameObject;
        return (root, window);
    }
}
