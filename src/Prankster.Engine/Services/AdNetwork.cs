/*
 * Keeps track of which adverts are loading and loaded, by kind and tag, and answers requests
 * through callbacks queued in _pending. The overload of Initialise that takes the privacy flags
 * must be called, and its delay must pass, before Load is accepted; Show then needs an advert that
 * a load has filled. OverlayUpdate drives the rest: it ticks the AdOverlay, then delivers the
 * callbacks that are due. The overlay reports clicks and closing back here, and closing lets the
 * scene run again.
 */
using Prankster.Engine.Scene;

namespace Prankster.Engine.Services;

/// <summary>
/// A local stand-in for an ad-mediation network, real enough to play against. It loads interstitials, videos
/// and rewarded videos by placement tag after a delay and with a fill rate, and reports every step through
/// its callbacks, always from the main loop (at the end of a frame), never from inside a call. Like a real
/// network it draws the advert itself, full screen, on an overlay that survives scene loads, and the scene
/// gets no frames while it shows. A rewarded video validates its reward only when watched to the end.
/// </summary>
public sealed class AdNetwork : EngineSystem
{
    /// <summary>
    /// Due is in seconds of the unscaled clock. Sequence breaks ties, so callbacks queued for the
    /// same moment arrive in the order they were queued.
    /// </summary>
    private readonly List<(double Due, int Sequence, Action Deliver)> _pending = [];
    private readonly HashSet<(AdKind, string)> _loading = [];
    private readonly HashSet<(AdKind, string)> _loaded = [];
    private Random _random = null!;
    private AdOverlay? _overlay;
    private int _sequence;
    private int _rewards;

    public AdNetworkSettings Settings { get; set; } = new();

    public bool IsInitialised { get; private set; }

    public bool IsInitialising { get; private set; }

    public AdStatus SubjectToGdpr { get; private set; } = AdStatus.Undetermined;

    public AdStatus Consent { get; private set; } = AdStatus.Undetermined;

    public AdStatus AgeRestricted { get; private set; } = AdStatus.Undetermined;

    public string? UserId { get; private set; }

    public bool ForwardUserId { get; private set; }

    /// <summary>The advert on screen now, if any.</summary>
    public (AdKind Kind, string Tag)? Showing => _overlay?.Current is { } current ? (current.Kind, current.Tag) : null;

    public event Action? ConfigLoaded;

    public event Action<AdEvent>? AdAvailable;

    public event Action<AdEvent>? AdNotAvailable;

    public event Action<AdEvent>? AdWillDisplay;

    public event Action<AdEvent>? AdDidDisplay;

    public event Action<AdEvent>? AdError;

    public event Action<AdReward>? RewardValidated;

    public event Action<AdEvent>? AdClicked;

    public event Action<AdEvent>? AdClosed;

    /// <summary>
    /// Equal seeds give the same sequence of fill draws. The unchecked product wraps for a large
    /// seed instead of throwing; seed 1 gives 7919 + 17 = 7936.
    /// </summary>
    protected internal override void Initialise() => _random = new Random(unchecked(Runtime.Options.Seed * 7919 + 17));

    public void Initialise(bool subjectToGdpr, bool consent, bool ageRestricted, string? userId = null, bool forwardUserId = false)
    {
        SubjectToGdpr = subjectToGdpr ? AdStatus.True : AdStatus.False;
        Consent = consent ? AdStatus.True : AdStatus.False;
        AgeRestricted = ageRestricted ? AdStatus.True : AdStatus.False;
        UserId = userId;
        ForwardUserId = forwardUserId;
        // A repeat call has already stored the new statuses above; it starts no second delay and
        // only queues one more ConfigLoaded.
        if (IsInitialised || IsInitialising)
        {
            Later(0f, () => ConfigLoaded?.Invoke());
            return;
        }
        IsInitialising = true;
        Later(Settings.ConfigDelaySeconds, () =>
        {
            // Both flags change before the event, so a ConfigLoaded handler can call Load straight
            // away.
            IsInitialising = false;
            IsInitialised = true;
            ConfigLoaded?.Invoke();
        });
    }

    public void SetUserSubjectToGdpr(AdStatus status) => SubjectToGdpr = status;

    public void SetConsent(AdStatus status) => Consent = status;

    public void SetAgeRestrictedUser(AdStatus status) => AgeRestricted = status;

    public bool IsLoaded(AdKind kind, string tag) => _loaded.Contains((kind, tag));

    public void LoadInterstitial(string tag) => Load(AdKind.Interstitial, tag);

    public void LoadVideo(string tag) => Load(AdKind.Video, tag);

    public void LoadRewardedVideo(string tag) => Load(AdKind.RewardedVideo, tag);

    public void ShowInterstitial(string tag) => Show(AdKind.Interstitial, tag);

    public void ShowVideo(string tag) => Show(AdKind.Video, tag);

    public void ShowRewardedVideo(string tag) => Show(AdKind.RewardedVideo, tag);

