/*
 * Turns the notice's button presses into calls on CCPAHandler and into static events that
 * listeners such as Demo subscribe to. Start announces the popup, the two link buttons open a
 * legal page and leave the notice up, and accepting records the choice through the handler before
 * the popup destroys itself.
 */
using Prankster.Engine.Scene;
using Prankster.Engine.Services;

namespace Prankster.Game.Services;

/// <summary>The privacy notice: it can only be accepted; its two links show the terms and the policy.</summary>
public sealed class CCPAPopup : Behaviour
{
    public delegate void OnCCPAPopupShow();
    public delegate void OnCCPAAcceptClicked();
    public delegate void OnCCPAPrivacyPolicyClicked();
    public delegate void OnCCPATermsOfServiceClicked();
    public delegate void OnCCPAPopupClosed();

    public static event OnCCPAPopupShow? onCCPAPopupShowEvent;
    public static event OnCCPAAcceptClicked? onCCPAAcceptClickedEvent;
    public static event OnCCPAPrivacyPolicyClicked? onCCPAPrivacyPolicyClickedEvent;
    public static event OnCCPATermsOfServiceClicked? onCCPATermsOfServiceClickedEvent;
    public static event OnCCPAPopupClosed? onCCPAPopupClosedEvent;

    /// <summary>
    /// Static events keep their subscribers after a popup is destroyed, so the registered reset
    /// clears all five; an event added above needs its line here too.
    /// </summary>
    static CCPAPopup() => ProcessState.Register(() =>
    {
        onCCPAPopupShowEvent = null;
        onCCPAAcceptClickedEvent = null;
        onCCPAPrivacyPolicyClickedEvent = null;
        onCCPATermsOfServiceClickedEvent = null;
        onCCPAPopupClosedEvent = null;
    });

    protected override void Start() => onCCPAPopupShowEvent?.Invoke();

    public void AcceptBtnClicked()
    {
        // Acceptance is stored before the event is raised, so a listener that calls
        // CheckCCPAStatus already gets true.
        var handler = CCPAHandler.Instance;
        handler?.SetCCPAStatus(true);
        handler?.ShowSplashItems();
        onCCPAAcceptClickedEvent?.Invoke();
        ClosePopup();
    }

    public void PrivacyBtnClicked()
    {
        // A null or blank address makes LegalPages show the shipped page instead of opening the
        // browser.
        LegalPages.Show(LegalPage.PrivacyPolicy, CCPAHandler.Instance?.PrivacyPolicyUrl);
        onCCPAPrivacyPolicyClickedEvent?.Invoke();
    }

    public void TermsBtnClicked()
    {
        LegalPages.Show(LegalPage.TermsOfService, CCPAHandler.Instance?.TermsOfServiceUrl);
        onCCPATermsOfServiceClickedEvent?.Invoke();
    }

    private void ClosePopup()
    {
        onCCPAPopupClosedEvent?.Invoke();
        Runtime.Destroy(GameObject);
    }
}
