/*
 * Tests the ad manager against the engine's ad network, with time advanced by hand. A test either
 * calls the manager and waits for the network to answer, or hands it a report directly through its
 * OnAd methods. Results are read from the loaded flags, the log and the design events caught by a
 * recording analytics sink. The constructor resets static state before it sets the sink and builds
 * the scene, and tests that need a ready network call Started first.
 */
using Prankster.Engine.Diagnostics;
using Prankster.Engine.Hosting;
using Prankster.Engine.Scene;
using Prankster.Engine.Services;
using Prankster.Game.Foundation;
using Prankster.Game.Services;
using Prankster.Game.Tests.Foundation;

namespace Prankster.Game.Tests.Services;

[Collection("Process")]
public sealed class TapdaqManagerTests : IDisposable
{
    private readonly HeadlessHost _host;
    private readonly RecordingAnalytics _analytics = new();
    private readonly TapdaqManager _manager;

    public TapdaqManagerTests()
    {
        ProcessState.ResetAll();
        // Set before the manager is built, so events sent during its start-up would be recorded
        // too.
        GameAnalytics.Sink = _analytics;
        _host = new HeadlessHost();
        _host.Build(scene => scene.Add(new GameObject("Ads", new TapdaqManager())));
        // Full fill and fixed delays make the outcome predictable. The config report takes 0.5 s
        // and a load 1 s, so the tests wait 0.6 s and 1.1 s, just past each delay.
        Network.Settings = new AdNetworkSettings { FillRate = 1f, ConfigDelaySeconds = 0.5f, LoadDelaySeconds = 1f };
        _manager = TapdaqManager.Instance;
    }

    private AdNetwork Network => _host.Runtime.System<AdNetwork>();

    public void Dispose()
    {
        _host.Dispose();
        ProcessState.ResetAll();
    }

    /// <summary>
    /// Takes the manager past the config report, then drops the two start-up events so that a test
    /// can compare the complete event list with what it caused itself.
    /// </summary>
    private void Started()
    {
        _manager.InitTapdaq(null, null);
        _host.Advance(0.6f);
        _analytics.Designs.Clear();
    }

    [Fact]
    public void Init_starts_the_network_with_fixed_privacy_flags_and_its_config_report_calls_the_ready_callback()
    {
        int ready = 0;
        _manager.InitTapdaq(null, () => ready++);
        // The callback must not run inside InitTapdaq; it waits for the config report, which comes
        // after 0.5 s.
        Assert.Equal(0, ready);
        _host.Advance(0.6f);

        Assert.Equal(1, ready);
        // InitTapdaq takes no privacy arguments here, so these values come from the manager
        // itself.
        Assert.Equal((AdStatus.True, AdStatus.True, AdStatus.True), (Network.SubjectToGdpr, Network.Consent, Network.AgeRestricted));
        Assert.Null(Network.UserId);
        Assert.False(Network.ForwardUserId);
        Assert.Equal(["Tapdaq:Init", "Tapdaq:Initialized"], _analytics.Designs);
        Assert.True(_host.Log.Contains("QX >> Initialize Tapdaq"));
        Assert.True(_host.Log.Contains("QX >> Tapdaq Initialized"));
    }

    [Theory]
    [InlineData(3, AdKind.Interstitial, "iadvert", "Tapdaq:iAd:ShowCall")]
    [InlineData(4, AdKind.Video, "vadvert", "Tapdaq:vAd:ShowCall")]
    public void The_between_levels_advert_is_an_interstitial_after_odd_levels_and_a_video_after_even_ones(
        int level, AdKind kind, string tag, string showEvent)
    {
        Started();
        // Both loadAd and showAd choose the kind from this static level, so it has to be set
        // before the load and stay the same until the show. Level 3 gives the interstitial tagged
        // iadvert, level 4 the video tagged vadvert.
        Constant.CurrLevel = level;
        _manager.loadAd();
        _host.Advance(1.1f);
        Assert.True(Network.IsLoaded(kind, tag));

        _manager.showAd();
        _host.Step();

        Assert.Contains(showEvent, _analytics.Designs);
        Assert.Equal((kind, tag), Network.Showing);
        // A show uses the advert up: the network's slot and the manager's flag both go down, so
        // another load is needed before the next show.
        Assert.False(Network.IsLoaded(kind, tag));
        Assert.False(_manager.IsInterstitialAdLoaded || _manager.IsVideoAdLoaded);
    }