    public void Load(AdKind kind, string tag)
    {
        var type = AdTypeNames.Of(kind);
        if (!IsInitialised)
        {
            Later(0f, () => AdError?.Invoke(new AdEvent(type, tag, "The ad network is not initialised yet.")));
            return;
        }
        // A request for a kind and tag that is already loading is dropped; the answer to the first
        // request serves both.
        if (!_loading.Add((kind, tag))) return;
        Later(Settings.LoadDelaySeconds, () =>
        {
            // Cleared before the events, so a handler that asks for the same advert again is not
            // taken for a duplicate.
            _loading.Remove((kind, tag));
            // Settings are read when the delay ends, not when the load was requested. NextDouble
            // is at least 0 and below 1, so a FillRate of 1 fills every time and 0 never does.
            bool fills = Settings.AdsEnabled
                ? _random.NextDouble() < Settings.FillRate
                : kind == AdKind.RewardedVideo;
            if (fills)
            {
                _loaded.Add((kind, tag));
                AdAvailable?.Invoke(new AdEvent(type, tag, "Advert loaded"));
            }
            else
            {
                _loaded.Remove((kind, tag));
                AdNotAvailable?.Invoke(new AdEvent(type, tag, Settings.AdsEnabled ? "No fill" : "Adverts are switched off"));
            }
        });
    }

    public void Show(AdKind kind, string tag)
    {
        var type = AdTypeNames.Of(kind);
        // Remove both tests for the advert and uses it up, so showing the same tag again needs a
        // new load.
        if (!_loaded.Remove((kind, tag)))
        {
            Later(0f, () => AdError?.Invoke(new AdEvent(type, tag, $"No {type} advert is loaded for tag '{tag}'.")));
            return;
        }
        if (!Settings.AdsEnabled)
        {
            // Switched off: nothing to watch, so the reward is granted as if it had been.
            if (kind == AdKind.RewardedVideo)
                Later(0f, () => RewardValidated?.Invoke(NewReward(tag)));
            return;
        }
        if (_overlay?.Current is not null)
        {
            // The Remove above already took the advert out; putting it back keeps it ready for a
            // later Show.
            _loaded.Add((kind, tag));
            Later(0f, () => AdError?.Invoke(new AdEvent(type, tag, "Another advert is showing.")));
            return;
        }
        var overlay = EnsureOverlay();
        var ev = new AdEvent(type, tag, "Advert shown");
        Later(0f, () => AdWillDisplay?.Invoke(ev));
        overlay.Open(kind, tag);
        // Holds until OnAdvertClosed clears it.
        Runtime.SceneSuspended = true;
        Later(0f, () => AdDidDisplay?.Invoke(ev));
    }

    protected internal override void OverlayUpdate()
    {
        // Ticking comes before delivery, so an advert opened by a callback gets its first time
        // step in the next update.
        _overlay?.Tick(Runtime.Clock.UnscaledDeltaTime);
        Deliver();
    }

    internal void OnAdvertClicked(AdKind kind, string tag)
    {
        Later(0f, () => AdClicked?.Invoke(new AdEvent(AdTypeNames.Of(kind), tag, "Advert clicked")));
        if (Settings.ClickUrl is { } url)
            Runtime.System<ApplicationServices>().OpenUrl(url);
    }

    internal void OnAdvertClosed(AdKind kind, string tag, bool watchedToEnd)
    {
        Runtime.SceneSuspended = false;
        // Queued ahead of AdClosed, so a game hears of the reward before it hears that the advert
        // is gone.
        if (kind == AdKind.RewardedVideo && watchedToEnd)
            Later(0f, () => RewardValidated?.Invoke(NewReward(tag)));
        Later(0f, () => AdClosed?.Invoke(new AdEvent(AdTypeNames.Of(kind), tag, watchedToEnd ? "Advert closed" : "Advert closed early")));
    }

    /// <summary>
    /// Runs when the callback is delivered, so name and amount come from the settings at that time,
    /// and the ids count up as reward-1, reward-2.
    /// </summary>
    private AdReward NewReward(string tag) =>
        new(Settings.RewardName, Settings.RewardAmount, tag, true, $"reward-{++_rewards}");

    private AdOverlay EnsureOverlay()
    {
        if (_overlay is null || _overlay.IsGone)
            _overlay = AdOverlay.Create(this);
        return _overlay;
    }

    private void Later(float seconds, Action deliver) =>
        _pending.Add((Runtime.Clock.UnscaledTime + Math.Max(0f, seconds), _sequence++, deliver));

    private void Deliver()
    {
        if (_pending.Count == 0) return;
        // The small margin keeps a rounding error in the sum of clock and delay from holding a
        // callback back for another frame.
        double now = Runtime.Clock.UnscaledTime + 1e-9;
        // The due callbacks are copied out and removed before the first one runs, because a
        // handler may call Later and change _pending. What it adds waits for the next Deliver,
        // even with a delay of zero.
        var due = _pending.Where(p => p.Due <= now).OrderBy(p => p.Due).ThenBy(p => p.Sequence).ToList();
        if (due.Count == 0) return;
        _pending.RemoveAll(p => p.Due <= now);
        foreach (var (_, _, deliver) in due)
            deliver();
    }
}
