/*
 * Checks a simulated advert network running inside the engine: loading, showing, rewarding,
 * clicking and closing, and how the game scene is suspended meanwhile. Start builds a host,
 * records the network's events as text in one list and moves time past the configuration delay. A
 * test then requests an advert, advances beyond the load delay, shows it and steps the host before
 * looking at the overlay, the event list and the frame counters.
 */
using System.Numerics;
using Prankster.Engine.Hosting;
using Prankster.Engine.Input;
using Prankster.Engine.Scene;
using Prankster.Engine.Services;
using Prankster.Engine.Tests.UI;
using Prankster.Engine.UI;

namespace Prankster.Engine.Tests.Services;

public sealed class AdNetworkTests
{
    /// <summary>
    /// Its count stands still while the scene is suspended, which is how the tests see that game
    /// code is not running.
    /// </summary>
    private sealed class FrameCounter : Behaviour
    {
        public int Frames;

        protected internal override void Update() => Frames++;
    }

    /// <summary>
    /// Shows an advert and loads the next scene within a single Update, once Go is set from
    /// outside.
    /// </summary>
    private sealed class NextButton : Behaviour
    {
        public bool Go;

        protected internal override void Update()
        {
            if (!Go) return;
            // Cleared first so that a later Update does not show and load again.
            Go = false;
            Runtime.System<AdNetwork>().ShowInterstitial("iadvert");
            Runtime.Scenes.Load("Next");
        }
    }

    /// <summary>
    /// Returns a host that the caller must dispose. Settings are assigned and handlers attached
    /// before Initialise, so that the configuration uses them and its event is recorded. The extra
    /// 0.05 seconds carries time safely past the delay, so lists in these tests begin with
    /// "config".
    /// </summary>
    private static (HeadlessHost Host, AdNetwork Ads, List<string> Calls) Start(AdNetworkSettings settings)
    {
        var host = TestHosts.With(s => s.Add(new GameObject("Counter", new FrameCounter())));
        var ads = host.Runtime.System<AdNetwork>();
        ads.Settings = settings;
        var calls = new List<string>();
        ads.ConfigLoaded += () => calls.Add("config");
        ads.AdAvailable += e => calls.Add($"available {e.AdType} {e.Tag}");
        ads.AdNotAvailable += e => calls.Add($"not available {e.AdType} {e.Tag}");
        ads.AdWillDisplay += e => calls.Add($"will display {e.AdType}");
        ads.AdDidDisplay += e => calls.Add($"did display {e.AdType}");
        ads.AdError += e => calls.Add($"error {e.AdType}");
        ads.RewardValidated += r => calls.Add($"reward {r.Tag} {r.IsValid}");
        ads.AdClicked += e => calls.Add($"clicked {e.AdType}");
        ads.AdClosed += e => calls.Add($"closed {e.AdType}");
        ads.Initialise(subjectToGdpr: true, consent: true, ageRestricted: true);
        host.Advance(settings.ConfigDelaySeconds + 0.05f);
        return (host, ads, calls);
    }

    /// <summary>
    /// Delays short enough to step through by hand; tests that need other behaviour copy this
    /// record and change one setting.
    /// </summary>
    private static readonly AdNetworkSettings Quick = new()
    {
        ConfigDelaySeconds = 0.2f, LoadDelaySeconds = 0.5f, InterstitialCloseAfterSeconds = 2f, RewardedSeconds = 4f,
    };

    private static void PressClose(HeadlessHost host) => host.Tap(host.CenterOf("Close"));

