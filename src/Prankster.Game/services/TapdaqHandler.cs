using Prankster.Engine.Scene;
using Prankster.Game.Presentation;

namespace Prankster.Game.Services;

/// <summary>
/// The scene-level companion of the ad manager: starts it once, shows a rewarded video only when one is
/// ready (and loads the next at once), and offers the screens their cross-promotion hooks, which this
/// build leaves empty. Its object survives scene loads; a copy from a later visit to its scene removes itself.
/// </summary>
public sealed class TapdaqHandler : Behaviour
{
    public int overallAtLevel = 6;
    public int categoryAtLevel = 3;
    public int isCategoryLoaded = 1;
    public bool isMenuAdHidden;
    public static bool isMainMenuAd;
    public int playIteration;
    public bool isCategoryCPLoaded;
    public bool isOverAllCPLoaded;
    public string DefaultAndroidCPURL = "";
    public string DefaultIosCPURL = "";

    private bool _isCopy;

    static TapdaqHandler() => ProcessState.Register(() => isMainMenuAd = false);

    protected override void Awake()
    {
        _isCopy = !PersistentObject.KeepSingle(this);
        if (_isCopy) return;
        TapdaqManager.Instance.DefaultCPURL = DefaultAndroidCPURL;
    }

    protected override void Start()
    {
        if (_isCopy) return;
        TapdaqManager.Instance.InitTapdaq(OnAdAvailable, OnTapdaqReady);
        isMainMenuAd = true;
    }

    /// <summary>Shows a rewarded video if one is ready and requests the next one; otherwise does nothing.</summary>
    public void ShowRewardedVideo(RewardUserDelegate rewardUser)
    {
        var manager = TapdaqManager.Instance;
        if (!manager.IsRewardedAdReady()) return;
        manager.ShowRewardedVideo(rewardUser);
        manager.LoadRewardedVideo();
    }

    public void OnTapdaqReady() => TapdaqManager.Instance.IsRewardedAdReady();

    public void OnAdAvailable(AdTypes type, AdSizes size)
    {
        Log.Info("type is : " + type);
        if (type == AdTypes.CPCategory) isCategoryCPLoaded = true;
        else if (type == AdTypes.CPOverAll) isOverAllCPLoaded = true;
    }

    // Cross-promotion placements: the screens call these at their moments; this build shows nothing.
    public void loadOverAllCP() { }
    public void loadCategoryCP() { }
    public void ShowOverallLevelEnd() { }
    public void ShowCategoryLevelEnd() { }
    public void ShowOverallPH() { }
    public void ShowCategoryPH() { }
    public void loadCrossPromotion() { }
    public void ShowCrossPromotion() { }
    public void ShowPHCrossPromotion() { }
    public void ClickLevelEndPHAd() { }
    public void CloseLevelEndPHAd() { }
    public void ClickLevelEndAd() { }
    public void CloseMenuAd() { }
}
