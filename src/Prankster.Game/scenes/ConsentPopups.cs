/*
 * Builds three modal popups in code: the privacy notice, the consent-withdraw question and the
 * legal page. Register hands one builder method per resource path to the popup service, so it has
 * to run before a popup is asked for by its path. Each builder creates its popup behaviour first,
 * wires the window's buttons to that behaviour's methods, and puts both on a canvas whose sort
 * order decides what it covers.
 */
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
using Prankster.Game.Ui;
using static Prankster.Game.Ui.UiKit;

namespace Prankster.Game.Scenes;

/// <summary>The privacy notice and the consent-withdraw question, as popup templates loaded by resource path.</summary>
public static class ConsentPopups
{
    // Above every screen of the game, below the advert overlay.
    private const int PopupSortOrder = 500;

    public static void Register(Runtime runtime)
    {
        var popups = runtime.System<ApplicationServices>().Popups;
        // Registering only absent paths lets Register run again on the same runtime, and leaves a
        // builder already held under a path in place.
        if (!popups.Contains(CCPAHandler.NoticePopupPath))
            popups.Register(CCPAHandler.NoticePopupPath, BuildNotice);
        if (!popups.Contains(CCPAHandler.WithdrawPopupPath))
            popups.Register(CCPAHandler.WithdrawPopupPath, BuildWithdraw);
        if (!popups.Contains(LegalPages.PopupPath))
            popups.Register(LegalPages.PopupPath, BuildLegalPage);
    }

    // Above the privacy notice, whose links open it.
    private const int LegalPageSortOrder = 550;

    private static GameObject BuildLegalPage()
    {
        // The page object has to exist before the window, because the Close button binds to its
        // Close method. The body label and the heading both start empty; the page receives
        // references to them so that their text can be set later.
        var page = new LegalPagePopup();
        var text = Label("Text", "", new Place(Anchor.Centre, new Vector2(1340f, 600f), new Vector2(0f, 20f)), 30f, UiTheme.WindowText,
            align: TextAlignment.Left);
        page.body = text.Text;
        var window = Window("Window", new Vector2(1460f, 900f), "", body: null, text,
            Button("CloseButton", "Close", new Place(Anchor.Bottom, new Vector2(300f, 90f), new Vector2(0f, 75f)), ButtonStyle.Primary, keyHint: "Esc",
                captionSize: 40f, onClick: page.Close));
        page.heading = window.Heading;
        return Modal(Canvas("LegalPage", LegalPageSortOrder, page), window);
    }

    private static GameObject BuildNotice()
    {
        // Settings are read inside the builder, so the title and text are those current when the
        // popup is built, not when it was registered.
        var settings = GameSettings.Current;
        var popup = new CCPAPopup();
        // The three buttons share this place and differ only in horizontal offset: steps of 390
        // for buttons 360 wide leave a gap of 30.
        var buttons = new Place(Anchor.Bottom, new Vector2(360f, 90f), new Vector2(0f, 90f));
        // No body goes to Window because the text has its own label beside the picture. Their
        // centres are 570 apart and their half widths add up to 160 + 380 = 540, so widening
        // either by more than 60 makes them overlap.
        var window = Window("Window", new Vector2(1240f, 760f), settings.PrivacyNoticeTitle, body: null,
            Picture("Shield", new Place(Anchor.Centre, new Vector2(320f, 200f), new Vector2(-400f, 40f)), "privacyNotice"),
            Label("Body", settings.PrivacyNoticeText, new Place(Anchor.Centre, new Vector2(760f, 330f), new Vector2(170f, 40f)),
                color: UiTheme.WindowText, align: TextAlignment.Left),
            Button("PrivacyButton", "Privacy policy", buttons with { Offset = new Vector2(-390f, 90f) }, ButtonStyle.Secondary, Key.P,
                onClick: popup.PrivacyBtnClicked),
            Button("TermsButton", "Terms", buttons, ButtonStyle.Secondary, Key.O, onClick: popup.TermsBtnClicked),
            Button("AcceptButton", "Accept", buttons with { Offset = new Vector2(390f, 90f) }, ButtonStyle.Success, Key.Enter,
                onClick: popup.AcceptBtnClicked));
        return Popup("CCPA_Popup", window, popup);
    }

    private static GameObject BuildWithdraw()
    {
        var popup = new ConsentWithdrawPopup();
        // This place is already the left button's, and the No button mirrors it at +230: centres
        // 460 apart with a width of 400 leave a gap of 60.
        var buttons = new Place(Anchor.Bottom, new Vector2(400f, 90f), new Vector2(-230f, 90f));
        var window = Window("Window", new Vector2(1100f, 560f), "Withdraw your consent?", GameSettings.Current.ConsentWithdrawText,
            Button("YesButton", "Yes, withdraw", buttons, ButtonStyle.Danger, Key.Y, onClick: popup.YesBtnClicked),
            Button("NoButton", "No, keep it", buttons with { Offset = new Vector2(230f, 90f) }, ButtonStyle.Success, Key.N, onClick: popup.NoBtnClicked));
        return Popup("ConsentWithdraw_Popup", window, popup);
    }

    // A popup is a canvas of its own, above the game's screens, holding the modal window.
    private static GameObject Popup(string name, GameObject window, Behaviour popup) =>
        Modal(Canvas(name, PopupSortOrder, popup), window);
}