    [Fact]
    public void Filled_interstitial_reports_in_order_suspends_the_scene_and_closes_after_its_countdown()
    {
        var (host, ads, calls) = Start(Quick);
        using var _ = host;
        host.Runtime.Clock.TimeScale = 0f;             // a paused game is suspended just the same
        ads.LoadInterstitial("iadvert");
        host.Step();
        Assert.Equal(["config"], calls);                // nothing before the load delay
        // Completes the 0.5-second load delay. It runs out although the time scale is 0, so the
        // network does not depend on scaled time.
        host.Advance(0.5f);
        Assert.True(ads.IsLoaded(AdKind.Interstitial, "iadvert"));

        ads.ShowInterstitial("iadvert");
        host.Step();
        Assert.True(host.Runtime.SceneSuspended);
        var counter = host.Get<FrameCounter>();
        // Read once the scene is already suspended, so any later growth before closing would be a
        // game frame that slipped through.
        int framesBefore = counter.Frames;
        var countdown = host.Find("Countdown")!.GetComponent<Text>()!;
        Assert.Equal("Close in 2", countdown.Content);
        PressClose(host);                               // too early: the close button is not unlocked yet
        // The countdown also ignores the stopped clock: one second takes it from 2 to 1, and the
        // next second unlocks the button.
        host.Advance(1f);
        Assert.Equal("Close in 1", countdown.Content);
        host.Advance(1f);
        Assert.Equal(framesBefore, counter.Frames);
        // The list has no "closed" entry, which proves that the early press was ignored.
        Assert.Equal(["config", "available INTERSTITIAL iadvert", "will display INTERSTITIAL", "did display INTERSTITIAL"], calls);
        PressClose(host);
        host.Step();

        Assert.False(host.Runtime.SceneSuspended);
        // Updates resume even though the time scale is still 0; closing lifts the suspension and
        // leaves the clock alone.
        Assert.True(counter.Frames > framesBefore);
        Assert.Equal(["config", "available INTERSTITIAL iadvert", "will display INTERSTITIAL", "did display INTERSTITIAL", "closed INTERSTITIAL"], calls);
        // Showing uses up the loaded advert, so another one must be requested before the next
        // show.
        Assert.False(ads.IsLoaded(AdKind.Interstitial, "iadvert"));
    }

    [Fact]
    public void No_fill_reports_not_available_and_a_show_without_an_advert_is_an_error()
    {
        // A fill rate of 0 makes the request come back empty.
        var (host, ads, calls) = Start(Quick with { FillRate = 0f });
        using var _ = host;
        ads.LoadVideo("vadvert");
        ads.LoadVideo("vadvert");                      // a second request while one is pending adds nothing
        host.Advance(0.6f);
        ads.ShowVideo("vadvert");
        host.Step();

        // Two requests produce one "not available". The show then fails with an error event rather
        // than an exception, and the scene is never suspended.
        Assert.Equal(["config", "not available VIDEO vadvert", "error VIDEO"], calls);
        Assert.False(host.Runtime.SceneSuspended);
        Assert.Null(ads.Showing);
    }

    [Theory]
    [InlineData(1f, false)]   // closed after one second of four: no reward
    [InlineData(4.1f, true)]  // watched to the end
    public void Rewarded_video_validates_only_when_watched_to_the_end(float watchSeconds, bool rewarded)
    {
        var (host, ads, calls) = Start(Quick);
        using var _ = host;
        ads.LoadRewardedVideo("radvert");
        host.Advance(0.6f);
        ads.ShowRewardedVideo("radvert");
        // The rewarded advert lasts 4 seconds, so 1 second is too early for a reward and 4.1 is
        // just past the end.
        host.Advance(watchSeconds);
        host.Input.TapKey(Key.Escape);                  // the back key closes it like the close button
        host.Step();
        host.Step();

        // The reward is reported before the close, so a game can grant it before it resumes.
        string[] tail = rewarded ? ["reward radvert True", "closed REWARD_AD"] : ["closed REWARD_AD"];
        Assert.Equal(["config", "available REWARD_AD radvert", "will display REWARD_AD", "did display REWARD_AD", .. tail], calls);
        Assert.False(host.Runtime.SceneSuspended);
    }

    [Fact]
    public void Adverts_off_show_nothing_and_rewarded_requests_validate_at_once()
    {
        // With adverts off, an interstitial request is answered as not available, while a rewarded
        // one is still reported as available. Showing that one validates the reward directly, with
        // no display or close events and no suspension, so players do not lose the reward.
        var (host, ads, calls) = Start(Quick with { AdsEnabled = false });
        using var _ = host;
        ads.LoadInterstitial("iadvert");
        ads.LoadRewardedVideo("radvert");
        host.Advance(0.6f);
        ads.ShowRewardedVideo("radvert");
        host.Step();

        Assert.Equal(["config", "not available INTERSTITIAL iadvert", "available REWARD_AD radvert", "reward radvert True"], calls);
        Assert.False(host.Runtime.SceneSuspended);
        Assert.Null(host.Find("AdOverlay"));
    }

