using Prankster.Engine.Diagnostics;
using Prankster.Engine.Hosting;
using Prankster.Engine.Scene;
using Prankster.Game.Foundation;
using Prankster.Game.Services;
using Prankster.Game.Tests.Foundation;

namespace Prankster.Game.Tests.Services;

[Collection("Process")]
public sealed class TapdaqManagerTests : IDisposable
{
    private readonly HeadlessHost _host;
    private readonly FakeAdSdk _sdk = new();
    private readonly RecordingAnalytics _analytics = new();
    private readonly TapdaqManager _manager;

    public TapdaqManagerTests()
    {
        ProcessState.ResetAll();
        AdMediation.Sdk = _sdk;
        GameAnalytics.Sink = _analytics;
        _host = new HeadlessHost();
        _host.Build(scene => scene.Add(new GameObject("Ads", new TapdaqManager())));
        _manager = TapdaqManager.Instance;
    }

    public void Dispose()
    {
        _host.Dispose();
        ProcessState.ResetAll();
    }

    [Fact]
    public void Init_starts_the_sdk_with_fixed_privacy_flags_and_its_config_report_calls_the_ready_callback()
    {
        int ready = 0;
        _manager.InitTapdaq(null, () => ready++);

        Assert.Equal(["Init True True True - False", "Gdpr TRUE", "Consent TRUE", "AgeRestricted TRUE"], _sdk.Calls);
        Assert.Equal(0, ready);
        _sdk.RaiseConfigLoaded();
        Assert.Equal(1, ready);
        Assert.Equal(["Tapdaq:Init", "Tapdaq:Initialized"], _analytics.Designs);
        Assert.True(_host.Log.Contains("QX >> Initialize Tapdaq"));
        Assert.True(_host.Log.Contains("QX >> Tapdaq Initialized"));
    }

    [Theory]
    [InlineData(3, "INTERSTITIAL", "ShowInterstitial iadvert", "Tapdaq:iAd:ShowCall")]
    [InlineData(4, "VIDEO", "ShowVideo vadvert", "Tapdaq:vAd:ShowCall")]
    [InlineData(5, "static_interstitial", "ShowInterstitial iadvert", "Tapdaq:iAd:ShowCall")]
    [InlineData(2, "video_interstitial", "ShowVideo vadvert", "Tapdaq:vAd:ShowCall")]
    public void The_between_levels_advert_is_an_interstitial_after_odd_levels_and_a_video_after_even_ones(
        int level, string loadedKind, string expectedShow, string expectedEvent)
    {
        Constant.CurrLevel = level;
        _sdk.RaiseAvailable(loadedKind, "whatever");
        _manager.showAd();

        Assert.Contains(expectedShow, _sdk.Calls);
        Assert.Contains(expectedEvent, _analytics.Designs);
        Assert.False(_manager.IsInterstitialAdLoaded || _manager.IsVideoAdLoaded);
    }

    [Theory]
    [InlineData(3, "QX >> ShowInterstitial: False", "Tapdaq:iAd:ShowCall")]
    [InlineData(4, "QX >> ShowVideo: False", "Tapdaq:vAd:ShowCall")]
    public void With_nothing_loaded_the_between_levels_advert_only_logs_and_counts_the_call(int level, string line, string designEvent)
    {
        Constant.CurrLevel = level;
        _manager.showAd();

        Assert.Empty(_sdk.Calls);
        Assert.True(_host.Log.Contains(line));
        Assert.Equal([designEvent], _analytics.Designs);
    }

    [Fact]
    public void A_load_while_that_kind_is_loaded_is_skipped()
    {
        _manager.LoadVideo();
        _sdk.RaiseAvailable("VIDEO", "vadvert");
        _manager.LoadVideo();

        Assert.Equal(["LoadVideo vadvert"], _sdk.Calls);
        Assert.True(_host.Log.Contains("Video Ad is Ready. Call Show"));
        Assert.Equal(1, _analytics.Designs.Count(e => e == "Tapdaq:vAd:Request"));
    }

    [Theory]
    [InlineData(AdTypes.Interstitial, "LoadInterstitial iadvert")]
    [InlineData(AdTypes.Video, "LoadVideo vadvert")]
    [InlineData(AdTypes.Rewarded, "LoadRewardedVideo radvert")]
    [InlineData(AdTypes.CPOverAll, null)]
    [InlineData(AdTypes.CPCategory, null)]
    public void LoadAd_requests_the_matching_kind_and_ignores_cross_promotion(AdTypes type, string? request)
    {
        _manager.LoadAd(type);
        Assert.Equal(request is null ? [] : [request], _sdk.Calls);
    }

