using Prankster.Engine.Scene;
using Prankster.Engine.Services;
using Prankster.Game.Foundation;

namespace Prankster.Game.Services;

/// <summary>
/// Asks once for acceptance of the privacy notice, remembers it under "CCPA", and reveals the start screen's
/// items only once it has been accepted. One handler lives for the whole run; later copies remove themselves.
/// </summary>
public sealed class CCPAHandler : Behaviour
{
    public const string CCPA_KEY = "CCPA";
    public const string NoticePopupPath = "Popups/CCPA_Popup";
    public const string WithdrawPopupPath = "Popups/ConsentWithdraw_Popup";

    public string TermsOfServiceUrl = GameSettings.Defaults.TermsOfServiceUrl;
    public string PrivacyPolicyUrl = GameSettings.Defaults.PrivacyPolicyUrl;
    public GameObject[] splashItems = [];

    public static CCPAHandler? Instance;

    static CCPAHandler() => ProcessState.Register(() => Instance = null);

    protected override void Awake()
    {
        if (Instance is not null && !Instance.GameObject.IsDestroyed)
        {
            Runtime.Destroy(GameObject);
            return;
        }
        Instance = this;
        Runtime.DontDestroyOnLoad(GameObject);
        if (CheckCCPAStatus()) ShowSplashItems();
        else ShowCCPAPopup();
    }

    /// <summary>True only for a stored 1; anything else counts as not accepted.</summary>
    public bool CheckCCPAStatus() => Prefs.GetInt(CCPA_KEY, 0) == 1;

    public void SetCCPAStatus(bool val) => Prefs.SetInt(CCPA_KEY, val ? 1 : 0);

    public void ShowCCPAPopup() => Application.InstantiatePopup(NoticePopupPath);

    public void ShowConsentWithdrawPopup() => Application.InstantiatePopup(WithdrawPopupPath);

    public void ShowSplashItems()
    {
        foreach (var item in splashItems)
            if (!item.IsDestroyed) item.SetActive(true);
        splashItems = [];
    }
}
