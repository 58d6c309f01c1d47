/*
 * Checks the consent notice through the real menu: when it covers the main screen, what its
 * buttons and the back key do, and which value is stored. MenuHost loads the menu with or without
 * consent; the tests then click by object path and look at the screen, the stored preference and
 * the opened addresses. Only a stored 1 means accepted, and that value decides at the next load
 * whether the notice shows. The handler outlives a scene load, so a later menu works with the
 * first one.
 */
using Prankster.Game.Foundation;
using Prankster.Game.Services;
using Prankster.Game.Tests.Menu;

namespace Prankster.Game.Tests.Services;

[Collection("Process")]
public sealed class ConsentTests
{
    private const string MainScreen = "MenuCanvas/MainScreen";

    [Fact]
    public void First_start_shows_the_notice_and_keeps_the_menu_hidden_until_it_is_accepted()
    {
        using var menu = new MenuHost(consentGiven: false);
        Assert.True(menu.Shown("CCPA_Popup"));
        Assert.False(menu.Shown(MainScreen));

        // With no addresses in the settings the shipped pages open in the game, over the notice.
        menu.Click("CCPA_Popup/Window/PrivacyButton");
        Assert.Equal("Privacy policy", menu.Object("LegalPage/Window/Heading").GetComponent<Engine.UI.Text>()!.Content);
        Assert.Contains("nothing", menu.Object("LegalPage/Window/Text").GetComponent<Engine.UI.Text>()!.Content);
        menu.Tap(Engine.Input.Key.Escape);
        // Gives the closed page a frame to leave the scene; the null below means that it is gone
        // and not merely hidden.
        menu.Host.Step();
        Assert.Null(menu.Find("LegalPage"));
        menu.Click("CCPA_Popup/Window/TermsButton");
        Assert.Equal("Terms of service", menu.Object("LegalPage/Window/Heading").GetComponent<Engine.UI.Text>()!.Content);
        menu.Click("LegalPage/Window/CloseButton");
        menu.Host.Step();
        Assert.Null(menu.Find("LegalPage"));
        Assert.True(menu.Shown("CCPA_Popup"));
        // Shows that both pages were opened inside the game and none in the browser.
        Assert.Empty(menu.Host.Runtime.System<Engine.Services.ApplicationServices>().OpenedUrls);

        menu.Click("CCPA_Popup/Window/AcceptButton");
        menu.Host.Step();
        Assert.Null(menu.Find("CCPA_Popup"));
        Assert.True(menu.Shown(MainScreen));
        Assert.Equal(1, menu.Host.Runtime.Prefs.GetInt(CCPAHandler.CCPA_KEY));
    }

    [Theory]
    [InlineData(1, false)]
    [InlineData(0, true)]
    [InlineData(2, true)]
    public void Only_a_stored_one_counts_as_accepted(int stored, bool noticeShown)
    {
        // The value has to be stored before the menu loads, since that is when it decides about
        // the notice. The case of 2 shows that being non-zero is not enough.
        using var menu = new MenuHost(consentGiven: false, beforeLoad: h => h.Runtime.Prefs.SetInt(CCPAHandler.CCPA_KEY, stored));
        Assert.Equal(noticeShown, menu.Find("CCPA_Popup") is not null);
        Assert.Equal(!noticeShown, menu.Shown(MainScreen));
    }

    [Fact]
    public void Withdrawing_brings_the_notice_back_at_once_and_accepting_again_reveals_nothing_new()
    {
        // With no argument MenuHost starts with consent given, so the notice is absent until it is
        // withdrawn.
        using var menu = new MenuHost();
        var handler = CCPAHandler.Instance!;
        menu.Menu.OnWithdrawConsentButtonClicked();
        menu.Host.Step();
        menu.Click("ConsentWithdraw_Popup/Window/YesButton");
        menu.Host.Step();
        Assert.Null(menu.Find("ConsentWithdraw_Popup"));
        Assert.True(menu.Shown("CCPA_Popup"));
        // Withdrawing stores 0, the same value that brings the notice up on a fresh start.
        Assert.Equal(0, menu.Host.Runtime.Prefs.GetInt(CCPAHandler.CCPA_KEY));

        menu.Click("CCPA_Popup/Window/AcceptButton");
        Assert.Equal(1, menu.Host.Runtime.Prefs.GetInt(CCPAHandler.CCPA_KEY));
        // The handler holds no items left to reveal, and the main screen is shown all the same.
        Assert.Empty(handler.splashItems);
        Assert.True(menu.Shown(MainScreen));
    }

