/*
 * Tests the handler that sits on a menu object and passes ad requests on to the ad manager. The
 * constructor registers a Menu scene that holds a handler and an empty GamePlay scene; tests load
 * these, advance the host and check flags, log lines and callbacks. xUnit creates a new instance
 * for each test, so the host is never shared, while static state is reset both before and after.
 */
using Prankster.Engine.Hosting;
using Prankster.Engine.Scene;
using Prankster.Engine.Services;
using Prankster.Game.Foundation;
using Prankster.Game.Services;

namespace Prankster.Game.Tests.Services;

[Collection("Process")]
public sealed class TapdaqHandlerTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    public TapdaqHandlerTests()
    {
        ProcessState.ResetAll();
        // The builder runs on each load, so a second visit to the menu creates a second handler.
        _host.Runtime.Scenes.Register("Menu", scene => scene.Add(new GameObject("TapdaqHandler", new TapdaqHandler { DefaultAndroidCPURL = "https://example.org/cp" })));
        _host.Runtime.Scenes.Register("GamePlay", _ => { });
    }

    public void Dispose()
    {
        _host.Dispose();
        ProcessState.ResetAll();
    }

    [Fact]
    public void The_handler_starts_the_ad_manager_once_and_a_copy_from_a_later_menu_visit_removes_itself()
    {
        _host.Load("Menu");
        _host.Step();
        _host.Load("GamePlay");
        _host.Step();
        _host.Load("Menu");
        _host.Step(2);

        // Inactive objects are included, so a copy that had only been switched off would still be
        // counted and fail the test.
        Assert.Single(_host.Runtime.FindObjectsOfType<TapdaqHandler>(includeInactive: true));
        Assert.Equal(1, _host.Log.Count("QX >> Initialize Tapdaq"));
        Assert.True(TapdaqHandler.isMainMenuAd);
        Assert.Equal("https://example.org/cp", TapdaqManager.Instance.DefaultCPURL);
    }

    private AdNetwork Network => _host.Runtime.System<AdNetwork>();

    [Fact]
    public void A_rewarded_show_with_nothing_ready_neither_shows_nor_loads()
    {
        _host.Load("Menu");
        _host.Advance(1f);
        int rewards = 0;
        // No load was requested beforehand, and a show on an empty slot must not start one either.
        _host.Get<TapdaqHandler>().ShowRewardedVideo(_ => rewards++);
        _host.Advance(2f);

        Assert.Equal(0, rewards);
        Assert.Null(Network.Showing);
        Assert.False(_host.Log.Contains("QX >> ShowRewardedVideo"));
        Assert.False(_host.Log.Contains("QX >> LoadRewardedVideo"));
    }

    [Fact]
    public void A_rewarded_show_requests_the_next_video_at_once_and_passes_the_reward_on()
    {
        _host.Load("Menu");
        _host.Advance(1f);
        TapdaqManager.Instance.LoadRewardedVideo();
        // The wait lets the requested video arrive; without a ready video the show below would do
        // nothing.
        _host.Advance(1.5f);
        int rewards = 0;
        // Counted after the first load, so the difference of one belongs to the show alone. No
        // time passes before the check, which proves the request is made at once.
        int loadsBefore = _host.Log.Count("QX >> LoadRewardedVideo");
        _host.Get<TapdaqHandler>().ShowRewardedVideo(_ => rewards++);
        Assert.Equal(loadsBefore + 1, _host.Log.Count("QX >> LoadRewardedVideo"));
        // The network reports the video watched to its end.
        TapdaqManager.Instance.OnRewardVideoValidated(new AdReward("Reward", 1, "radvert", true, "e1"));

        Assert.Equal(1, rewards);
        // The second wait shows that the request made during the show is also filled.
        _host.Advance(1.5f);
        Assert.True(TapdaqManager.Instance.IsRewardedAdLoaded);
    }

    /// <summary>
    /// The Video row is the control case: an ordinary kind leaves both cross-promotion flags down.
    /// </summary>
    [Theory]
    [InlineData(AdTypes.CPCategory, true, false)]
    [InlineData(AdTypes.CPOverAll, false, true)]
    [InlineData(AdTypes.Video, false, false)]
    public void Availability_callback_marks_cross_promotion_kinds(AdTypes type, bool category, bool overall)
    {
        _host.Load("Menu");
        _host.Step();
        var handler = _host.Get<TapdaqHandler>();
        handler.OnAdAvailable(type, AdSizes.Large);

        Assert.Equal(category, handler.isCategoryCPLoaded);
        Assert.Equal(overall, handler.isOverAllCPLoaded);
        Assert.True(_host.Log.Contains("type is : " + type));
    }

    [Fact]
    public void A_caller_counts_each_scene_start_it_takes_part_in()
    {
        // Each load builds a new caller, but the counter is static and survives the scene change,
        // so two loads give 2.
        _host.Runtime.Scenes.Register("Level", scene => scene.Add(new GameObject("Caller", new TapdaqCaller())));
        _host.Load("Level");
        _host.Step();
        _host.Load("Level");
        _host.Step();

        Assert.Equal(2, Constant.playIteration);
    }
}
