/*
 * Checks when the save-problem banner appears, by making the store's path unusable on disk rather
 * than faking the store. Open starts a headless host on a data folder of the test's own, attaches
 * the banner's watcher and steps one frame; the tests then look for the banner component. A folder
 * placed where the store needs a file causes the failure: before Open for one at start, after it
 * for a later write.
 */
using Prankster.Engine;
using Prankster.Engine.Hosting;
using Prankster.Engine.Scene;
using Prankster.Engine.Storage;
using Prankster.Engine.UI;
using Prankster.Game.Foundation;

namespace Prankster.Game.Tests.Foundation;

/// <summary>
/// One xUnit collection does not run its tests in parallel, which matters because they share the
/// process-wide state that ResetAll clears.
/// </summary>
[Collection("Process")]
public sealed class SaveProblemBannerTests : IDisposable
{
    /// <summary>
    /// Only the name is made here, so Dispose has to check that the folder exists before deleting
    /// it.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "prankster-banner-" + Guid.NewGuid().ToString("N"));
    private HeadlessHost? _host;

    public SaveProblemBannerTests() => ProcessState.ResetAll();

    public void Dispose()
    {
        _host?.Dispose();
        ProcessState.ResetAll();
        if (Directory.Exists(_dir)) Directory.Delete(_dir, recursive: true);
    }

    private HeadlessHost Open()
    {
        _host = new HeadlessHost(new RuntimeOptions { DataDirectory = _dir, RethrowComponentExceptions = true });
        _host.Runtime.Scenes.Register("Other", _ => { });
        _host.Build(_ => { });
        SaveProblemBanner.Watch(_host.Runtime);
        _host.Step();
        return _host;
    }

    /// <summary>
    /// Inactive objects count too, so null means there is no banner component at all, not merely a
    /// hidden one.
    /// </summary>
    private SaveProblemBanner? Banner => _host!.Runtime.FindObjectOfType<SaveProblemBanner>(includeInactive: true);

    [Fact]
    public void A_store_that_works_shows_no_banner()
    {
        var host = Open();
        PreferenceManager.setCurrentLevel(2);
        host.Step();
        Assert.Null(Banner);
    }

    [Fact]
    public void A_store_that_cannot_be_used_is_told_at_start_and_the_banner_stays_over_scene_loads_until_dismissed()
    {
        Directory.CreateDirectory(Path.Combine(_dir, Prefs.FileName));
        var host = Open();

        Assert.True(Banner!.banner!.ActiveInHierarchy);
        Assert.StartsWith("Your progress could not be saved. ", Banner.messageText!.Content);
        Assert.Contains("it is a folder, not a file", Banner.messageText.Content);

        host.Load("Other");
        host.Step();
        Assert.True(Banner!.banner!.ActiveInHierarchy);

        Banner.banner.Transform.Find("DismissButton")!.GameObject.GetComponent<Button>()!.OnClick.Invoke();
        host.Step();
        Assert.False(Banner.banner.ActiveInHierarchy);
    }

    [Fact]
    public void A_write_that_fails_later_brings_the_banner_up_then()
    {
        var host = Open();
        // The folder takes the name the write goes to first, so the store opens normally and only
        // the write set off by setCurrentLevel fails.
        Directory.CreateDirectory(Path.Combine(_dir, Prefs.FileName + ".tmp"));
        PreferenceManager.setCurrentLevel(2);
        host.Step();
        Assert.True(Banner!.banner!.ActiveInHierarchy);
        Assert.Single(host.Runtime.FindObjectsOfType<SaveProblemBanner>(includeInactive: true));
    }
}
