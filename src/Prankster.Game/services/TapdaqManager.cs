/*
 * Sits between the game and AdNetwork, whose events it listens to while enabled. InitTapdaq starts
 * the network, ConfigLoaded reports it ready and replays the loads that were asked for too early.
 * Load requests an advert unless its flag says one is held; the network's answers pass through
 * KindOf and Report, which count the step and set or clear the flag. The show methods read that
 * flag and then clear it, so a load must come between two shows. A reward arrives separately,
 * through OnRewardVideoValidated.
 */
using Prankster.Engine.Scene;
using Prankster.Engine.Services;
using Prankster.Game.Foundation;

namespace Prankster.Game.Services;

/// <summary>
/// The game's one gateway to the ad-mediation SDK: starts it with fixed privacy flags, loads and shows the
/// interstitial, video and rewarded adverts under their placement tags, keeps a loaded flag per kind from
/// the SDK's reports, and hands a validated reward to whoever asked for the video. Every step is counted
/// in analytics. With adverts switched off nothing is started, loaded or shown, and a rewarded video's
/// reward is granted at once, so what a video would unlock is a plain button.
/// </summary>
public sealed class TapdaqManager : SingeltonBase<TapdaqManager>
{
    private const string Prefix = "QX >> ";

    /// <summary>
    /// The tags are read from the settings when the instance is created, so a later change in the
    /// settings does not reach them.
    /// </summary>
    public readonly string interstitialTag = GameSettings.Current.Ads.InterstitialTag;
    public readonly string videoTag = GameSettings.Current.Ads.VideoTag;
    public readonly string rewardeVideoTag = GameSettings.Current.Ads.RewardedVideoTag;
    public readonly string CrossPromotionTagOverall = "overall";
    public readonly string CrossPromotionTagCategory = "category";

    public static TapdaqReadyDelegate? NotifyTapdaqReady;
    public static AdAvailableDelegate? NotifyAdAvailable;
    /// <summary>
    /// One slot for the whole game: each ShowRewardedVideo call replaces the callback that was
    /// there.
    /// </summary>
    public static RewardUserDelegate? NotifyReward;

    /// <summary>
    /// The flags go by advert kind, not by tag. Report sets them from the network's answers, and
    /// the show methods clear them.
    /// </summary>
    public bool IsInterstitialAdLoaded;
    public bool IsVideoAdLoaded;
    public bool IsRewardedAdLoaded;

    public string DefaultCPURL = "";

    /// <summary>
    /// Remembers the very network that was subscribed to, so OnDisable detaches from that one
    /// without looking it up again.
    /// </summary>
    private AdNetwork? _subscribed;
    /// <summary>
    /// Loads asked for before the network was ready; ConfigLoaded empties the list.
    /// </summary>
    private readonly List<Action> _waitingForConfig = [];

    static TapdaqManager() => ProcessState.Register(() =>
    {
        NotifyTapdaqReady = null;
        NotifyAdAvailable = null;
        NotifyReward = null;
    });

    /// <summary>
    /// Native and None have no entry in Events, so Report ignores them.
    /// </summary>
    private enum Kind { None, Interstitial, Video, Rewarded, Native }

    protected override void OnEnable()
    {
        _subscribed = Runtime.System<AdNetwork>();
        _subscribed.ConfigLoaded += ConfigLoaded;
        _subscribed.AdAvailable += OnAdAvailable;
        _subscribed.AdNotAvailable += OnAdNotAvailable;
        _subscribed.AdWillDisplay += OnAdWillDisplay;
        _subscribed.AdError += OnAdError;
        _subscribed.RewardValidated += OnRewardVideoValidated;
        _subscribed.AdDidDisplay += OnAdDidDisplay;
        _subscribed.AdClicked += OnAdClicked;
        _subscribed.AdClosed += OnAdClosed;
    }

    protected override void OnDisable()
    {
        if (_subscribed is null) return;
        _subscribed.ConfigLoaded -= ConfigLoaded;
        _subscribed.AdAvailable -= OnAdAvailable;
        _subscribed.AdNotAvailable -= OnAdNotAvailable;
        _subscribed.AdWillDisplay -= OnAdWillDisplay;
        _subscribed.AdError -= OnAdError;
        _subscribed.RewardValidated -= OnRewardVideoValidated;
        _subscribed.AdDidDisplay -= OnAdDidDisplay;
        _subscribed.AdClicked -= OnAdClicked;
        _subscribed.AdClosed -= OnAdClosed;
        _subscribed = null;
    }

