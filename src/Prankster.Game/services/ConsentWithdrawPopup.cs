/*
 * Reports the player's answer through static events and analytics, and on yes has CCPAHandler
 * create the notice and clear the stored acceptance. Both answers end in ClosePopup, which raises
 * the closed event before destroying the popup.
 */
using Prankster.Engine.Scene;
using Prankster.Game.Foundation;

namespace Prankster.Game.Services;

/// <summary>Asks whether to withdraw the privacy acceptance; yes brings the notice back at once.</summary>
public sealed class ConsentWithdrawPopup : Behaviour
{
    public delegate void OnConsentWithdrawPopupShow();
    public delegate void OnConsentWithdrawAcceptPressed();
    public delegate void OnConsentWithdrawRejectPressed();
    public delegate void OnConsentWithdrawPopupClosed();

    public static event OnConsentWithdrawPopupShow? onConsentWithdrawPopupShowEvent;
    public static event OnConsentWithdrawAcceptPressed? onConsentWithdrawAcceptPressedEvent;
    public static event OnConsentWithdrawRejectPressed? onConsentWithdrawRejectPressedEvent;
    public static event OnConsentWithdrawPopupClosed? onConsentWithdrawPopupClosedEvent;

    static ConsentWithdrawPopup() => ProcessState.Register(() =>
    {
        onConsentWithdrawPopupShowEvent = null;
        onConsentWithdrawAcceptPressedEvent = null;
        onConsentWithdrawRejectPressedEvent = null;
        onConsentWithdrawPopupClosedEvent = null;
    });

    protected override void Start() => onConsentWithdrawPopupShowEvent?.Invoke();

    public void YesBtnClicked()
    {
        Constant.LogDesignEvent("WithdrawConcent:Yes");
        // Listeners run before the status is cleared, so CheckCCPAStatus still gives the old
        // answer to them.
        onConsentWithdrawAcceptPressedEvent?.Invoke();
        var handler = CCPAHandler.Instance;
        // Accepting the new notice stores 1 again. Start-screen items already revealed stay
        // visible, because withdrawal does not hide them and ShowSplashItems emptied its list
        // after the first reveal.
        handler?.ShowCCPAPopup();
        handler?.SetCCPAStatus(false);
        ClosePopup();
    }

    public void NoBtnClicked()
    {
        Constant.LogDesignEvent("WithdrawConcent:No");
        onConsentWithdrawRejectPressedEvent?.Invoke();
        ClosePopup();
    }

    private void ClosePopup()
    {
        onConsentWithdrawPopupClosedEvent?.Invoke();
        Runtime.Destroy(GameObject);
    }
}