    [Fact]
    public void Declining_to_withdraw_changes_nothing_but_the_event()
    {
        using var menu = new MenuHost();
        menu.Menu.OnWithdrawConsentButtonClicked();
        menu.Host.Step();
        menu.Click("ConsentWithdraw_Popup/Window/NoButton");
        menu.Host.Step();
        Assert.Null(menu.Find("ConsentWithdraw_Popup"));
        Assert.Null(menu.Find("CCPA_Popup"));
        Assert.Equal(1, menu.Host.Runtime.Prefs.GetInt(CCPAHandler.CCPA_KEY));
        // Matched letter by letter, so the spelling here has to stay the same as in the logged
        // event.
        Assert.True(menu.Host.Log.Contains("event Is:: WithdrawConcent:No"));
    }

    [Fact]
    public void Back_key_on_the_privacy_notice_asks_before_quitting_and_staying_keeps_the_notice()
    {
        using var menu = new MenuHost(consentGiven: false);
        var app = menu.Host.Runtime.System<Engine.Services.ApplicationServices>();

        menu.Tap(Engine.Input.Key.Escape);
        Assert.False(app.QuitRequested);
        Assert.True(menu.Shown("QuitQuestion"));
        menu.Click("QuitQuestion/Window/StayButton");
        Assert.False(menu.Shown("QuitQuestion"));
        Assert.True(menu.Shown("CCPA_Popup"));

        // Staying closed the question, so the back key has to be pressed again to bring it up
        // before quitting.
        menu.Tap(Engine.Input.Key.Escape);
        menu.Click("QuitQuestion/Window/QuitButton");
        Assert.True(app.QuitRequested);
        // Quitting is not accepting: 0 remains stored, and with that value the next start shows
        // the notice again.
        Assert.Equal(0, menu.Host.Runtime.Prefs.GetInt(CCPAHandler.CCPA_KEY));
    }

    [Fact]
    public void A_policy_address_in_the_settings_is_opened_in_the_browser_instead()
    {
        using var menu = new MenuHost(consentGiven: false, beforeLoad: _ =>
            GameSettings.Current = GameSettings.Current with { PrivacyPolicyUrl = "https://policy.test/privacy" });

        menu.Click("CCPA_Popup/Window/PrivacyButton");

        Assert.Null(menu.Find("LegalPage"));
        // Exactly one address may be opened, so a second opening by the same click would fail too.
        Assert.Equal("https://policy.test/privacy", Assert.Single(menu.Host.Runtime.System<Engine.Services.ApplicationServices>().OpenedUrls).ToString());
    }

    [Fact]
    public void Back_key_on_the_withdraw_question_keeps_the_consent()
    {
        using var menu = new MenuHost();
        menu.Menu.OnWithdrawConsentButtonClicked();
        menu.Host.Step();

        // Here the back key counts as No: the question closes and the stored 1 remains. On the
        // privacy notice the same key asks about quitting instead.
        menu.Tap(Engine.Input.Key.Escape);
        menu.Host.Step();

        Assert.Null(menu.Find("ConsentWithdraw_Popup"));
        Assert.Null(menu.Find("CCPA_Popup"));
        Assert.Equal(1, menu.Host.Runtime.Prefs.GetInt(CCPAHandler.CCPA_KEY));
    }

    [Fact]
    public void A_later_menu_keeps_the_first_handler_and_shows_its_main_screen_at_once()
    {
        using var menu = new MenuHost(consentGiven: false);
        var first = CCPAHandler.Instance;
        menu.Click("CCPA_Popup/Window/AcceptButton");
        // Loading the menu scene again would bring a second handler; after two frames only the
        // first may be left. As consent is already stored, the new menu shows its main screen
        // without a notice.
        menu.Host.Runtime.Scenes.Load(Prankster.Game.Foundation.Constant.SCENE.MAIN_MENU);
        menu.Host.Step(2);
        Assert.Same(first, CCPAHandler.Instance);
        Assert.Single(menu.Host.Runtime.FindObjectsOfType<CCPAHandler>());
        Assert.True(menu.Shown(MainScreen));
        Assert.Null(menu.Find("CCPA_Popup"));
    }
}
