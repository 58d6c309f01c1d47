/*
 * Subscribes one logging method to each static event of CCPAPopup and ConsentWithdrawPopup in
 * OnEnable and removes them all in OnDisable. It can also open the withdrawal popup through
 * CCPAHandler, after which the popups' own events produce the log lines.
 */
using Prankster.Engine.Scene;

namespace Prankster.Game.Services;

/// <summary>Logs every event of the two privacy popups while it is active.</summary>
public sealed class Demo : Behaviour
{
    /// <summary>
    /// Does nothing while no handler has registered itself as the instance.
    /// </summary>
    public void ShowWithdrawConsent() => CCPAHandler.Instance?.ShowConsentWithdrawPopup();

    protected override void OnEnable()
    {
        // The events are static, so subscribing needs no popup to exist yet; an event raised
        // before this point is not logged.
        CCPAPopup.onCCPAPopupShowEvent += OnNoticeShown;
        CCPAPopup.onCCPAPopupClosedEvent += OnNoticeClosed;
        CCPAPopup.onCCPAAcceptClickedEvent += OnAccepted;
        CCPAPopup.onCCPAPrivacyPolicyClickedEvent += OnPrivacyPolicy;
        CCPAPopup.onCCPATermsOfServiceClickedEvent += OnTermsOfService;
        ConsentWithdrawPopup.onConsentWithdrawPopupShowEvent += OnWithdrawShown;
        ConsentWithdrawPopup.onConsentWithdrawPopupClosedEvent += OnWithdrawClosed;
        ConsentWithdrawPopup.onConsentWithdrawAcceptPressedEvent += OnWithdrawAccepted;
        ConsentWithdrawPopup.onConsentWithdrawRejectPressedEvent += OnWithdrawRejected;
    }

    protected override void OnDisable()
    {
        // Must mirror OnEnable line for line: a handler left on a static event would keep this
        // object reachable and would log twice after the next enable.
        CCPAPopup.onCCPAPopupShowEvent -= OnNoticeShown;
        CCPAPopup.onCCPAPopupClosedEvent -= OnNoticeClosed;
        CCPAPopup.onCCPAAcceptClickedEvent -= OnAccepted;
        CCPAPopup.onCCPAPrivacyPolicyClickedEvent -= OnPrivacyPolicy;
        CCPAPopup.onCCPATermsOfServiceClickedEvent -= OnTermsOfService;
        ConsentWithdrawPopup.onConsentWithdrawPopupShowEvent -= OnWithdrawShown;
        ConsentWithdrawPopup.onConsentWithdrawPopupClosedEvent -= OnWithdrawClosed;
        ConsentWithdrawPopup.onConsentWithdrawAcceptPressedEvent -= OnWithdrawAccepted;
        ConsentWithdrawPopup.onConsentWithdrawRejectPressedEvent -= OnWithdrawRejected;
    }

    private void OnNoticeShown() => Log.Info("<color=green>CCPA Popup Show</color>");
    private void OnNoticeClosed() => Log.Info("<color=red>CCPA Popup Close</color>");
    private void OnAccepted() => Log.Info("CCPA Accept Clicked.");
    private void OnPrivacyPolicy() => Log.Info("CCPA Privacy Policy Clicked.");
    private void OnTermsOfService() => Log.Info("CCPA Terms of Service Clicked.");
    /// <summary>
    /// A withdrawal answered with yes logs the accept line before the close line, since
    /// YesBtnClicked raises its events in that order.
    /// </summary>
    private void OnWithdrawShown() => Log.Info("<color=green>Consent Withdraw Popup Show</color>");
    private void OnWithdrawClosed() => Log.Info("<color=red>Consent Withdraw Popup Close</color>");
    private void OnWithdrawAccepted() => Log.Info("Consent Withdraw Accept Clicked.");
    private void OnWithdrawRejected() => Log.Info("Consent Withdraw Reject Clicked.");
}