    [Fact]
    public void The_advert_s_close_button_names_its_key_and_the_key_closes_it()
    {
        // The underscore here discards the call list; the one on the next line is a real variable
        // that disposes the host when the test ends.
        var (host, ads, _) = Start(Quick);
        using var _ = host;
        ads.LoadInterstitial("iadvert");
        host.Advance(0.6f);
        ads.ShowInterstitial("iadvert");
        host.Step();
        Assert.Equal("Esc", host.Find("CloseKey")!.Transform.Find("Label")!.GameObject.GetComponent<Text>()!.Content);
        Assert.True(host.Find("CloseKey")!.ActiveInHierarchy);
        // Well past the 2-second countdown, so the key is tested on an advert that may be closed.
        host.Advance(6f);
        host.Input.TapKey(Key.Escape);
        host.Step(2);
        Assert.False(host.Runtime.SceneSuspended, "Esc closed the advert");
    }

    [Fact]
    public void Overlay_survives_scene_loads_and_a_click_opens_the_store_page()
    {
        var (host, ads, calls) = Start(Quick with { ClickUrl = "https://example.com/store" });
        using var _ = host;
        host.Runtime.Scenes.Register("Next", s => { });
        ads.LoadInterstitial("iadvert");
        host.Advance(0.6f);
        ads.ShowInterstitial("iadvert");
        host.Step();
        host.Tap(new Vector2(960, 540));                // the advert itself
        // Lets the countdown run out; the close press would otherwise be ignored and the scene
        // would stay suspended.
        host.Advance(2f);
        PressClose(host);
        host.Runtime.Scenes.Load("Next");
        host.Step(2);
        Assert.Equal("Next", host.Runtime.Scene.Name);
        // The overlay does not belong to the replaced scene, so it is still there after the load.
        Assert.NotNull(host.Find("AdOverlay"));

        ads.LoadInterstitial("iadvert");
        host.Advance(0.6f);
        // Showing a second advert proves that the surviving overlay still works and is not just a
        // leftover object.
        ads.ShowInterstitial("iadvert");
        host.Step();
        Assert.True(host.Runtime.SceneSuspended);
        Assert.Contains("clicked INTERSTITIAL", calls);
        // Assert.Single returns the only element and fails on any other count, so the tap opened
        // one page and the close press opened none.
        Assert.Equal("https://example.com/store", Assert.Single(host.Runtime.System<ApplicationServices>().OpenedUrls).AbsoluteUri);
    }

    [Fact]
    public void Scene_loaded_in_the_frame_an_advert_opens_waits_behind_it()
    {
        var (host, ads, calls) = Start(Quick);
        using var _ = host;
        host.Runtime.Scenes.Register("Next", s => s.Add(new GameObject("NextCounter", new FrameCounter())));
        ads.LoadInterstitial("iadvert");
        host.Advance(0.6f);
        // Added to an object already in the running scene, so its Update runs during the next
        // advance.
        var screen = host.Find("Counter")!.AddComponent(new NextButton());
        screen.Go = true;                               // a result screen shows the advert and loads the next scene at once
        // Long enough for the advert to open, the scene to change behind it and the 2-second
        // countdown to finish.
        host.Advance(2.1f);
        Assert.Equal("Next", host.Runtime.Scene.Name);
        var next = host.Get<FrameCounter>();
        // The new scene is in place but has not had a single Update, so the suspension covers a
        // scene loaded after the advert was requested.
        Assert.Equal(0, next.Frames);

        PressClose(host);
        host.Step(2);
        Assert.True(next.Frames > 0);
        // The close is the last event, and the new scene's frames begin only after it.
        Assert.Equal("closed INTERSTITIAL", calls[^1]);
    }

    [Fact]
    public void Loading_before_initialisation_is_an_error()
    {
        // Start is not used here, because it would initialise the network.
        using var host = TestHosts.With(_ => { });
        var ads = host.Runtime.System<AdNetwork>();
        var errors = new List<string>();
        ads.AdError += e => errors.Add(e.Message);
        ads.LoadInterstitial("iadvert");
        host.Step();
        // The early request is reported through the error event with a readable message, and
        // nothing is thrown to the caller.
        Assert.Equal(["The ad network is not initialised yet."], errors);
    }
}
