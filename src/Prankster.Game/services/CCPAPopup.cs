using Prankster.Engine.Scene;
using Prankster.Engine.Services;

namespace Prankster.Game.Services;

/// <summary>The privacy notice: it can only be accepted; its two links open the terms and the policy.</summary>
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
        var handler = CCPAHandler.Instance;
        handler?.SetCCPAStatus(true);
        handler?.ShowSplashItems();
        onCCPAAcceptClickedEvent?.Invoke();
        ClosePopup();
    }

    public void PrivacyBtnClicked()
    {
        if (CCPAHandler.Instance is { } handler) Application.OpenUrl(handler.PrivacyPolicyUrl);
        onCCPAPrivacyPolicyClickedEvent?.Invoke();
    }

    public void TermsBtnClicked()
    {
        if (CCPAHandler.Instance is { } handler) Application.OpenUrl(handler.TermsOfServiceUrl);
        onCCPATermsOfServiceClickedEvent?.Invoke();
    }

    private void ClosePopup()
    {
        onCCPAPopupClosedEvent?.Invoke();
        Runtime.Destroy(GameObject);
    }
}