    /// <summary>False when adverts are switched off in the settings.</summary>
    public bool AdvertsOn => Network.Settings.AdsEnabled;

    /// <summary>
    /// Stores both callbacks, replacing earlier ones, before it looks at the settings. With adverts
    /// off the ready callback runs inside this call; otherwise it waits for ConfigLoaded.
    /// </summary>
    public void InitTapdaq(AdAvailableDelegate? _Delegate, TapdaqReadyDelegate? _Ready)
    {
        NotifyAdAvailable = _Delegate;
        NotifyTapdaqReady = _Ready;
        if (!AdvertsOn)
        {
            Log.Info(Prefix + "Adverts are switched off: nothing is loaded or shown");
            _Ready?.Invoke();
            return;
        }
        Log.Info(Prefix + "Initialize Tapdaq");
        TapdaqGAHelper.Log(TapdaqGAEvents.Initializing);
        var sdk = Network;
        sdk.Initialise(subjectToGdpr: true, consent: true, ageRestricted: true, userId: null, forwardUserId: false);
        sdk.SetUserSubjectToGdpr(AdStatus.True);
        sdk.SetConsent(AdStatus.True);
        sdk.SetAgeRestrictedUser(AdStatus.True);
    }

    public void ConfigLoaded()
    {
        Log.Info(Prefix + "Tapdaq Initialized");
        TapdaqGAHelper.Log(TapdaqGAEvents.Initialized);
        NotifyTapdaqReady?.Invoke();
        // Works on a copy, because a replayed Load may add itself to the list again if the network
        // is still not initialised, and changing a list while looping over it throws.
        var waiting = _waitingForConfig.ToArray();
        _waitingForConfig.Clear();
        foreach (var request in waiting) request();
    }

    public void LoadInterstitial() =>
        Load("LoadInterstitial", "Interstitial", () => IsInterstitialAdLoaded, TapdaqGAEvents.LoadInterstitialAd, sdk => sdk.LoadInterstitial(interstitialTag));

    public void LoadVideo() =>
        Load("LoadVideo", "Video", () => IsVideoAdLoaded, TapdaqGAEvents.LoadVideoAd, sdk => sdk.LoadVideo(videoTag));

    public void LoadRewardedVideo() =>
        Load("LoadRewardedVideo", "Rewarded", () => IsRewardedAdLoaded, TapdaqGAEvents.LoadRewardedAd, sdk => sdk.LoadRewardedVideo(rewardeVideoTag));

    /// <summary>
    /// Takes the flag as a function, not a value, because a queued load runs later and must see the
    /// flag as it is then. With adverts off it returns before anything is queued.
    /// </summary>
    private void Load(string operation, string kindName, Func<bool> loaded, TapdaqGAEvents step, Action<AdNetwork> request)
    {
        if (!AdvertsOn) return;
        if (!Network.IsInitialised)
        {
            // Asked before the SDK is ready (a level opened straight from the command line skips the menu
            // that starts it): start it if nobody has, and make the request once it reports ready.
            if (!Network.IsInitialising) InitTapdaq(NotifyAdAvailable, NotifyTapdaqReady);
            // The replay goes through the whole method again, so the settings and the loaded flag
            // are checked afresh.
            _waitingForConfig.Add(() => Load(operation, kindName, loaded, step, request));
            return;
        }
        Log.Info(Prefix + operation);
        if (loaded())
        {
            Log.Info(Prefix + kindName + " Ad is Ready. Call Show");
            return;
        }
        TapdaqGAHelper.Log(step);
        request(Network);
    }

    public void LoadAd(AdTypes AdType)
    {
        // The two cross-promotion types match no case and load nothing.
        switch (AdType)
        {
            case AdTypes.Video: LoadVideo(); break;
            case AdTypes.Interstitial: LoadInterstitial(); break;
            case AdTypes.Rewarded: LoadRewardedVideo(); break;
        }
    }

    /// <summary>Preloads the between-levels advert: an interstitial after odd levels, a video after even ones.</summary>
    public void loadAd()
    {
        // Level 7 gives 7 % 2 = 1 and loads an interstitial; level 8 gives 0 and loads a video.
        if (Constant.CurrLevel % 2 != 0) LoadInterstitial();
        else LoadVideo();
    }

