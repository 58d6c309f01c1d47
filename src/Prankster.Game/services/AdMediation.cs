namespace Prankster.Game.Services;

/// <summary>A three-valued privacy status, as the ad-mediation SDK takes it.</summary>
public enum TapdaqStatus
{
    FALSE = 0,
    TRUE = 1,
    UNKNOWN = 2,
}

/// <summary>What the SDK reports with an ad callback: the kind's name, the placement tag and a message.</summary>
public sealed record TDAdEvent(string adType, string tag, string message = "");

/// <summary>The SDK's record of a validated reward; the game hands it on untouched.</summary>
public sealed record TDVideoReward(string RewardName, int RewardAmount, string Tag, bool RewardValid, string EventId);

/// <summary>
/// The ad-mediation SDK as the ad manager uses it: initialise with privacy flags, load and show adverts by
/// placement tag, and report back through the events (always on the main thread).
/// </summary>
public interface IAdMediationSdk
{
    event Action? ConfigLoaded;
    event Action<TDAdEvent>? AdAvailable;
    event Action<TDAdEvent>? AdNotAvailable;
    event Action<TDAdEvent>? AdWillDisplay;
    event Action<TDAdEvent>? AdDidDisplay;
    event Action<TDAdEvent>? AdError;
    event Action<TDAdEvent>? AdClicked;
    event Action<TDAdEvent>? AdClosed;
    event Action<TDVideoReward>? RewardValidated;

    void Init(bool subjectToGdpr, bool consentGiven, bool ageRestrictedUser, string? userId, bool forwardUserId);

    void SetUserSubjectToGdpr(TapdaqStatus status);

    void SetConsent(TapdaqStatus status);

    void SetAgeRestrictedUser(TapdaqStatus status);

    void LoadInterstitial(string tag);

    void LoadVideo(string tag);

    void LoadRewardedVideo(string tag);

    void ShowInterstitial(string tag);

    void ShowVideo(string tag);

    void ShowRewardedVideo(string tag);
}

/// <summary>The SDK the ad manager talks to; the start-up code sets the platform's one.</summary>
public static class AdMediation
{
    static AdMediation() => Prankster.Engine.Scene.ProcessState.Register(() => Sdk = null);

    public static IAdMediationSdk? Sdk { get; set; }
}