    [Theory]
    [InlineData(3, "QX >> ShowInterstitial: False", "Tapdaq:iAd:ShowCall")]
    [InlineData(4, "QX >> ShowVideo: False", "Tapdaq:vAd:ShowCall")]
    public void With_nothing_loaded_the_between_levels_advert_only_logs_and_counts_the_call(int level, string line, string designEvent)
    {
        Started();
        Constant.CurrLevel = level;
        _manager.showAd();
        _host.Step();

        Assert.Null(Network.Showing);
        Assert.True(_host.Log.Contains(line));
        // The ShowCall event counts attempts, not displays. Comparing the whole list also proves
        // that the failed show sends no load request.
        Assert.Equal([designEvent], _analytics.Designs);
    }

    [Fact]
    public void A_load_while_that_kind_is_loaded_is_skipped()
    {
        Started();
        _manager.LoadVideo();
        _host.Advance(1.1f);
        // The flag is already up, so this call stops at a log line; a second Request event in the
        // list below would show that it had reached the network.
        _manager.LoadVideo();

        Assert.True(_manager.IsVideoAdLoaded);
        Assert.True(_host.Log.Contains("QX >> Video Ad is Ready. Call Show"));
        Assert.Equal(["Tapdaq:vAd:Request", "Tapdaq:vAd:Loaded"], _analytics.Designs);
    }

    [Theory]
    [InlineData(AdTypes.Interstitial, AdKind.Interstitial, "iadvert")]
    [InlineData(AdTypes.Video, AdKind.Video, "vadvert")]
    [InlineData(AdTypes.Rewarded, AdKind.RewardedVideo, "radvert")]
    public void LoadAd_requests_the_matching_kind(AdTypes type, AdKind kind, string tag)
    {
        Started();
        _manager.LoadAd(type);
        _host.Advance(1.1f);
        Assert.True(Network.IsLoaded(kind, tag));
    }

    [Fact]
    public void LoadAd_of_a_cross_promotion_kind_requests_nothing()
    {
        Started();
        _manager.LoadAd(AdTypes.CPOverAll);
        _manager.LoadAd(AdTypes.CPCategory);
        // The wait covers the load delay, so a late Loaded or NoInventory event would be caught as
        // well.
        _host.Advance(1.1f);
        Assert.Empty(_analytics.Designs);
    }

    /// <summary>
    /// A native kind is ignored whatever its tag, even the interstitial's own iadvert. The last row
    /// shows that the kind's spelling matters: "Video" in mixed case counts as unknown.
    /// </summary>
    [Theory]
    [InlineData("NATIVE_AD", "overall")]
    [InlineData("NATIVE_AD", "category")]
    [InlineData("NATIVE_AD", "iadvert")]
    [InlineData("Video", "vadvert")]
    public void Availability_of_native_or_unknown_kinds_changes_no_flag(string adType, string tag)
    {
        _manager.OnAdAvailable(new AdEvent(adType, tag, ""));
        Assert.False(_manager.IsInterstitialAdLoaded || _manager.IsVideoAdLoaded || _manager.IsRewardedAdLoaded);
        Assert.Empty(_analytics.Designs);
    }

    [Theory]
    [InlineData("static_interstitial", "Tapdaq:iAd:Loaded")]
    [InlineData("video_interstitial", "Tapdaq:vAd:Loaded")]
    [InlineData("rewarded_video_interstitial", "Tapdaq:rAd:Loaded")]
    public void The_long_kind_names_count_as_their_kind(string adType, string loadedEvent)
    {
        // The tag is deliberately meaningless, which shows that the kind alone decides the flag
        // and the event.
        _manager.OnAdAvailable(new AdEvent(adType, "any", ""));
        Assert.Equal([loadedEvent], _analytics.Designs);
        Assert.True(_manager.IsInterstitialAdLoaded || _manager.IsVideoAdLoaded || _manager.IsRewardedAdLoaded);
    }