    /// <summary>Shows the between-levels advert; the caller goes on at once.</summary>
    public void showAd()
    {
        // Must use the same odd-even rule as loadAd, and the level must have the same parity in
        // both calls: after a preload at level 7, a show at level 8 would look at the video flag
        // instead.
        if (Constant.CurrLevel % 2 != 0) ShowInterstitial();
        else ShowVideo();
    }

    public void ShowInterstitial()
    {
        Show("ShowInterstitial", IsInterstitialAdLoaded, TapdaqGAEvents.ShowInterstitialAd, sdk => sdk.ShowInterstitial(interstitialTag));
        // Cleared after the flag was passed to Show. If it stayed true, the next LoadInterstitial
        // would take the old advert for a ready one and request nothing.
        IsInterstitialAdLoaded = false;
    }

    public void ShowVideo()
    {
        Show("ShowVideo", IsVideoAdLoaded, TapdaqGAEvents.ShowVideoAd, sdk => sdk.ShowVideo(videoTag));
        IsVideoAdLoaded = false;
    }

    /// <summary>
    /// Counts the attempt before testing the flag, so a show without a loaded advert still appears
    /// in analytics but never reaches the network.
    /// </summary>
    private void Show(string operation, bool loaded, TapdaqGAEvents step, Action<AdNetwork> show)
    {
        if (!AdvertsOn) return;
        Log.Info(Prefix + operation + ": " + loaded);
        TapdaqGAHelper.Log(step);
        if (loaded) show(Network);
    }

    public void ShowRewardedVideo(RewardUserDelegate? _delegate)
    {
        // Stored before the video starts, since the reward comes back later through
        // OnRewardVideoValidated.
        NotifyReward = _delegate;
        if (!AdvertsOn)
        {
            Log.Info(Prefix + "Adverts are switched off: the reward is granted at once");
            // Runs the callback before this method returns, so callers must be ready for the
            // reward to arrive at once.
            _delegate?.Invoke(new AdReward("Reward", 1, rewardeVideoTag, true, "adverts-off"));
            return;
        }
        Log.Info(Prefix + "ShowRewardedVideo: " + IsRewardedAdLoaded);
        TapdaqGAHelper.Log(TapdaqGAEvents.ShowRewardedAd);
        if (IsRewardedAdLoaded)
            Network.ShowRewardedVideo(rewardeVideoTag);
        else
            Log.Info(Prefix + "Rewarded Video With Tag:" + rewardeVideoTag + " Not Ready");
        // TapdaqHandler asks for the next video right after this call; that load goes out only
        // because the flag is already false.
        IsRewardedAdLoaded = false;
    }

    /// <summary>Whether a rewarded video can be played now; with adverts off its reward is always to be had.</summary>
    public bool IsRewardedAdReady()
    {
        // Answering true lets TapdaqHandler go on to ShowRewardedVideo, which then grants the
        // reward without a video.
        if (!AdvertsOn) return true;
        Log.Info(Prefix + "isRewardedAdready : " + IsRewardedAdLoaded);
        return IsRewardedAdLoaded;
    }

    // Cross-promotion placements are hooks only: this build shows none.
    public void LoadCrossPromotion(AdTypes type, AdSizes size) { }

    public bool IsCPLoaded(AdTypes type, AdSizes size) => false;

    public void CrosspromotionAction(string action, AdTypes type) { }

    public void OnAdAvailable(AdEvent e)
    {
        Log.Info(Prefix + "On Ad Available: AdType=" + e.AdType + ", Tag:" + e.Tag);
        // For example, "static_interstitial" becomes Kind.Interstitial, sends "Tapdaq:iAd:Loaded"
        // and sets IsInterstitialAdLoaded.
        Report(KindOf(e.AdType), events => events.Loaded, loaded: true);
    }