    [Theory]
    [InlineData("NATIVE_AD", "overall")]
    [InlineData("NATIVE_AD", "category")]
    [InlineData("NATIVE_AD", "iadvert")]
    [InlineData("Video", "vadvert")]
    public void Availability_of_native_or_unknown_kinds_changes_no_flag(string adType, string tag)
    {
        _sdk.RaiseAvailable(adType, tag);
        Assert.False(_manager.IsInterstitialAdLoaded || _manager.IsVideoAdLoaded || _manager.IsRewardedAdLoaded);
        Assert.Empty(_analytics.Designs);
    }

    [Fact]
    public void Not_available_clears_the_flag_and_counts_cross_promotion_gaps_by_tag()
    {
        _sdk.RaiseAvailable("REWARD_AD", "radvert");
        _sdk.RaiseNotAvailable("rewarded_video_interstitial", "radvert");
        _sdk.RaiseNotAvailable("NATIVE_AD", "category");
        _sdk.RaiseNotAvailable("NATIVE_AD", "overall");

        Assert.False(_manager.IsRewardedAdLoaded);
        Assert.Equal(["Tapdaq:rAd:Loaded", "Tapdaq:rAd:NoInventory", "Tapdaq:Category:NoInventory", "Tapdaq:Overall:NoInventory"], _analytics.Designs);
        Assert.Empty(_sdk.Calls);
    }

    [Fact]
    public void The_rewarded_flag_is_down_right_after_a_show_and_the_reward_reaches_the_last_callback()
    {
        _sdk.RaiseAvailable("REWARD_AD", "radvert");
        Assert.True(_manager.IsRewardedAdReady());
        var rewarded = new List<TDVideoReward>();
        _manager.ShowRewardedVideo(_ => throw new InvalidOperationException("replaced callback called"));
        _manager.ShowRewardedVideo(rewarded.Add);

        Assert.False(_manager.IsRewardedAdReady());
        Assert.True(_host.Log.Contains("QX >> isRewardedAdready : False"));
        Assert.Equal(["ShowRewardedVideo radvert"], _sdk.Calls);
        Assert.True(_host.Log.Contains("QX >> Rewarded Video With Tag:radvert Not Ready"));

        var reward = new TDVideoReward("coins", 1, "radvert", true, "e1");
        _sdk.RaiseReward(reward);
        Assert.Equal([reward], rewarded);
    }

    [Fact]
    public void Display_reports_count_by_kind_and_did_display_clears_the_flag()
    {
        _sdk.RaiseAvailable("VIDEO", "vadvert");
        _sdk.RaiseWillDisplay("VIDEO");
        Assert.True(_manager.IsVideoAdLoaded);
        _sdk.RaiseDidDisplay("VIDEO");

        Assert.False(_manager.IsVideoAdLoaded);
        Assert.Equal(["Tapdaq:vAd:Loaded", "Tapdaq:vAd:WillDisplay", "Tapdaq:vAd:Displayed"], _analytics.Designs);
    }

    [Fact]
    public void Errors_clicks_and_closes_send_no_analytics_and_errors_are_logged_as_errors()
    {
        _sdk.RaiseError("no fill");
        _sdk.RaiseClicked();
        _sdk.RaiseClosed();

        Assert.Empty(_analytics.Designs);
        Assert.Contains(_host.Log.Lines, l => l.Level == LogLevel.Error && l.Text == "QX >> On Ad Error: no fill");
        Assert.True(_host.Log.Contains("QX >> On Ad Clicked"));
    }

    [Fact]
    public void Reports_are_heard_only_while_the_manager_is_active()
    {
        _manager.GameObject.SetActive(false);
        _sdk.RaiseAvailable("VIDEO", "vadvert");
        Assert.False(_manager.IsVideoAdLoaded);

        _manager.GameObject.SetActive(true);
        _sdk.RaiseAvailable("VIDEO", "vadvert");
        Assert.True(_manager.IsVideoAdLoaded);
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
        var counted = Enum.GetValues<TapdaqGAEvents>().Where(e => e < TapdaqGAEvents.AdClicked).ToArray();
        foreach (var step in counted)
            TapdaqGAHelper.Log(step);

        Assert.Equal(counted.Length, _analytics.Designs.Distinct().Count());
        Assert.All(_analytics.Designs, name => Assert.StartsWith("Tapdaq:", name));
        Assert.Equal("Tapdaq:Category:Show_D", _analytics.Designs[0]);
        Assert.Equal("Tapdaq:Overall:Close", _analytics.Designs[^1]);
    }
}