    [Fact]
    public void Not_available_clears_the_flag_and_counts_cross_promotion_gaps_by_tag()
    {
        _manager.OnAdAvailable(new AdEvent("REWARD_AD", "radvert", ""));
        // The flag was raised under the name REWARD_AD and is cleared under the long name, so both
        // must map to the same kind. For native adverts the tag decides between the Category and
        // Overall events.
        _manager.OnAdNotAvailable(new AdEvent("rewarded_video_interstitial", "radvert", ""));
        _manager.OnAdNotAvailable(new AdEvent("NATIVE_AD", "category", ""));
        _manager.OnAdNotAvailable(new AdEvent("NATIVE_AD", "overall", ""));

        Assert.False(_manager.IsRewardedAdLoaded);
        Assert.Equal(["Tapdaq:rAd:Loaded", "Tapdaq:rAd:NoInventory", "Tapdaq:Category:NoInventory", "Tapdaq:Overall:NoInventory"], _analytics.Designs);
        Assert.True(_host.Log.Contains("QX >> On Ad Not Available: radvert[rewarded_video_interstitial]"));
    }

    [Fact]
    public void A_network_without_fill_reports_no_inventory_and_nothing_is_retried()
    {
        // Only the fill rate changes; the delays from the constructor are kept.
        Network.Settings = Network.Settings with { FillRate = 0f };
        Started();
        _manager.LoadInterstitial();
        // Three seconds is three times the load delay, so an automatic retry would have added a
        // second Request event by now.
        _host.Advance(3f);

        Assert.False(_manager.IsInterstitialAdLoaded);
        Assert.Equal(["Tapdaq:iAd:Request", "Tapdaq:iAd:NoInventory"], _analytics.Designs);
    }

    [Fact]
    public void The_rewarded_flag_is_down_right_after_a_show_and_the_reward_reaches_the_last_callback()
    {
        Started();
        _manager.LoadRewardedVideo();
        _host.Advance(1.1f);
        Assert.True(_manager.IsRewardedAdReady());

        var rewarded = new List<AdReward>();
        // This call shows the loaded video. The next one finds nothing ready but still replaces
        // the callback, so the reward for the first video goes to the second callback; the throw
        // makes a delivery to the old one fail the test.
        _manager.ShowRewardedVideo(_ => throw new InvalidOperationException("a replaced callback was called"));
        _manager.ShowRewardedVideo(rewarded.Add);
        Assert.False(_manager.IsRewardedAdReady());
        Assert.True(_host.Log.Contains("QX >> isRewardedAdready : False"));
        Assert.True(_host.Log.Contains("QX >> Rewarded Video With Tag:radvert Not Ready"));

        // The network reports the first video watched to its end.
        _manager.OnRewardVideoValidated(new AdReward("Reward", 1, "radvert", true, "e1"));
        Assert.Single(rewarded);
        Assert.True(_host.Log.Contains("QX >> OnRewardVideoValidated"));
    }

    [Fact]
    public void With_adverts_off_nothing_reaches_the_network_and_a_reward_is_granted_at_once()
    {
        // Adverts are switched off before InitTapdaq runs, so the network must never begin to
        // initialise, yet the ready callback still has to come or a caller would wait for it in
        // vain.
        Network.Settings = Network.Settings with { AdsEnabled = false };
        int ready = 0;
        _manager.InitTapdaq(null, () => ready++);
        _manager.LoadInterstitial();
        _manager.LoadVideo();
        _manager.LoadRewardedVideo();
        _manager.loadAd();
        _manager.showAd();
        _manager.ShowInterstitial();
        _manager.ShowVideo();
        _host.Advance(2f);

        Assert.Equal(1, ready);
        Assert.False(Network.IsInitialised || Network.IsInitialising);
        Assert.Null(Network.Showing);
        Assert.Empty(_analytics.Designs);
        // Matching on the words alone catches a load or show line of any kind, not just the known
        // ones.
        Assert.DoesNotContain(_host.Log.Texts, t => t.Contains("Load", StringComparison.Ordinal) || t.Contains("Show", StringComparison.Ordinal));

        // With adverts off, rewarded counts as ready although nothing is loaded, and the show
        // calls back immediately without displaying anything.
        Assert.True(_manager.IsRewardedAdReady());
        var rewarded = new List<AdReward>();
        _manager.ShowRewardedVideo(rewarded.Add);
        Assert.Single(rewarded);
        Assert.Null(Network.Showing);
    }