    public void OnAdNotAvailable(AdEvent e)
    {
        Log.Info(Prefix + "On Ad Not Available: " + e.Tag + "[" + e.AdType + "]");
        var kind = KindOf(e.AdType);
        // Native adverts are counted here because their tag, not their kind, picks the step. The
        // Report call below then finds no entry for them, so nothing is counted twice.
        if (kind == Kind.Native && e.Tag == CrossPromotionTagCategory)
            TapdaqGAHelper.Log(TapdaqGAEvents.CPCategoryNoInventory);
        else if (kind == Kind.Native && e.Tag == CrossPromotionTagOverall)
            TapdaqGAHelper.Log(TapdaqGAEvents.CPOverallNoInventory);
        Report(kind, events => events.NoInventory, loaded: false);
    }

    public void OnAdWillDisplay(AdEvent e)
    {
        Log.Info(Prefix + "On Ad Will Display");
        // Null leaves the flag alone: this report only counts a step.
        Report(KindOf(e.AdType), events => events.WillDisplay, loaded: null);
    }

    public void OnAdDidDisplay(AdEvent e)
    {
        Log.Info(Prefix + "On Ad Did Display : " + e.AdType);
        Report(KindOf(e.AdType), events => events.Displayed, loaded: false);
    }

    /// <summary>Counts the SDK's report on an advert of <paramref name="kind"/> and, unless null, sets its loaded flag.</summary>
    private void Report(Kind kind, Func<KindEvents, TapdaqGAEvents> step, bool? loaded)
    {
        // Unknown and native kinds end here, with neither a count nor a flag change.
        if (!Events.TryGetValue(kind, out var events)) return;
        TapdaqGAHelper.Log(step(events));
        if (loaded is not { } value) return;
        switch (kind)
        {
            case Kind.Video: IsVideoAdLoaded = value; break;
            case Kind.Rewarded: IsRewardedAdLoaded = value; break;
            case Kind.Interstitial: IsInterstitialAdLoaded = value; break;
        }
    }

    /// <summary>
    /// All four positions have the same type, so swapped arguments would compile and send the wrong
    /// event names.
    /// </summary>
    private sealed record KindEvents(TapdaqGAEvents Loaded, TapdaqGAEvents NoInventory, TapdaqGAEvents WillDisplay, TapdaqGAEvents Displayed);

    /// <summary>
    /// A new advert kind needs an entry here, a case in Report's switch and its names in KindOf.
    /// </summary>
    private static readonly Dictionary<Kind, KindEvents> Events = new()
    {
        [Kind.Video] = new(TapdaqGAEvents.VideoAdLoaded, TapdaqGAEvents.VideoAdNoInventory, TapdaqGAEvents.VideoAdWillDisplay, TapdaqGAEvents.VideoAdDisplayed),
        [Kind.Rewarded] = new(TapdaqGAEvents.RewardedAdLoaded, TapdaqGAEvents.RewardedAdNoInventory, TapdaqGAEvents.RewardedAdWillDisplay,
            TapdaqGAEvents.RewardedAdDisplayed),
        [Kind.Interstitial] = new(TapdaqGAEvents.InterstitialAdLoaded, TapdaqGAEvents.InterstitialAdNoInventory, TapdaqGAEvents.InterstitialAdWillDisplay,
            TapdaqGAEvents.InterstitialAdDisplayed),
    };

    /// <summary>
    /// Passes the reward on without examining it; with no callback stored, it is only logged.
    /// </summary>
    public void OnRewardVideoValidated(AdReward reward)
    {
        Log.Info(Prefix + "OnRewardVideoValidated");
        NotifyReward?.Invoke(reward);
    }

    /// <summary>
    /// Writes to the log only; the loaded flags and the analytics counts stay as they are.
    /// </summary>
    public void OnAdError(AdEvent e) => Log.Error(Prefix + "On Ad Error: " + e.Message);

    public void OnAdClicked(AdEvent e) => Log.Info(Prefix + "On Ad Clicked");

    public void OnAdClosed(AdEvent e) { }

    private AdNetwork Network => Runtime.System<AdNetwork>();

    /// <summary>
    /// Two spellings lead to each of the three playable kinds. The match is exact and
    /// case-sensitive, so "Video" would give None and Report would ignore it.
    /// </summary>
    private static Kind KindOf(string adType) => adType switch
    {
        "INTERSTITIAL" or "static_interstitial" => Kind.Interstitial,
        "VIDEO" or "video_interstitial" => Kind.Video,
        "REWARD_AD" or "rewarded_video_interstitial" => Kind.Rewarded,
        "NATIVE_AD" => Kind.Native,
        _ => Kind.None,
    };
}
