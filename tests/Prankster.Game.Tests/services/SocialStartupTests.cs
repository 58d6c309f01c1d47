/*
 * Checks how two start-up behaviours bring up the social SDK and when they record an activation.
 * Start clears process-wide state and builds a scene holding one behaviour; a test then advances
 * the host until initialisation is done, sends focus changes, and reads the activation list and
 * the log.
 */
using Prankster.Engine.Hosting;
using Prankster.Engine.Scene;
using Prankster.Engine.Services;
using Prankster.Game.Services;

namespace Prankster.Game.Tests.Services;

/// <summary>
/// xUnit runs classes of the same collection one after another, which they need because
/// ProcessState is shared by the whole process.
/// </summary>
[Collection("Process")]
public sealed class SocialStartupTests
{
    private static HeadlessHost Start<T>() where T : Behaviour, new()
    {
        ProcessState.ResetAll();
        var host = new HeadlessHost();
        host.Build(scene => scene.Add(new GameObject("Social", new T())));
        return host;
    }

    [Fact]
    public void Start_initialises_then_activates_and_each_return_to_the_foreground_activates_again()
    {
        using var host = Start<FBInitializer>();
        var sdk = host.Runtime.System<SocialSdk>();
        host.Advance(1f);
        Assert.True(sdk.IsInitialized);
        Assert.Single(sdk.Activations);
        Assert.True(host.Log.Contains("event Is:: Facebook:Initialized"));

        var app = host.Runtime.System<ApplicationServices>();
        // Losing focus adds no activation by itself; the count goes from one to two only when
        // focus returns.
        app.NotifyFocus(false);
        host.Step();
        Assert.Single(sdk.Activations);
        app.NotifyFocus(true);
        host.Step();
        Assert.Equal(2, sdk.Activations.Count);
    }

    [Fact]
    public void A_return_before_initialisation_has_finished_starts_another_with_the_same_completion()
    {
        using var host = Start<FBInitializer>();
        var app = host.Runtime.System<ApplicationServices>();
        // The host has not been advanced yet, so initialisation is still pending. The start and
        // the return each complete, giving two activations and two log lines.
        app.NotifyFocus(false);
        app.NotifyFocus(true);
        host.Advance(1f);
        Assert.Equal(2, host.Runtime.System<SocialSdk>().Activations.Count);
        Assert.Equal(2, host.Log.Count("event Is:: Facebook:Initialized"));
    }

    [Fact]
    public void The_older_start_up_keeps_a_readable_status()
    {
        using var host = Start<FacebookAdvertiser>();
        var advertiser = host.Runtime.FindObjectOfType<FacebookAdvertiser>()!;
        // The status is read before time advances, while it still describes the call and not its
        // result.
        Assert.Equal("FB.Init() called with " + host.Runtime.System<SocialSdk>().AppId, advertiser.Status);
        host.Advance(1f);
        Assert.True(host.Log.Contains("event Is:: Facebook:Initialized"));
        advertiser.OnHideUnity(true);
        Assert.Equal("Success - Check log for details", advertiser.Status);
        Assert.Contains("True", advertiser.LastResponse);
    }
}