    /// <summary>
    /// With false, the load request itself has to start the network; with true, initialisation is
    /// already under way. Both end the same: the request is held until the config report at 0.5 s
    /// and then made once.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_request_before_the_network_is_ready_is_made_once_it_is(bool startedAlready)
    {
        if (startedAlready) _manager.InitTapdaq(null, null);
        _manager.LoadInterstitial();
        Assert.False(_host.Log.Contains("QX >> LoadInterstitial"));
        _host.Advance(0.6f);
        Assert.True(Network.IsInitialised);
        Assert.Equal(1, _host.Log.Count("QX >> LoadInterstitial"));
        _host.Advance(1.1f);

        Assert.True(_manager.IsInterstitialAdLoaded);
        Assert.DoesNotContain(_host.Log.Lines, l => l.Level == LogLevel.Error);
        // One line in both cases shows that a held request does not start a second initialisation.
        Assert.Equal(1, _host.Log.Count("QX >> Initialize Tapdaq"));
    }

    [Fact]
    public void Showing_a_video_counts_its_display_and_clears_the_flag()
    {
        Started();
        _manager.LoadVideo();
        _host.Advance(1.1f);
        _manager.IsVideoAdLoaded = true;
        _manager.ShowVideo();
        _host.Step();

        Assert.False(_manager.IsVideoAdLoaded);
        // The complete list in order, from request to display. A missing, repeated or reordered
        // step fails the test.
        Assert.Equal(["Tapdaq:vAd:Request", "Tapdaq:vAd:Loaded", "Tapdaq:vAd:ShowCall", "Tapdaq:vAd:WillDisplay", "Tapdaq:vAd:Displayed"], _analytics.Designs);
        Assert.True(_host.Log.Contains("QX >> On Ad Did Display : VIDEO"));
    }

    [Fact]
    public void Errors_clicks_and_closes_send_no_analytics_and_errors_are_logged_as_errors()
    {
        // The reports are handed over directly without starting the network, so the empty event
        // list reflects these three calls alone.
        _manager.OnAdError(new AdEvent("VIDEO", "vadvert", "no fill"));
        _manager.OnAdClicked(new AdEvent("VIDEO", "vadvert", ""));
        _manager.OnAdClosed(new AdEvent("VIDEO", "vadvert", ""));

        Assert.Empty(_analytics.Designs);
        Assert.Contains(_host.Log.Lines, l => l.Level == LogLevel.Error && l.Text == "QX >> On Ad Error: no fill");
        Assert.True(_host.Log.Contains("QX >> On Ad Clicked"));
    }

    [Fact]
    public void Reports_are_heard_only_while_the_manager_is_active()
    {
        Started();
        _manager.GameObject.SetActive(false);
        // The request goes straight to the network, so the manager's flag could change only
        // through the report, which it must miss while inactive.
        Network.LoadVideo("vadvert");
        _host.Advance(1.1f);
        Assert.False(_manager.IsVideoAdLoaded);

        _manager.GameObject.SetActive(true);
        // Another kind is used after reactivation, so a late video report cannot be mistaken for
        // this one.
        Network.LoadInterstitial("iadvert");
        _host.Advance(1.1f);
        Assert.True(_manager.IsInterstitialAdLoaded);
    }

    [Theory]
    [InlineData(TapdaqGAEvents.AdClicked)]
    [InlineData(TapdaqGAEvents.AdClosed)]
    [InlineData(TapdaqGAEvents.AdError)]
    public void Click_close_and_error_steps_send_no_design_event(TapdaqGAEvents step)
    {
        TapdaqGAHelper.Log(step);
        Assert.Empty(_analytics.Designs);
    }

    [Fact]
    public void Every_other_step_sends_its_own_design_event()
    {
        // This relies on the enum's order: steps without a design event stand at the end, starting
        // with AdClicked. A new counted step has to be declared before AdClicked, or this test
        // leaves it out.
        var counted = Enum.GetValues<TapdaqGAEvents>().Where(e => e < TapdaqGAEvents.AdClicked).ToArray();
        foreach (var step in counted)
            TapdaqGAHelper.Log(step);

        // If two steps shared a name, or one sent nothing, there would be fewer distinct names
        // than steps.
        Assert.Equal(counted.Length, _analytics.Designs.Distinct().Count());
        Assert.All(_analytics.Designs, name => Assert.StartsWith("Tapdaq:", name));
        // GetValues returns the steps in order of value, so the first and last events belong to
        // the lowest and highest counted steps.
        Assert.Equal("Tapdaq:Category:Show_D", _analytics.Designs[0]);
        Assert.Equal("Tapdaq:Overall:Close", _analytics.Designs[^1]);
    }
}
