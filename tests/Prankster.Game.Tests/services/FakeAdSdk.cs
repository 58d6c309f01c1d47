/*
 * Replaces the ad SDK in tests with two halves that are not connected. Calls through the interface
 * only append a line of text to a shared list, in call order, and the Raise methods fire the
 * matching event synchronously, so listeners have finished when Raise returns. A load call
 * therefore brings no availability report until the test raises one.
 */
using Prankster.Game.Services;

namespace Prankster.Game.Tests.Services;

/// <summary>Records what the ad manager asks of the SDK and lets a test raise the SDK's reports.</summary>
public sealed class FakeAdSdk : IAdMediationSdk
{
    /// <summary>
    /// Each entry is a short name followed by the arguments, so LoadVideo("vadvert") is kept as
    /// "LoadVideo vadvert".
    /// </summary>
    public List<string> Calls { get; } = [];

    public event Action? ConfigLoaded;
    public event Action<TDAdEvent>? AdAvailable;
    public event Action<TDAdEvent>? AdNotAvailable;
    public event Action<TDAdEvent>? AdWillDisplay;
    public event Action<TDAdEvent>? AdDidDisplay;
    public event Action<TDAdEvent>? AdError;
    public event Action<TDAdEvent>? AdClicked;
    public event Action<TDAdEvent>? AdClosed;
    public event Action<TDVideoReward>? RewardValidated;

    /// <summary>
    /// A null user id is written as "-", which keeps the number of fields constant, as in "Init
    /// True True False - False".
    /// </summary>
    public void Init(bool subjectToGdpr, bool consentGiven, bool ageRestrictedUser, string? userId, bool forwardUserId) =>
        Calls.Add($"Init {subjectToGdpr} {consentGiven} {ageRestrictedUser} {userId ?? "-"} {forwardUserId}");

    public void SetUserSubjectToGdpr(TapdaqStatus status) => Calls.Add("Gdpr " + status);
    public void SetConsent(TapdaqStatus status) => Calls.Add("Consent " + status);
    public void SetAgeRestrictedUser(TapdaqStatus status) => Calls.Add("AgeRestricted " + status);
    public void LoadInterstitial(string tag) => Calls.Add("LoadInterstitial " + tag);
    public void LoadVideo(string tag) => Calls.Add("LoadVideo " + tag);
    public void LoadRewardedVideo(string tag) => Calls.Add("LoadRewardedVideo " + tag);
    public void ShowInterstitial(string tag) => Calls.Add("ShowInterstitial " + tag);
    public void ShowVideo(string tag) => Calls.Add("ShowVideo " + tag);
    public void ShowRewardedVideo(string tag) => Calls.Add("ShowRewardedVideo " + tag);

    public void RaiseConfigLoaded() => ConfigLoaded?.Invoke();
    public void RaiseAvailable(string adType, string tag) => AdAvailable?.Invoke(new TDAdEvent(adType, tag));
    public void RaiseNotAvailable(string adType, string tag) => AdNotAvailable?.Invoke(new TDAdEvent(adType, tag));
    /// <summary>
    /// The tag is left empty, so a listener can tell display reports apart by kind alone.
    /// </summary>
    public void RaiseWillDisplay(string adType) => AdWillDisplay?.Invoke(new TDAdEvent(adType, ""));
    public void RaiseDidDisplay(string adType) => AdDidDisplay?.Invoke(new TDAdEvent(adType, ""));
    /// <summary>
    /// Kind and tag are fixed to the video advert; only the message differs between tests.
    /// </summary>
    public void RaiseError(string message) => AdError?.Invoke(new TDAdEvent("VIDEO", "vadvert", message));
    public void RaiseClicked() => AdClicked?.Invoke(new TDAdEvent("VIDEO", "vadvert"));
    public void RaiseClosed() => AdClosed?.Invoke(new TDAdEvent("VIDEO", "vadvert"));
    public void RaiseReward(TDVideoReward reward) => RewardValidated?.Invoke(reward);
}
