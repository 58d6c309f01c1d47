/*
 * Translates the ad manager's steps into colon-separated design event names and passes them to
 * Constant.LogDesignEvent. TapdaqManager calls Log with an enum value, EventName looks up the
 * text, and LogGAEvent sends it; a step without a name is dropped silently. The class keeps no
 * state, so the calls may come in any order.
 */
using Prankster.Engine;
using Prankster.Game.Foundation;

namespace Prankster.Game.Services;

/// <summary>The ad manager's analytics steps.</summary>
public enum TapdaqGAEvents
{
    /// <summary>
    /// Differs from CPCategoryShow further down: this value sends a name ending in Show_D, that one
    /// a name ending in ShowCall. The two overall steps differ in the same way.
    /// </summary>
    CPCategoryShow_D = 0,
    CPOverallShow_D = 1,
    Initializing = 2,
    Initialized = 3,
    LoadInterstitialAd = 4,
    LoadVideoAd = 5,
    LoadRewardedAd = 6,
    /// <summary>
    /// The loaded, no-inventory, will-display and displayed steps of the three advert kinds are
    /// picked through the Events table in TapdaqManager.
    /// </summary>
    InterstitialAdLoaded = 7,
    VideoAdLoaded = 8,
    RewardedAdLoaded = 9,
    /// <summary>
    /// The three show steps count attempts: TapdaqManager sends them even when no advert is loaded,
    /// so compare them with the displayed steps to see how many were really shown.
    /// </summary>
    ShowInterstitialAd = 10,
    ShowVideoAd = 11,
    ShowRewardedAd = 12,
    InterstitialAdWillDisplay = 13,
    VideoAdWillDisplay = 14,
    RewardedAdWillDisplay = 15,
    InterstitialAdDisplayed = 16,
    VideoAdDisplayed = 17,
    RewardedAdDisplayed = 18,
    InterstitialAdNoInventory = 19,
    VideoAdNoInventory = 20,
    RewardedAdNoInventory = 21,
    LoadCPOverall = 22,
    LoadCPCategory = 23,
    CPOverallLoaded = 24,
    CPCategoryLoaded = 25,
    CPCategoryNoInventory = 26,
    CPOverallNoInventory = 27,
    CPCategoryShow = 28,
    CPOverallShow = 29,
    CPCategoryClick = 30,
    CPCategoryClose = 31,
    CPOverallClick = 32,
    CPOverallClose = 33,
    /// <summary>
    /// This value and the two after it have no name in EventName, so logging them sends nothing.
    /// The cross-promotion click and close steps above do have names.
    /// </summary>
    AdClicked = 34,
    AdClosed = 35,
    AdError = 36,
}

/// <summary>Sends the ad manager's steps to analytics as design events.</summary>
public static class TapdaqGAHelper
{
    /// <summary>
    /// A new enum value needs its own arm in EventName, or it falls to the default arm and is never
    /// sent. For example, VideoAdLoaded becomes "Tapdaq:vAd:Loaded", while AdError gives null and
    /// stops here.
    /// </summary>
    public static void Log(TapdaqGAEvents EventArg)
    {
        var name = EventName(EventArg);
        if (name is not null)
            LogGAEvent(name);
    }

    /// <summary>The design event of a step; clicks, closes and errors send none.</summary>
    public static string? EventName(TapdaqGAEvents value) => value switch
    {
        TapdaqGAEvents.CPCategoryShow_D => "Tapdaq:Category:Show_D",
        TapdaqGAEvents.CPOverallShow_D => "Tapdaq:Overall:Show_D",
        TapdaqGAEvents.Initializing => "Tapdaq:Init",
        TapdaqGAEvents.Initialized => "Tapdaq:Initialized",
        TapdaqGAEvents.LoadInterstitialAd => "Tapdaq:iAd:Request",
        TapdaqGAEvents.LoadVideoAd => "Tapdaq:vAd:Request",
        TapdaqGAEvents.LoadRewardedAd => "Tapdaq:rAd:Request",
        TapdaqGAEvents.InterstitialAdLoaded => "Tapdaq:iAd:Loaded",
        TapdaqGAEvents.VideoAdLoaded => "Tapdaq:vAd:Loaded",
        TapdaqGAEvents.RewardedAdLoaded => "Tapdaq:rAd:Loaded",
        TapdaqGAEvents.ShowInterstitialAd => "Tapdaq:iAd:ShowCall",
        TapdaqGAEvents.ShowVideoAd => "Tapdaq:vAd:ShowCall",
        TapdaqGAEvents.ShowRewardedAd => "Tapdaq:rAd:ShowCall",
        TapdaqGAEvents.InterstitialAdWillDisplay => "Tapdaq:iAd:WillDisplay",
        TapdaqGAEvents.VideoAdWillDisplay => "Tapdaq:vAd:WillDisplay",
        TapdaqGAEvents.RewardedAdWillDisplay => "Tapdaq:rAd:WillDisplay",
        TapdaqGAEvents.InterstitialAdDisplayed => "Tapdaq:iAd:Displayed",
        TapdaqGAEvents.VideoAdDisplayed => "Tapdaq:vAd:Displayed",
        TapdaqGAEvents.RewardedAdDisplayed => "Tapdaq:rAd:Displayed",
        TapdaqGAEvents.InterstitialAdNoInventory => "Tapdaq:iAd:NoInventory",
        TapdaqGAEvents.VideoAdNoInventory => "Tapdaq:vAd:NoInventory",
        TapdaqGAEvents.RewardedAdNoInventory => "Tapdaq:rAd:NoInventory",
        TapdaqGAEvents.LoadCPOverall => "Tapdaq:Overall:Request",
        TapdaqGAEvents.LoadCPCategory => "Tapdaq:Category:Request",
        TapdaqGAEvents.CPOverallLoaded => "Tapdaq:Overall:Loaded",
        TapdaqGAEvents.CPCategoryLoaded => "Tapdaq:Category:Loaded",
        TapdaqGAEvents.CPCategoryNoInventory => "Tapdaq:Category:NoInventory",
        TapdaqGAEvents.CPOverallNoInventory => "Tapdaq:Overall:NoInventory",
        TapdaqGAEvents.CPCategoryShow => "Tapdaq:Category:ShowCall",
        TapdaqGAEvents.CPOverallShow => "Tapdaq:Overall:ShowCall",
        TapdaqGAEvents.CPCategoryClick => "Tapdaq:Category:Click",
        TapdaqGAEvents.CPCategoryClose => "Tapdaq:Category:Close",
        TapdaqGAEvents.CPOverallClick => "Tapdaq:Overall:Click",
        TapdaqGAEvents.CPOverallClose => "Tapdaq:Overall:Close",
        _ => null,
    };

    /// <summary>
    /// Sends the text as it is, without the lookup in EventName.
    /// </summary>
    public static void LogGAEvent(string EventType) => Constant.LogDesignEvent(EventType);

    /// <summary>
    /// Goes through Runtime.Current because the plain name Log means this class's own method here.
    /// </summary>
    public static void doLog(string LogText) => Runtime.Current.Log.Info(LogText);
}
